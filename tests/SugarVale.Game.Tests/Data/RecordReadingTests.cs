/*
 * Pins down how JSON text becomes game records. A table of named cases pairs a text with a check,
 * or with null when reading must fail; ReadsTextByTheRules runs each through LoadString, which
 * records the calls FileUtils.LoadJsonString makes to its callback. Two further tests use
 * RecordJsonReader directly: one reads a complete small level, the other looks at the reason given
 * for a failure. Together they show which gaps in a text are filled with defaults and which make
 * the whole record fail.
 */
using Master.Core;
using Master.Game.Common;

namespace SugarVale.Game.Tests.Data;

public class RecordReadingTests
{
    /// <summary>
    /// The prefix of the names in $type. In the $$ strings below {{Ns}} is replaced by it, while
    /// single braces stay part of the JSON.
    /// </summary>
    private const string Ns = "Master.Game.Common.";

    // Each case: the record type, the text, and a check of the record (null when the text must fail).
    private static readonly Dictionary<string, (Type Record, string Text, Action<object>? Check)> cases = new()
    {
        ["only Bomb in the booster amounts"] = (typeof(GameConfiguration), """{"ingameBoosterAmount": {"Bomb": 3}}""", r =>
        {
            // The text gives only Bomb, and the other boosters keep their default of 1. A map read
            // from an object is therefore laid over the defaults, and the cost map, absent from
            // the text, stays at 100 throughout.
            var config = (GameConfiguration)r;
            Assert.Equal(3, config.ingameBoosterAmount[BoosterType.Bomb]);
            Assert.Equal(1, config.ingameBoosterAmount[BoosterType.Lollipop]);
            Assert.Equal(1, config.ingameBoosterAmount[BoosterType.Switch]);
            Assert.Equal(1, config.ingameBoosterAmount[BoosterType.ColorBomb]);
            Assert.All(Enum.GetValues<BoosterType>(), type => Assert.Equal(100, config.ingameBoosterCost[type]));
        }),
        ["null, {} and a hole in tiles"] = (typeof(Level), $$"""{"tiles": [null, {}, {"$type": "{{Ns}}HoleTile"}]}""", r =>
        {
            // A null entry keeps its place as null, which matters because a cell is found by its
            // index. An object without $type becomes the plain base tile with an empty name.
            var tiles = ((Level)r).tiles;
            Assert.Null(tiles[0]);
            Assert.Equal(typeof(LevelTile), tiles[1]!.GetType());
            Assert.Equal("", tiles[1]!.GetName());
            Assert.IsType<HoleTile>(tiles[2]);
            Assert.Equal("Hole", tiles[2]!.GetName());
        }),
        ["a candy type by number and by name"] = (typeof(Level),
            $$"""{"tiles": [{"$type": "{{Ns}}CandyTile", "type": 6}, {"$type": "{{Ns}}CandyTile", "type": "RandomCandy"}]}""", r =>
        {
            // The number 6 and the name RandomCandy lead to the same value, so renumbering the
            // enumeration would change what existing texts mean.
            var tiles = ((Level)r).tiles;
            Assert.All(tiles, tile => Assert.Equal(CandyType.RandomCandy, Assert.IsType<CandyTile>(tile).type));
            Assert.Equal("RandomCandy", tiles[0]!.GetName());
        }),
        ["names in another case are ignored"] = (typeof(Level), """{"Width": 9, "ID": 4, "LimitType": "Time"}""", r =>
        {
            // Member names must match in case. "Width": 9 is treated like an unknown member:
            // reading succeeds and width stays 0.
            var level = (Level)r;
            Assert.Equal(0, level.width);
            Assert.Equal(0, level.id);
            Assert.Equal(LimitType.Moves, level.limitType);
        }),
        ["unknown and $ members are skipped"] = (typeof(Level), """{"id": 2, "colour": [1, {}], "$id": "1", "$version": 3, "$ref": "x"}""", r =>
            Assert.Equal(2, ((Level)r).id)),
        ["overrides do not change the tile score"] = (typeof(GameConfiguration),
            $$"""{"defaultTileScore": 60, "scoreOverrides": [{"$type": "{{Ns}}TileScore", "type": "NormalCandy", "score": 500}, {"score": 7}]}""", r =>
        {
            // The list is read and kept, but the score of a red candy stays 60 despite the 500
            // given for NormalCandy. A null tile scores 60 as well.
            var config = (GameConfiguration)r;
            Assert.Equal(60, config.GetTileScore(new CandyTile { type = CandyType.RedCandy }));
            Assert.Equal(60, config.GetTileScore(null));
            Assert.Equal("NormalCandy: 500", config.scoreOverrides[0].ToString());
            Assert.Equal(typeof(ScoreOverride), config.scoreOverrides[1].GetType());
        }),
        ["enumeration map as Key/Value pairs"] = (typeof(Level),
            """{"availableBoosters": [{"Key": "Bomb", "Value": true}, {"Key": 0, "Value": false}]}""", r =>
        {
            // The same map may come as a list of pairs, with keys by name or by number; key 0 is
            // Lollipop.
            var boosters = ((Level)r).availableBoosters;
            Assert.Equal(2, boosters.Count);
            Assert.True(boosters[BoosterType.Bomb]);
            Assert.False(boosters[BoosterType.Lollipop]);
        }),
        ["teleport map"] = (typeof(Level),
            """{"teleportsMap": [{"Key": {"x": 1, "y": 2}, "Value": {"x": 3, "y": 4}}, {"Key": {"x": 5}, "Value": {"y": 6}}]}""", r =>
        {
            // A coordinate left out is 0, so {"x": 5} is (5, 0) and {"y": 6} is (0, 6).
            var teleports = ((Level)r).teleportsMap;
            Assert.Equal(new IntVector2(3, 4), teleports[new IntVector2(1, 2)]);
            Assert.Equal(new IntVector2(0, 6), teleports[new IntVector2(5, 0)]);
        }),
        ["a coin pack"] = (typeof(GameConfiguration),
            """{"iapItems": [{"storeId": "com.tavo.sugarvale.coinpack2", "numCoins": 600, "discount": 10, "mostPopular": true, "coinIcon": "Small"}]}""", r =>
        {
            // bestValue is not in the text and so reads as false.
            var item = Assert.Single(((GameConfiguration)r).iapItems);
            Assert.Equal(("com.tavo.sugarvale.coinpack2", 600, 10, true, false, CoinIcon.Small),
                (item.storeId, item.numCoins, item.discount, item.mostPopular, item.bestValue, item.coinIcon));
        }),
        ["unknown enumeration name"] = (typeof(Level), """{"limitType": "Lives"}""", null),
        ["enumeration name in another case"] = (typeof(Level), """{"limitType": "time"}""", null),
        ["enumeration number outside the values"] = (typeof(Level), """{"limitType": 7}""", null),
        ["enumeration number as text"] = (typeof(Level), """{"limitType": "1"}""", null),
        ["unknown map key"] = (typeof(Level), """{"availableBoosters": {"Hammer": true}}""", null),
        ["unknown $type"] = (typeof(Level), $$"""{"tiles": [{"$type": "{{Ns}}JellyTile"}]}""", null),
        ["$type of a type outside the list"] = (typeof(Level), """{"tiles": [{"$type": "System.IO.FileInfo"}]}""", null),
        ["$type of another family"] = (typeof(Level), $$"""{"goals": [{"$type": "{{Ns}}CandyTile"}]}""", null),
        ["goal without $type"] = (typeof(Level), """{"goals": [{"amount": 3}]}""", null),
        ["fraction for a whole number"] = (typeof(Level), """{"width": 2.5}""", null),
        ["text for a whole number"] = (typeof(Level), """{"width": "9"}""", null),
        ["null for a position"] = (typeof(Level), """{"directs": [null, {"x": 0, "y": 1}]}""", r => Assert.Single(((Level)r).directs)),
        ["null for a list"] = (typeof(Level), """{"goals": null}""", null),
        ["teleport pair without Value"] = (typeof(Level), """{"teleportsMap": [{"Key": {"x": 1, "y": 2}}]}""", null),
        ["a list where a record belongs"] = (typeof(Level), "[]", null),
        ["broken surrogate in the text"] = (typeof(Level), "{\"name\": \"\uD800\"}", null),
        ["escaped broken surrogate in a name"] = (typeof(Level), """{"id\uD800": 1}""", null),
        ["escaped broken surrogate in a value"] = (typeof(Level), """{"limitType": "Moves\uD800"}""", null),
        ["broken JSON"] = (typeof(Level), """{"id": 1,""", null),
        ["empty text"] = (typeof(Level), "", null),
    };

