namespace SugarVale.Engine.Animation;

/// <summary>
/// The data form of a clip, as written in a clip table: a duration in seconds, what happens
/// at the end, and curves of [time 0–1, value] keys. <c>scale</c> sets both axes; <c>scaleX</c>
/// and <c>scaleY</c> override one; offsets are in world units; rotation in degrees; alpha multiplies.
/// </summary>
public sealed record ClipKeys
{
    public float duration { get; init; }

    public ClipEnd end { get; init; } = ClipEnd.Restore;

    public float[][]? scale { get; init; }

    public float[][]? scaleX { get; init; }

    public float[][]? scaleY { get; init; }

    public float[][]? offsetX { get; init; }

    public float[][]? offsetY { get; init; }

    public float[][]? rotation { get; init; }

    public float[][]? alpha { get; init; }
}
