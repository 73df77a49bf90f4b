/*
 * Checks what one hit does to a cell and its surroundings. A level is written as text codes,
 * ExplodeTile is called on a cell, and the codes read back show the new board, while
 * gameState.collected shows what was counted. No frames are stepped, so each result must be in
 * place when the call returns. GameBoard.afterExplodes and Gravity.countPerform are static and are
 * reached through their types.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Board;

/// <summary>How each piece and element reacts to a hit on its cell (the board is not started, so nothing falls).</summary>
public class HitTests
{
    /// <summary>
    /// The columns are the cell before, the cell after and the names counted. Layers are counted by
    /// the stage that was hit, so b2 turning into b1 counts Biscuit2. Ice takes the hit alone:
    /// R+h/i2 keeps both candy and honey.
    /// </summary>
    [Theory]
    [InlineData("R/i2", "R/i1", "Ice2")]
    [InlineData("R/i1", "R", "Ice1")]
    [InlineData("R/l", "R", "Lock")]
    [InlineData("R+h", "_", "RedCandy Honey")]
    [InlineData("_+h", "_", "Honey")]
    [InlineData("R+b2", "_+b1", "RedCandy Biscuit2")]
    [InlineData("_+s2", "_+s1", "Syrup2")]
    [InlineData("G+s1", "_", "GreenCandy Syrup1")]
    [InlineData("M+h", "_+h", "Marshmallow")]
    [InlineData("K", "_", "PinkBiscuit")]
    [InlineData("V", "_", "Movable")]
    [InlineData("C3", "C2", "Chocolate3")]
    [InlineData("C1", "_", "Chocolate1")]
    [InlineData("U", "U", null)]
    [InlineData("ch+h", "ch+h", null)]
    [InlineData("R+h/i2", "R+h/i1", "Ice2")]
    public void A_hit_on_a_cell(string before, string after, string? counted)
    {
        using var game = new GameFixture().Load(new AsciiLevel(before));
        game.Controller.ExplodeTile(IntVector2.zero, null, true);
        Assert.Equal(after, game.Code(0, 0));
        var names = counted?.Split(' ') ?? [];
        var state = game.Controller.gameState;
        // The sum catches anything counted beyond the listed names; a null list means that nothing
        // may be counted.
        Assert.Equal(names.Length, state.collected.Values.Sum());
        Assert.All(names, n => Assert.Equal(1, state.GetAmount(n)));
    }

    [Fact]
    public void A_candy_exploding_with_its_skill_hits_ice_and_blockers_next_to_it_but_not_locks()
    {
        // The red in the middle touches one marshmallow, one iced candy, one locked candy and one
        // chocolate. The corners show that diagonal cells are not hit.
        using var game = new GameFixture().Load(new AsciiLevel(
            "G M G",
            "B/i2 R B/l",
            "G C2 G"));
        game.Controller.ExplodeTile(new IntVector2(1, 1), null, true);
        Assert.Equal(["G _ G", "B/i1 _ B/l", "G C1 G"], game.Rows());
        Assert.True(game.Board.destroyedAllExpandTiles);
    }

    [Fact]
    public void A_piece_waiting_for_its_delayed_explosion_ignores_hits_until_the_board_fires_it()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R"));
        var red = game.At(0, 0)!;
        // While a piece is in this list, ExplodeTile leaves it alone. ExplodeTileAfter destroys it
        // and returns true, then false once nothing is waiting.
        GameBoard.afterExplodes.Add(red);
        game.Controller.ExplodeTile(red, null, true);
        Assert.Same(red, game.At(0, 0));
        Assert.True(game.Controller.ExplodeTileAfter());
        Assert.Null(game.At(0, 0));
        Assert.False(game.Controller.ExplodeTileAfter());
    }

    [Fact]
    public void Hits_on_holes_off_the_board_and_destroying_cells_do_nothing()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R #"));
        game.Controller.ExplodeTile(new IntVector2(1, 0), null, true);
        game.Controller.ExplodeTile(new IntVector2(5, 5), null, true);
        // The flag alone blocks the hit, although the red piece is still in its cell.
        Slot.map[IntVector2.zero].destroying = true;
        game.Controller.ExplodeTile(IntVector2.zero, null, true);
        Assert.Equal("R #", game.Rows()[0]);
    }

    [Fact]
    public void A_timed_series_over_pieces_that_have_all_left_the_board_ends_at_once()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R G"));
        var red = game.At(0, 0)!;
        var green = game.At(1, 0)!;
        game.Board.DestroyTile(red);
        game.Board.DestroyTile(green);
        game.Controller.ExplodesTiles([red, green], null, 0.5f);
        // The count is read without stepping a frame, so a series with nothing left to hit must
        // not leave it raised while waiting out its 0.5 seconds.
        Assert.Equal(0, Gravity.countPerform);
    }
}
