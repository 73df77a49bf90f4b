using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Tweening;

/// <summary>The tweens of transforms, sprite renderers, widgets, groups and texts.</summary>
public static class TweenShortcuts
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 to, float duration) =>
        new(transform, () => transform.position, v => transform.position = v, to, duration, Interpolate.Vector);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static ValueTween<Vector3> MoveLocalTo(this Transform transform, Vector3 to, float duration) =>
        new(transform, () => transform.localPosition, v => transform.localPosition = v, to, duration, Interpolate.Vector);

    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 to, float duration) =>
        new(transform, () => transform.localScale, v => transform.localScale = v, to, duration, Interpolate.Vector);

    /// <summary>Scales to the same factor on all three axes.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float to, float duration) =>
        transform.ScaleTo(new Vector3(to, to, to), duration);

    /// <summary>Turns the local rotation about z to an angle in degrees (no wrapping: 0 to 270 turns three quarters).</summary>
    public static ValueTween<float> RotateTo(this Transform transform, float degrees, float duration) =>
        new(transform, () => transform.localRotation, v => transform.localRotation = v, degrees, duration, Interpolate.Float);

    /// <summary>Hops to a world position: <paramref name="jumps"/> arcs of <paramref name="height"/> world units.</summary>
    public static JumpTween JumpTo(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        new(transform, to, height, jumps, duration);

    /// <summary>Shakes the local position and brings it back to where it was (see <see cref="ShakeTween"/>).</summary>
    public static ShakeTween Shake(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new(transform, duration, strength, vibrato, randomness, fadeOut);

    public static ValueTween<Color> ColorTo(this SpriteRenderer renderer, Color to, float duration) =>
        new(renderer, () => renderer.color, v => renderer.color = v, to, duration, Interpolate.Color);

    /// <summary>Fades the opacity only; the colour stays as it is.</summary>
    public static ValueTween<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        new(renderer, () => renderer.color.a, v => renderer.color = renderer.color with { a = v }, alpha, duration, Interpolate.Float);

    public static ValueTween<Color> ColorTo(this Widget widget, Color to, float duration) =>
        new(widget, () => widget.color, v => widget.color = v, to, duration, Interpolate.Color);

    public static ValueTween<float> FadeTo(this Widget widget, float alpha, float duration) =>
        new(widget, () => widget.color.a, v => widget.color = widget.color with { a = v }, alpha, duration, Interpolate.Float);

    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        new(group, () => group.alpha, v => group.alpha = v, alpha, duration, Interpolate.Float);

    /// <summary>Types <paramref name="full"/> into the text over the duration, at an even rate (see <see cref="TypewriterTween"/>).</summary>
    public static TypewriterTween TypeText(this Text text, string full, float duration) => new(text, full, duration);

    /// <summary>Stops every tween of this object (with <paramref name="complete"/>, at their end values).</summary>
    public static int StopTweens(this GameObject gameObject, bool complete = false) => Tweens.StopAll(gameObject, complete);

    public static int StopTweens(this Transform transform, bool complete = false) => Tweens.StopAll(transform, complete);

    public static int StopTweens(this Component component, bool complete = false) => Tweens.StopAll(component, complete);

    /// <summary>Brings every tween of this object to its end at once.</summary>
    public static int FinishTweens(this GameObject gameObject) => Tweens.FinishAll(gameObject);

    public static int FinishTweens(this Transform transform) => Tweens.FinishAll(transform);

    public static int FinishTweens(this Component component) => Tweens.FinishAll(component);
}
