namespace SugarVale.Engine.Tweening;

/// <summary>One tween or callback of a sequence and where it sits on the timeline.</summary>
internal sealed class SequenceEntry(double at, Tween? tween, Action? call)
{
    public double At { get; } = at;

    public Tween? Tween { get; } = tween;

    public Action? Call { get; } = call;

    public bool Called { get; set; }
}
