/*
 * Checks the pace and reach of the line a striped candy fires, frame by frame. A SpecialsWatch is
 * built just before the candy is exploded, so the striped candy itself goes at frame 0 and a cell
 * at distance d at LineFrame(d): 4, 7, 10 and 13 for distances 1 to 4. The tests run long enough
 * for the line to end, compare the frames, then let the board settle and check that nothing is
 * still held.
 */
using Master.Game.Common;
using SugarVale.Game.Tests.Support;

namespace SugarVale.Game.Tests.Specials;

public class StripedCandyTests
{
    // At 60 fps a 0.04 s wait ends in the third frame, so cell k of a line goes in frame 1 + 3k.
    private static int LineFrame(int distance) => 1 + (3 * distance);

    [Fact]
    public void A_horizontal_line_from_the_top_left_corner_runs_right_one_cell_per_step_and_never_hits_the_second_row()
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "Rh G B G B",
            "B O P O P",
            "G B G B G")).StartAndSettle();
        var striped = game.At(0, 0)!;
        SpecialsWatch.AddSounds();
        var sounds = game.Host.Sounds.Count;

        var watch = new SpecialsWatch(game);
        game.Controller.ExplodeTile(striped, null, true);
        // Both holds on gravity are in place as soon as ExplodeTile returns, before a frame has
        // passed; AssertClean wants the count back at 0.
        Assert.Equal(2, Gravity.countPerform);
        // The farthest cell, at distance 4, goes at frame 13, so 20 frames cover the whole line.
        watch.Run(20);

        Assert.Equal(0, watch.GoneAt(0, 0));
        for (var x = 1; x < 5; x++)
        {
            Assert.Equal(LineFrame(x), watch.GoneAt(x, 0));
        }

        // In index order the cell after (4,0) is (0,1), so a line that did not stop at the edge
        // would show up here.
        Assert.All(Enumerable.Range(0, 5), x => Assert.Null(watch.GoneAt(x, 1)));
        Assert.Equal(1, SpecialsWatch.Played(game, "LineVerticalHorizontal", sounds));
        watch.Settle();
        SpecialsWatch.AssertClean();
    }

    [Theory]
    [InlineData(StripeDirection.Horizontal)]
    [InlineData(StripeDirection.Vertical)]
    public void A_line_from_the_middle_runs_both_ways_at_the_same_pace(StripeDirection direction)
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "R G B G B",
            "B O P O P",
            "G B G B G",
            "O P O P O",
            "B G B G B")).StartAndSettle();
        var centre = new IntVector2(2, 2);
        game.Board.RemoveTile(centre);
        // Yellow is on no other piece of the drawn board, so the new candy cannot form a match
        // before it is exploded.
        var striped = direction == StripeDirection.Horizontal
            ? game.Board.CreateHorizontalStripedTile(centre, CandyColor.Yellow)!
            : game.Board.CreateVerticalStripedTile(centre, CandyColor.Yellow)!;

        var watch = new SpecialsWatch(game);
        game.Controller.ExplodeTile(striped, null, true);
        watch.Run(12);

        for (var d = -2; d <= 2; d++)
        {
            var (x, y) = direction == StripeDirection.Horizontal ? (2 + d, 2) : (2, 2 + d);
            // The two arms mirror each other: d from -2 to 2 gives the frames 7, 4, 0, 4, 7.
            Assert.Equal(d == 0 ? 0 : LineFrame(Math.Abs(d)), watch.GoneAt(x, y));
        }

        // Four cells of the line and the striped candy itself; pieces outside the line must stay.
        Assert.Equal(5, watch.Gone.Count);
        watch.Settle();
        SpecialsWatch.AssertClean();
    }

    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 0)]
    public void Two_striped_candies_in_one_row_hit_each_cell_once(bool bothAtOnce, int secondGoesAt)
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "R Gh B Ph O Y",
            "B O P O P G",
            "G B G B G B")).StartAndSettle();

        // No refills, so that only the original pieces can be hit.
        Slot.active = false;
        var watch = new SpecialsWatch(game);
        game.Controller.ExplodeTile(game.At(1, 0), null, true);
        if (bothAtOnce)
        {
            // Fires the second candy in the same frame instead of waiting for the first line,
            // which would reach it at distance 2 in frame 7.
            game.At(3, 0)!.Skill(null);
        }

        watch.Run(20);

        Assert.Equal(secondGoesAt, watch.GoneAt(3, 0));
        Assert.Equal(LineFrame(1), watch.GoneAt(0, 0));
        Assert.Equal(LineFrame(1), watch.GoneAt(2, 0));
        // Distances count from the first candy at (1,0) in both cases. Even when the second fires
        // at once from the cell next door, (4,0) goes at frame 10 and not at 4, so the first line
        // keeps its cells.
        Assert.Equal(LineFrame(3), watch.GoneAt(4, 0));
        Assert.Equal(LineFrame(4), watch.GoneAt(5, 0));
        // Six cells, each collected once; a cell hit by both lines and counted twice would give
        // more.
        Assert.Equal(6, game.Controller.gameState.collected.Values.Sum());
        SpecialsWatch.AssertClean();
        watch.ResumeAndSettle();
        SpecialsWatch.AssertClean();
    }

    [Fact]
    public void A_line_crossing_a_hole_keeps_its_timing()
    {
        using var game = new GameFixture().Load(new AsciiLevel(
            "Rh G # B G",
            "B O P O P",
            "G B G B G")).StartAndSettle();
        var watch = new SpecialsWatch(game);
        game.Controller.ExplodeTile(game.At(0, 0), null, true);
        watch.Run(20);

        Assert.Equal(LineFrame(1), watch.GoneAt(1, 0));
        // The hole at distance 2 uses up its step at frame 7 although nothing is there to hit, so
        // the next cell goes at 10 and not at 7.
        Assert.Equal(LineFrame(3), watch.GoneAt(3, 0));
        Assert.Equal(LineFrame(4), watch.GoneAt(4, 0));
        watch.Settle();
        SpecialsWatch.AssertClean();
    }
}
