/*
 * Checks the colour bomb's timing and targets by frame count: swapped with a normal candy, with a
 * special candy or with another bomb, set off alone, and interrupted halfway. The tests lay out a
 * small board from text, set the bomb off, and let a SpecialsWatch note the frame in which each
 * starting piece leaves. A watch records pieces by the cell they hold when it is created, so it
 * must be made after the swap and before the combo resolves. The tests end by letting the board
 * settle and checking that no slot is left marked as destroying and no sequence still holds
 * gravity.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Specials;

public class ColorBombTests
{
    // Beams wait 0.02 s between them, which at 60 fps ends in the second frame.
    private const int BeamFrames = 2;

    // A beam's end travels 0.4 s, the strike follows 0.4 s later.
    private const int StrikeFrames = 48;

    [Fact]
    public void A_bomb_swapped_with_a_red_candy_strikes_every_red_candy_in_board_order_and_goes_last()
    {
        // A seed whose refills complete no further line, so that only the combo is counted.
        using var game = new GameFixture(2).Load(new AsciiLevel(
            "R G B R",
            "G * R G",
            "B G B O",
            "R O P R")).StartAndSettle();
        // The clips are registered before the combo fires, since only then are their plays
        // recorded.
        SpecialsWatch.AddSounds();
        var bomb = game.At(1, 1)!;
        var red = game.At(2, 1)!;
        game.Board.SwaptTile(bomb, red, true);
        var combo = new ComboDetector().GetCombo(bomb, red);
        Assert.IsType<ColorBombWithCandyCombo>(combo);

        // Baseline for the sound counts, so that sounds from loading and swapping are left out.
        var sounds = game.Host.Sounds.Count;
        var watch = new SpecialsWatch(game);
        combo!.Resolve();
        // The bomb's slot, (2,1) after the swap, is marked as soon as Resolve returns, before any
        // frame has run.
        Assert.True(Slot.map[new IntVector2(2, 1)].destroying);
        // 48 + 8 + 70 = 126 frames, enough for the last strike at frame 56 and the bomb's own
        // removal at frame 70.
        watch.Run(StrikeFrames + (4 * BeamFrames) + 70);

        // The reds in index order: (0,0), (3,0), the swapped one now at (1,1), (0,3), (3,3).
        (int, int)[] reds = [(0, 0), (3, 0), (1, 1), (0, 3), (3, 3)];
        for (var k = 0; k < reds.Length; k++)
        {
            // With five reds the strikes fall on frames 48, 50, 52, 54 and 56.
            Assert.Equal(StrikeFrames + (k * BeamFrames), watch.GoneAt(reds[k].Item1, reds[k].Item2));
        }

        Assert.Equal(reds.Length, SpecialsWatch.Played(game, "SweetBurst", sounds));
        var lastBeam = (reds.Length - 1) * BeamFrames;
        // The last beam starts at frame 8, its wait ends at 10, and the bomb leaves one second
        // later, at 70. Its cell is (2,1) because the watch was made after the swap.
        Assert.Equal(lastBeam + BeamFrames + 60, watch.GoneAt(2, 1));
        Assert.Equal(1, SpecialsWatch.Played(game, "ColorBomb", sounds));
        // Five reds and the bomb; any other starting piece leaving the board would raise the
        // count.
        Assert.Equal(reds.Length + 1, watch.Gone.Count);
        watch.Settle();
        SpecialsWatch.AssertClean();
    }

    /// <summary>
    /// A source gives the bomb its colour, here blue from the striped candy. Without one it takes
    /// the first normal candy: the blue at (0,0) is striped and does not count, so the green at
    /// (1,0) decides.
    /// </summary>
    [Theory]
    [InlineData("hit by a blue line", CandyColor.Blue)]
    [InlineData("hit with no source", CandyColor.Green)]
    public void A_bomb_set_off_on_its_own_strikes_its_sources_colour_or_the_first_normal_candys(string how, CandyColor struck)
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "Bh G * O",
            "G B R G",
            "B R G B",
            "O G B O")).StartAndSettle();
        var colours = new Dictionary<(int, int), CandyColor>();
        foreach (var t in game.Board.GetAllTiles())
        {
            // Row 0 is left out because the blue line clears it whatever the colours are, which
            // would hide what the bomb itself chose.
            if (t is Candy c && t.pos.y > 0)
            {
                colours[(t.pos.x, t.pos.y)] = c.color;
            }
        }

        var watch = new SpecialsWatch(game);
        if (how == "hit by a blue line")
        {
            // The line across row 0 reaches the bomb in its second step.
            game.Controller.ExplodeTile(game.At(0, 0), null, true);
        }
        else
        {
            new LollipopBooster().Resolve(game.At(2, 0)!);
        }

        watch.Run(80);
        foreach (var (cell, colour) in colours)
        {
            // Compared both ways: a struck colour must be gone and the others must still be there.
            Assert.Equal(colour == struck, watch.GoneAt(cell.Item1, cell.Item2) != null);
        }

        watch.Settle();
        SpecialsWatch.AssertClean();
    }

    [Fact]
    public void A_bomb_with_no_normal_candy_on_the_board_does_nothing()
    {
        // The only candy is a wrapped one, so the bomb finds no colour to take. The unchanged rows
        // below show that the bomb itself stays as well.
        var level = new AsciiLevel("* Rw", "M U") { Headers = [] };
        using var game = new GameFixture().Load(level).StartAndSettle();
        var bomb = game.At(0, 0)!;
        new LollipopBooster().Resolve(bomb);
        Assert.True(game.Settle());
        Assert.Equal(["* Rw", "M U"], game.Rows());
        SpecialsWatch.AssertClean();
    }

    [Theory]
    [InlineData("Bh", typeof(StripedCandy))]
    [InlineData("Bw", typeof(WrappedCandy))]
    public void A_bomb_with_a_special_candy_converts_every_candy_of_its_colour_then_fires_them_half_a_second_apart(string special, Type made)
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "R G O R B",
            "G * " + special + " G O",
            "O G O P G",
            "B R P G R")).StartAndSettle();
        var bomb = game.At(1, 1)!;
        var partner = game.At(2, 1)!;
        game.Board.SwaptTile(bomb, partner, true);
        var watch = new SpecialsWatch(game);
        new ComboDetector().GetCombo(bomb, partner)!.Resolve();

        // The blues in index order: (4,0), the swapped one now at (1,1), (0,3).
        (int X, int Y)[] blues = [(4, 0), (1, 1), (0, 3)];
        // For three blues: two beam gaps of 2 frames, the last wait of 2 and one second, so 4 + 2
        // + 60 = 66.
        var removal = ((blues.Length - 1) * BeamFrames) + BeamFrames + 60;
        // Stops one frame before the bomb leaves, when the conversions are done but none of the
        // new specials has fired.
        watch.Run(removal - 1);
        foreach (var (x, y) in blues)
        {
            var piece = game.At(x, y);
            Assert.IsType(made, piece);
            Assert.Equal(CandyColor.Blue, ((Candy)piece!).color);
        }

        // Taken as a list now, so that it holds these very pieces; a lazy query would look the
        // cells up again later and find whatever had moved in.
        var converted = blues.Select(c => game.At(c.X, c.Y)!).ToList();
        Assert.Null(watch.GoneAt(2, 1));
        watch.Run(1);
        Assert.NotNull(watch.GoneAt(2, 1));

        // 0.4 s after the bomb the converted pieces go off one after another.
        // A striped candy goes back to its pool; a wrapped one comes straight back as its own second stage.
        var fired = new Dictionary<Tile, int>();
        // 24 frames of waiting, two gaps of 30 and one spare. TryAdd keeps the first frame in
        // which a piece counts as fired, though the condition stays true afterwards.
        for (var frame = 1; frame <= 24 + 60 + 1; frame++)
        {
            game.Host.Step();
            foreach (var t in converted)
            {
                if (!t.gameObject.activeSelf || t is WrappedCandy { wrapped: true })
                {
                    fired.TryAdd(t, frame);
                }
            }
        }

        // Their lines and blocks miss each other here, so each goes off in its own turn, 0.5 s (30 frames) apart.
        Assert.Equal([24, 54, 84], converted.Select(t => fired[t]));
        watch.Settle(60);
        Assert.DoesNotContain(game.Board.GetAllTiles(), t => t is Candy { color: CandyColor.Blue } and (StripedCandy or WrappedCandy));
        SpecialsWatch.AssertClean();
    }

    /// <summary>
    /// Beams go out 4 frames apart, so the ninth starts at frame 32 and both bombs leave at 36.
    /// Strikes land 48 frames after their beam: 52 for (0,1), 56 for (0,2) and 80 for (2,2).
    /// </summary>
    [Fact]
    public void Two_bombs_strike_every_piece_blockers_included_then_remove_both_before_the_last_strikes_land()
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "* * G",
            "M R B",
            "G B R")).StartAndSettle();
        SpecialsWatch.AddSounds();
        var a = game.At(0, 0)!;
        var b = game.At(1, 0)!;
        game.Board.SwaptTile(a, b, true);
        var sounds = game.Host.Sounds.Count;
        var watch = new SpecialsWatch(game);
        new ComboDetector().GetCombo(a, b)!.Resolve();

        // Column by column: (0,0) bomb, (0,1) M, (0,2), (1,0) bomb, (1,1), (1,2), (2,0), (2,1), (2,2); 0.06 s is 4 frames.
        const int Step = 4;
        var lastBeam = 8 * Step;
        watch.Run(lastBeam + Step - 1);
        // One frame before the bombs go the combo still holds gravity by this count; it is
        // released in the same frame in which they leave.
        Assert.Equal(1, Gravity.countPerform);
        Assert.Null(watch.GoneAt(0, 0));
        watch.Run(1);
        Assert.Equal(0, Gravity.countPerform);
        Assert.Equal(lastBeam + Step, watch.GoneAt(0, 0));
        Assert.Equal(lastBeam + Step, watch.GoneAt(1, 0));
        Assert.True(SpecialsWatch.Played(game, "ColorBomb", sounds) >= 1);

        watch.Run(StrikeFrames + lastBeam);
        Assert.Equal(StrikeFrames + Step, watch.GoneAt(0, 1));
        Assert.Equal(StrikeFrames + (2 * Step), watch.GoneAt(0, 2));
        Assert.Equal(StrikeFrames + (8 * Step), watch.GoneAt(2, 2));
        // The whole board of nine, with the blocker M and the two bombs counted in.
        Assert.Equal(9, watch.Gone.Count);
        watch.Settle();
        SpecialsWatch.AssertClean();
    }

    [Theory]
    [InlineData("the bomb", 1, 1)]
    [InlineData("a target", 3, 3)]
    [InlineData("the partner", 2, 1)]
    public void Pieces_that_vanish_while_the_beams_run_leave_the_board_free_to_settle(string what, int x, int y)
    {
        // The text only names the case in the test results.
        _ = what;
        using var game = new GameFixture().Load(new AsciiLevel(
            "R G B R",
            "G * R G",
            "B G B O",
            "R O P R")).StartAndSettle();
        var bomb = game.At(1, 1)!;
        var red = game.At(2, 1)!;
        // Looked up before the swap, so x and y are starting cells: "the bomb" is the piece from
        // (1,1), although it lies at (2,1) when it is destroyed.
        var gone = game.At(x, y)!;
        game.Board.SwaptTile(bomb, red, true);
        new ComboDetector().GetCombo(bomb, red)!.Resolve();
        // At frame 10 the five beams have been sent but the first strike, due at 48, has not
        // landed, so the sequence must cope with a piece that is missing.
        game.Host.StepFrames(10);
        game.Board.DestroyTile(gone);
        Assert.True(game.Settle());
        SpecialsWatch.AssertClean();
    }
}
