/*
 * Checks how swaps are suggested, how the hint is picked and how a stuck board is reshuffled, on
 * small boards written as text: one token per cell, rows from the top, columns from the left.
 * Build leaves play unstarted, so possibleSwaps and the shuffle can be examined with nothing
 * falling, while Start and StartAndSettle let the game run to rest first. The tests reach the
 * suggestions through the static SuggestMatch.instance, so they fetch it only after the game is
 * built. The shuffle tests either create a ShuffleCandy directly or let the game reshuffle by
 * itself.
 */
using Master.Game.Common;

namespace SugarVale.Game.Tests.Play;

public class HintAndShuffleTests
{
    /// <summary>
    /// Counts are swaps, not runs. In the first board only (1,0) with (1,1) works, giving R R R in
    /// the top row. The colour bomb in the corner has two neighbours, hence 2.
    /// </summary>
    [Theory]
    [InlineData("one line move", "R G R|Y R Y|B O B", 1)]
    [InlineData("colour bomb next to a candy is the only move", "* G B|Y O R|B Y O", 2)]
    [InlineData("a locked candy cannot be swapped into a run", "R R G/l|B Y R|O B Y", 0)]
    [InlineData("a locked candy counts in a run another swap completes", "R/l R G|B Y R|O B Y", 1)]
    [InlineData("a candy under ice does not count in a run", "R/i1 R G|B Y R|O B Y", 0)]
    [InlineData("two special candies side by side", "Rh Gv B|Y O R|B Y O", 1)]
    public void Possible_swaps_follow_the_board(string name, string board, int expected)
    {
        // The name only labels the case in the test results.
        _ = name;
        using var game = PlayBoards.Build(board.Split('|'));
        Assert.Equal(expected, SuggestMatch.instance!.possibleSwaps.Count);
    }

    [Fact]
    public void The_hint_shows_the_moved_candy_and_its_run_five_seconds_after_the_board_rests()
    {
        using var game = PlayBoards.Start("R G R", "Y R Y", "B O B");
        var suggest = SuggestMatch.instance!;
        // 4.8 s and then 0.4 s make 5.2 s, so the two checks close in on the five second delay
        // from both sides.
        game.Host.StepSeconds(4.8);
        Assert.Empty(suggest.suggestedMatch);
        game.Host.StepSeconds(0.4);
        // The moved candy comes first: the red at (1,1) goes up to (1,0), between the reds at
        // (0,0) and (2,0). The hint holds the pieces where they are before the swap.
        Assert.Equal([game.At(1, 1)!, game.At(0, 0)!, game.At(2, 0)!], suggest.suggestedMatch);

        // A hint stays until pieces move; booster mode clears it.
        game.Controller.OnBoosterModeEnabled();
        Assert.Empty(suggest.suggestedMatch);
    }

