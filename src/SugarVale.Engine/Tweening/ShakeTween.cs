using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;

namespace SugarVale.Engine.Tweening;

/// <summary>
/// Jolts a transform's local position around where it stood and returns it there exactly.
/// <c>vibrato</c> is the number of jolts over the whole duration, <c>strength</c> their
/// reach in world units and <c>randomness</c> (0–180 degrees) how far each jolt's direction
/// strays from straight back across the start point. The shake runs at an even pace.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Transform transform;
    private readonly float strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3 start;
    private Vector3[] points = [];

    public ShakeTween(Transform transform, float duration, float strength, int vibrato, float randomness, bool fadeOut)
        : base(transform, duration)
    {
        this.transform = transform;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.fadeOut = fadeOut;
        Ease = Ease.Linear;
    }

    protected override void Begin()
    {
        start = transform.localPosition;
        points = new Vector3[vibrato + 1];
        var angle = EffectRandom.Range(0, 360);
        for (var i = 0; i < vibrato; i++)
        {
            var r = angle * MathF.PI / 180f;
            points[i] = new Vector3(MathF.Cos(r), MathF.Sin(r), 0) * strength;
            angle += 180f + EffectRandom.Range(-randomness, randomness);
        }

        points[vibrato] = Vector3.Zero;
    }

    protected override void Render(float progress, double runTime)
    {
        if (progress >= 1f)
        {
            transform.localPosition = start;
            return;
        }

        var e = Eased(progress);
        var s = e * vibrato;
        var i = Math.Min((int)s, vibrato - 1);
        var from = i == 0 ? Vector3.Zero : points[i - 1];
        var offset = Interpolate.Vector(from, points[i], s - i);
        transform.localPosition = start + (offset * (fadeOut ? 1f - e : 1f));
    }
}
