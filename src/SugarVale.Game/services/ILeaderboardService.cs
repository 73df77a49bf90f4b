namespace Services;

/// <summary>A leaderboard service with sign-in, as the leaderboard back ends use it.</summary>
public interface ILeaderboardService
{
    bool IsAuthenticated { get; }

    string PlayerName { get; }

    string PlayerId { get; }

    bool PlayerUnderage { get; }

    /// <summary>Makes the service ready to use.</summary>
    void Activate();

    /// <summary>Signs the player in (without asking anything when silent) and answers with the result.</summary>
    void Authenticate(bool silent, Action<bool> done);

    /// <summary>Records a score under a leaderboard and answers whether it was recorded.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool> done);

    /// <summary>The leaderboard the leaderboard screen shows.</summary>
    void SetDefaultLeaderboard(string leaderboardId);

    /// <summary>Opens the leaderboard screen.</summary>
    void ShowLeaderboardUI();
}
