using System.Globalization;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>A goal met when the attempt's score reaches a value.</summary>
public class ReachScoreGoal : Goal
{
    public int score;

    /// <summary>The score of the current attempt; until the game state sets it the score reads 0.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Func<int>? ScoreSource;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static Func<int>? ScoreSource { get => S.ScoreSource; set => S.ScoreSource = value; }

    public override bool IsComplete() => (ScoreSource?.Invoke() ?? 0) >= score;

    public override string GetGoalName() => score.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => $"Reach {score} points";
}
