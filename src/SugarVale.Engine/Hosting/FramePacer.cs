namespace SugarVale.Engine.Hosting;

/// <summary>
/// Holds a window's loop to one game step per <c>step</c> seconds of wall time, whether the frame
/// was painted or rested: each frame is due a step after the last one was due, not a step after
/// it ended, so a slow frame is caught up by the next ones instead of slowing the game's clock.
/// Far behind (the machine stalled, the window was dragged) it starts again from now rather than
/// racing through the missed frames.
/// </summary>
public sealed class FramePacer(double step, Func<double> clock, Action<double> sleep)
{
    /// <summary>Frames the loop may run late and still catch up.</summary>
    public const int MaxBehind = 4;

    private double due = double.NaN;

    /// <summary>Seconds the loop has slept so far (for the log's figures).</summary>
    public double Slept { get; private set; }

    /// <summary>Called once a frame, after it: waits until the next frame is due.</summary>
    public void Wait()
    {
        var now = clock();
        due = double.IsNaN(due) ? now + step : due + step;
        if (due < now - (step * MaxBehind))
        {
            due = now;
            return;
        }

        var wait = due - now;
        if (wait > 0)
        {
            Slept += wait;
            sleep(wait);
        }
    }
}