    /// <summary>
    /// Only the names go to the test runner, and the rest is looked up by name. Names must be
    /// unique: the initialiser assigns through the indexer, so a second entry with the same name
    /// would replace the first without an error.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void ReadsTextByTheRules(string name)
    {
        var (record, text, check) = cases[name];
        // The generic argument must be known at compile time, and whatever is not Level is read as
        // GameConfiguration. A case for a third record type needs its own branch here.
        var calls = record == typeof(Level) ? LoadString<Level>(text) : LoadString<GameConfiguration>(text);

        // The callback must come exactly once, whether reading succeeds or fails.
        var (success, result) = Assert.Single(calls);
        // On failure no half-filled record may be handed over, even when earlier members were read
        // without trouble.
        if (check == null)
        {
            Assert.False(success);
            Assert.Null(result);
        }
        else
        {
            Assert.True(success);
            Assert.IsType(record, result);
            check(result!);
        }
    }

    [Fact]
    public void ReadsTheTwoCellExampleLevel()
    {
        // The board is 2 by 1, so each list with one entry per cell holds two entries.
        const string text = """
            {"id": 1, "width": 2, "height": 1,
             "tiles": [{"$type": "Master.Game.Common.CandyTile", "type": "RandomCandy"}, {"$type": "Master.Game.Common.HoleTile"}],
             "backElements": [null, null], "frontElements": [{"type": "Ice1"}, null],
             "directs": [{"x": 0, "y": 1}, {"x": 0, "y": 1}], "headers": [{"x": 0, "y": 0}],
             "teleportsMap": [],
             "limitType": "Moves", "limit": 20,
             "goals": [{"$type": "Master.Game.Common.CollectCandyGoal", "amount": 10, "candyType": "RedCandy"}],
             "availableColors": ["Blue", "Green", "Red"], "score1": 100, "score2": 200, "score3": 300,
             "awardSpecialCandies": true, "awardedSpecialCandyType": "Striped", "collectableChance": 0,
             "availableBoosters": {"Lollipop": true, "Bomb": true, "Switch": false, "ColorBomb": false}}
            """;

        var level = new RecordJsonReader().Read<Level>(text);

        Assert.Equal((1, 2, 1, LimitType.Moves, 20), (level.id, level.width, level.height, level.limitType, level.limit));
        Assert.Equal(CandyType.RandomCandy, Assert.IsType<CandyTile>(level.tiles[0]).type);
        Assert.IsType<HoleTile>(level.tiles[1]);
        Assert.Equal([null, null], level.backElements);
        // A front element is read without $type, unlike a goal, which fails without one.
        Assert.Equal(FrontElementType.Ice1, level.frontElements[0]!.type);
        Assert.Null(level.frontElements[1]);
        Assert.Equal([IntVector2.up, IntVector2.up], level.directs);
        Assert.Equal([IntVector2.zero], level.headers);
        // An empty list is accepted as an empty map, in keeping with the pair form of maps.
        Assert.Empty(level.teleportsMap);
        var goal = Assert.IsType<CollectCandyGoal>(Assert.Single(level.goals));
        // The goal's name comes from its candy type, and the same name is used to count collected
        // pieces.
        Assert.Equal((10, CandyType.RedCandy, "RedCandy", "Collect 10 RedCandy"), (goal.amount, goal.candyType, goal.GetGoalName(), goal.ToString()));
        // The colours keep the order of the text.
        Assert.Equal([CandyColor.Blue, CandyColor.Green, CandyColor.Red], level.availableColors);
        Assert.Equal((100, 200, 300), (level.score1, level.score2, level.score3));
        Assert.True(level.awardSpecialCandies);
        Assert.Equal(AwardedSpecialCandyType.Striped, level.awardedSpecialCandyType);
        // The values come in the order Lollipop, Bomb, Switch, ColorBomb, so the expected list
        // follows that order rather than the order in the text.
        Assert.Equal([true, true, false, false], Enum.GetValues<BoosterType>().Select(type => level.availableBoosters[type]));
    }

    [Fact]
    public void FailureReasonNamesThePlace()
    {
        // The first tile is valid and the second has an unknown candy type, so the reported path
        // has to carry the index as well as the member.
        var ok = new RecordJsonReader().TryRead<Level>("""{"tiles": [{}, {"$type": "Master.Game.Common.CandyTile", "type": "Pink"}]}""", out _, out var error);

        Assert.False(ok);
        // Indexes in the path start at 0, so the second tile is tiles[1].
        Assert.Contains("$.tiles[1].type", error, StringComparison.Ordinal);
        Assert.Contains("Pink", error, StringComparison.Ordinal);
    }

    /// <summary>Every call of done, in order.</summary>
    private static List<(bool Success, object? Record)> LoadString<T>(string text)
        where T : class
    {
        var calls = new List<(bool, object?)>();
        FileUtils.LoadJsonString<T>(new RecordJsonReader(), text, (success, record) => calls.Add((success, record)));
        // The list is returned straight after the call, so LoadJsonString must have called back
        // before it returns.
        return calls;
    }
}
