using System.Collections;
using SugarVale.Engine.Core;

namespace SugarVale.Engine.Routines;

/// <summary>Handle of a running routine; stopping a finished routine does nothing.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal double resumeAt;
    internal bool resumeRealtime;
    internal bool endOfFrame;
    internal Func<bool>? until;
    internal Routine? waitingFor;
    internal int readyFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The behaviour hosting the routine, or null for a routine of the engine itself.</summary>
    public Behaviour? Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Game seconds until a running routine's wait for game time ends; null when it waits for anything else (a snapshot of the game keeps its timers by this).</summary>
    public double? GameSecondsLeft => IsRunning && !resumeRealtime && !endOfFrame && until == null && waitingFor == null && resumeAt > 0
        ? Math.Max(0, resumeAt - Timing.Time.timeAsDouble)
        : null;
}
