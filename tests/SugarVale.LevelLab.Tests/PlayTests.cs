using Master.Game.Common;

namespace SugarVale.LevelLab.Tests;

[Collection(LabCollection.Name)]
public class PlayTests
{
    [Theory]
    [InlineData(BotKind.Random)]
    [InlineData(BotKind.Greedy)]
    public void Two_plays_with_one_seed_give_one_result_and_another_seed_another(BotKind bot)
    {
        var first = PlayRunner.Run(7, 5, () => PlayRunner.Bot(bot), null).Result;
        var again = PlayRunner.Run(7, 5, () => PlayRunner.Bot(bot), null).Result;
        var other = PlayRunner.Run(7, 6, () => PlayRunner.Bot(bot), null).Result;

        Assert.NotNull(first);
        Assert.Null(first.Difference(again!));
        Assert.NotNull(first.Difference(other!));
    }

    [Fact]
    public void The_greedy_bot_wins_a_plain_level_more_often_than_the_random_bot()
    {
        // The fixture: 55 red and 55 green candies in 18 moves on a plain 9 × 9 board of six colours
        // (over 40 plays the random bot wins about a fifth, the greedy bot about four fifths). It is
        // numbered as a level without a tutorial, so that the bots play all of its moves.
        const int plays = 10;
        var fixtures = new LevelFolder(Path.Combine(AppContext.BaseDirectory, "Fixtures"));
        var random = Enumerable.Range(1, plays).Count(seed => PlayRunner.Play(4, seed, BotKind.Random, folder: fixtures).Won);
        var greedy = Enumerable.Range(1, plays).Count(seed => PlayRunner.Play(4, seed, BotKind.Greedy, folder: fixtures).Won);

        Assert.True(greedy > random + 3, $"greedy won {greedy}, random {random} of {plays}");
    }

    [Fact]
    public void Plays_on_worker_threads_give_the_results_of_plays_one_at_a_time()
    {
        var results = new List<PlayResult>();
        WorkerPool.Run(PlayJob.Split([1, 2], 3, 40, 2), 2, BotKind.Random, null, r =>
        {
            lock (results)
            {
                results.Add(r);
            }
        });

        Assert.Equal(6, results.Count);
        Assert.All(results, r => Assert.Null(r.Problem));
        foreach (var r in results)
        {
            var here = PlayRunner.Play(r.Level, r.Seed, BotKind.Random);
            Assert.Equal((here.Won, here.Score, here.LimitLeft, here.Frames), (r.Won, r.Score, r.LimitLeft, r.Frames));
        }
    }

    [Fact]
    public void The_figures_of_a_level_take_wins_left_stars_and_the_best_runs()
    {
        PlayResult Play(bool won, int score, int stars, int left) => new(1, 0, won, score, stars, left, 100, 50);
        var plays = new List<PlayResult>
        {
            Play(true, 5000, 3, 4), Play(true, 3000, 2, 2), Play(false, 1000, 0, 0), Play(false, 800, 0, 0),
            Play(false, 900, 0, 0), Play(false, 700, 0, 0), Play(false, 600, 0, 0), Play(false, 500, 0, 0),
            Play(false, 400, 0, 0), Play(false, 300, 0, 0), Play(false, 200, 0, 0), Play(false, 100, 0, 0),
            Play(false, 100, 0, 0), Play(false, 100, 0, 0), Play(false, 100, 0, 0), Play(false, 100, 0, 0),
            Play(false, 100, 0, 0), Play(false, 100, 0, 0), Play(false, 100, 0, 0), Play(false, 100, 0, 0),
        };

        var stats = LevelStats.From(1, plays, workers: 2);

        Assert.Equal(0.1, stats.WinRate, 6);

        // The best 15 % of 20 runs are 3: the two wins and the best loss.
        Assert.Equal(2.0 / 3, stats.TopWinRate, 6);
        Assert.Equal(3, stats.MeanLeft, 6);
        Assert.Equal(Math.Sqrt(2), stats.SpreadLeft, 6);
        Assert.Equal([18, 0, 1, 1], stats.Stars);
        Assert.Equal(250, stats.MedianScore);

        // 20 plays of 50 ms each on 2 workers: half a second.
        Assert.Equal(40, stats.PlaysPerSecond, 6);
    }
}

[Collection(LabCollection.Name)]
public class ThinkingTests
{
    [Theory]
    [InlineData("random")]
    [InlineData("greedy")]
    public void A_bot_that_thinks_before_each_move_makes_no_more_moves_than_the_clock_allows(string bot)
    {
        // Level 19 is timed: with 4 s of thought before each move, its seconds hold a quarter as many moves.
        IMovePlayer? made = null;
        var (end, problem) = PlayRunner.Run(19, 3, () => made = PlayRunner.Bot(BotSpec.Parse(bot)!.Value, think: 4), null);
        Assert.True(end != null, problem);
        var level = Master.Core.LevelSource.Shipped(19).Level!;
        Assert.Equal(LimitType.Time, level.limitType);
        var moves = ((BotPlayer)made!).Made.Count;
        Assert.InRange(moves, 1, (level.limit / 4) + 1);

        var quick = (BotPlayer)PlayRunner.Bot(BotSpec.Parse(bot)!.Value);
        PlayRunner.Run(19, 3, () => quick, null);
        Assert.True(quick.Made.Count > moves, $"{quick.Made.Count} moves without thinking, {moves} with");
    }
}
