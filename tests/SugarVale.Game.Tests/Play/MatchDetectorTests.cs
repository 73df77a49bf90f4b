/*
 * Checks which matches MatchDetector finds on a fixed board, in what order, and how the tiles
 * inside a match are ordered. Boards are built without starting play, so the matches are still
 * there when DetectMatchs scans them. It takes no argument and works on the game's shared state,
 * so a board must be built first.
 */
using Master.Game.Common;
using MatchType = Master.Game.Common.MatchType;

namespace SugarVale.Game.Tests.Play;

/// <summary>
/// A shaped match counts its shared corner once: an L of four and three has 4 + 3 - 1 = 6 tiles. A
/// straight five wins over a shape and leaves the crossing tiles out, hence H5 and V5.
/// </summary>
public class MatchDetectorTests
{
    /// <summary>Each expected match is written type letter, size, @ and the cell of its first tile, in the order found.</summary>
    [Theory]
    [InlineData("three in a row", "R R R", "H3@0,0")]
    [InlineData("four in a row", "R R R R", "H4@0,0")]
    [InlineData("six in a row", "R R R R R R", "H6@0,0")]
    [InlineData("three in a column", "R|R|R", "V3@0,0")]
    [InlineData("L of three and three", "R _ _|R _ _|R R R", "S5@0,2")]
    [InlineData("L of four and three", "R _ _ _|R _ _ _|R R R R", "S6@0,2")]
    [InlineData("T with the bar on top", "R R R|_ R _|_ R _", "S5@1,0")]
    [InlineData("T with the bar upright", "R _ _|R R R|R _ _", "S5@0,1")]
    [InlineData("five crossed by three", "_ _ R _ _|R R R R R|_ _ R _ _", "H5@0,1")]
    [InlineData("five in a column crossed by three", "_ R _|_ R _|R R R|_ R _|_ R _", "V5@1,0")]
    [InlineData("plus sign is a row of three", "_ R _|R R R|_ R _", "H3@0,1")]
    [InlineData("colour bomb never matches", "* R R R", "H3@1,0")]
    [InlineData("colour bomb breaks a run", "R R * R R", "")]
    [InlineData("striped and wrapped match by colour", "Rh Rw R", "H3@0,0")]
    [InlineData("candy under ice never matches", "R R/i1 R", "")]
    [InlineData("candy under thick ice never matches", "R R/i2 R R R", "H3@2,0")]
    [InlineData("locked candy matches", "R R/l R", "H3@0,0")]
    [InlineData("two matches in scan order", "R R R|G G G", "H3@0,0 H3@0,1")]
    [InlineData("columns before rows within a scan", "G R R R|G _ _ _|G _ _ _", "H3@1,0 V3@0,0")]
    [InlineData("no match", "R G B|G B R", "")]
    public void Finds_the_matches_of_a_board_in_order(string name, string board, string expected)
    {
        _ = name;
        using var game = PlayBoards.Build(board.Split('|'));
        var found = MatchDetector.DetectMatchs().Select(m => Describe(m)).ToArray();
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), found);
    }

    [Fact]
    public void Tiles_are_listed_pattern_first_then_by_extension()
    {
        using var game = PlayBoards.Build("R _ _ _", "R _ _ _", "R R R R", "R _ _ _");
        var match = Assert.Single(MatchDetector.DetectMatchs());
        Assert.Equal(MatchType.Shaped, match.type);

        // The upright bar through the corner with its stem is T pattern 1; the extensions run right, up, down.
        var cells = match.tiles.Select(t => (t.pos.x, t.pos.y)).ToArray();
        // The stem and the upright bar give five tiles with the corner (0, 2) first. Going right
        // adds (3, 2), going up adds (0, 0), and down adds nothing because (0, 3) is the last row.
        Assert.Equal([(0, 2), (1, 2), (2, 2), (0, 1), (0, 3), (3, 2), (0, 0)], cells);
    }

    [Fact]
    public void A_piece_waiting_for_its_delayed_blast_never_matches()
    {
        using var game = PlayBoards.Build("R R R R");
        // Marking the piece at (0, 0) takes it out of the run of four, so three remain, starting
        // at (1, 0).
        GameBoard.afterExplodes.Add(game.At(0, 0)!);
        var match = Assert.Single(MatchDetector.DetectMatchs());
        Assert.Equal("H3@1,0", Describe(match));
        // The list is static and belongs to no single game, so it has to be emptied here; the full
        // run then counts again.
        GameBoard.afterExplodes.Clear();
        Assert.Equal("H4@0,0", Describe(Assert.Single(MatchDetector.DetectMatchs())));
    }

    /// <summary>
    /// The first letter is enough to tell the types apart here: H, V or S. The cell comes from
    /// tiles[0], so the result also depends on the order of the tiles.
    /// </summary>
    private static string Describe(Match m) => $"{m.type.ToString()[0]}{m.tiles.Count}@{m.tiles[0].pos.x},{m.tiles[0].pos.y}";
}
