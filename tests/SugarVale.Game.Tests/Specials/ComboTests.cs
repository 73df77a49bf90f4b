/*
 * Checks which combo a pair of pieces makes and which cells the striped and wrapped combos clear.
 * The first test asks ComboDetector about pairs on a one-row board; the others swap two specials,
 * resolve the combo and compare a SpecialsWatch record with the expected shape. Shapes are centred
 * on the cell where the drag began, which after the swap holds the neighbour. The static
 * Slot.active and GameBoard.afterExplodes matter here: the first freezes the board while cells are
 * compared, the second holds wrapped candies waiting for their second stage.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Specials;

public class ComboTests
{
    /// <summary>
    /// No three equal colours lie in a line, so nothing clears before the combo. Row 2 is replaced
    /// in each case, on a clone, because this array is shared.
    /// </summary>
    private static readonly string[] Board5 =
    [
        "R G B G B",
        "B O P O P",
        "G B R B G",
        "O P O P O",
        "B G B G B",
    ];

    /// <summary>
    /// The numbers are columns in the one-row board, and the pieces need not be neighbours: (0, 4)
    /// is a bomb with Rw, and (4, 0) the same pair reversed. The null cases cover two plain
    /// candies, a plain candy with a striped or wrapped one, and pairs with M or ch.
    /// </summary>
    [Theory]
    [InlineData(0, 1, nameof(TwoColorBombCombo))]
    [InlineData(0, 4, nameof(ColorBombWithWrappedCandyCombo))]
    [InlineData(4, 0, nameof(ColorBombWithWrappedCandyCombo))]
    [InlineData(0, 2, nameof(ColorBombWithStripedCandyCombo))]
    [InlineData(3, 0, nameof(ColorBombWithStripedCandyCombo))]
    [InlineData(0, 6, nameof(ColorBombWithCandyCombo))]
    [InlineData(6, 0, nameof(ColorBombWithCandyCombo))]
    [InlineData(4, 5, nameof(TwoWrappedCandyCombo))]
    [InlineData(4, 2, nameof(WrappedWithStripedCandyCombo))]
    [InlineData(3, 5, nameof(WrappedWithStripedCandyCombo))]
    [InlineData(2, 3, nameof(TwoStripedCandyCombo))]
    [InlineData(6, 7, null)]
    [InlineData(2, 6, null)]
    [InlineData(6, 4, null)]
    [InlineData(0, 8, null)]
    [InlineData(9, 0, null)]
    [InlineData(8, 2, null)]
    public void The_pair_decides_the_combo(int a, int b, string? expected)
    {
        // * * Rh Gv Rw Gw R G M ch
        using var game = new GameFixture().Load(new AsciiLevel("* * Rh Gv Rw Gw R G M ch") { Headers = [] }).StartAndSettle();
        var combo = new ComboDetector().GetCombo(game.At(a, 0), game.At(b, 0));
        Assert.Equal(expected, combo?.GetType().Name);
        if (combo != null)
        {
            // The combo keeps the order of the arguments, even when the pair is recognised the
            // other way round.
            Assert.Same(game.At(a, 0), combo.tileA);
            Assert.Same(game.At(b, 0), combo.tileB);
        }
    }

    [Theory]
    [InlineData("Rh", "Gh", "rows 1-3")]
    [InlineData("Rv", "Gv", "columns 1-3")]
    [InlineData("Rh", "Gv", "row 2, column 2")]
    [InlineData("Rv", "Gh", "row 2, column 2")]
    [InlineData("Rw", "Gh", "rows 1-3, columns 1-3")]
    [InlineData("Rv", "Gw", "rows 1-3, columns 1-3")]
    public void Line_combos_clear_their_rows_and_columns_through_the_drag_start_hitting_each_cell_once(string dragged, string neighbour, string cleared)
    {
        var rows = (string[])Board5.Clone();
        rows[2] = $"G B {dragged} {neighbour} G";
        using var game = new GameFixture().Load(new AsciiLevel(rows)).StartAndSettle();
        // Frozen so that nothing falls into the cleared cells while they are compared;
        // ResumeAndSettle switches it back on.
        Slot.active = false;
        var a = game.At(2, 2)!;
        var b = game.At(3, 2)!;
        game.Board.SwaptTile(a, b, true);
        var watch = new SpecialsWatch(game);
        new ComboDetector().GetCombo(a, b)!.Resolve();
        watch.Run(20);

        // The centre is (2,2), where the dragged piece started, not (3,2), where it landed. The
        // default arm is the three-by-three cross of rows and columns.
        bool Cleared(int x, int y) => cleared switch
        {
            "rows 1-3" => y is >= 1 and <= 3,
            "columns 1-3" => x is >= 1 and <= 3,
            "row 2, column 2" => y == 2 || x == 2,
            _ => y is >= 1 and <= 3 || x is >= 1 and <= 3,
        };
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                Assert.True(Cleared(x, y) == (watch.GoneAt(x, y) != null), $"cell ({x}, {y})");
            }
        }

        // A cell hit twice would be collected twice and push the sum above the number of pieces
        // gone, which is 15, 9 or 21 depending on the shape.
        Assert.Equal(watch.Gone.Count, game.Controller.gameState.collected.Values.Sum());
        // In these combos a wrapped candy is used up at once and leaves no second stage behind.
        Assert.Empty(GameBoard.afterExplodes);
        SpecialsWatch.AssertClean();
        watch.ResumeAndSettle();
        SpecialsWatch.AssertClean();
    }

    [Fact]
    public void Two_wrapped_candies_clear_a_5_by_5_block_and_both_leave_a_second_stage()
    {
        // A seed whose refills complete no further line, so that only the combo is counted.
        using var game = new GameFixture(2).Load(new AsciiLevel(
            "R G B G B G R",
            "B O P O P O B",
            "G B G B G B G",
            "O P O Rw Gw P O",
            "B G B G B G B",
            "G B G B G B G",
            "O P O P O P O")).StartAndSettle();
        var a = game.At(3, 3)!;
        var b = game.At(4, 3)!;
        game.Board.SwaptTile(a, b, true);
        var watch = new SpecialsWatch(game);
        new ComboDetector().GetCombo(a, b)!.Resolve();
        // Zero frames only takes a note, so the block has to be cleared within Resolve itself.
        watch.Run(0);

        for (var x = 0; x < 7; x++)
        {
            for (var y = 0; y < 7; y++)
            {
                // Two cells to each side of the drag start at (3,3), so 1 to 5 both ways.
                var inBlock = x is >= 1 and <= 5 && y is >= 1 and <= 5;
                // The two wrapped candies are left out because they wait in afterExplodes for
                // their second stage.
                if ((x, y) is not (3, 3) and not (4, 3))
                {
                    Assert.True(inBlock == (watch.GoneAt(x, y) != null), $"cell ({x}, {y})");
                }
            }
        }

        Assert.Equal(2, GameBoard.afterExplodes.Count);
        Assert.All(GameBoard.afterExplodes, t => Assert.True(((WrappedCandy)t).wrapped));
        // Settling runs both second stages, after which the waiting list must be empty and no
        // wrapped candy may remain.
        watch.Settle();
        Assert.Empty(GameBoard.afterExplodes);
        Assert.DoesNotContain(game.Board.GetAllTiles(), t => t is WrappedCandy);
        SpecialsWatch.AssertClean();
    }
}
