namespace Master.Game.Common;

/// <summary>A goal met when enough pieces of the goal's kind were destroyed.</summary>
public abstract class CollectGoal : Goal
{
    public int amount;

    /// <summary>
    /// Destroyed pieces by kind name, as the game state counts them; until the game state sets it
    /// every counter reads 0.
    /// </summary>
    public static Func<string, int>? CounterSource { get; set; }

    public override bool IsComplete() => (CounterSource?.Invoke(GetGoalName()) ?? 0) >= amount;

    public override int GetAmount() => amount;

    public override string ToString() => $"Collect {amount} {GetGoalName()}";
}
