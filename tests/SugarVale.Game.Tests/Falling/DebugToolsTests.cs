/*
 * Right-clicks the centre of a settled board in debug mode and follows the column: one piece is
 * counted as collected, the one above drops and the top cell fills again.
 */
using Master.Core;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Falling;

public class DebugToolsTests
{
    [Fact]
    public void In_debug_mode_a_right_click_destroys_the_piece_under_the_pointer_and_the_column_refills()
    {
        using var game = new GameFixture();
        GameStartup.Options = new StartOptions { Debug = true };
        game.Load(new AsciiLevel(". . .", ". . .", ". . .")).StartAndSettle();
        // Kept by reference, so the later check proves that this very piece moved down.
        var above = game.At(1, 0);
        game.Host.Pointer.SecondaryClick(game.CellPoint(1, 1));
        game.Host.Step();
        Assert.Equal(1, game.Controller.gameState.collected.Values.Sum());
        Assert.True(game.Settle());
        Assert.Same(above, game.At(1, 1));
        Assert.NotNull(game.At(1, 0));
    }
}