    /// <summary>
    /// Every accepted swap of each board is shown as the hint in turn: the shown run must be one the
    /// match detector claims once the swap is made, so it may run through a locked candy and never
    /// through one under ice. The board names one cell some hint must show and one no hint may show.
    /// </summary>
    [Theory]
    [InlineData("a locked candy ends the run", "R/l R G B|B Y R O|O B Y G|G O B Y", "0,0", "none")]
    [InlineData("a locked candy in the middle", "R Y R B|B R/l O O|O R B G|G B Y Y", "1,1", "none")]
    [InlineData("ice next to the completed run", "R/i1 R R G|B Y Y R|O B O G|G O B Y", "1,0", "0,0")]
    [InlineData("thick ice inside a column", "R B O|R/i2 O B|G R Y|R G B|R O Y", "0,3", "0,1")]
    [InlineData("a locked candy is not moved into a run", "R R G/l B|B Y R Y|O B Y B|G G O G", "none", "2,0")]
    public void The_hint_shows_only_candies_that_the_swap_would_match(string name, string board, string shown, string never)
    {
        _ = name;
        using var game = PlayBoards.Build(board.Split('|'));
        var suggest = SuggestMatch.instance!;
        // A copy, because the loop empties the live list to leave one swap in it.
        var swaps = suggest.possibleSwaps.ToList();
        var seen = new HashSet<IntVector2>();
        foreach (var swap in swaps)
        {
            // With a single swap in the list the random choice can only fall on that one, so each
            // swap gets its turn.
            suggest.possibleSwaps.Clear();
            suggest.possibleSwaps.Add(swap);
            suggest.HighlightRandomMatch();
            var hint = suggest.suggestedMatch.ToList();
            Assert.True(hint.Count >= 3, $"{name}: a hint of {hint.Count}");

            // The detector reads the board as it stands, so the swap has to be made before asking
            // which tiles match.
            game.Board.SwaptTile(swap.tileA, swap.tileB, false);
            var matched = MatchDetector.DetectMatchs().SelectMany(m => m.tiles).ToHashSet();
            foreach (var tile in hint)
            {
                Assert.True(matched.Contains(tile), $"{name}: the hint shows {tile.pos}, which the swap {swap.tileA.pos}-{swap.tileB.pos} does not match");
                Assert.True(FrontElement.LetsMatch(game.Board.GetFrontElement(tile.pos)));
                // Taken while the swap is in place, so the moved candy counts at its new cell. In
                // the first board the red from (2,1) is recorded as (2,0).
                seen.Add(game.Board.GetTilePosition(tile));
            }

            // Swapping the same two tiles again restores the board; the remaining swaps were found
            // on that starting position.
            game.Board.SwaptTile(swap.tileA, swap.tileB, false);
        }

        if (shown != "none")
        {
            Assert.Contains(Cell(shown), seen);
        }

        if (never != "none")
        {
            Assert.DoesNotContain(Cell(never), seen);
        }

        // Without any swap the loop checks nothing, and a case whose shown cell is "none" would
        // pass unnoticed.
        Assert.NotEmpty(swaps);
    }

