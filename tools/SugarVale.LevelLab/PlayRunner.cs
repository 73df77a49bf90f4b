using System.Diagnostics;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Content;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.LevelLab;

/// <summary>
/// Plays whole attempts in the headless host, as fast as the simulation steps. One attempt is the
/// game started on the level with the seed, as the window's --level and --seed start it, so a
/// random-bot attempt is the window's --autoplay run of that seed.
/// </summary>
public static class PlayRunner
{
    /// <summary>Game time after which an attempt that has not ended counts as stuck.</summary>
    public const double MaxSeconds = 30 * 60;

    private const int FramesPerSecond = 60;

    /// <summary>Serves the game on this thread the levels of another folder than the shipped one (null: the shipped ones).</summary>
    public static void UseLevels(LevelFolder? folder)
    {
        Resources.Source = folder == null ? Resources.Shipped : new LevelFolderSource(folder, Resources.Shipped);
    }

    public static IMovePlayer Bot(BotKind kind)
    {
        var seed = GameSeeds.For(GameSeeds.Bot);
        return kind == BotKind.Greedy ? new GreedyBot(seed) : new RandomBot(seed);
    }

    public static PlayResult Play(int level, int seed, BotKind bot, LevelFolder? folder = null)
    {
        var clock = Stopwatch.StartNew();
        AttemptResult? result;
        string? problem;
        try
        {
            (result, problem) = Run(level, seed, () => Bot(bot), null, folder: folder);
        }
        catch (Exception e)
        {
            // A fault outside the behaviours (which the world catches and logs) ends this play, not the run.
            (result, problem) = (null, $"the play stopped: {e.GetType().Name}: {e.Message}");
        }

        clock.Stop();
        return result == null
            ? new PlayResult(level, seed, false, 0, 0, 0, 0, clock.Elapsed.TotalMilliseconds, problem)
            : new PlayResult(level, seed, result.Won, result.Score, result.Stars, result.LimitLeft, result.Frame, clock.Elapsed.TotalMilliseconds, problem);
    }

    /// <summary>
    /// Starts the level with the seed and a player and steps until an end popup opens, or until the
    /// frame given (then the result is whatever shows at that frame), or until <paramref name="stop"/>
    /// says so after a frame. The problem says why there is no result. Each attempt is a game of
    /// its own, so attempts on several threads at once do not meet.
    /// </summary>
    public static (AttemptResult? Result, string? Problem) Run(int level, int seed, Func<IMovePlayer> player, int? untilFrame, Action? beforeStart = null, Func<bool>? stop = null, GameSnapshot? snapshot = null, LevelFolder? folder = null)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        UseLevels(folder);
        beforeStart?.Invoke();
        GameStartup.Start(new StartOptions { Level = level, Player = player, Snapshot = snapshot });
        var watch = new AttemptWatch();
        var limit = untilFrame ?? (int)(MaxSeconds * FramesPerSecond);
        while (host.Frame < limit)
        {
            host.Step();
            watch.Observe();
            if (watch.Result != null && untilFrame == null)
            {
                return (watch.Result, FirstError(host));
            }

            if (GameBoard.instance?.loadError is { } error)
            {
                return (null, error);
            }

            if (stop?.Invoke() == true)
            {
                return (watch.Result, FirstError(host));
            }
        }

        return watch.Result != null ? (watch.Result, FirstError(host))
            : (null, untilFrame == null ? $"the attempt had not ended after {MaxSeconds / 60:0} minutes of play" : $"no end popup is open at frame {untilFrame}");
    }

    /// <summary>An error the game logged during the attempt (a fault in play), or null.</summary>
    private static string? FirstError(HeadlessHost host) =>
        host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).FirstOrDefault();
}
