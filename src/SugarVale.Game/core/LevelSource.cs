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
    /// The run's remote configuration is still on its way: wait for it (at most the web time-out
    /// and a little more), so that a level it replaces is not read from the shipped files first.
    /// </summary>
    private static IEnumerator AfterFirstFetch(Behaviour owner, FirebaseAnalysticManager analytics, int n, Action<Level?, string?, string?> done)
    {
        var until = Time.realtimeSinceStartup + (float)FileUtils.WebTimeout.TotalSeconds + 2f;
        while (analytics.FirstFetchPending && !analytics.destroyed && Time.realtimeSinceStartup < until)
        {
            yield return null;
        }

        LoadNow(owner, n, done);
    }

    private static void LoadNow(Behaviour owner, int n, Action<Level?, string?, string?> done)
    {
        var address = FirebaseAnalysticManager.GetRemoteString("level_" + n);
        if (string.IsNullOrEmpty(address))
        {
            Finish(Shipped(n), done);
            return;
        }

        owner.StartRoutine(FileUtils.LoadUrl(address, text =>
        {
            Level? remote = null;
            FileUtils.LoadJsonString<Level>(new RecordJsonReader(), text, (success, record) => remote = success ? record : null);
            var problem = remote == null ? "it is not a level text" : LevelValidator.Validate(remote);
            if (problem != null)
            {
                Log.Warning($"The remote level {n} from {address} is not used ({problem}); the shipped level is played.");
                remote = null;
            }

            Finish(remote != null ? (remote, text, null) : Shipped(n), done);
        }));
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
