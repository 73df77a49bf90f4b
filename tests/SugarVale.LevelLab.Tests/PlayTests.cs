using Master.Game.Common;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;

namespace SugarVale.LevelLab.Tests;

public class PlayTests
{
    [LongRunning]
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
    public void Plays_of_one_run_share_its_translations_and_drawings_and_end_as_plays_that_read_their_own()
    {
        var content = ContentCache.For(null);
        var seen = new List<(object Sprite, IReadOnlyDictionary<string, string> Texts)>();
        bool Look()
        {
            seen.Add((SpriteLibrary.Get("Logo")!, LocalizationTable.TextsOf(LocalizationTable.DefaultLanguage)));
            return true;
        }

        PlayRunner.Run(7, 5, () => PlayRunner.Bot(BotKind.Random), null, stop: Look, content: content);
        PlayRunner.Run(7, 6, () => PlayRunner.Bot(BotKind.Random), null, stop: Look, content: content);
        PlayRunner.Run(7, 5, () => PlayRunner.Bot(BotKind.Random), null, stop: Look);
        Assert.Same(seen[0].Sprite, seen[1].Sprite);
        Assert.Same(seen[0].Texts, seen[1].Texts);
        Assert.NotSame(seen[0].Texts, seen[2].Texts);

        foreach (var seed in new[] { 5, 6 })
        {
            var shared = PlayRunner.Play(7, seed, BotKind.Random, content: content);
            var own = PlayRunner.Play(7, seed, BotKind.Random);
            Assert.Equal((own.Won, own.Score, own.Stars, own.LimitLeft, own.Frames, own.Problem, own.ScoreBeforeAward), (shared.Won, shared.Score, shared.Stars, shared.LimitLeft, shared.Frames, shared.Problem, shared.ScoreBeforeAward));
        }
    }

    [Fact]
    public void A_bot_made_outside_a_game_needs_a_seed_and_one_given_plays_as_the_games_own()
    {
        Exception? outside = null;
        var thread = new Thread(() => outside = Record.Exception(() => PlayRunner.Bot(BotKind.Random)));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(outside);

        var own = PlayRunner.Run(7, 5, () => PlayRunner.Bot(BotKind.Random), null).Result;
        var given = PlayRunner.Bot(BotKind.Random, seed: GameSeeds.Mix(5, GameSeeds.Bot));
        var made = PlayRunner.Run(7, 5, () => given, null).Result;
        Assert.Null(own!.Difference(made!));
    }

    [LongRunning]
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

    [Theory]
    [InlineData("random")]
    [InlineData("lookahead:1")]
    public void Plays_on_worker_threads_give_the_results_of_plays_one_at_a_time(string name)
    {
        // A planning bot's copies run in the game they weigh moves for, on its thread, whatever the others do.
        var bot = BotChoice.Parse(name)!.Value;
        var results = new List<PlayResult>();
        WorkerPool.Run(PlayJob.Split([7, 9], 3, 40, 2), 2, bot, null, r =>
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
            var here = PlayRunner.Play(r.Level, r.Seed, bot);
            Assert.Equal((here.Won, here.Score, here.LimitLeft, here.Frames), (r.Won, r.Score, r.LimitLeft, r.Frames));
        }
    }

    [Fact]
    public void Plays_on_worker_threads_play_the_levels_of_the_folder_given()
    {
        // The run reads its content once for all its plays: the fixture's level 4, not the shipped one.
        var fixtures = new LevelFolder(Path.Combine(AppContext.BaseDirectory, "Fixtures"));
        var results = new List<PlayResult>();
        WorkerPool.Run(PlayJob.Split([4], 4, 1, 2), 2, BotKind.Random, fixtures, r =>
        {
            lock (results)
            {
                results.Add(r);
            }
        });

        Assert.Equal(4, results.Count);
        foreach (var r in results)
        {
            var fixture = PlayRunner.Play(4, r.Seed, BotKind.Random, folder: fixtures);
            Assert.Null(r.Problem);
            Assert.Equal((fixture.Won, fixture.Score, fixture.LimitLeft, fixture.Frames), (r.Won, r.Score, r.LimitLeft, r.Frames));
        }

        var shipped = results.Select(r => PlayRunner.Play(4, r.Seed, BotKind.Random)).ToList();
        Assert.NotEqual(results.Select(r => (r.Score, r.Frames)).Order(), shipped.Select(r => (r.Score, r.Frames)).Order());
    }

