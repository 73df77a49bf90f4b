/*
 * Applies the lollipop, bomb and colour bomb boosters directly to pieces on small boards and
 * checks what goes, what stays and that the board settles without leftovers. Most tests share the
 * board built by Start. SpecialsWatch is created before the booster resolves so that it sees each
 * cell go; Run looks at an early moment and Settle lets the rest play out. AssertClean then closes
 * the test.
 */
using Master.Game.Common;
using SugarVale.Engine.Diagnostics;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Specials;

public class BoosterTests
{
    /// <summary>
    /// Positions are (x, y), counted from zero at the top left: (1, 1) is the locked Rw/l, (1, 2)
    /// the wrapped Ow and (2, 2) the marshmallow M.
    /// </summary>
    private static GameFixture Start() => new GameFixture().Load(new AsciiLevel(
        "Rh G B G",
        "B Rw/l P O",
        "G Ow M B",
        "O P U Y",
        "ch G B G")).StartAndSettle();

    [Fact]
    public void A_lollipop_on_a_striped_candy_fires_its_line()
    {
        using var game = Start();
        var watch = new SpecialsWatch(game);
        new LollipopBooster().Resolve(game.At(0, 0)!);
        watch.Run(12);
        Assert.All(Enumerable.Range(0, 4), x => Assert.NotNull(watch.GoneAt(x, 0)));
        watch.Settle();
        SpecialsWatch.AssertClean();
    }

    [Fact]
    public void A_lollipop_on_a_wrapped_candy_sets_off_both_stages()
    {
        using var game = Start();
        var watch = new SpecialsWatch(game);
        new LollipopBooster().Resolve(game.At(1, 2)!);
        watch.Run(0);
        Assert.NotNull(watch.GoneAt(0, 3));
        // The first stage has cleared its block and the second is still queued; it must be gone
        // once the board has settled.
        Assert.Single(GameBoard.afterExplodes);
        watch.Settle();
        Assert.Empty(GameBoard.afterExplodes);
        Assert.DoesNotContain(game.Board.GetAllTiles(), t => t is WrappedCandy { color: CandyColor.Orange });
        SpecialsWatch.AssertClean();
    }

    [Fact]
    public void A_lollipop_on_a_locked_candy_breaks_only_the_lock()
    {
        using var game = Start();
        var locked = game.At(1, 1)!;
        new LollipopBooster().Resolve(locked);
        Assert.True(game.Settle());
        // The same object must still be there, so the candy was neither destroyed nor replaced;
        // only its code changes, from Rw/l to Rw.
        Assert.Same(locked, game.At(1, 1));
        Assert.Equal("Rw", game.Code(1, 1));
        SpecialsWatch.AssertClean();
    }

    /// <summary>
    /// A bomb's block is three by three, cut off at the edges. At (0, 4) that leaves x 0 to 1 and y
    /// 3 to 4, four cells; the two arrays name two of them besides the corner itself.
    /// </summary>
    [Theory]
    [InlineData(0, 4, new[] { 1, 4 }, new[] { 1, 3 })]
    [InlineData(3, 0, new[] { 2, 1 }, new[] { 2, 0 })]
    public void A_bomb_in_a_corner_hits_only_the_cells_of_its_block_on_the_board(int x, int y, int[] hit, int[] alsoHit)
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "R G B G",
            "B O P O",
            "G B G B",
            "O P O P",
            "B G B G")).StartAndSettle();
        var watch = new SpecialsWatch(game);
        new BombBooster().Resolve(game.At(x, y)!);
        watch.Run(0);
        Assert.Equal(4, watch.Gone.Count);
        Assert.NotNull(watch.GoneAt(x, y));
        Assert.NotNull(watch.GoneAt(hit[0], hit[1]));
        Assert.NotNull(watch.GoneAt(alsoHit[0], alsoHit[1]));
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("Erro position", StringComparison.Ordinal));
        watch.Settle();
        SpecialsWatch.AssertClean();
    }

    [Fact]
    public void A_bomb_sets_off_the_specials_in_its_block_and_hits_the_blockers()
    {
        using var game = Start();
        var watch = new SpecialsWatch(game);
        // The block covers x 1 to 3 and y 0 to 2. Cell (0, 3) lies outside it, so only the wrapped
        // candy's own blast can have reached it.
        new BombBooster().Resolve(game.At(2, 1)!);
        watch.Run(0);

        // The wrapped candy at (1,2) went off (its own block reaches (0,3)); the marshmallow took its hit; the lock absorbed its.
        Assert.NotNull(watch.GoneAt(0, 3));
        Assert.NotNull(watch.GoneAt(2, 2));
        Assert.Null(game.Board.GetFrontElement(new IntVector2(1, 1)));
        watch.Settle();
        SpecialsWatch.AssertClean();
    }

    [Theory]
    [InlineData(2, 2, "*")]
    [InlineData(1, 1, "*/l")]
    [InlineData(0, 0, "*")]
    [InlineData(1, 2, "*")]
    public void A_colour_bomb_booster_replaces_the_piece_without_counting_it_and_the_bomb_stays(int x, int y, string code)
    {
        using var game = Start();
        // Taken before the booster and compared after settling, so a replaced piece that counted
        // towards the goals would show up as a higher sum.
        var collected = game.Controller.gameState.collected.Values.Sum();
        new ColorBombBooster().Resolve(game.At(x, y)!);
        Assert.Equal(code, game.Code(x, y));
        Assert.True(game.Settle());
        Assert.Equal(code, game.Code(x, y));
        Assert.Equal(collected, game.Controller.gameState.collected.Values.Sum());
        SpecialsWatch.AssertClean();
    }
}
