/*
 * Checks how two successive lists of draw commands are turned into the rectangles that need
 * repainting. Collect fills a caller's list with those rectangles, or returns false when the whole
 * window should be painted; Bounds gives the area one command can touch, and Motion how far the
 * largest change went. The tests use Bounds as the measure for Collect, so the separate tests of
 * Bounds with known sizes support the others.
 */
using System.Numerics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Tests.Graphics;

public sealed class DrawDamageTests
{
    private static readonly PixelRect Window = new(0, 0, 540, 960);

    private static DrawCommand Sprite(float x, float y, float w = 40, float h = 40, float rotation = 0, float alpha = 1) =>
        new(DrawCommandKind.Sprite, "RedCandy", new Vector2(x, y), new Vector2(w, h), rotation, Color.White.WithAlpha(alpha), null);

    /// <summary>
    /// True only if a single rectangle holds all of inner; two that cover it between them do not
    /// count.
    /// </summary>
    private static bool Inside(PixelRect inner, List<PixelRect> rects) =>
        rects.Any(r => r.X <= inner.X && r.Y <= inner.Y && r.X + r.Width >= inner.X + inner.Width && r.Y + r.Height >= inner.Y + inner.Height);

    [Fact]
    public void What_moved_is_painted_where_it_was_and_where_it_is_and_nothing_else()
    {
        var still = Sprite(400, 800);
        List<DrawCommand> before = [Sprite(100, 100), still, Sprite(300, 300)];
        List<DrawCommand> after = [Sprite(103, 101), still, Sprite(300, 300, alpha: 0.5f)];
        var rects = new List<PixelRect>();

        Assert.True(DrawDamage.Collect(before, after, Window, rects));
        Assert.True(Inside(DrawDamage.Bounds(before[0]), rects));
        Assert.True(Inside(DrawDamage.Bounds(after[0]), rects));
        Assert.True(Inside(DrawDamage.Bounds(after[2]), rects)); // faded in place
        var area = rects.Sum(r => r.Width * r.Height);
        // The old and new places of the moved sprite overlap and the faded one stands apart. The
        // range, 3872 to 6912 pixels, leaves room for margins and merging but is far below the
        // window's 518,400.
        Assert.InRange(area, 2 * 44 * 44, 3 * 48 * 48);

        // The same list: nothing to paint.
        Assert.True(DrawDamage.Collect(after, after, Window, rects));
        Assert.Empty(rects);
    }

    [Fact]
    public void Lists_that_do_not_pair_up_or_change_most_of_the_window_are_painted_whole()
    {
        var rects = new List<PixelRect>();
        // The first pair differs in length. The second has equal length, but a window-sized sprite
        // moves ten pixels and so touches nearly everything.
        Assert.False(DrawDamage.Collect([Sprite(100, 100)], [Sprite(100, 100), Sprite(200, 200)], Window, rects));
        Assert.False(DrawDamage.Collect([Sprite(270, 480, 540, 960)], [Sprite(270, 470, 540, 960)], Window, rects));

        // Many small changes are merged into few passes, never more than the limit.
        var before = Enumerable.Range(0, 60).Select(i => Sprite(20 + (i % 10 * 52), 40 + (i / 10 * 150), 10, 10)).ToList();
        var after = before.Select(c => c with { Center = c.Center + new Vector2(1, 0) }).ToList();
        Assert.True(DrawDamage.Collect(before, after, Window, rects));
        Assert.InRange(rects.Count, 1, DrawDamage.MaxRects);
        // Merging may enlarge a rectangle but must not lose any sprite's new place.
        Assert.All(after, c => Assert.True(Inside(DrawDamage.Bounds(c), rects)));
    }

    [Theory]
    [InlineData(0, 100, 20)]
    [InlineData(90, 20, 100)]
    [InlineData(45, 85, 85)] // (100 + 20) / √2
    public void A_turned_sprite_is_bounded_where_its_corners_reach(float rotation, float width, float height)
    {
        // Six pixels of slack allow for a margin and rounding, but the bounds may not fall short.
        // At 45° the exact reach is 84.85, so 85 passes only if it is widened.
        var bounds = DrawDamage.Bounds(Sprite(200, 200, 100, 20, rotation));
        Assert.InRange(bounds.Width, width, width + 6);
        Assert.InRange(bounds.Height, height, height + 6);
    }

    [Fact]
    public void A_text_is_bounded_beyond_its_box_and_held_to_its_clip()
    {
        // No box width, left aligned: the text runs to the right of where it is placed.
        var label = new DrawCommand(DrawCommandKind.Text, null, new Vector2(100, 100), new Vector2(0, 30), 0, Color.White, null, "Level 12\nGoals", 24, TextAlignment.Left);
        var bounds = DrawDamage.Bounds(label);
        // "Level 12", the longer line, has 8 characters; at 0.7 of size 24 each they need 134.4
        // pixels to the right of x = 100. Two lines at 1.15 need 55.2 in height, more than the
        // box's 30.
        Assert.True(bounds.X + bounds.Width >= 100 + (8 * 24 * 0.7f));
        Assert.True(bounds.Height >= 2 * 24 * 1.15f);

        // The sprite spans 80 to 120, so the clip decides. Its far edge at 95.5 is rounded
        // outwards to 96, which makes 6 by 6.
        var clipped = DrawDamage.Bounds(Sprite(100, 100) with { Clip = new PixelRect(90, 90, 5.5f, 5.5f) });
        Assert.Equal(new PixelRect(90, 90, 6, 6), clipped);
    }

    /// <summary>How far a change carries its furthest pixel: slow motion may be painted less often, anything else may not.</summary>
    [Theory]
    [InlineData("shift", 5f)]
    [InlineData("turn", 0.349f)] // 1° at a 20-pixel reach
    [InlineData("fade", 10f)]
    [InlineData("picture", float.PositiveInfinity)]
    [InlineData("text", float.PositiveInfinity)]
    [InlineData("added", float.PositiveInfinity)]
    public void Motion_is_how_far_the_furthest_mover_went(string change, float expected)
    {
        var label = new DrawCommand(DrawCommandKind.Text, null, new Vector2(50, 50), new Vector2(100, 30), 0, Color.White, null, "12", 24);
        List<DrawCommand> before = [Sprite(100, 100), Sprite(200, 200), label];
        // A shift of (3, 4) gives 5. One degree is 0.01745 radians, times half the side, 20, gives
        // 0.349. Losing 0.1 of alpha counts as 10 pixels. A different picture, text or number of
        // commands has no distance to measure, so it counts as infinite.
        List<DrawCommand> after = change switch
        {
            "shift" => [Sprite(103, 104), Sprite(200, 200), label],
            "turn" => [Sprite(100, 100, rotation: 1), Sprite(200, 200), label],
            "fade" => [Sprite(100, 100, alpha: 0.9f), Sprite(200, 200), label],
            "picture" => [Sprite(100, 100) with { SpriteKey = "BlueCandy" }, Sprite(200, 200), label],
            "text" => [Sprite(100, 100), Sprite(200, 200), label with { Text = "11" }],
            _ => [.. before, Sprite(1, 1)],
        };

        Assert.Equal(expected, DrawDamage.Motion(before, after), 3);
        Assert.Equal(0, DrawDamage.Motion(before, before));
    }
}
