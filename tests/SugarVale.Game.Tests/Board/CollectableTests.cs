/*
 * Checks when a random tile may be a cherry. The goal's amount, less the cherries already placed
 * or spawned, is what may still come. A spawn also needs the static newCollectable flag and the
 * last cherry collected, which the tests set by hand.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Board;

public class CollectableTests
{
    /// <summary>
    /// %N% is replaced by the amount each test needs.
    /// </summary>
    private const string CherryGoal = "{\"$type\": \"Master.Game.Common.CollectCollectableGoal\", \"amount\": %N%, \"collectableType\": \"Cherry\"}";

    [Fact]
    public void With_a_cherry_goal_and_no_cherry_on_the_board_the_first_spawn_is_a_cherry_and_the_next_waits_for_its_collection()
    {
        var level = new AsciiLevel("_", "R", "G") { Colors = "BYO" };
        level.Goals.Add(CherryGoal.Replace("%N%", "3", StringComparison.Ordinal));
        using var game = new GameFixture().Load(level);
        var board = game.Board;
        Assert.Equal(3, board.eligibleCollectable.Count());
        var first = board.CreateRandomTile(true);
        Assert.IsType<Collectable>(first);
        Assert.IsNotType<Collectable>(board.CreateRandomTile(true));
        // The flag alone is not enough while the first cherry is uncollected.
        EligibleCollectable.newCollectable = true;
        Assert.IsNotType<Collectable>(board.CreateRandomTile(true));
        board.eligibleCollectable.AddCollectablesDestroyed(CollectableType.Cherry);
        EligibleCollectable.newCollectable = true;
        Assert.IsType<Collectable>(board.CreateRandomTile(true));
        // Three wanted, two spawned, one left.
        Assert.Equal(1, board.eligibleCollectable.Count());
    }

    [Fact]
    public void A_level_that_places_the_only_cherry_of_its_goal_never_spawns_one()
    {
        var level = new AsciiLevel("ch", "R");
        level.Goals.Add(CherryGoal.Replace("%N%", "1", StringComparison.Ordinal));
        using var game = new GameFixture().Load(level);
        // The placed cherry uses up the goal's one.
        Assert.Equal(0, game.Board.eligibleCollectable.Count());
        Assert.IsNotType<Collectable>(game.Board.CreateRandomTile(true));
    }
}
