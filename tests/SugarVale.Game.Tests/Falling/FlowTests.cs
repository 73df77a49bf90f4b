/*
 * Runs tiny boards drawn as text until they settle and checks where each piece ends up. A test
 * builds an AsciiLevel, adds directions, teleports, generators or goals to it, loads it into a
 * GameFixture, and only then picks out the pieces to watch, since they exist from the load on.
 * StartAndSettle plays until rest, after which pieces are compared by identity or by their printed
 * codes. Coordinates are (column, row) with row 0 on top. An empty Headers list leaves the board
 * without generators, so only the pieces drawn can move.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Falling;

/// <summary>Where pieces go: straight on, through teleports, diagonally only where nothing upstream can fill.</summary>
public class FlowTests
{
    [Fact]
    public void A_piece_beside_a_generator_column_never_slides_into_it_while_the_generator_can_supply_it()
    {
        // The middle column generates; the right-hand candy may not slip diagonally into it.
        using var game = new GameFixture().Load(new AsciiLevel(
            "# _ R",
            "# _ U",
            "# _ U") { Headers = [(1, 0)] });
        // Held by reference, so Assert.Same passes only for this very piece; another red in the
        // same cell would not do.
        var red = game.At(2, 0);
        game.StartAndSettle();
        Assert.Same(red, game.At(2, 0));
        // The red never left its cell, yet the bottom of the middle column is filled: that piece
        // came from the generator at (1, 0).
        Assert.NotNull(game.At(1, 2));
    }

    [Fact]
    public void A_piece_slides_diagonally_below_a_blocked_slot_when_nothing_is_between()
    {
        // The red cannot drop, as (1, 1) is taken. It slides to (0, 1), then falls straight on to
        // (0, 2), the lowest free cell.
        using var game = new GameFixture().Load(new AsciiLevel(
            "U R",
            "_ U",
            "_ U") { Headers = [] });
        var red = game.At(1, 0);
        game.StartAndSettle();
        Assert.Same(red, game.At(0, 2));
    }

    [Fact]
    public void A_locked_piece_stops_the_chain_so_the_cell_below_it_is_filled_from_the_side()
    {
        // The lock holds the green at (0, 0), so nothing can reach (0, 1) from above and the red
        // at (1, 0) may slide in.
        using var game = new GameFixture().Load(new AsciiLevel(
            "G/l R",
            "_ U") { Headers = [] });
        var red = game.At(1, 0);
        game.StartAndSettle();
        Assert.Same(red, game.At(0, 1));
    }

    [Fact]
    public void A_diagonal_move_waits_while_a_feeder_upstream_still_holds_a_piece()
    {
        // The order of moves decides the result: if the red at (1, 1) slid first, it would take
        // (0, 2) and the green would stop at (0, 1).
        using var game = new GameFixture().Load(new AsciiLevel(
            "G U",
            "_ R",
            "_ U") { Headers = [] });
        var green = game.At(0, 0);
        var red = game.At(1, 1);
        game.StartAndSettle();
        Assert.Same(green, game.At(0, 2));
        Assert.Same(red, game.At(1, 1));
    }

    [Fact]
    public void A_teleport_entry_with_a_free_cell_straight_ahead_sends_its_piece_straight_on()
    {
        var level = new AsciiLevel(
            "R _",
            "_ _") { Headers = [] };
        // The pair is entry, then exit. Column 1 is free as well, so a piece that took the
        // teleport first would end at (1, 1), not (0, 1).
        level.Teleports.Add(((0, 0), (1, 0)));
        using var game = new GameFixture().Load(level);
        var red = game.At(0, 0);
        game.StartAndSettle();
        Assert.Same(red, game.At(0, 1));
    }

    [Fact]
    public void A_teleport_carries_a_piece_to_its_exit_when_nothing_is_straight_ahead()
    {
        // The hole under the entry leaves the teleport as the only way: the red goes from (0, 0)
        // to (1, 0) and then falls to (1, 1).
        var level = new AsciiLevel(
            "R _",
            "# _") { Headers = [] };
        level.Teleports.Add(((0, 0), (1, 0)));
        using var game = new GameFixture().Load(level);
        var red = game.At(0, 0);
        game.StartAndSettle();
        Assert.Same(red, game.At(1, 1));
    }

    [Theory]
    [InlineData(1, 0, "_ _ R")]
    [InlineData(-1, 0, "R _ _")]
    public void Sideways_flows_carry_pieces_along_a_row(int dx, int dy, string expected)
    {
        var level = new AsciiLevel("_ R _") { Headers = [] };
        for (var x = 0; x < 3; x++)
        {
            // The whole row shares one direction, so the red passes from slot to slot until the
            // row ends: from x = 1 to x = 2 for dx = 1, to x = 0 for dx = -1.
            level.Directs[(x, 0)] = (dx, dy);
        }

        using var game = new GameFixture().Load(level);
        game.StartAndSettle();
        Assert.Equal(expected, game.Rows()[0]);
    }

    [Fact]
    public void An_upward_flow_with_a_generator_at_the_bottom_fills_the_column_from_below()
    {
        // Two cells, so that one colour cannot make a line.
        var level = new AsciiLevel("_", "_") { Headers = [(0, 1)], Colors = "R" };
        for (var y = 0; y < 2; y++)
        {
            // Rows count downwards, so -1 points up. The first piece made at (0, 1) rises to (0,
            // 0) and the second stays where it was made.
            level.Directs[(0, y)] = (0, -1);
        }

        using var game = new GameFixture().Load(level);
        game.StartAndSettle();
        Assert.Equal(["R", "R"], game.Rows());
    }

    [Fact]
    public void A_collectable_landing_on_an_end_point_is_collected()
    {
        var level = new AsciiLevel("ch", "_") { Headers = [] };
        // The goal is what gives the board its end points; the same board without it has none. It
        // asks for two cherries, so collecting this one does not complete it.
        level.Goals.Add("{\"$type\": \"Master.Game.Common.CollectCollectableGoal\", \"amount\": 2, \"collectableType\": \"Cherry\"}");
        using var game = new GameFixture().Load(level);
        Assert.NotNull(Slot.map[new IntVector2(0, 1)].slotEnd);
        game.StartAndSettle();
        Assert.Equal(1, game.Controller.gameState.GetAmount("Cherry"));
        Assert.Contains(game.Host.Sounds, s => s.Name == "Collectable");
        Assert.Null(game.At(0, 1));
    }

    // The level puts the cherry on an exit: on the bottom row, or beside a hole that ends its
    // column. It never lands there, so only its rest can collect it; the next one then comes.
    [Theory]
    [InlineData(1, 2, new[] { "R G B O", "G B O R", "R ch B O" })]
    [InlineData(0, 1, new[] { "G B O R", "ch R G B", "# O R G" })]
    public void A_collectable_the_level_places_on_an_end_point_is_collected_when_play_starts(int x, int y, string[] rows)
    {
        var level = new AsciiLevel(rows) { Colors = "RGBOPY" };
        level.Goals.Add("{\"$type\": \"Master.Game.Common.CollectCollectableGoal\", \"amount\": 2, \"collectableType\": \"Cherry\"}");
        using var game = new GameFixture().Load(level);
        Assert.NotNull(Slot.map[new IntVector2(x, y)].slotEnd);
        // The goal asks for two cherries and the board already holds one, which leaves one to be
        // spawned.
        Assert.Equal(1, game.Board.eligibleCollectable.Count());
        game.StartAndSettle();
        Assert.Equal(1, game.Controller.gameState.GetAmount("Cherry"));
        Assert.Contains(game.Host.Sounds, s => s.Name == "Collectable");
        Assert.NotEqual("ch", game.Code(x, y));

        // The second cherry owed is spawned by the refill of the first's cell.
        Assert.Equal(0, game.Board.eligibleCollectable.Count());
    }

    [Fact]
    public void Without_a_collectable_goal_there_are_no_end_signs_and_nothing_is_collected()
    {
        // With no end point the cherry still falls to (0, 1), but it rests there like any other
        // piece.
        using var game = new GameFixture().Load(new AsciiLevel("ch", "_") { Headers = [] });
        Assert.All(Slot.map.Values, s => Assert.Null(s.slotEnd));
        game.StartAndSettle();
        Assert.Equal("ch", game.Code(0, 1));
    }

    [Fact]
    public void Where_two_slots_flow_into_one_the_feeder_registered_last_is_the_one_followed()
    {
        // (0, 0) flows diagonally and (0, 1) sideways into (1, 1); the hole keeps the slides beside
        // the flows from making a loop, which a level may not have.
        var level = new AsciiLevel("_ #", "_ _") { Headers = [] };
        level.Directs[(0, 0)] = (1, 1);
        level.Directs[(0, 1)] = (1, 0);
        using var game = new GameFixture().Load(level);
        // fromPos holds a single feeder, so the registration of (0, 1) replaces that of (0, 0),
        // which flows into the same slot.
        Assert.Equal(new IntVector2(0, 1), Slot.map[new IntVector2(1, 1)].fromPos);
    }
}
