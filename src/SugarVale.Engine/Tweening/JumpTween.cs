/*
 * Adds a parabolic lift on world Y to an eased straight-line move, rebuilding the whole position
 * from the start point captured in Begin on each Render.
 */
using System.Numerics;
using SugarVale.Engine.Core;

namespace SugarVale.Engine.Tweening;

/// <summary>Moves a transform to a world point in one or more hops of a given height.</summary>
public sealed class JumpTween : Tween
{
    private readonly Transform transform;
    private readonly Vector3 to;
    private readonly float height;
    private readonly int jumps;
    private Vector3 from;

    public JumpTween(Transform transform, Vector3 to, float height, int jumps, float duration)
        : base(transform, duration)
    {
        this.transform = transform;
        this.to = to;
        this.height = height;
        this.jumps = Math.Max(1, jumps);
    }

    protected override void Begin() => from = transform.position;

    protected override void Render(float progress, double runTime)
    {
        if (progress >= 1f)
        {
            transform.position = to;
            return;
        }

        var e = Eased(progress);
        // Fraction of the current hop, from 0 up to 1; easing applies across the whole move, so
        // hops differ in length unless the ease is linear.
        var hop = (e * jumps) - MathF.Floor(e * jumps);
        // Zero at take-off, height at mid-hop: with 2 jumps, e = 0.25 gives hop 0.5 and lift =
        // height.
        var lift = 4f * height * hop * (1f - hop);
        transform.position = Interpolate.Vector(from, to, e) + new Vector3(0, lift, 0);
    }
}
