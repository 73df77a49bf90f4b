/*
 * Checks how pieces come into being and leave again. Levels drawn as text rows are loaded into a
 * GameFixture, and the tests then look at the colour chosen for a "." cell, at what a destroyed
 * candy adds to the game state, and at how the pools hand objects out and take them back. TilePool
 * and FxPool are reached through static instances, so each test loads its game before asking for a
 * pool.
 */
using Master.Core;
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Board;

/// <summary>Pieces made from the level and at random, how destroyed pieces are counted, and the pools.</summary>
public class FactoryTests
{
    /// <summary>
    /// In "R R . B B" red would complete a line on the left and blue one on the right, which leaves
    /// green. In the last row red, green and blue are each ruled out by one side, so the whole
    /// palette is allowed again.
    /// </summary>
    [Theory]
    [InlineData("RGB", "G", "R R . B B")]
    [InlineData("RGBY", "GBY", "R . R")]
    [InlineData("RGB", "RGB", "R R . G G|_ _ B _ _|_ _ B _ _")]
    public void The_initial_fill_avoids_colours_that_would_complete_a_line(string colors, string allowed, string row)
    {
        // The colour is drawn at random, so one seed could pass by luck; twelve fixed seeds keep
        // the check repeatable.
        for (var seed = 1; seed <= 12; seed++)
        {
            // A level needs three colours once a line fits; with every colour ruled out, any may come.
            using var game = new GameFixture(seed).Load(new AsciiLevel(row.Split('|')) { Colors = colors });
            // The free cell is looked up in the top row only, hence y is 0 below.
            var x = row.Split('|')[0].Split(' ').ToList().IndexOf(".");
            Assert.Contains(game.Code(x, 0), allowed.Select(c => c.ToString()));
        }
    }

    [Fact]
    public void A_cell_between_two_greens_of_a_column_never_gets_green()
    {
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = new GameFixture(seed).Load(new AsciiLevel("G", ".", "G") { Colors = "GBR" });
            Assert.NotEqual("G", game.Code(0, 1));
        }
    }

    [Fact]
    public void A_special_candy_counts_for_its_colour_shows_its_own_effect_and_never_flies()
    {
        // The goal of 10 stays open after both candies, so a missing flight cannot be explained by
        // a completed goal.
        var level = new AsciiLevel("Rh R");
        level.Goals.Add("{\"$type\": \"Master.Game.Common.CollectCandyGoal\", \"amount\": 10, \"candyType\": \"RedCandy\"}");
        using var game = new GameFixture().Load(level);
        var flights = TilePool.instance!.GetPool("CollectionSprite");
        game.Board.DestroyTile(game.At(0, 0));
        Assert.Equal(1, game.Controller.gameState.GetAmount("RedCandy"));
        Assert.Equal(0, game.Controller.gameState.GetAmount("RedCandyHorizontalStriped"));
        Assert.DoesNotContain(flights.transform.Children, c => c.gameObject.activeSelf);

        // The plain red is the counter-check: it does start a flight. It must go second, because
        // its active sprite would spoil the check above.
        game.Board.DestroyTile(game.At(1, 0));
        Assert.Contains(flights.transform.Children, c => c.gameObject.activeSelf);
        Assert.Contains(game.Host.Sounds, s => s.Name == "Collected");
    }

    [Fact]
    public void A_candy_destroyed_when_its_goal_is_complete_shows_its_effect_and_makes_no_flight()
    {
        var level = new AsciiLevel("R R");
        level.Goals.Add("{\"$type\": \"Master.Game.Common.CollectCandyGoal\", \"amount\": 1, \"candyType\": \"RedCandy\"}");
        using var game = new GameFixture().Load(level);
        // Counting one red beforehand completes the goal of 1, so the candy destroyed next is no
        // longer needed by it.
        game.Controller.gameState.AddCollect("RedCandy");
        game.Board.DestroyTile(game.At(0, 0));
        Assert.DoesNotContain(TilePool.instance!.GetPool("CollectionSprite").transform.Children, c => c.gameObject.activeSelf);
        Assert.Contains(FxPool.instance!.GetPool("RedCandyExplosion").transform.Children, c => c.gameObject.activeSelf);
    }

    [Fact]
    public void Returning_a_piece_twice_keeps_one_copy_and_the_last_returned_is_handed_out_first()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R"));
        var pool = TilePool.instance!.GetCandyPool(CandyColor.Red);
        var red = game.At(0, 0)!.gameObject;
        // The count is compared with its earlier value, since the pool may already hold spare
        // pieces.
        var before = pool.InactiveCount;
        pool.ReturnObject(red);
        pool.ReturnObject(red);
        Assert.Equal(before + 1, pool.InactiveCount);
        Assert.Same(red, pool.GetObject());
    }

    [Fact]
    public void Queries_by_kind_scan_the_board_in_index_order()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R Gw *", "M B Rv"));
        Assert.Same(game.At(0, 0), game.Board.GetNormalCandyTile());
        // Row 0 is read before row 1, left to right. M and * are left out of this list, yet the
        // special pieces number three, which Gw and Rv alone do not reach.
        Assert.Equal(["R", "Gw", "B", "Rv"], game.Board.GetCandyTiles().Select(t => game.Code(t.pos.x, t.pos.y)));
        Assert.Equal(3, game.Board.GetSpecialCandyTiles().Count);
        Assert.Equal(2, game.Board.GetCandyColorTiles(CandyColor.Red).Count);
    }
}
