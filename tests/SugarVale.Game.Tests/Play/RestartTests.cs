/*
 * Checks that work begun on an old board, such as a shuffle, an award or a waiting reshuffle,
 * cannot touch the board that LoadData puts in its place. The tests stop the clock partway through
 * that work, reload, and then run on long enough for leftovers to show. The levels generate
 * nothing, so the rows can be compared exactly.
 */
namespace SugarVale.Game.Tests.Play;

public class RestartTests
{
    private static readonly string[] withMove = ["R G R", "Y R Y", "B O B"];

    [Fact]
    public void A_restart_while_shuffled_candies_fly_leaves_the_new_board_alone()
    {
        // A built board without moves is shuffled while the goals show; the restart reads a board with a move.
        string[] board = ["R G B", "G B R", "B R G"];
        using var game = PlayBoards.Build(PlayBoards.Still(board));
        // The rows change once the shuffle has given the candies new cells; a further 0.1 s leaves
        // them still on their way.
        Assert.True(game.Host.RunUntil(() => !game.Rows().SequenceEqual(board), 3));
        game.Host.StepSeconds(0.1);
        game.Texts.Set("Levels/1", PlayBoards.Still(withMove).ToJson());
        game.Controller.LoadData(null);
        game.Host.StepSeconds(2);
        Assert.Equal(withMove, game.Rows());
        Assert.All(game.Board.tiles, t => Assert.True(t == null || (t.gameObject.activeInHierarchy && t.pos == game.Board.GetTilePosition(t))));
    }

    [Fact]
    public void A_restart_during_the_award_leaves_the_new_board_alone()
    {
        var level = PlayBoards.Still("R G R Y", "G R G B", "B Y B Y");
        level.Award = true;
        using var game = PlayBoards.Build(level).StartAndSettle();
        var before = game.Rows();
        // Set apart from the level's 20, so the last check can tell a reloaded limit from one the
        // award was using up.
        game.Controller.currentLimit = 5;
        game.Controller.AwardSpecialCandies();
        game.Host.StepSeconds(2.7);
        game.Controller.LoadData(null);
        game.Host.StepSeconds(3);
        Assert.Equal(before, game.Rows());
        Assert.Equal(20, game.Controller.currentLimit);
    }

    [Fact]
    public void A_restart_while_a_reshuffle_waits_drops_that_reshuffle()
    {
        string[] board = ["R G B", "G B R", "B R G"];
        using var game = PlayBoards.Build(PlayBoards.Still(board));
        game.Host.StepSeconds(0.5);
        // Proves that the reshuffle is still waiting when the restart comes.
        Assert.Equal(board, game.Rows());
        game.Texts.Set("Levels/1", PlayBoards.Still(withMove).ToJson());
        game.Controller.LoadData(null);
        game.Host.StepSeconds(3);
        Assert.Equal(withMove, game.Rows());
    }
}
