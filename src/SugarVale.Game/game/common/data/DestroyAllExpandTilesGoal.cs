using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// A goal met once no pink biscuit is left on the board. The board's own state decides, so that
/// the end check of the settle that took the last biscuit sees the goal met, whatever took it and
/// while its collection flight is still in the air; the goal list's tick still waits for the flight.
/// </summary>
public class DestroyAllExpandTilesGoal : Goal
{
    /// <summary>Set by the goal list once the last biscuit's flight has landed; stays set for the attempt.</summary>
    public bool completed;

    /// <summary>True while the board has no pink biscuit left; until the board sets it, none is known to be gone.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Func<bool>? BoardClearSource;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static Func<bool>? BoardClearSource { get => S.BoardClearSource; set => S.BoardClearSource = value; }

    public override bool IsComplete() => completed || (BoardClearSource?.Invoke() ?? false);

    public override string GetGoalName() => "PinkBiscuit";

    public override string ToString() => "Destroy all pink biscuits";
}
