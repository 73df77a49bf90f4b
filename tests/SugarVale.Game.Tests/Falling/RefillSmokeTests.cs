/*
 * Destroys the bottom piece of a settled column and checks that its upper neighbour drops into the
 * gap, that no cell stays empty and that the shared Chip.busyList is empty again.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Falling;

public class RefillSmokeTests
{
    [Fact]
    public void A_destroyed_piece_is_refilled_from_the_generator()
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            ". . .",
            ". . .",
            ". . .")).StartAndSettle();
        var below = game.At(1, 1);
        game.Board.DestroyTile(game.At(1, 2));
        Assert.True(game.Settle());
        Assert.Same(below, game.At(1, 2));
        Assert.All(game.Rows(), r => Assert.DoesNotContain("_", r));
        Assert.Empty(Chip.busyList);
    }
}
