/*
 * Checks what is left on the board after matches are resolved: special candies, broken locks and
 * further falls. Some tests drag a candy on a settled board, so the match has a moved candy;
 * others call HandleMatches directly on an unstarted board, where it has none. The levels generate
 * nothing, so cleared cells stay readable as gaps.
 */
using Master.Game.Common;

namespace SugarVale.Game.Tests.Play;

public class MatchResolutionTests
{
    /// <summary>Right after the swap lands, the special candy stands where the moved candy of the match came to rest.</summary>
    [Theory]
    [InlineData("row of four: column stripes", "Y B R Y|R R G R", 2, 0, 2, 1, "Rv")]
    [InlineData("column of four: row stripes", "R Y|R B|G R|R Y", 1, 2, 0, 2, "Rh")]
    [InlineData("row of five: colour bomb", "Y B R Y B|R R G R R", 2, 0, 2, 1, "*")]
    [InlineData("L of five: wrapped", "R Y B|R B Y|G R R|R Y B", 0, 3, 0, 2, "Rw")]
    [InlineData("row of three: nothing", "Y R B|R G R", 1, 0, 1, 1, "_")]
    public void A_swapped_match_leaves_its_special_on_the_moved_candy(string name, string board, int x0, int y0, int x1, int y1, string expected)
    {
        _ = name;
        using var game = PlayBoards.Start(board.Split('|'));
        game.Drag(x0, y0, x1, y1);
        // Stops at the first moment the swap is over. In the column of four the cell under the
        // special is cleared too, so reading the board later could find the special further down.
        Assert.True(game.Host.RunUntil(() => !game.Input.currentlySwapping, 1));
        Assert.Equal(expected, game.Code(x1, y1));
    }

    [Fact]
    public void Two_matches_in_one_pass_play_the_sound_once_and_earn_a_special_each()
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R R R R", "G G G G"));
        Assert.True(game.Input.HandleMatches(false));
        Assert.Equal(1, game.SoundCount("SweetBurst"));
        // No candy was moved, so the test asks for one striped candy somewhere in the row and not
        // for a given cell.
        Assert.Single(game.Rows()[0].Split(' '), c => c == "Rv");
        Assert.Single(game.Rows()[1].Split(' '), c => c == "Gv");
    }

    [Fact]
    public void A_match_of_locked_candies_only_breaks_the_locks_and_earns_nothing()
    {
        using var game = PlayBoards.Build(PlayBoards.Still("R/l R/l R/l R/l"));
        // The pass reports a match although no candy is cleared: the four in a row lose their
        // locks and stay plain reds.
        Assert.True(game.Input.HandleMatches(false));
        Assert.Equal(["R R R R"], game.Rows());
    }

    [Fact]
    public void A_cascading_L_leaves_its_wrapped_candy_on_one_of_its_own_cells()
    {
        var cells = new HashSet<(int, int)>();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = PlayBoards.Build(PlayBoards.Still("R _ _", "R _ _", "R R R"), seed);
            Assert.True(game.Input.HandleMatches(false));
            // Index i becomes column i % 3 and row i / 3, so 7 is (1, 2). Single also fails if
            // there is no wrapped candy or more than one.
            var wrapped = Enumerable.Range(0, 9).Select(i => (i % 3, i / 3)).Single(c => game.At(c.Item1, c.Item2) is WrappedCandy);
            cells.Add(wrapped);
        }

        // The first argument is the allowed set, here the five cells of the L. The count below
        // shows that the cell varies with the seed.
        Assert.Subset(new HashSet<(int, int)> { (0, 0), (0, 1), (0, 2), (1, 2), (2, 2) }, cells);
        Assert.True(cells.Count > 1);
    }

    [Fact]
    public void A_falling_candy_that_completes_a_line_cascades_until_the_board_rests()
    {
        // The swap clears the left column below its red, which falls onto the two reds of the bottom row.
        using var game = PlayBoards.Start("R B Y", "O G B", "G Y O", "G R R");
        game.Drag(1, 1, 0, 1);
        Assert.True(game.Rest());
        Assert.Equal(2, game.SoundCount("SweetBurst"));
        // Two lines of three leave 12 - 6 = 6 pieces.
        Assert.Equal(6, string.Join(' ', game.Rows()).Split(' ').Count(c => c != "_"));
        Assert.Empty(Chip.busyList);
    }
}
