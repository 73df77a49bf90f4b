using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Game.Tests.Play;

namespace SugarVale.Game.Tests.Reliability;

public class StartShuffleTests
{
    [Fact]
    public void A_board_built_without_a_move_is_shuffled_while_the_goals_show_and_opens_with_the_first_settle()
    {
        string[] board = ["R G B", "G B R", "B R G"];
        using var game = PlayBoards.Build(PlayBoards.Still(board));
        Assert.True(game.Host.RunUntil(() => GameScene.instance!.gameStarted, 5));
        Assert.NotEqual(board, game.Rows());
        Assert.NotEmpty(SuggestMatch.instance!.possibleSwaps);

        // Play starts; input opens with the first settle, 0.4 s later, not after another shuffle.
        var frames = 0;
        // The 600 frame cap lets the test fail on the range below instead of hanging.
        while ((game.Input.inputLocked || Gravity.usingGravity) && frames < 600)
        {
            game.Host.Step();
            frames++;
        }

        // At 60 frames a second 0.4 s is 24 frames, with three to spare.
        Assert.InRange(frames, 24, 27);
        Assert.Equal(20, game.Controller.currentLimit);
    }

    /// <summary>
    /// A shuffle decided while the board had no move waits a second; a swap begun in that second
    /// must not meet it: the shuffle would fly the swap's candies after their match sent them
    /// back to their pool, leaving pooled pieces in the grid.
    /// </summary>
    [Fact]
    public void A_shuffle_pending_when_a_swap_begins_gives_way_to_the_swap()
    {
        using var game = PlayBoards.Build(PlayBoards.Still(["R G B O", "G R R B", "B O G Y"]));
        game.StartAndSettle();
        game.Controller.RegenerateLevel();
        game.Host.StepFrames(52);
        game.Input.inputLocked = false;
        game.Drag(0, 1, 0, 0);
        Assert.True(game.Settle());
        game.Host.StepSeconds(2);
        Assert.Null(RandomPlay.Pooled(game));
        Assert.Null(RandomPlay.Errors(game));
        Assert.Equal(19, game.Controller.currentLimit);
    }
}
