/*
 * Checks which level texts are refused, and for what reason. Each case draws a small board as
 * text, alters it and turns it into JSON; Problem reads that with the game's own record reader and
 * hands the level to LevelValidator, so reading and validation are tested as one path. Refusals
 * are matched by a fragment of the message, while the acceptance tests, on small boards and on the
 * level files in the output folder, expect null.
 */
using Master.Core;
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Reliability;

public class LevelLimitTests
{
    private const string Ns = "Master.Game.Common.";

    /// <summary>Reads a level text and validates it: the problem, or null when accepted.</summary>
    public static string? Problem(string json)
    {
        // The callback fills this local and the return reads it straight after the call, so the
        // load must call back before it returns. A failed read gives "unreadable", which contains
        // none of the expected reasons and so cannot pass for a refusal.
        Level? level = null;
        FileUtils.LoadJsonString<Level>(new RecordJsonReader(), json, (ok, record) => level = ok ? record : null);
        return level == null ? "unreadable" : LevelValidator.Validate(level);
    }

    /// <summary>
    /// Builds a fresh 3 by 3 board with a hole at (1, 1) on each call, so a change made for one
    /// case cannot leak into another.
    /// </summary>
    private static string Base(Action<AsciiLevel>? change = null)
    {
        var level = new AsciiLevel("R G B", "G # R", "B R G");
        change?.Invoke(level);
        return level.ToJson();
    }

    private static string Goal(string type, string field, string value, int amount) =>
        $"{{\"$type\": \"{Ns}{type}\", \"{field}\": \"{value}\", \"amount\": {amount}}}";

    /// <summary>A column and a row flowing into one cell: each feeder's diagonal slide leads to the other.</summary>
    private static string Merge()
    {
        var level = new AsciiLevel("R G B", "G B R", "B R G") { Headers = [] };
        level.Directs[(0, 1)] = (1, 0);
        return level.ToJson();
    }

    public static TheoryData<string, string, string> Cases() => new()
    {
        { "huge collectable goal", Base(l => l.Goals.Add(Goal("CollectCollectableGoal", "collectableType", "Cherry", int.MaxValue))), "asks for 2147483647" },
        { "negative goal", Base(l => l.Goals.Add(Goal("CollectCandyGoal", "candyType", "RedCandy", -1))), "asks for -1" },
        { "no limit", Base(l => l.Limit = 0), "limit 0" },
        { "negative limit", Base(l => l.Limit = -5), "limit -5" },
        { "flow far off", Base(l => l.Directs[(0, 0)] = (int.MinValue, 1)), "flow of the cell (0, 0)" },
        { "flow of two cells", Base(l => l.Directs[(2, 2)] = (0, 2)), "flow of the cell (2, 2)" },
        { "two colours", Base(l => l.Colors = "RG"), "2 colours" },
        { "one colour", Base(l => l.Colors = "R"), "1 colour;" },
        { "three colours on a large board", new AsciiLevel(Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", 13)), 12).ToArray()) { Colors = "RGB" }.ToJson(), "156 playable cells needs at least 4" },
        { "back element on a hole", new AsciiLevel("R G B", "G #+h R", "B R G").ToJson(), "(1, 1) is a hole" },
        { "front element on a hole", new AsciiLevel("R G B", "G #/i1 R", "B R G").ToJson(), "(1, 1) is a hole" },
        { "teleport into a hole", Base(l => l.Teleports.Add(((0, 2), (1, 1)))), "names a hole" },
        { "pieces sliding back and forth", Merge(), "cycle through the cell" },
        { "too many colour entries", Base(l => l.Colors = new string('R', 20) + new string('G', 20)), "40 entries" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Levels_that_cannot_be_played_to_their_end_are_refused_with_the_reason(string name, string json, string reason)
    {
        // The name only labels the case in the test output.
        _ = name;
        var problem = Problem(json);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first two boards have no three cells in a row, as the holes of the second alternate, so
    /// two colours or even one will do. The third has full rows of three and passes with three
    /// colours.
    /// </summary>
    [Theory]
    [InlineData("R G", "RG")]
    [InlineData("R # R|# R #|R # R", "R")]
    [InlineData("R G B|G B R|B R G", "RGB")]
    public void Few_colours_are_enough_where_no_line_fits_and_three_where_one_does(string rows, string colors)
    {
        var json = new AsciiLevel(rows.Split('|')) { Colors = colors }.ToJson();
        Assert.Null(Problem(json));
    }

    [Fact]
    public void Every_shipped_level_is_accepted()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var problem = Problem(File.ReadAllText(file));
            Assert.True(problem == null, $"{Path.GetFileName(file)}: {problem}");
        }
    }
}
