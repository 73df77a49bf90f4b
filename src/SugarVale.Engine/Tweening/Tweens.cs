using SugarVale.Engine.Core;

namespace SugarVale.Engine.Tweening;

/// <summary>
/// Tweens that are not tied to one kind of component, and stopping tweens by what they
/// animate. The shortcuts on transforms, renderers and widgets are in <see cref="TweenShortcuts"/>.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float read and written through a getter and a setter.</summary>
    public static ValueTween<float> Float(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        new(target, getter, setter, to, duration, Interpolate.Float);

    /// <summary>Runs a float from one value to another, handing each value to the setter.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        var current = from;
        return new ValueTween<float>(target, () => current, v => setter(current = v), to, duration, Interpolate.Float);
    }

    public static Sequence Sequence(object? target = null) => new(target);

    /// <summary>A tween that does nothing for a while: a pause, or a timer with <see cref="TweenChaining.WhenDone{T}"/>.</summary>
    public static Tween Wait(float seconds, object? target = null) => new IntervalTween(target, seconds);

    /// <summary>Calls an action after a delay of game time.</summary>
    public static Tween Call(float delay, Action action, object? target = null) => Wait(delay, target).WhenDone(action);

    /// <summary>
    /// Stops every top-level tween of a target. A game object, its transform or any of its
    /// components all name the same object: every tween of that object stops. Any other
    /// target matches by reference. With <paramref name="complete"/> each tween jumps to its
    /// end and completes. Returns how many were stopped.
    /// </summary>
    public static int StopAll(object target, bool complete = false)
    {
        var matching = Matching(target);
        foreach (var t in matching)
        {
            t.Stop(complete);
        }

        return matching.Count;
    }

    /// <summary>Brings every tween of a target to its end at once (see <see cref="StopAll"/>).</summary>
    public static int FinishAll(object target) => StopAll(target, complete: true);

    public static bool IsTweening(object target) => Matching(target).Count > 0;

    /// <summary>Tweens alive at the top level.</summary>
    public static int ActiveCount => TweenRunner.Count;

    private static List<Tween> Matching(object target)
    {
        var owner = target switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            Transform t => t.gameObject,
            _ => null,
        };
        var list = new List<Tween>();
        foreach (var t in TweenRunner.All)
        {
            if (t.sequence == null && t.IsAlive && (ReferenceEquals(t.Target, target) || (owner != null && t.Owner == owner)))
            {
                list.Add(t);
            }
        }

        return list;
    }
}
