namespace Services;

/// <summary>The platform's names for the game's leaderboards.</summary>
public static class GamePlatform
{
    public const string BestScore = "BestScore";

    /// <summary>"BestScore" gives the configured leaderboard; any other name the empty text.</summary>
    public static string GetLeaderboardId(string name) => name == BestScore ? ServiceSettings.Current.leaderboardId : "";
}
