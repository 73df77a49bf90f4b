using System.Collections;

namespace Services;

/// <summary>The remote-configuration service: defaults, a fetch, and fetched values that count only once activated.</summary>
public interface IRemoteConfigService
{
    /// <summary>True when there is somewhere to fetch from; without it the game is offline.</summary>
    bool HasSource { get; }

    LastFetchStatus LastFetchStatus { get; }

    FetchFailureReason LastFetchFailureReason { get; }

    /// <summary>Local time of the latest successful fetch.</summary>
    DateTime FetchTime { get; }

    /// <summary>Local time until which fetches are refused after throttling.</summary>
    DateTime ThrottledEndTime { get; }

    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>A routine that fetches (values older than <paramref name="cacheExpiration"/> are fetched again) and answers once.</summary>
    IEnumerator Fetch(TimeSpan cacheExpiration, Action<FetchOutcome> done);

    /// <summary>Makes the values of the latest successful fetch the visible ones; false when there was nothing new.</summary>
    bool Activate();

    /// <summary>The visible value of a key (activated, else default), empty when it has none.</summary>
    string GetString(string key);
}
