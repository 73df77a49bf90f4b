using SugarVale.Engine.Core;

namespace SugarVale.Engine.Tweening;

/// <summary>
/// Something that changes over a duration and then completes once.
/// <para>
/// Timing: a tween's clock starts in the frame it is created and advances by that frame's
/// delta time in the tween pass of every later frame (game time, or real time with
/// <see cref="TweenChaining.InRealtime{T}"/>). It begins in the first tween pass in which its
/// delay is over, reading its start value then, and completes in the first tween pass in
/// which delay + duration has elapsed:
/// a 0.2 s tween created in frame N at 60 fps completes in frame N + 12, the same rule as a
/// routine's wait. Completion writes exactly the target value, then the step and completion
/// callbacks run, once.
/// </para>
/// <para>
/// A tween belongs to the game object of what it animates; when that object is destroyed
/// the tween dies without completing.
/// </para>
/// </summary>
public abstract class Tween
{
    private const double Epsilon = 1e-6;

    private TweenState state = TweenState.Alive;
    private bool begun;
    private Action? completed;
    private Action? stepped;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Owner = OwnerOf(target);
        Duration = MathF.Max(0, duration);
        TweenRunner.Add(this);
    }

    /// <summary>What the tween animates (a transform, a component, an object or any key given by the caller).</summary>
    public object? Target { get; }

    /// <summary>The game object whose destruction kills the tween, or null.</summary>
    public GameObject? Owner { get; }

    /// <summary>Seconds from the end of the delay to completion.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    public bool UsesRealtime { get; internal set; }

    /// <summary>Neither completed nor stopped.</summary>
    public bool IsAlive => state == TweenState.Alive;

    /// <summary>Alive and not paused.</summary>
    public bool IsPlaying => IsAlive && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Reached its end (by time or by <see cref="Finish"/>).</summary>
    public bool IsCompleted => state == TweenState.Completed;

    /// <summary>Seconds on the tween's own clock, delay included.</summary>
    public double Elapsed => clock;

    internal double TotalLength => Delay + Duration;

    internal Sequence? sequence;
    internal int createdFrame;
    internal double clock;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Stop(bool complete = false)
    {
        if (complete)
        {
            Finish();
        }
        else if (IsAlive)
        {
            state = TweenState.Stopped;
        }
    }

    /// <summary>Jumps to the end value now and completes (once).</summary>
    public void Finish()
    {
        if (!IsAlive)
        {
            return;
        }

        if (Owner != null && Owner.destroyed)
        {
            state = TweenState.Stopped;
            return;
        }

        EnsureBegun();
        Finalise();
    }

    internal void AddCompletion(Action action) => completed += action;

    internal void AddStep(Action action) => stepped += action;

    /// <summary>Brings the tween to a point of its own clock (delay included).</summary>
    internal void AdvanceTo(double localTime)
    {
        if (!IsAlive)
        {
            return;
        }

        if (Owner != null && Owner.destroyed)
        {
            state = TweenState.Stopped;
            return;
        }

        if (localTime + Epsilon < Delay)
        {
            return;
        }

        EnsureBegun();
        var run = localTime - Delay;
        if (run + Epsilon >= Duration)
        {
            Finalise();
            return;
        }

        RenderGuarded((float)(run / Duration), run);
        TweenRunner.Guard(this, stepped);
    }

    internal void KillQuietly() => state = TweenState.Stopped;

    /// <summary>Reads the start values; called once, when the delay is over.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Writes the values for a progress from 0 to 1 (exactly 1 at the end) and its time since the delay.</summary>
    protected abstract void Render(float progress, double runTime);

    protected float Eased(float progress) => progress >= 1f ? 1f : Easing.Evaluate(Ease, progress);

    private void EnsureBegun()
    {
        if (!begun)
        {
            begun = true;
            TweenRunner.Guard(this, Begin);
        }
    }

    private void Finalise()
    {
        RenderGuarded(1f, Duration);
        state = TweenState.Completed;
        TweenRunner.Guard(this, stepped);
        TweenRunner.Guard(this, completed);
    }

    private void RenderGuarded(float progress, double runTime)
    {
        try
        {
            Render(progress, runTime);
        }
        catch (Exception e) when (!World.RethrowFaults)
        {
            TweenRunner.Report(this, e);
        }
    }

    private static GameObject? OwnerOf(object? target) => target switch
    {
        GameObject go => go,
        Component c => c.gameObject,
        Transform t => t.gameObject,
        _ => null,
    };
}
