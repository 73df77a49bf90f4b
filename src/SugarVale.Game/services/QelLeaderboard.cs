using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>The base of the leaderboard back ends: on its own it is never ready and does nothing.</summary>
public class QelLeaderboard
{
    /// <summary>The service behind the back ends; the local one keeps the scores in the data folder.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Func<ILeaderboardService> ServiceFactory = () => new LocalLeaderboardService();
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static Func<ILeaderboardService> ServiceFactory { get => S.ServiceFactory; set => S.ServiceFactory = value; }

    public virtual bool IsInited() => false;

    public virtual void Init(Action? callback) => SugarVale.Engine.Diagnostics.Log.Info("QelLeaderboard Init");

    public virtual void ReportScore(string leaderboardID, long score, Action<bool>? callback)
    {
    }

    public virtual void ShowLeaderboard()
    {
    }

    public virtual bool IsSignIn() => false;

    public virtual void SignIn(Action? callback, bool silence)
    {
    }

    protected static string Flag(bool value) => value ? "True" : "False";
}