    [Fact]
    public void The_figures_of_a_level_take_wins_left_shortfall_award_and_stars()
    {
        // A moves level of 20 moves whose stars are 1000, 3000 and 5000 points.
        var level = new Level { limit = 20, score1 = 1000, score2 = 3000, score3 = 5000 };
        PlayResult Win(int score, int before, int stars, int left) => new(1, 0, true, score, stars, left, 100, 50) { ScoreBeforeAward = before };
        PlayResult Loss(double shortfall) => new(1, 0, false, 500, 0, 0, 100, 50) { Shortfall = shortfall };
        var plays = new List<PlayResult> { Win(5200, 2900, 3, 10), Win(3100, 1200, 2, 2), Win(6000, 3500, 3, 8), Win(1500, 1500, 1, 0), Loss(0.5), Loss(0.25) };

        var stats = LevelStats.From(1, plays, workers: 2, level);

        Assert.Equal(4.0 / 6, stats.WinRate, 6);
        Assert.Equal(1.5, stats.AttemptsToPass, 6);
        Assert.Equal(1 - Math.Pow(1.0 / 3, 5), stats.PassWithinLives, 6);

        // Shares of the limit left at the wins: 0, 0.1, 0.4, 0.5.
        Assert.Equal(0.25, stats.LeftMedian, 6);
        Assert.Equal(0.03, stats.LeftLow, 6);
        Assert.Equal(0.375, stats.Shortfall, 6);
        Assert.Equal(2200, stats.ScoreBeforeAward, 6);
        Assert.Equal(4150, stats.ScoreAfterAward, 6);

        // Before the award three wins have one star and one has two; after it two have three.
        Assert.Equal([2, 3, 1, 0], stats.StarsBeforeAward);
        Assert.Equal([2, 1, 1, 2], stats.Stars);
        Assert.Equal(1.5, stats.StarsFewLeft, 6);
        Assert.Equal(3, stats.StarsManyLeft, 6);

        // Stars by moves left, 0 / 1–2 / 3–5 / 6–10 / 11+: the win that used every move has one star, those with moves to spare 8 / 3.
        Assert.Equal([1, 1, 0, 2, 0], stats.StarsByLeft.Wins);
        Assert.Equal([1, 2, double.NaN, 3, double.NaN], stats.StarsByLeft.MeanStars);
        Assert.Equal(8.0 / 3, stats.StarsByLeft.StarsToSpare, 6);

        // One win that used every move is too few to say whether sparing moves pays.
        Assert.Null(stats.StarsByLeft.SpareEarnsNoLess);
        Assert.Equal("1.0 / 2.7 (few wins)", stats.StarsByLeft.CheckText());

        // 6 plays of 50 ms each on 2 workers: 0.15 s.
        Assert.Equal(40, stats.PlaysPerSecond, 6);
    }

    [Theory]
    [InlineData(false, new[] { 0, 0, 3, 12 }, new[] { 3, 3, 2, 2 }, new[] { 2, 0, 1, 0, 1 }, false, "3.0 > 2.0 NO")]
    [InlineData(false, new[] { 1, 2, 11 }, new[] { 1, 2, 3 }, new[] { 0, 2, 0, 0, 1 }, null, "–")]
    [InlineData(true, new[] { 0, 4, 5, 59, 60 }, new[] { 1, 2, 2, 3, 3 }, new[] { 2, 1, 0, 1, 1 }, true, "1.5 ≤ 2.7 yes")]
    public void Wins_are_banded_by_what_they_left_and_the_bands_tell_whether_sparing_moves_pays(bool timed, int[] left, int[] stars, int[] bands, bool? pays, string text)
    {
        // Each win five times over, so that both sides have the wins a verdict needs.
        var plays = Enumerable.Repeat(left.Select((l, i) => new PlayResult(1, i, true, 1000, stars[i], l, 100, 10)), StarsByLeft.MinWins)
            .SelectMany(p => p).Append(new PlayResult(1, 99, false, 0, 0, 0, 100, 10));

        var b = StarsByLeft.From(plays, timed);

        Assert.Equal(bands.Select(n => n * StarsByLeft.MinWins), b.Wins);
        Assert.Equal(pays, b.SpareEarnsNoLess);
        Assert.Equal(text, b.CheckText());
    }

    [Theory]
    [InlineData(new[] { 0.1, 0.3, 0.7, 0.9 }, 1.5)]
    [InlineData(new[] { 0.6, 0.8, 0.9, 1.0 }, -1)]
    [InlineData(new[] { 0.0, 0.1, 0.2, 0.4 }, double.PositiveInfinity)]
    [InlineData(new[] { 0.2, 0.5, 0.4, 0.9 }, 1)]
    public void The_ladder_finds_the_skill_at_which_half_the_attempts_are_won(double[] rates, double skill)
    {
        Assert.Equal(skill, Ladder.SkillAt(rates, 0.5), 6);
    }
}

public class ThinkingTests
{
    [Theory]
    [InlineData("random")]
    [InlineData("greedy")]
    public void A_bot_that_thinks_before_each_move_makes_no_more_moves_than_the_clock_allows(string bot)
    {
        // Level 19 is timed: with 4 s of thought before each move, its seconds hold a quarter as many moves.
        // It is given 30 s here: too short for the thinking bot to win, long enough for the quick one to
        // make more moves (or to win) in it, whatever the level's own limit and board.
        const int seconds = 30;
        var level = Master.Core.LevelSource.Shipped(19).Level!;
        Assert.Equal(LimitType.Time, level.limitType);
        var text = File.ReadAllText(new LevelFolder(LevelFolder.ShippedPath).FileOf(19));
        var path = Path.Combine(Path.GetTempPath(), $"sugarvale-lab-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        try
        {
            File.WriteAllText(Path.Combine(path, "19.json"), System.Text.RegularExpressions.Regex.Replace(text, "\"limit\": \\d+", $"\"limit\": {seconds}"));
            var folder = new LevelFolder(path);
            IMovePlayer? made = null;
            var (end, problem) = PlayRunner.Run(19, 3, () => made = PlayRunner.Bot(BotChoice.Parse(bot)!.Value, think: 4), null, folder: folder);
            Assert.True(end != null, problem);
            var moves = ((BotPlayer)made!).Made.Count;
            Assert.InRange(moves, 1, (seconds / 4) + 1);

            // Made inside the run, as the thinking one: a bot takes its seed from the game it plays.
            BotPlayer? quick = null;
            PlayRunner.Run(19, 3, () => quick = (BotPlayer)PlayRunner.Bot(BotChoice.Parse(bot)!.Value), null, folder: folder);
            Assert.True(quick!.Made.Count > moves, $"{quick.Made.Count} moves without thinking, {moves} with");
        }
        finally
        {
            Directory.Delete(path, true);
        }
    }
}
