using System.Collections;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Routines;

/// <summary>Resumes routines once per frame, and those waiting for the end of the frame after drawing.</summary>
public static class RoutineRunner
{
    private const double Epsilon = 1e-6;
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<Routine> routines = [];
    }

    private static PerGame S => GameContext.Current.routines;

    private static List<Routine> routines => S.routines;

    /// <summary>
    /// Filters because stopped routines stay listed until the next pass ends.
    /// </summary>
    public static int Count => routines.Count(r => r.IsRunning);

    internal static void Clear() => routines.Clear();

    /// <summary>
    /// Where the first running routine of the behaviour stands among all routines (−1 for none).
    /// Routines resume in this order, so a game rebuilt from a snapshot starts its pieces' routines in it.
    /// </summary>
    public static int Position(Behaviour owner)
    {
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].IsRunning && routines[i].Owner == owner)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Starts a routine and runs it at once up to its first yield.</summary>
    public static Routine Start(Behaviour? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner != null && !owner.isActiveAndEnabled)
        {
            Log.Warning($"Routine not started: {owner.GetType().Name} on {owner.gameObject.name} is inactive.");
            // The body never runs, and the caller still gets a handle, already ended, that another
            // routine can yield without waiting.
            routine.IsRunning = false;
            return routine;
        }

        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public static void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                // Only the flag changes, so a routine may call this in the middle of a pass
                // without disturbing the list.
                r.IsRunning = false;
            }
        }
    }

    /// <summary>The routine pass of the frame.</summary>
    internal static void Step() => Pass(endOfFrame: false);

    internal static void StepEndOfFrame() => Pass(endOfFrame: true);

    private static void Pass(bool endOfFrame)
    {
        // The game's lists and clock are read once: this runs twice a frame over every routine.
        // Routines started during the pass land past the count taken here and wait for the next frame.
        var context = GameContext.Current;
        var all = context.routines.routines;
        var clock = context.time;
        var count = all.Count;
        for (var i = 0; i < count; i++)
        {
            var r = all[i];
            if (!r.IsRunning)
            {
                continue;
            }

            if (r.Owner != null && (r.Owner.destroyed || !r.Owner.isActiveAndEnabled))
            {
                r.IsRunning = false;
                continue;
            }

            if (r.endOfFrame != endOfFrame || !IsDue(r, clock))
            {
                continue;
            }

            Advance(r);
        }

        // A routine waiting for another resumes in the frame the other ends, wherever either sits in the list.
        for (var resumed = true; resumed;)
        {
            resumed = false;
            for (var i = 0; i < all.Count; i++)
            {
                var r = all[i];
                if (r.IsRunning && r.waitingFor is { IsRunning: false } && r.endOfFrame == endOfFrame && OwnerAlive(r) && IsDue(r, clock))
                {
                    Advance(r);
                    resumed = true;
                }
            }
        }

        all.RemoveAll(Stopped);
    }

    private static readonly Predicate<Routine> Stopped = r => !r.IsRunning;

    private static bool OwnerAlive(Routine r) => r.Owner == null || (!r.Owner.destroyed && r.Owner.isActiveAndEnabled);

    private static bool IsDue(Routine r, Time.PerGame clock)
    {
        if (clock.frameCount < r.readyFrame)
        {
            return false;
        }

        if (r.waitingFor != null)
        {
            if (r.waitingFor.IsRunning)
            {
                return false;
            }

            r.waitingFor = null;
        }

        if (r.until != null)
        {
            if (!r.until())
            {
                return false;
            }

            r.until = null;
        }

        var now = r.resumeRealtime ? clock.realTime : clock.gameTime;
        return now + Epsilon >= r.resumeAt;
    }

    private static void Advance(Routine r)
    {
        // Drops the previous wait's settings, or an old deadline or pass would carry over to the
        // next yield.
        r.endOfFrame = false;
        r.resumeAt = 0;
        r.resumeRealtime = false;
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!World.RethrowFaults)
            {
                Log.Error($"Routine of {r.Owner?.GetType().Name ?? "engine"} failed: {e}");
                // A fault in a nested enumerator ends the whole routine, outer enumerators
                // included.
                r.IsRunning = false;
                return;
            }

            if (!moved)
            {
                // The enclosing enumerator continues in the same frame; a nested one costs no
                // extra frame by ending.
                r.stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    r.readyFrame = Time.frameCount + 1;
                    return;
                case Wait.SecondsWait s:
                    r.resumeRealtime = s.InRealtime;
                    r.resumeAt = (s.InRealtime ? Time.realtimeAsDouble : Time.timeAsDouble) + s.Duration;
                    r.readyFrame = Time.frameCount + 1;
                    return;
                case Wait.EndOfFrameWait:
                    r.endOfFrame = true;
                    // The current frame, unlike the other waits, so a yield in the routine pass of
                    // frame 10 resumes at the end of frame 10.
                    r.readyFrame = Time.frameCount;
                    return;
                case Wait.UntilWait u:
                    if (u.Condition())
                    {
                        // A condition that already holds costs no frame.
                        continue;
                    }

                    r.until = u.Condition;
                    r.readyFrame = Time.frameCount + 1;
                    return;
                case Routine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    r.waitingFor = other;
                    r.readyFrame = Time.frameCount + 1;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                // An unrecognised value waits one frame, just as null does.
                default:
                    r.readyFrame = Time.frameCount + 1;
                    return;
            }
        }

        r.IsRunning = false;
    }
}
