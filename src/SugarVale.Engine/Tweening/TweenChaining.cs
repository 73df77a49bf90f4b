namespace SugarVale.Engine.Tweening;

/// <summary>The fluent settings of a tween; each returns the tween itself.</summary>
public static class TweenChaining
{
    public static T WithEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits this many seconds before beginning (the start value is read after the wait).</summary>
    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.Delay = MathF.Max(0, seconds);
        return tween;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public static T InRealtime<T>(this T tween, bool realtime = true)
        where T : Tween
    {
        tween.UsesRealtime = realtime;
        return tween;
    }

    /// <summary>Called once when the tween completes (not when it is stopped without completing).</summary>
    public static T WhenDone<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddCompletion(action);
        return tween;
    }

    /// <summary>Called after every step that changed the values, the last one included.</summary>
    public static T OnStep<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddStep(action);
        return tween;
    }
}
