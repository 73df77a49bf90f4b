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

    /// <summary>
    /// The chosen bot; it waits <paramref name="think"/> game seconds at rest before each move. Made
    /// inside a game (the player a run's start asks for) it takes its seed from the game's; made
    /// anywhere else it needs one given, or one play's bot would draw from no game's seed.
    /// </summary>
    public static IMovePlayer Bot(BotChoice choice, double think = 0, int? seed = null)
    {
        if (seed == null && GameContext.CurrentOrNull?.Host == null)
        {
            throw new InvalidOperationException("A bot made outside a game needs a seed of its own: make it in the player factory of a run, or give it one.");
        }

        var botSeed = seed ?? GameSeeds.For(GameSeeds.Bot);
        return choice.Kind switch
        {
            BotKind.Rated => new RatedBot(botSeed) { ThinkSeconds = think },
            _ when choice.Plans => new PlanningBot(choice, botSeed) { ThinkSeconds = think },
            _ => new RandomBot(botSeed) { ThinkSeconds = think },
        };
    }

    /// <param name="content">The run's content, read once for all its plays (null: read at each play's start, with the folder's levels).</param>
    public static PlayResult Play(int level, int seed, BotChoice bot, double think = 0, LevelFolder? folder = null, ITextSource? content = null)
    {
        var clock = Stopwatch.StartNew();
        AttemptResult? result;
        string? problem;
        int? before = null;
        double? progress = null;
        try
        {
            (result, problem) = Run(level, seed, () => Bot(bot, think), null, watched: w => (before, progress) = (w.ScoreAtFinish, w.ProgressAtFinish), folder: folder, content: content);
        }
        catch (Exception e)
        {
            // A fault outside the behaviours (which the world catches and logs) ends this play, not the run.
            (result, problem) = (null, $"the play stopped: {e.GetType().Name}: {e.Message}");
        }

        clock.Stop();
        return result == null
            ? new PlayResult(level, seed, false, 0, 0, 0, 0, clock.Elapsed.TotalMilliseconds, problem)
            : new PlayResult(level, seed, result.Won, result.Score, result.Stars, result.LimitLeft, result.Frame, clock.Elapsed.TotalMilliseconds, problem)
            {
                ScoreBeforeAward = before ?? result.Score,
                Shortfall = result.Won ? 0 : Math.Clamp(1 - (progress ?? 0), 0, 1),
            };
    }

    /// <summary>
    /// Starts the level with the seed and a player and steps until an end popup opens, or until the
    /// frame given (then the result is whatever shows at that frame), or until <paramref name="stop"/>
    /// says so after a frame. The problem says why there is no result. Each attempt is a game of
    /// its own (its host's context), so attempts on several threads at once do not meet.
    /// </summary>
    /// <remarks>
    /// A bot that plays copies of the game between frames steps the host itself; the frames counted
    /// here (and the end's frame) are the attempt's own, without the copies'.
    /// </remarks>
    public static (AttemptResult? Result, string? Problem) Run(int level, int seed, Func<IMovePlayer> player, int? untilFrame, Action? beforeStart = null, Func<bool>? stop = null, GameSnapshot? snapshot = null, Action<AttemptWatch>? watched = null, LevelFolder? folder = null, ITextSource? content = null)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        if (content != null)
        {
            Resources.Source = content;
        }
        else
        {
            UseLevels(folder);
        }

        try
        {
            beforeStart?.Invoke();
            IMovePlayer? made = null;
            GameStartup.Start(new StartOptions { Level = level, Player = () => made = player(), Snapshot = snapshot });
            var watch = new AttemptWatch();
            var limit = untilFrame ?? (int)(MaxSeconds * FramesPerSecond);
            var copies = 0;
            for (var frames = 1; frames <= limit; frames++)
            {
                host.Step();
                watch.Observe();
                watched?.Invoke(watch);
                if (watch.Result != null && untilFrame == null)
                {
                    watch.Result.Frame -= copies;
                    return (watch.Result, FirstError(host));
                }

                if (made != null && watch.Result == null)
                {
                    var at = host.Frame;
                    made.BetweenFrames(host);
                    copies += host.Frame - at;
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
        finally
        {
            Autoplay.Enabled = false;
            Autoplay.PlayerFactory = null;
        }
    }

    /// <summary>An error the game logged during the attempt (a fault in play), or null.</summary>
    private static string? FirstError(HeadlessHost host) =>
        host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).FirstOrDefault();
}
