using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Tweening;

/// <summary>Advances the running tweens once per frame, after the routines.</summary>
public static class TweenRunner
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<Tween> tweens = [];
    }

    private static PerGame S => GameContext.Current.tweens;

    private static List<Tween> tweens => S.tweens;
    private static readonly Predicate<Tween> finished = t => t.sequence != null || !t.IsAlive;

    /// <summary>Tweens alive at the top level (tweens inside sequences count with their sequence).</summary>
    public static int Count
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.sequence == null && t.IsAlive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    internal static IReadOnlyList<Tween> All => tweens;

    internal static void Add(Tween tween)
    {
        tween.createdFrame = Time.frameCount;
        tweens.Add(tween);
    }

    internal static void Step()
    {
        // Tweens created during this pass wait for the next frame, like those made earlier in the frame.
        var tweens = S.tweens;
        var clock = GameContext.Current.time;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.sequence != null || !t.IsPlaying || t.createdFrame == clock.frameCount)
            {
                continue;
            }

            t.clock += t.UsesRealtime ? clock.unscaledDeltaAsDouble : clock.deltaTimeAsDouble;
            t.AdvanceTo(t.clock);
        }

        tweens.RemoveAll(finished);
    }

    /// <summary>Kills the tweens whose target belongs to a destroyed object.</summary>
    internal static void KillFor(GameObject go)
    {
        foreach (var t in tweens)
        {
            if (t.Owner == go)
            {
                t.KillQuietly();
            }
        }
    }

    internal static void Clear() => tweens.Clear();

    /// <summary>Runs a callback of a tween; a fault is logged and the other tweens go on.</summary>
    internal static void Guard(Tween tween, Action? call)
    {
        if (call == null)
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e) when (!World.RethrowFaults)
        {
            Report(tween, e);
        }
    }

    internal static void Report(Tween tween, Exception e) =>
        Log.Error($"Tween of {tween.Owner?.name ?? tween.Target?.ToString() ?? "nothing"} failed: {e}");
}
