using System.Collections;

namespace Services;

/// <summary>The analytics service the game's analytics manager talks to.</summary>
public interface IAnalyticsService
{
    /// <summary>A routine that checks whether the service can run and then answers once.</summary>
    IEnumerator CheckDependencies(Action<DependencyStatus> answer);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void SetMinimumSessionDuration(TimeSpan duration);

    void SetSessionTimeoutDuration(TimeSpan duration);

    /// <summary>Records an event; parameters are optional.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
