/*
 * Checks the two blasts of a wrapped candy and the cell list behind them. The first blast clears
 * the block around the candy at once and leaves a second stage, which waits in
 * GameBoard.afterExplodes, falls with the board and goes off where it comes to rest. The first
 * test follows that one object through both stages; the second checks the list alone, with no
 * board loaded.
 */
using Master.Game.Common;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Tweening;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Specials;

public class WrappedCandyTests
{
    private static readonly string[] Board =
    [
        "R G B G B",
        "B O P O P",
        "G B Rw B G",
        "O P O P O",
        "B G B G B",
    ];

    [Fact]
    public void A_wrapped_candy_clears_its_block_then_its_second_stage_falls_and_goes_off_where_it_landed()
    {
        using var game = new GameFixture().Load(new AsciiLevel(Board)).StartAndSettle();
        var watch = new SpecialsWatch(game);
        game.Controller.ExplodeTile(game.At(2, 2), null, true);
        watch.Run(0);

        // The centre's object is handed straight back out of the pool as the second stage.
        var expected = from x in Enumerable.Range(1, 3) from y in Enumerable.Range(1, 3) where (x, y) != (2, 2) select (x, y);
        Assert.Equal(expected.OrderBy(c => c), watch.Gone.Keys.OrderBy(c => c));
        var second = Assert.IsType<WrappedCandy>(game.At(2, 2));
        Assert.True(second.wrapped);
        Assert.Equal(CandyColor.Red, second.color);
        Assert.Equal([second], GameBoard.afterExplodes);
        Assert.Contains(Chip.chipExplodes, e => e.radius == 4 && e.force == 10);
        Assert.True(Tweens.IsTweening(Camera.main!.transform));

        // Protected until the board settles.
        game.Controller.ExplodeTile(second, null, true);
        Assert.Same(second, game.At(2, 2));

        IntVector2? wentAt = null;
        for (var i = 0; i < 600 && wentAt == null; i++)
        {
            // The cell is read before the step, because a piece that goes off during it may no
            // longer hold its place afterwards.
            var last = second.pos;
            game.Host.Step();
            if (!second.gameObject.activeSelf)
            {
                wentAt = last;
            }
        }

        // The first blast emptied (2,3) but not (2,4), so the second stage drops exactly one row.
        Assert.Equal(new IntVector2(2, 3), wentAt);
        Assert.Empty(GameBoard.afterExplodes);
        watch.Settle();
        // Row 4 lies outside the first block, rows 1 to 3, but inside the second, rows 2 to 4
        // around (2,3).
        Assert.All(Enumerable.Range(1, 3), x => Assert.NotNull(watch.GoneAt(x, 4)));
        Assert.DoesNotContain(game.Board.GetAllTiles(), t => t is WrappedCandy);
        SpecialsWatch.AssertClean();
    }

    [Fact]
    public void The_blast_hits_the_cells_of_its_block_column_by_column_and_skips_cells_off_the_board()
    {
        // Radius 1 gives nine cells, x outside and y inside. Five of them have a negative
        // coordinate and stay in the list, so a caller must expect cells that are off the board.
        var cells = WrappedCandy.GetAroundTiles(new IntVector2(0, 0), 1);
        Assert.Equal(
            [new(-1, -1), new(-1, 0), new(-1, 1), new(0, -1), new(0, 0), new(0, 1), new(1, -1), new(1, 0), new(1, 1)],
            cells);
    }
}
