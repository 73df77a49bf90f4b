using System.Globalization;

namespace Master.Game.Common;

/// <summary>A goal met when the attempt's score reaches a value.</summary>
public class ReachScoreGoal : Goal
{
    public int score;

    /// <summary>The score of the current attempt; until the game state sets it the score reads 0.</summary>
    public static Func<int>? ScoreSource { get; set; }

    public override bool IsComplete() => (ScoreSource?.Invoke() ?? 0) >= score;

    public override string GetGoalName() => score.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => $"Reach {score} points";
}
