using System.Diagnostics;
using System.Collections;
using Master.Game.Common;
using Services;
using SugarVale.Engine.Content;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Timing;

namespace Master.Core;

/// <summary>
/// Reads a level the way it is played: the text the remote configuration names for it ("level_" +
/// its number), when that downloads and reads as a sound level, else the shipped "Levels/" file.
/// A replay plays the text it recorded instead.
/// </summary>
public static class LevelSource
{
    /// <summary>
    /// Calls done(level, its text, null), or done(null, null, what is wrong) when even the shipped
    /// file fails: at once when nothing has to be fetched, otherwise from a routine on <paramref name="owner"/>.
    /// </summary>
    public static void Load(Behaviour owner, int n, Action<Level?, string?, string?> done)
    {
        if (Resources.Source is RecordedLevelSource recorded && recorded.Level == n)
        {
            if (recorded.LoadedFrame is { } frame && Time.frameCount < frame)
            {
                owner.StartRoutine(Replayed(frame, n, done));
                return;
            }

            Finish(Shipped(n), done);
            return;
        }

        if (FirebaseAnalysticManager.instance is { FirstFetchPending: true } analytics)
        {
            owner.StartRoutine(AfterFirstFetch(owner, analytics, n, done));
            return;
        }

        LoadNow(owner, n, done);
    }

    /// <summary>
    /// The recorded level is handed over in the frame it was when recorded (its fetch took frames
    /// then), so that the replayed moves meet the board as the recorded ones did.
    /// </summary>
    private static IEnumerator Replayed(int frame, int n, Action<Level?, string?, string?> done)
    {
        while (Time.frameCount < frame)
        {
            yield return null;
        }

        Finish(Shipped(n), done);
    }

    /// <summary>
    /// The longest a level start waits on the network; past it the shipped level is played. It is
    /// measured on the wall clock, as the transfer's own time-out is: what it bounds is the network.
    /// </summary>
    public static readonly TimeSpan NetworkWait = TimeSpan.FromSeconds(2);

    private static long Deadline() => Stopwatch.GetTimestamp() + (long)(NetworkWait.TotalSeconds * Stopwatch.Frequency);

    private static bool Before(long deadline) => Stopwatch.GetTimestamp() < deadline;

    /// <summary>
    /// The run's remote configuration is still on its way and none was kept from an earlier run:
    /// wait for it a little, so that a level it replaces is not read from the shipped files first.
    /// </summary>
    private static IEnumerator AfterFirstFetch(Behaviour owner, FirebaseAnalysticManager analytics, int n, Action<Level?, string?, string?> done)
    {
        var until = Deadline();
        while (analytics.FirstFetchPending && !analytics.destroyed && Before(until))
        {
            yield return null;
        }

        LoadNow(owner, n, done, until);
    }

    private static void LoadNow(Behaviour owner, int n, Action<Level?, string?, string?> done, long? until = null)
    {
        var address = FirebaseAnalysticManager.GetRemoteString("level_" + n);
        if (string.IsNullOrEmpty(address) || FirebaseAnalysticManager.instance is not { } manager)
        {
            Finish(Shipped(n), done);
            return;
        }

        // A text kept from an earlier download plays at once; the download runs on for the next start.
        var kept = manager.levels.Kept(n, address);
        var download = manager.levels.Fetch(n, address);
        if (kept is { } k)
        {
            Finish((k.Level, k.Text, null), done);
            return;
        }

        owner.StartRoutine(AwaitDownload(n, address, download, until ?? Deadline(), done));
    }

    private static IEnumerator AwaitDownload(int n, string address, RemoteLevelDownload download, long until, Action<Level?, string?, string?> done)
    {
        while (!download.done && Before(until))
        {
            yield return null;
        }

        // Each start reads its own level from the text: play changes the level it is given.
        if (download.text is { } text && RemoteLevels.Accept(n, address, text, "") is { } level)
        {
            Finish((level, text, null), done);
            yield break;
        }

        if (!download.done)
        {
            Log.Info($"The remote level {n} is still on its way; the shipped level is played, and the download is kept for the next start.");
        }

        Finish(Shipped(n), done);
    }

    private static void Finish((Level? Level, string? Text, string? Error) result, Action<Level?, string?, string?> done) =>
        done(result.Level, result.Text, result.Error);

    /// <summary>The shipped file of a level with its text, or what is wrong with it (logged).</summary>
    public static (Level? Level, string? Text, string? Error) Shipped(int n)
    {
        var path = "Levels/" + n;
        var loaded = FileUtils.LoadJsonFile<Level>(new RecordJsonReader(), path, out var text);
        if (loaded == null)
        {
            var missing = $"The level file {path} is missing or cannot be read.";
            Log.Error(missing);
            return (null, null, missing);
        }

        var problem = LevelValidator.Validate(loaded);
        if (problem != null)
        {
            var broken = $"The level file {path} is broken: {problem}.";
            Log.Error(broken);
            return (null, null, broken);
        }

        return (loaded, text, null);
    }
}
