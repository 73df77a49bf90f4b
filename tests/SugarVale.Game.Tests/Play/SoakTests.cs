using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Diagnostics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Play;

/// <summary>
/// Plays every shipped level with random accepted swaps through the pointer and checks at every
/// rest that the board is sound and that the game never stops taking input.
/// </summary>
[LongRunning]
public class SoakTests
{
    private const int MovesPerRun = 200;

    // A timed level runs until its clock is out, whatever the moves; 40 moves are about a minute of its play.
    private const int MovesPerTimedRun = 40;
    private const double MaxSecondsToRest = 30;

    /// <summary>An award fires its special candies one per settle, so it may take a while on a slow-filling board.</summary>
    private const double MaxSecondsToAward = 180;
    private static readonly int[] seeds = [1, 2, 3, 4, 5];

    // One run of each moves level ends with the award, as a win after this many moves would.
    private const int AwardSeed = 5;
    private const int MovesBeforeAward = 10;

    private static string LevelFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(LevelFolder, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(file));
        }

        return data;
    }

    [Fact]
    public void Every_level_plays_on_without_locking_up_or_breaking_the_board()
    {
        // Every level and seed at once, each a game of its own: rows of one class would run one by one.
        var runs = LevelFiles().Cast<object[]>().SelectMany(row => seeds.Select(seed => ((string)row[0], seed))).ToList();
        Concurrently.ForEach(runs, run =>
        {
            var (levelName, seed) = run;
            try
            {
                Play(levelName, seed);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"level {levelName}, seed {seed}: {e.Message}", e);
            }
        });
    }

    private static void Play(string levelName, int seed)
    {
        using var game = new GameFixture(seed);
        var number = int.TryParse(levelName, out var n) ? n : 9000;
        if (number == 9000)
        {
            // A fixture that is not a numbered level is played under a free number.
            game.Texts.Set("Levels/" + number, File.ReadAllText(Path.Combine(LevelFolder, levelName + ".json")));
        }

        game.Load(number);
        Assert.True(game.Host.RunUntil(() => GameScene.instance?.gameStarted == true, 5), $"Level {levelName} did not start.");
        var context = $"level {levelName}, seed {seed}";
        Assert.True(game.Rest(MaxSecondsToRest), $"The board never came to rest after the start ({context}).");
        var random = new Random(seed);
        var moves = game.Controller.level!.limitType == LimitType.Time ? MovesPerTimedRun : MovesPerRun;
        for (var move = 0; move < moves && game.Controller.currentLimit > 0; move++)
        {
            CheckAtRest(game, $"{context}, move {move}");
            if (seed == AwardSeed && move == MovesBeforeAward && game.Controller.level!.limitType == LimitType.Moves)
            {
                game.Controller.AwardSpecialCandies();
                Assert.True(
                    game.Host.RunUntil(() => !game.Input.currentlyAwarding && !Gravity.usingGravity && !Gravity.GravityExecuting(), 120),
                    $"The award did not end ({context}).");
                Assert.Equal(0, game.Controller.currentLimit);
                break;
            }

            var swaps = SuggestMatch.instance!.possibleSwaps;
            Assert.NotEmpty(swaps);
            var swap = swaps[random.Next(swaps.Count)];
            var a = swap.tileA.pos;
            var b = swap.tileB.pos;
            var limit = game.Controller.currentLimit;
            game.Drag(a.x, a.y, b.x, b.y);
            Assert.True(game.Controller.currentLimit < limit || game.Controller.level!.limitType == LimitType.Time, $"The swap {a} → {b} was not taken ({context}, move {move}).");
            game.Host.Step();
            Assert.True(
                game.Host.RunUntil(() => GameScene.instance!.gameFinished || (!game.Input.currentlySwapping && !Gravity.usingGravity && !Gravity.GravityExecuting() && !game.Input.inputLocked), MaxSecondsToRest),
                $"Input did not open again within {MaxSecondsToRest} s ({context}, move {move}).");
            if (GameScene.instance!.gameFinished)
            {
                // The move ended the attempt: what must still end is the award, if one runs.
                Assert.True(game.Host.RunUntil(() => !game.Input.currentlyAwarding && !Gravity.GravityExecuting(), MaxSecondsToAward), $"The end of the attempt did not settle within {MaxSecondsToAward} s ({context}, move {move}).");
                break;
            }
        }

        CheckAtRest(game, context + ", end");
    }

    private static void CheckAtRest(GameFixture game, string context)
    {
        var board = game.Board;
        var seen = new HashSet<Tile>();
        for (var i = 0; i < board.tiles.Count; i++)
        {
            var tile = board.tiles[i];
            var cell = board.GetTilePosition(i);
            Slot.map.TryGetValue(cell, out var slot);
            if (tile == null)
            {
                Assert.True(slot?.chip == null, $"The slot {cell} holds a piece that the grid does not ({context}).");
                continue;
            }

            Assert.True(seen.Add(tile), $"A piece is in two cells, one of them {cell} ({context}).");
            Assert.True(tile.gameObject.activeInHierarchy, $"The piece at {cell} is back in its pool ({context}).");
            Assert.Equal(cell, tile.pos);
            Assert.NotNull(slot);
            Assert.Same(tile, slot.chip);
            Assert.Same(slot, tile.slot);
        }

        Assert.Empty(Chip.busyList);
        Assert.Equal(0, Gravity.countPerform);
        var errors = game.Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, $"Errors were logged ({context}): {string.Join(" | ", errors)}");
    }
}