    /// <summary>
    /// Reads "column,row", both from zero: "1,0" is the second cell of the top row.
    /// </summary>
    private static IntVector2 Cell(string text)
    {
        var parts = text.Split(',');
        return new IntVector2(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Two_special_candies_are_highlighted_as_a_pair_and_never_during_the_award()
    {
        using var game = PlayBoards.Start("Rh Gv B", "Y O R", "B Y O");
        var suggest = SuggestMatch.instance!;
        suggest.HighlightRandomMatch();
        Assert.Equal([game.At(0, 0)!, game.At(1, 0)!], suggest.suggestedMatch);

        // Emptied first, so that the empty list below proves the call during the award added
        // nothing.
        suggest.ClearSuggestedMatch();
        game.Input.currentlyAwarding = true;
        suggest.HighlightRandomMatch();
        Assert.Empty(suggest.suggestedMatch);
        game.Input.currentlyAwarding = false;
    }

    [Fact]
    public void The_three_first_candies_of_a_colour_land_on_the_reserved_cells_and_fixed_pieces_stay()
    {
        // The run starts at column 0, so the first candidate (-1, 0) is off the board and (3, 0) is used.
        using var game = PlayBoards.Build(PlayBoards.Still("R G R R", "B/l Rh Y/i1 G"));
        var completed = 0;
        var candies = game.Board.GetNormalCandyTiles();
        // Picked before the shuffle and kept in list order, so the last check can tell which red
        // went to which cell. Rh is not among them, as exactly three must match there.
        var reds = candies.Where(c => ((Candy)c).color == CandyColor.Red).ToList();
        var shuffle = new ShuffleCandy(candies, () => completed++);
        Assert.True(shuffle.reservedPattern);
        // The pattern leaves a gap at (2,0): moving the red at (3,0) one cell left completes
        // columns 0 to 2. It is already chosen when the constructor returns, before any time
        // passes.
        Assert.Equal([new IntVector2(0, 0), new IntVector2(1, 0), new IntVector2(3, 0)], shuffle.listPossibleSwap);

        // The callback must have run by now, and only once.
        game.Host.StepSeconds(1.5);
        Assert.Equal(1, completed);
        Assert.Equal(["R R G R", "B/l Rh Y/i1 G"], game.Rows());
        Assert.Equal(reds, [game.At(0, 0)!, game.At(1, 0)!, game.At(3, 0)!]);
    }

    /// <summary>Cells marked x can take a shuffled candy; the pattern is searched from (1, 1).</summary>
    [Theory]
    [InlineData("candidate 1, left", ".....|xxxx.|.....|.....|.....", true, "2 1,3 1,0 1")]
    [InlineData("candidate 2, far right", ".....|.xxxx|.....|.....|.....", true, "1 1,2 1,4 1")]
    [InlineData("candidate 3, above the start", ".x...|.xxx.|.....|.....|.....", true, "2 1,3 1,1 0")]
    [InlineData("candidate 4, below the start", ".....|.xxx.|.x...|.....|.....", true, "2 1,3 1,1 2")]
    [InlineData("candidate 5, above the middle", "..x..|.xxx.|.....|.....|.....", true, "2 1,3 1,2 0")]
    [InlineData("candidate 7, above the end", "...x.|.xxx.|.....|.....|.....", true, "1 1,3 1,3 0")]
    [InlineData("candidate 8, below the end", ".....|.xxx.|...x.|.....|.....", true, "1 1,3 1,3 2")]
    [InlineData("no candidate", ".....|.xxx.|.....|.....|.....", true, "none")]
    [InlineData("vertical candidate 5", ".....|.x...|xx...|.x...|.....", false, "1 2,1 3,0 2")]
    [InlineData("vertical candidate 7", ".....|.x...|.x...|xx...|.....", false, "1 1,1 3,0 3")]
    public void Reserved_patterns_follow_the_candidate_order(string name, string cells, bool horizontal, string expected)
    {
        _ = name;
        using var game = PlayBoards.Build(PlayBoards.Still(". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . ."));
        // No candies and no callback: only the pattern search is used, so the level and the free
        // cells are handed over here.
        var shuffle = new ShuffleCandy([], null) { level = game.Controller.level };
        var rows = cells.Split('|');
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                if (rows[y][x] == 'x')
                {
                    shuffle.listPos.Add(new IntVector2(x, y));
                }
            }
        }

        var cell = new IntVector2(1, 1);
        // Cells are compared in order. For candidate 1 the run is (1,1) to (3,1): (2,1) and (3,1)
        // are reserved, and (0,1) supplies the candy that moves into (1,1). A null result reads as
        // "none".
        var found = horizontal ? shuffle.FindHorizontalPossibleSwap(cell) : shuffle.FindVerticalPossibleSwap(cell);
        Assert.Equal(expected, found == null ? "none" : string.Join(",", found.Select(p => p.ToString())));
    }

    [Fact]
    public void A_board_without_moves_is_reshuffled_after_settling_and_play_goes_on()
    {
        string[] board = ["R G B", "G B R", "B R G"];
        using var game = PlayBoards.Build(PlayBoards.Still(board));
        // Proves the board really starts stuck, so the swaps found after settling come from the
        // reshuffle.
        Assert.Empty(SuggestMatch.instance!.possibleSwaps);
        game.StartAndSettle();
        Assert.NotEmpty(SuggestMatch.instance!.possibleSwaps);
        Assert.NotEqual(board, game.Rows());
        // The player made no swap, so the reshuffle must not cost a move.
        Assert.Equal(20, game.Controller.currentLimit);
        Assert.False(game.Input.inputLocked);
    }

    [Theory]
    [InlineData("no colour has three candies", "R G B|Y O P")]
    [InlineData("no pattern can be reserved and no move can ever be made", "R M G|M R M|G M R")]
    public void A_board_that_no_shuffle_can_help_ends_the_attempt_as_out_of_moves(string name, string board)
    {
        _ = name;
        using var game = PlayBoards.Build(PlayBoards.Still(board.Split('|')));
        game.StartAndSettle();
        Assert.True(game.Rest());
        // No swap is made here, so the limit can reach 0 only because the game gives up; the log
        // line checked below ties it to the missing moves.
        Assert.True(game.Host.RunUntil(() => game.Controller.currentLimit == 0, 30));
        Assert.False(game.Input.inputLocked);
        Assert.True(Slot.active);
        Assert.Contains(game.Host.LogLines, l => l.Message.StartsWith("No move is possible", StringComparison.Ordinal));
    }
}
