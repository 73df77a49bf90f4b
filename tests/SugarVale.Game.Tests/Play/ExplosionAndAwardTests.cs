/*
 * Tests what a single hit removes and how the award at the end of a level spends the moves left.
 * The hit tests call the controller on a small board and read the result straight away. The award
 * tests go through StartAward, which brings a board to rest, sets the moves and starts the award,
 * and then step frames until the input no longer reports awarding. The pending blasts and the
 * gravity counters are static, so several tests check that nothing stays behind in them.
 */
using Master.Game.Common;
using SugarVale.Engine.Diagnostics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Play;

public class ExplosionAndAwardTests
{
    /// <summary>
    /// A code reads from the candy outward: "R+h/i2" is a candy on honey under ice of strength 2.
    /// One hit takes one step off the top, so i2 becomes i1 and only the next hit would remove the
    /// ice.
    /// </summary>
    [Theory]
    [InlineData("thick ice weakens, the candy and the honey stay", "R+h/i2 G B", "R+h/i1 G B")]
    [InlineData("thin ice goes, the candy and the honey stay", "R+h/i1 G B", "R+h G B")]
    [InlineData("a lock goes, the candy stays", "R/l G B", "R G B")]
    [InlineData("honey on an empty cell goes", "_+h G B", "_ G B")]
    [InlineData("a candy on honey takes the honey with it", "R+h G B", "_ G B")]
    [InlineData("a marshmallow protects the honey under it", "M+h G B", "_+h G B")]
    public void A_hit_on_a_cell_goes_to_what_lies_on_top(string name, string before, string after)
    {
        _ = name;
        using var game = PlayBoards.Build(PlayBoards.Still(before));
        // No frame is stepped before the rows are read, so they show the hit alone, without
        // falling or refilling.
        game.Controller.ExplodeTile(new IntVector2(0, 0), null, true);
        Assert.Equal([after], game.Rows());
    }

    [Fact]
    public void A_piece_waiting_for_its_delayed_blast_ignores_hits_until_the_board_settles()
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R G B"));
        var red = game.At(0, 0)!;
        // The piece is put on the static waiting list by hand; the hits that follow, one by piece
        // and one by position, must both leave it in place.
        GameBoard.afterExplodes.Add(red);
        game.Controller.ExplodeTile(red, null, true);
        game.Controller.ExplodeTile(new IntVector2(0, 0), null, false);
        Assert.Same(red, game.At(0, 0));

