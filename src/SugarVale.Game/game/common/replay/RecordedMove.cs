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

    public override string ToString() => Kind switch
    {
        RecordedMoveKind.Continue => $"continue at frame {Frame}",
        RecordedMoveKind.Booster => $"{Booster} on {Cell(From)} at frame {Frame}",
        _ => $"{Kind.ToString().ToLowerInvariant()} {Cell(From)} → {Cell(To)} at frame {Frame}",
    };

    internal static string Cell(int[] c) => c.Length == 2 ? $"({c[0]}, {c[1]})" : "(?)";
}
