namespace Services;

/// <summary>The base of the leaderboard back ends: on its own it is never ready and does nothing.</summary>
public class QelLeaderboard
{
    /// <summary>The service behind the back ends; the local one keeps the scores in the data folder.</summary>
    public static Func<ILeaderboardService> ServiceFactory { get; set; } = () => new LocalLeaderboardService();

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
