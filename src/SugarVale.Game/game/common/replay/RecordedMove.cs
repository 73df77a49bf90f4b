namespace Master.Game.Common;

/// <summary>One action of a recorded attempt and the frame it was made in.</summary>
public sealed class RecordedMove
{
    public int Frame { get; set; }

    public RecordedMoveKind Kind { get; set; }

    /// <summary>The cell touched first (the booster's cell).</summary>
    public int[] From { get; set; } = [];

    /// <summary>The cell dragged onto, for swaps.</summary>
    public int[] To { get; set; } = [];

    public BoosterType? Booster { get; set; }

    /// <summary>Swaps name two cells, a booster one cell, the others none.</summary>
    public int CellsNeeded => Kind switch
    {
        RecordedMoveKind.Swap or RecordedMoveKind.Switch => 2,
        RecordedMoveKind.Booster => 1,
        _ => 0,
    };

    public override string ToString() => Kind switch
    {
        RecordedMoveKind.Continue => $"continue at frame {Frame}",
        RecordedMoveKind.BoosterModeOn => $"{Booster} mode at frame {Frame}",
        RecordedMoveKind.BoosterModeOff => $"end of booster mode at frame {Frame}",
        RecordedMoveKind.TutorialStep => $"tutorial step ended at frame {Frame}",
        RecordedMoveKind.Booster => $"{Booster} on {Cell(From)} at frame {Frame}",
        _ => $"{Kind.ToString().ToLowerInvariant()} {Cell(From)} → {Cell(To)} at frame {Frame}",
    };

    internal static string Cell(int[] c) => c.Length == 2 ? $"({c[0]}, {c[1]})" : "(?)";
}
