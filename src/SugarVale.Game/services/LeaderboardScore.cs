namespace Services;

/// <summary>One kept score of a leaderboard and when it was made (local time).</summary>
public sealed record LeaderboardScore(long score, DateTime time);
