/*
 * Checks when pink biscuits (K) spread. The tests set playerInputed as a player's move would, call
 * ExpandTile by hand and count the biscuits, or explode candies and watch destroyedAllExpandTiles.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Board;

public class SpreadingTests
{
    [Fact]
    public void A_move_that_destroys_a_pink_biscuit_makes_them_skip_a_turn_and_the_next_move_grows_one()
    {
        using var game = new GameFixture().Load(new AsciiLevel("K K R", "G B Y"));
        var board = game.Board;
        board.playerInputed = true;
        // This loss is what makes the next ExpandTile skip its growth, so it must come before that
        // call.
        board.DestroyTile(game.At(1, 0));
        board.ExpandTile();
        Assert.Single(board.GetTiles<PinkBiscuit>());

        // Without playerInputed being set again, a further call grows nothing.
        board.ExpandTile();
        Assert.Single(board.GetTiles<PinkBiscuit>());

        board.playerInputed = true;
        board.ExpandTile();
        Assert.Equal(2, board.GetTiles<PinkBiscuit>().Count);
        Assert.Contains(game.Host.Sounds, s => s.Name == "ChocolateExpand");
        // A candy overgrown by a biscuit is not counted as collected.
        Assert.Equal(0, game.Controller.gameState.GetAmount("GreenCandy") + game.Controller.gameState.GetAmount("BlueCandy"));
    }

    [Fact]
    public void Pink_biscuits_without_a_valid_neighbour_never_grow()
    {
        // K touches a marshmallow, ch and an iced candy, and its left side is the board's edge.
        using var game = new GameFixture().Load(new AsciiLevel("M U #", "K ch R/l", "R/i1 M #"));
        game.Board.playerInputed = true;
        game.Board.ExpandTile();
        Assert.Single(game.Board.GetTiles<PinkBiscuit>());
    }

    [Fact]
    public void All_pink_biscuits_destroyed_is_noted_the_first_time_a_candy_explodes()
    {
        using var game = new GameFixture().Load(new AsciiLevel("K R G"));
        game.Controller.ExplodeTile(new IntVector2(2, 0), null, true);
        Assert.False(game.Board.destroyedAllExpandTiles);
        // This red touches K, so its explosion removes the last biscuit and the flag turns true.
        game.Controller.ExplodeTile(new IntVector2(1, 0), null, true);
        Assert.True(game.Board.destroyedAllExpandTiles);
    }
}
