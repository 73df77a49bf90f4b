using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>A goal met when enough pieces of the goal's kind were destroyed.</summary>
public abstract class CollectGoal : Goal
{
    public int amount;

    /// <summary>
    /// Destroyed pieces by kind name, as the game state counts them; until the game state sets it
    /// every counter reads 0.
    /// </summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Func<string, int>? CounterSource;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static Func<string, int>? CounterSource { get => S.CounterSource; set => S.CounterSource = value; }

    public override bool IsComplete() => (CounterSource?.Invoke(GetGoalName()) ?? 0) >= amount;

    public override int GetAmount() => amount;

    public override string ToString() => $"Collect {amount} {GetGoalName()}";
}
