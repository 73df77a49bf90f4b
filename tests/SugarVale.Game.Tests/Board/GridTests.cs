/*
 * Checks the geometry and bookkeeping of the board: slot backgrounds, world positions of cells,
 * the scale that makes a board fit, and the moves that keep the grid and each piece's own position
 * in agreement. Each test loads a small text level and compares the board with values worked out
 * from its centre, tile size and scale. Slot.map is static and describes the loaded level, so a
 * game must be loaded before it is read.
 */
using System.Numerics;
using Master.Core;
using Master.Game.Common;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Board;

/// <summary>The grid and layout of the board model.</summary>
public class GridTests
{
    private static string[] Rows(int w, int h) => Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("R", w)), h).ToArray();

    /// <summary>
    /// A cell is dark when x + y is even: 8 + 8 = 16 is dark, 1 + 0 = 1 is light.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "DarkBg")]
    [InlineData(1, 0, "LightBg")]
    [InlineData(0, 1, "LightBg")]
    [InlineData(8, 8, "DarkBg")]
    public void Cell_backgrounds_form_a_checkerboard_with_a_dark_top_left_cell(int x, int y, string key)
    {
        using var game = new GameFixture().Load(new AsciiLevel(Rows(9, 9)));
        Assert.Equal(key, Slot.map[new IntVector2(x, y)].GetComponent<PooledObject>()!.pool!.key);
    }

    [Fact]
    public void A_one_cell_board_sits_on_the_board_centre_and_a_hole_has_no_slot()
    {
        // The block disposes the first game before the second is loaded, as both use the static
        // Slot.map.
        using (var game = new GameFixture().Load(new AsciiLevel("R")))
        {
            Assert.Equal(game.Board.boardCenter!.position, game.Board.GetRealTilePosition(IntVector2.zero));
        }

        using var holed = new GameFixture().Load(new AsciiLevel("R #"));
        Assert.False(Slot.map.ContainsKey(new IntVector2(1, 0)));
        // A hole does not count as an empty cell, although no piece is there.
        Assert.False(holed.Board.CheckEmptyTile(new IntVector2(1, 0)));
    }

    [Fact]
    public void Cells_are_laid_out_left_to_right_and_top_to_bottom_around_the_centre()
    {
        using var game = new GameFixture().Load(new AsciiLevel(Rows(3, 2)));
        var c = game.Board.boardCenter!.position;
        var s = game.Board.scale;
        var (w, h) = (game.Board.tileW, game.Board.tileH);
        // With three columns the middle one lies on the centre, so column 0 is one full width to
        // the left. With two rows each lies half a height away, and row 0 is the upper one because
        // world Y grows upwards.
        Assert.Equal(c + (new Vector3(-w, h / 2, 0) * s), game.Board.GetRealTilePosition(new IntVector2(0, 0)));
        Assert.Equal(c + (new Vector3(w, -h / 2, 0) * s), game.Board.GetRealTilePosition(new IntVector2(2, 1)));
        // IntVector2.up is (0, 1), which leads to the next row and so downwards on the screen.
        Assert.Equal(game.Board.GetRealTilePosition(new IntVector2(1, 1)), game.Board.GetRealTilePosition(new IntVector2(1, 0), IntVector2.up));
    }

    [Fact]
    public void A_board_is_shrunk_to_fit_and_never_enlarged()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R"));
        var visibleWidth = Screen.WorldHeight * Screen.aspect * 0.98f;
        // Half the visible width would allow a scale of 2, but the result is capped at 1. Twice
        // the width gives 0.5.
        Assert.Equal(1f, game.Board.GetBoardScale(visibleWidth / 2, 1));
        Assert.Equal(0.5f, game.Board.GetBoardScale(visibleWidth * 2, 1), 4);
        var height = game.Board.boardTop!.position.Y - game.Board.boardBottom!.position.Y;
        // The width of 1 fits easily, so the height decides: four times the space between top and
        // bottom gives 0.25.
        Assert.Equal(0.25f, game.Board.GetBoardScale(1, height * 4), 4);
    }

    [Fact]
    public void Grid_operations_keep_cells_and_positions_in_step()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R G B", "Y O P"));
        var board = game.Board;
        var red = game.At(0, 0)!;
        var purple = game.At(2, 1)!;

        Assert.Equal(4, board.GetNeighbourTiles(IntVector2.zero).Count);
        Assert.Equal(2, board.GetNeighbourTiles(IntVector2.zero).Count(t => t == null));
        // The list has four places in a fixed order, and a neighbour off the board stays in it as
        // null, so callers must expect nulls.
        Assert.Equal([null, game.At(1, 0), game.At(0, 1), null], board.GetNeighbourTiles(IntVector2.zero));

        // After this call the grid and pos have changed, while the slot's chip at the old cell is
        // still red.
        board.SwaptTile(red, purple, false);
        Assert.Same(red, game.At(2, 1));
        Assert.Equal(new IntVector2(0, 0), purple.pos);
        Assert.Same(red, Slot.map[IntVector2.zero].chip);

        // Setting a piece on a new cell also clears the cell it came from, here (2, 1), so a piece
        // is never in two cells.
        board.SetTile(red, new IntVector2(1, 0));
        Assert.Null(game.At(2, 1));
        board.SetTile(null, new IntVector2(1, 0));
        Assert.Null(game.At(1, 0));
        // A piece that is on no cell is reported at (-1, 0).
        Assert.Equal(new IntVector2(-1, 0), board.GetTilePosition(red));
    }

    [Fact]
    public void A_position_asked_for_a_cell_without_a_slot_is_logged_and_zero()
    {
        using var game = new GameFixture().Load(new AsciiLevel("R"));
        // The level has one cell, so (2, 7) has no slot; the call returns a usable value instead
        // of throwing.
        Assert.Equal(Vector3.Zero, game.Board.GetRealTilePosition(new IntVector2(2, 7)));
        Assert.True(Log.Contains("Erro position at 2 7"));
    }
}
