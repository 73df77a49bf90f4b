using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.UI;
using SugarVale.Game.Tests.Attempt;
using SugarVale.Game.Tests.Play;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Reliability;

public class PinkBiscuitGoalTests
{
    /// <summary>
    /// One pink biscuit at (2,1); the piece at (3,2) changes with the way the biscuit goes. The
    /// swap (3,2)→(2,2) lines up three reds in the bottom row next to the biscuit.
    /// </summary>
    private static AsciiLevel Level(string piece, int moves)
    {
        var level = new AsciiLevel("B G O G P", "G B K B O", $"R R G {piece} Y") { Limit = moves, Colors = "BGOPY" };
        level.Goals.Add("{\"$type\": \"Master.Game.Common.DestroyAllExpandTilesGoal\"}");
        return level;
    }

    [Theory]
    [InlineData("R", "swap", 1)]
    [InlineData("R", "swap", 5)]
    [InlineData("Rv", "swap", 1)]
    [InlineData("Rh", "swap", 1)]
    [InlineData("Rw", "swap", 1)]
    [InlineData("Rw", "swap", 5)]
    [InlineData("*", "bomb-swap", 1)]
    [InlineData("R", "lollipop", 1)]
    [InlineData("R", "lollipop", 5)]
    [InlineData("R", "bomb", 1)]
    public void The_move_or_booster_that_takes_the_last_biscuit_wins_in_its_own_settle(string piece, string way, int moves)
    {
        using var a = new AttemptGame(Level(piece, moves));
        var element = GameUi.instance!.GetGoalUi("PinkBiscuit")!;
        switch (way)
        {
            case "swap":
                a.Game.Drag(3, 2, 2, 2);
                break;
            case "bomb-swap":
                // The colour bomb takes every blue, two of them next to the biscuit.
                a.Game.Drag(3, 2, 3, 1);
                break;
            case "lollipop":
                new LollipopBooster().Resolve(a.Game.At(2, 1)!);
                break;
            default:
                new BombBooster().Resolve(a.Game.At(2, 1)!);
                break;
        }

        Assert.True(a.Game.Rest(10));
        Assert.DoesNotContain(a.Game.Board.GetAllTiles(), t => t is PinkBiscuit);

        // The end check of that settle has already decided: a win, never the out-of-moves offer.
        Assert.True(a.Scene.gameFinished);
        a.Game.Host.StepSeconds(3);
        Assert.NotNull(a.Popup<WinPopup>());
        Assert.Null(a.Popup<NoMovesOrTimePopup>());

        // The goal list still ticks off once the biscuit's flight has landed.
        Assert.True(element.reached);
        Assert.False(element.amountText!.gameObject.activeSelf);
    }

    [Fact]
    public void The_goal_is_not_met_while_a_biscuit_is_left()
    {
        var level = new AsciiLevel("B G O G P", "G B K B O", "R R G R K") { Limit = 1, Colors = "BGOPY" };
        level.Goals.Add("{\"$type\": \"Master.Game.Common.DestroyAllExpandTilesGoal\"}");
        using var a = new AttemptGame(level);
        a.Game.Drag(3, 2, 2, 2);
        Assert.True(a.Game.Rest(10));
        a.Game.Host.StepSeconds(3);
        Assert.NotNull(a.Popup<NoMovesOrTimePopup>());
        Assert.Null(a.Popup<WinPopup>());
        Assert.False(GameUi.instance!.GetGoalUi("PinkBiscuit")!.reached);
    }
}
