/*
 * Reads the shipped levels and configuration with RecordJsonReader and checks that their values
 * fit together. Level files are listed from the Content folder beside the test binaries, so a new
 * file is tested without a change here. LevelProblems gathers what is wrong with a level, so one
 * run can report several faults. The remaining tests go through FileUtils, one of them over a
 * temporary folder to see how failed loads are reported.
 */
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Content;
using SugarVale.Engine.Hosting;

namespace SugarVale.Game.Tests.Data;

/// <summary>Every shipped level and the configuration must read and make sense; a failure names the file.</summary>
public class ShippedContentTests
{
    private static readonly string contentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted, as text: 10.json comes before
    /// 2.json. Bare names keep the cases independent of where the tests are installed.
    /// </summary>
    public static TheoryData<string> LevelFiles =>
        [.. Directory.GetFiles(Path.Combine(contentRoot, "Levels"), "*.json").Select(file => Path.GetFileName(file)).Order()];

    [Fact]
    public void TheFirstFiveLevelsAreShipped()
    {
        Assert.All(Enumerable.Range(1, 5), n => Assert.True(FileUtils.FileExists($"Levels/{n}"), $"Levels/{n} is missing"));
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void LevelReadsAndHoldsTogether(string file)
    {
        var text = File.ReadAllText(Path.Combine(contentRoot, "Levels", file));
        Assert.True(new RecordJsonReader().TryRead<Level>(text, out var level, out var error), $"Levels/{file}: {error}");

        // The file name must be a plain number, because it is the id the level has to carry; any
        // other name throws here and fails its case.
        var problems = LevelProblems(level!, int.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(problems.Count == 0, $"Levels/{file}: {string.Join("; ", problems)}");
    }

    [Fact]
    public void ConfigurationReadsWithItsCoinPacks()
    {
        var text = File.ReadAllText(Path.Combine(contentRoot, "game_configuration.json"));
        Assert.True(new RecordJsonReader().TryRead<GameConfiguration>(text, out var config, out var error), $"game_configuration: {error}");

        Assert.True(config!.maxLives > 0 && config.timeToNextLife > 0 && config.defaultTileScore > 0, "game_configuration: lives and score must be set");
        Assert.Equal(4, config.ingameBoosterAmount.Count);
        Assert.Equal(4, config.ingameBoosterCost.Count);
        // Compares ids, amounts and order together, so adding, repricing or moving a pack in the
        // configuration needs the same change here.
        Assert.Equal(
            [("com.tavo.sugarvale.coinpack1", 200), ("com.tavo.sugarvale.coinpack2", 600), ("com.tavo.sugarvale.coinpack3", 1300),
             ("com.tavo.sugarvale.coinpack4", 3000), ("com.tavo.sugarvale.coinpack5", 8500)],
            config.iapItems.Select(item => (item.storeId, item.numCoins)));
        // An item may carry one badge or none.
        Assert.All(config.iapItems, item => Assert.False(item.mostPopular && item.bestValue, $"{item.storeId} has both badges"));
    }

    [Fact]
    public void MissingOrBrokenResourceIsALoggedContentError()
    {
        var folder = Directory.CreateTempSubdirectory("sugarvale-content");
        using var host = new HeadlessHost();
        try
        {
            // Valid JSON with text where a number belongs, so the failure is in reading the value
            // and the log can name its path, $.width.
            File.WriteAllText(Path.Combine(folder.FullName, "broken.json"), """{"width": "wide"}""");
            Resources.Source = new FileTextSource(folder.FullName);

            // The first load fails because no such file is in the folder, the second because the
            // file is there but does not read; both give null and leave their reason in the log.
            Assert.Null(FileUtils.LoadJsonFile<Level>(new RecordJsonReader(), "Levels/999"));
            Assert.Null(FileUtils.LoadJsonFile<Level>(new RecordJsonReader(), "broken"));

            Assert.Contains(host.LogLines, line => line.Message.Contains("\"Levels/999\"", StringComparison.Ordinal)
                && line.Message.Contains("does not exist", StringComparison.Ordinal));
            Assert.Contains(host.LogLines, line => line.Message.Contains("\"broken\"", StringComparison.Ordinal)
                && line.Message.Contains("$.width", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void ShippedLevelLoadsThroughTheResources()
    {
        var level = FileUtils.LoadJsonFile<Level>(new RecordJsonReader(), "Levels/1");

        // With ?. a level that failed to load shows up as a failed comparison rather than a null
        // reference exception.
        Assert.Equal(1, level?.id);
    }

    /// <summary>
    /// Returns one message for each broken rule, and an empty list for a sound level.
    /// </summary>
    private static List<string> LevelProblems(Level level, int number)
    {
        var problems = new List<string>();
        var cells = level.width * level.height;
        // Notes the problem and carries on, so later checks still run after one has failed.
        void Expect(bool condition, string problem)
        {
            if (!condition)
            {
                problems.Add(problem);
            }
        }

        Expect(level.id == number, $"id {level.id} differs from the file name");
        Expect(level.width > 0 && level.height > 0, "the board has no cells");
        // The four lists are flat, with one entry per cell: a 9 by 9 board needs 81 in each.
        Expect(level.tiles.Count == cells, $"tiles has {level.tiles.Count} entries, not {cells}");
        Expect(level.backElements.Count == cells, $"backElements has {level.backElements.Count} entries, not {cells}");
        Expect(level.frontElements.Count == cells, $"frontElements has {level.frontElements.Count} entries, not {cells}");
        Expect(level.directs.Count == cells, $"directs has {level.directs.Count} entries, not {cells}");
        Expect(level.limit > 0, "no limit");
        Expect(level.goals.Count > 0, "no goals");
        // Distinct drops repeated names, so the count falls short as soon as two goals share one.
        Expect(level.goals.Select(goal => goal.GetGoalName()).Distinct().Count() == level.goals.Count, "two goals share a name");
        Expect(level.availableColors.Count >= 3, "fewer than three colours");
        // The scores must rise strictly; two equal ones fail.
        Expect(level.score1 > 0 && level.score1 < level.score2 && level.score2 < level.score3, "star scores do not rise");
        // Only the presence of each type's key is checked, not its value.
        Expect(Enum.GetValues<BoosterType>().All(level.availableBoosters.ContainsKey), "a booster type is missing from availableBoosters");

        bool OnBoard(IntVector2 p) => p.x >= 0 && p.x < level.width && p.y >= 0 && p.y < level.height;
        // Cells lie row by row: on a board 9 wide, (2, 3) is entry 2 + 3 * 9 = 29. The point must
        // be on the board, since (9, 0) would give entry 9, which is cell (0, 1).
        bool IsHole(IntVector2 p) => level.tiles[p.x + (p.y * level.width)] is HoleTile;
        Expect(level.headers.Count > 0, "no generators");
        foreach (var header in level.headers)
        {
            // OnBoard comes first so that && keeps IsHole from looking up a point outside the
            // board.
            Expect(OnBoard(header) && !IsHole(header), $"generator {header} is not a cell of the board");
        }

        foreach (var (from, to) in level.teleportsMap)
        {
            // Both ends must be on the board; unlike a generator, an end is not checked for being
            // a hole.
            Expect(OnBoard(from) && OnBoard(to), $"teleport {from} -> {to} leaves the board");
        }

        return problems;
    }
}
