/*
 * Feeds small levels to LevelValidator and checks that it names a goal out of reach and returns
 * null for one that can be met. Board supplies the fixed pieces, Validate adds the colours and one
 * goal to it, and Read sends the level through JSON and the real reader before validating. The
 * amounts in the cases are counted against that fixed board, so changing its layout means changing
 * them too.
 */
using Master.Core;
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Loading;

/// <summary>A goal no play can meet is bad level data: the validator names it; goals that can be met pass.</summary>
public class LevelGoalCheckTests
{
    private const string Ns = "Master.Game.Common.";

    /// <summary>
    /// Each goal text is a fragment: it starts after the namespace and stops before the last quote,
    /// and Validate adds both ends. The board holds one thin and one thick ice. Thick ice counts
    /// for thin too, so Ice1 fails at 3, while Ice2 already fails at 2.
    /// </summary>
    [Theory]
    [InlineData("a colour never made", "RGB", "CollectCandyGoal\", \"amount\": 5, \"candyType\": \"YellowCandy", "YellowCandy")]
    [InlineData("more of a placed colour than placed", "RGB", "CollectCandyGoal\", \"amount\": 2, \"candyType\": \"PurpleCandy", "1 are placed")]
    [InlineData("no colour at all", "RGB", "CollectCandyGoal\", \"amount\": 1, \"candyType\": \"RandomCandy", "RandomCandy")]
    [InlineData("more honey than placed", "RGB", "CollectBackElementGoal\", \"amount\": 2, \"elementType\": \"Honey", "only 1 are placed")]
    [InlineData("more ice than placed", "RGB", "CollectFrontElementGoal\", \"amount\": 3, \"elementType\": \"Ice1", "only 2 are placed")]
    [InlineData("thick ice is no thin-ice goal's", "RGB", "CollectFrontElementGoal\", \"amount\": 2, \"elementType\": \"Ice2", "only 1 are placed")]
    public void An_unreachable_goal_is_reported(string name, string colors, string goal, string problem)
    {
        // The name only labels the case in the test list; the discard marks it as deliberately
        // unused.
        _ = name;
        var found = Validate(colors, goal, [(0, 0)]);
        Assert.NotNull(found);
        Assert.Contains(problem, found, StringComparison.Ordinal);
    }

    /// <summary>
    /// The counterparts at the limit: 2 thin ice and 1 honey are exactly what the board offers, and
    /// 50 reds pass because red is among the level's colours.
    /// </summary>
    [Theory]
    [InlineData("an available colour", "CollectCandyGoal\", \"amount\": 50, \"candyType\": \"RedCandy")]
    [InlineData("a placed colour", "CollectCandyGoal\", \"amount\": 1, \"candyType\": \"PurpleCandy")]
    [InlineData("all the honey", "CollectBackElementGoal\", \"amount\": 1, \"elementType\": \"Honey")]
    [InlineData("thin ice, counting the thick ice that turns into it", "CollectFrontElementGoal\", \"amount\": 2, \"elementType\": \"Ice1")]
    [InlineData("fruit a generator brings", "CollectCollectableGoal\", \"amount\": 3, \"collectableType\": \"Cherry")]
    public void A_goal_that_play_can_meet_passes(string name, string goal)
    {
        _ = name;
        Assert.Null(Validate("RGB", goal, [(0, 0)]));
    }

    [Fact]
    public void Fruit_on_a_level_with_neither_fruit_nor_generators_is_reported()
    {
        // With no headers there is no generator, and the board has no fruit, so even a single one
        // is out of reach.
        var found = Validate("RGB", "CollectCollectableGoal\", \"amount\": 1, \"collectableType\": \"Watermelon", []);
        Assert.Contains("no fruit and no generator", found, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first case falls all the way; the second rises and only then drops, so comparing just
    /// the first two scores would miss it.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 100)]
    [InlineData(100, 300, 200)]
    public void Star_scores_out_of_order_are_reported(int one, int two, int three)
    {
        var level = Board([(0, 0)]);
        level.Scores = [one, two, three];
        // A plain score goal that can be met, so the order of the stars is the only thing to
        // report.
        level.Goals.Add("{\"$type\": \"" + Ns + "ReachScoreGoal\", \"score\": 100}");
        Assert.Contains("out of order", Read(level), StringComparison.Ordinal);
    }

    private static string? Validate(string colors, string goal, List<(int X, int Y)> headers)
    {
        var level = Board(headers);
        level.Colors = colors;
        // Closes the fragment into an object, such as {"$type":
        // "Master.Game.Common.CollectCandyGoal", "amount": 2, "candyType": "PurpleCandy"}.
        level.Goals.Add("{\"$type\": \"" + Ns + goal + "\"}");
        return Read(level);
    }

    /// <summary>One purple candy on honey, thin ice over one cell, thick ice over another.</summary>
    private static AsciiLevel Board(List<(int X, int Y)> headers) =>
        new("P+h R/i1", "G/i2 B") { Headers = headers };

    private static string? Read(AsciiLevel level)
    {
        // A level that cannot be read fails here with the reader's own error, so malformed test
        // data is not mistaken for a validator result.
        Assert.True(new RecordJsonReader().TryRead<Level>(level.ToJson(), out var read, out var error), error);
        return LevelValidator.Validate(read!);
    }
}
