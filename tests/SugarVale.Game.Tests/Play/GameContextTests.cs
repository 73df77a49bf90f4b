using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Hosting;
using SugarVale.Engine.Timing;

namespace SugarVale.Game.Tests.Play;

/// <summary>A game is an object: its host's context holds all of it, so games on other threads or before it change nothing.</summary>
[LongRunning]
public class GameContextTests
{
    // A safety limit only: every play must reach its end popup well before it.
    private const int MaxFrames = 30000;

    private const int Seeds = 100;

    /// <summary>A seeded random-bot attempt of a level played to its end popup: its score, moves, frame, stars and board.</summary>
    private static string Play(int level, int seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        GameStartup.Start(new StartOptions { Level = level, Autoplay = true });
        var watch = new AttemptWatch();
        while (watch.Result == null)
        {
            Assert.True(host.Frame < MaxFrames, $"level {level}, seed {seed}: no end popup by frame {MaxFrames}");
            host.Step();
            watch.Observe();
        }

        return Describe(host);
    }

    /// <summary>Starts a seeded random-bot attempt in the current context and plays it for this many frames.</summary>
    private static string Attempt(HeadlessHost host, int level, int seed, int frames)
    {
        GameRandom.Seed(seed);
        EffectRandom.Seed(seed);
        GameStartup.Start(new StartOptions { Level = level, Autoplay = true });
        var start = host.Frame;
        host.StepFrames(frames);
        return Describe(host, host.Frame - start);
    }

    private static string Describe(HeadlessHost host, int? frames = null)
    {
        var board = GameBoard.instance!;
        var scene = GameScene.instance!;
        var stars = GameScene.StarsFor(board.gameState.score, scene.level!);
        return $"score {board.gameState.score}, left {board.currentLimit}, frame {frames ?? host.Frame}, stars {stars}, board {string.Join(" / ", BoardSnapshot.Rows(TileCreater.instance))}";
    }

    [Fact]
    public void Two_games_on_two_threads_end_as_each_does_alone()
    {
        // Two levels of different boards and pieces, so that the two games share nothing by chance.
        const int first = 8, second = 21;
        var seeds = Enumerable.Range(1, Seeds).ToList();

        // Alone: each game on a thread by itself from its start to its end popup (one after
        // another they made this test the last of the run on a loaded machine).
        var alone = Support.Concurrently.Select(seeds, s => (Play(first, s), Play(second, s + 1000)));

        // Together: each seed's two games on two threads at once, and several such pairs at once.
        var together = Support.Concurrently.Select(seeds, s =>
        {
            var other = Task.Factory.StartNew(() => Play(second, s + 1000), TaskCreationOptions.LongRunning);
            var mine = Play(first, s);
            return (mine, other.GetAwaiter().GetResult());
        });

        for (var i = 0; i < Seeds; i++)
        {
            Assert.Equal(alone[i], together[i]);
        }

        // The plays went somewhere: the bot moved and scored.
        Assert.All(alone, p => Assert.DoesNotContain("score 0,", p.Item1, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(8, 21, 400)]
    [InlineData(21, 8, 95)]
    [InlineData(36, 36, 700)]
    public void An_attempt_after_another_in_one_context_plays_as_in_a_fresh_one(int before, int level, int cutAt)
    {
        string fresh;
        using (var host = new HeadlessHost(new HostOptions { Seed = 5 }))
        {
            fresh = Attempt(host, level, 5, 600);
        }

        // The earlier attempt is left in the middle of play (moves, cascades, flights under way).
        using var reused = new HeadlessHost(new HostOptions { Seed = 9 });
        Attempt(reused, before, 9, cutAt);
        Assert.Equal(fresh, Attempt(reused, level, 5, 600));
        Assert.DoesNotContain("score 0,", fresh, StringComparison.Ordinal);
    }

    [Fact]
    public void A_context_is_stepped_on_one_thread_at_a_time()
    {
        using var host = new HeadlessHost();
        Exception? fault = null;
        var other = new Thread(() =>
        {
            try
            {
                host.Step();
            }
            catch (InvalidOperationException e)
            {
                fault = e;
            }
        });
        other.Start();
        other.Join();

        Assert.NotNull(fault);
        Assert.Contains("one thread at a time", fault.Message, StringComparison.Ordinal);

        // Released here, it may move to another thread.
        host.Context.Release();
        var moved = new Thread(() => host.Step());
        moved.Start();
        moved.Join();
        Assert.Equal(1, host.Frame);
    }
}
