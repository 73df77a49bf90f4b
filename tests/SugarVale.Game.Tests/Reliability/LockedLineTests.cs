using SugarVale.Game.Tests.Play;

namespace SugarVale.Game.Tests.Reliability;

public class LockedLineTests
{
    [Fact]
    public void A_line_of_locked_candies_loses_its_locks_and_is_cleared_by_the_next_settle()
    {
        // The first hits only break the locks and take no piece off the board, so they start no cycle of their own.
        using var game = PlayBoards.Build(PlayBoards.Still("R/l R/l R/l", "G B Y", "B Y G"));
        game.StartAndSettle();
        Assert.True(game.Rest(10));
        Assert.False(game.Input.inputLocked);
        Assert.Equal(["_ _ _", "G B Y", "B Y G"], game.Rows());
    }
}