        // The call returns true when it had a waiting piece to blast and empties the list, so the
        // second call returns false.
        Assert.True(game.Controller.ExplodeTileAfter());
        Assert.Null(game.At(0, 0));
        Assert.Empty(GameBoard.afterExplodes);
        Assert.False(game.Controller.ExplodeTileAfter());
    }

    [Fact]
    public void A_timed_series_of_pieces_that_have_left_the_board_ends_at_once()
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R G B"));
        var gone = game.At(0, 0)!;
        // The reference is kept after the piece has left the board, which is the state a timed
        // series can meet when another blast gets there first.
        game.Board.DestroyTile(gone);
        game.Controller.ExplodesTiles([gone], null, 0.2f);
        // No frame is stepped, so the count must be back at zero as soon as the call returns.
        Assert.Equal(0, Gravity.countPerform);
    }

    // 12 plain candies and one move that is never made.
    private static readonly string[] twelve = ["R G R Y", "G R G B", "B Y B Y"];

    /// <summary>
    /// Returns right after the award has started, without stepping a frame, so callers can follow
    /// it from the beginning. The caller disposes the game.
    /// </summary>
    private static GameFixture StartAward(string[] rows, int moves, string type = "Striped")
    {
        var level = PlayBoards.Still(rows);
        level.Award = true;
        level.AwardType = type;
        var game = PlayBoards.Build(level).StartAndSettle();
        game.Host.StepSeconds(1.5);
        Assert.True(game.Rest());
        // Set only once the board is at rest, replacing the level's own limit, so the award has
        // exactly this many moves to spend.
        game.Controller.currentLimit = moves;
        game.Controller.AwardSpecialCandies();
        return game;
    }

    [Fact]
    public void Five_moves_left_become_five_striped_candies_two_tenths_apart_then_every_special_fires()
    {
        using var game = StartAward(twelve, 5);
        Assert.True(game.Input.currentlyAwarding);
        // By now one candy has been changed and the second has not, so sampling every 0.2 s sees
        // one more each time: limits 4 to 0, striped 1 to 5.
        game.Host.StepSeconds(2.5);
        var limits = new List<int>();
        var striped = new List<int>();
        var candies = 0;
        for (var i = 0; i < 5; i++)
        {
            limits.Add(game.Controller.currentLimit);
            striped.Add(game.Board.GetTiles<StripedCandy>().Count);
            // Overwritten on each pass, so the value checked below is from the fifth sample: still
            // 12, as the striped candies replace plain ones instead of adding to them.
            candies = game.Board.GetCandyTiles().Count;
            game.Host.StepSeconds(0.2);
        }

        Assert.Equal([4, 3, 2, 1, 0], limits);
        Assert.Equal([1, 2, 3, 4, 5], striped);
        Assert.Equal(5, game.SoundCount("BoosterAward"));
        Assert.Equal(12, candies);

        // The specials are fired one after another, and the award ends when none is left.
        Assert.True(game.Host.RunUntil(() => !game.Input.currentlyAwarding, 30));
        Assert.Empty(game.Board.GetSpecialCandyTiles());
        Assert.DoesNotContain(game.Host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void With_fewer_plain_candies_than_moves_every_move_becomes_a_light_ball_hit()
    {
        // Only the middle row holds plain candies, four for five moves, so the award type changes
        // from the requested Striped to Kill.
        using var game = StartAward(["M M M M", "R G B Y", "M M M M"], 5);
        game.Host.StepSeconds(2.6);
        Assert.Equal(AwardedSpecialCandyType.Kill, game.Controller.level!.awardedSpecialCandyType);
        Assert.True(game.Host.RunUntil(() => !game.Input.currentlyAwarding, 30));

        // Every ball has landed before the award ends.
        Assert.Equal(5, game.SoundCount("BoosterAward"));
        Assert.Equal(5, game.SoundCount("Collected"));
        Assert.Empty(game.Board.GetSpecialCandyTiles());
        Assert.Equal(0, Gravity.countPerform);
    }

    /// <summary>
    /// The first board has three special candies for three moves, so three hits are expected. The
    /// second offers no target, so there are no hits, yet the moves must still run down to 0 for
    /// the award to end.
    /// </summary>
    [Theory]
    [InlineData("special candies and blockers only", "M Rh M|Gv M Bw", 3)]
    [InlineData("nothing that can be hit", "U U U|U U U", 0)]
    public void An_award_on_a_board_without_plain_candies_still_ends(string name, string board, int hits)
    {
        _ = name;
        using var game = StartAward(board.Split('|'), 3);
        Assert.True(game.Host.RunUntil(() => !game.Input.currentlyAwarding, 30));
        Assert.Equal(0, game.Controller.currentLimit);
        Assert.Equal(hits, game.SoundCount("BoosterAward"));
        Assert.Equal(0, Gravity.countPerform);
        Assert.DoesNotContain(game.Host.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Skipping_the_award_leaves_the_next_attempt_able_to_fall_and_refill()
    {
        var level = new AsciiLevel(". . .", ". . .", ". . .") { Award = true };
        using var game = PlayBoards.Build(level).StartAndSettle();
        game.Controller.currentLimit = 3;
        game.Controller.AwardSpecialCandies();
        game.Host.StepSeconds(3.0);
        // Makes sure the skip comes while gravity is in use; otherwise the check after it would
        // pass without a reset.
        Assert.True(Gravity.usingGravity);

        // Skipping has to clear both the awarding flag and the static gravity flag, which would
        // otherwise carry over into the next attempt.
        game.Controller.IgnoreAward();
        Assert.False(game.Input.currentlyAwarding);
        Assert.False(Gravity.usingGravity);

        // A restart of the level: a new attempt on the same scene.
        game.Host.StepSeconds(2);
        game.Controller.LoadData(null);
        game.Controller.StartGame();
        Assert.True(game.Rest());
        // Opens a hole in the middle of the bottom row. It closes only if pieces fall and new ones
        // arrive, and any cell still empty would show as "_".
        game.Board.DestroyTile(game.At(1, 2));
        Assert.True(game.Rest());
        Assert.All(game.Rows(), r => Assert.DoesNotContain("_", r));
    }
}
