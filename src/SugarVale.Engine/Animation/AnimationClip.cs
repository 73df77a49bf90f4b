/*
 * Pairs a duration, an end rule and channel flags with a function that gives the pose at a
 * normalised time. FromKeys builds that function from key curves, while the constructor takes one
 * made in code. An Animator keeps the clock, divides by the duration and applies the sampled pose.
 */
using System.Numerics;

namespace SugarVale.Engine.Animation;

/// <summary>A small procedural clip: a duration and a pose for each moment of normalised time.</summary>
public sealed class AnimationClip
{
    private readonly Func<float, ClipPose> sample;

    public AnimationClip(float duration, ClipEnd end, ClipChannels channels, Func<float, ClipPose> sample)
    {
        // A negative duration becomes 0, which Animator.Play ends at once without dividing by it.
        this.duration = MathF.Max(0, duration);
        this.end = end;
        this.channels = channels;
        this.sample = sample;
    }

    public float duration { get; }

    public ClipEnd end { get; }

    public ClipChannels channels { get; }

    /// <summary>The pose at a normalised time from 0 to 1.</summary>
    public ClipPose Sample(float t) => sample(Math.Clamp(t, 0, 1));

    /// <summary>Builds a clip from its data form.</summary>
    public static AnimationClip FromKeys(ClipKeys keys)
    {
        var scaleX = Curve(keys.scaleX ?? keys.scale);
        var scaleY = Curve(keys.scaleY ?? keys.scale);
        var offsetX = Curve(keys.offsetX);
        var offsetY = Curve(keys.offsetY);
        var rotation = Curve(keys.rotation);
        var alpha = Curve(keys.alpha);
        // Flags come from the curves present, because the animator writes only flagged channels;
        // scaleX alone still flags Scale, with Y staying at 1.
        var channels = ClipChannels.None;
        if (scaleX != null || scaleY != null)
        {
            channels |= ClipChannels.Scale;
        }

        if (offsetX != null || offsetY != null)
        {
            channels |= ClipChannels.Position;
        }

        if (rotation != null)
        {
            channels |= ClipChannels.Rotation;
        }

        if (alpha != null)
        {
            channels |= ClipChannels.Alpha;
        }

        return new AnimationClip(keys.duration, keys.end, channels, t => new ClipPose(
            new Vector2(scaleX?.Evaluate(t) ?? 1, scaleY?.Evaluate(t) ?? 1),
            new Vector2(offsetX?.Evaluate(t) ?? 0, offsetY?.Evaluate(t) ?? 0),
            rotation?.Evaluate(t) ?? 0,
            alpha?.Evaluate(t) ?? 1));
    }

    /// <summary>
    /// An empty key list is not null, so ClipCurve throws FormatException and ClipLibrary.Parse
    /// rejects the whole table.
    /// </summary>
    private static ClipCurve? Curve(float[][]? keys) => keys == null ? null : new ClipCurve(keys);
}
