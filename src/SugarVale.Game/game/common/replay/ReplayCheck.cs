using SugarVale.Engine.Diagnostics;

namespace Master.Game.Common;

/// <summary>Says in the log, once the replayed attempt ends, whether it ended as recorded.</summary>
public sealed class ReplayCheck(AttemptRecord record)
{
    private readonly AttemptWatch watch = new();
    private bool reported;

    /// <summary>Call after every frame of the replay.</summary>
    public void AfterFrame()
    {
        if (reported)
        {
            return;
        }

        watch.Observe();
        if (watch.Result is not { } replayed || (record.Result is { } recorded && replayed.Frame < recorded.Frame))
        {
            return;
        }

        reported = true;
        var difference = record.Result == null ? "the record has no end to compare with" : record.Result.Difference(replayed);
        if (difference == null)
        {
            Log.Info($"The replay ends as recorded: {replayed}.");
        }
        else
        {
            Log.Warning($"The replay does not end as recorded: {difference} (replayed: {replayed}).");
        }
    }
}
