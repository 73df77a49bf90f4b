using System.Numerics;

namespace SugarVale.Engine.Graphics;

/// <summary>
/// Where two frames' draw lists paint differently: the places of every command that changed, as
/// it was and as it is, merged into a few rectangles of whole view pixels. Painting only those
/// (each under its own clip, with every command that reaches into it) gives the same pixels as
/// painting the whole list: a window that keeps its last picture repaints only what moved.
/// </summary>
public static class DrawDamage
{
    /// <summary>Damage beyond this share of the area is painted in full: the rectangles' passes would cost more.</summary>
    public const float FullShare = 0.6f;

    /// <summary>At most this many rectangles; more are merged, the nearest first.</summary>
    public const int MaxRects = 16;

    /// <summary>Pixels added round every place: smoothed edges and the rasteriser's rounding.</summary>
    private const float Margin = 2;

    /// <summary>What a pass of its own costs beyond its pixels (a batch drawn, the list walked), in pixels.</summary>
    private const float PassCost = 4096;

    /// <summary>
    /// Fills <paramref name="rects"/> with where <paramref name="after"/> paints differently from
    /// <paramref name="before"/> inside <paramref name="area"/> (view pixels). False when the
    /// whole area is to be painted: the lists do not pair up command by command, or the damage
    /// covers most of it.
    /// </summary>
    public static bool Collect(IReadOnlyList<DrawCommand> before, IReadOnlyList<DrawCommand> after, PixelRect area, List<PixelRect> rects)
    {
        rects.Clear();
        if (before.Count != after.Count)
        {
            return false;
        }

        for (var i = 0; i < after.Count; i++)
        {
            if (!after[i].Equals(before[i]))
            {
                Add(rects, Bounds(before[i]).Intersect(area));
                Add(rects, Bounds(after[i]).Intersect(area));
            }
        }

        Merge(rects);
        var damaged = 0f;
        foreach (var r in rects)
        {
            damaged += r.Width * r.Height;
        }

        return damaged <= FullShare * area.Width * area.Height;
    }

    /// <summary>
    /// How far, in view pixels, the furthest moving thing of <paramref name="after"/> has gone
    /// since <paramref name="before"/>: a shift, a growth, a turn at its corners, or a fade (a
    /// hundredth of full opacity counts as a pixel). Infinity for a change that is not a motion:
    /// a picture, a text or a clip changed, or the lists do not pair up.
    /// </summary>
    public static float Motion(IReadOnlyList<DrawCommand> before, IReadOnlyList<DrawCommand> after)
    {
        if (before.Count != after.Count)
        {
            return float.PositiveInfinity;
        }

        var furthest = 0f;
        for (var i = 0; i < after.Count; i++)
        {
            var (a, b) = (before[i], after[i]);
            if (a.Equals(b))
            {
                continue;
            }

            if (a.Kind != b.Kind || a.SpriteKey != b.SpriteKey || a.Text != b.Text || a.Clip != b.Clip || a.FontSize != b.FontSize
                || a.Alignment != b.Alignment || a.SourceFraction != b.SourceFraction || a.FlipX != b.FlipX)
            {
                return float.PositiveInfinity;
            }

            var reach = MathF.Max(b.Size.X, b.Size.Y) / 2;
            var turn = MathF.Abs(b.Rotation - a.Rotation) * MathF.PI / 180 * reach;
            var grow = MathF.Max(MathF.Abs(b.Size.X - a.Size.X), MathF.Abs(b.Size.Y - a.Size.Y)) / 2;
            var fade = 100 * MathF.Max(MathF.Max(MathF.Abs(b.Color.r - a.Color.r), MathF.Abs(b.Color.g - a.Color.g)), MathF.Max(MathF.Abs(b.Color.b - a.Color.b), MathF.Abs(b.Color.a - a.Color.a)));
            furthest = MathF.Max(furthest, MathF.Max(MathF.Max(Vector2.Distance(a.Center, b.Center) + grow, turn), fade));
        }

        return furthest;
    }

    /// <summary>Where a command can paint (view pixels, whole pixels, a margin added), inside its clip.</summary>
    public static PixelRect Bounds(DrawCommand command)
    {
        float halfW, halfH;
        if (command.Kind == DrawCommandKind.Text)
        {
            // A text is laid out in its box but may be wider (no box width, or a face that
            // measures wider) and taller (several lines): held to what its letters could cover.
            var text = command.Text ?? "";
            var lines = 1;
            var longest = 0;
            var run = 0;
            foreach (var c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    run = 0;
                    continue;
                }

                longest = Math.Max(longest, ++run);
            }

            halfW = MathF.Max(command.Size.X / 2, longest * command.FontSize);
            halfH = MathF.Max(command.Size.Y / 2, (lines * 1.15f * command.FontSize / 2) + command.FontSize);
        }
        else
        {
            var (sin, cos) = MathF.SinCos(command.Rotation * MathF.PI / 180);
            halfW = ((MathF.Abs(cos) * command.Size.X) + (MathF.Abs(sin) * command.Size.Y)) / 2;
            halfH = ((MathF.Abs(sin) * command.Size.X) + (MathF.Abs(cos) * command.Size.Y)) / 2;
        }

        var x0 = MathF.Floor(command.Center.X - halfW - Margin);
        var y0 = MathF.Floor(command.Center.Y - halfH - Margin);
        var x1 = MathF.Ceiling(command.Center.X + halfW + Margin);
        var y1 = MathF.Ceiling(command.Center.Y + halfH + Margin);
        var bounds = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        return command.Clip is { } clip ? bounds.Intersect(Whole(clip)) : bounds;
    }

    private static void Add(List<PixelRect> rects, PixelRect r)
    {
        if (r.Width > 0 && r.Height > 0)
        {
            rects.Add(r);
        }
    }

    /// <summary>
    /// Two rectangles become one where their union costs no more than painting both (an overlap
    /// is painted twice, a pass has its cost); then the pairs whose union wastes least, until
    /// few are left. Overlapping rectangles left apart are still right: each pass paints its
    /// pixels in full.
    /// </summary>
    private static void Merge(List<PixelRect> rects)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < rects.Count && !merged; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    if (Area(Union(rects[i], rects[j])) <= Area(rects[i]) + Area(rects[j]) + PassCost)
                    {
                        rects[i] = Union(rects[i], rects[j]);
                        rects.RemoveAt(j);
                        merged = true;
                        break;
                    }
                }
            }
        }

        while (rects.Count > MaxRects)
        {
            var (bi, bj, best) = (0, 1, float.MaxValue);
            for (var i = 0; i < rects.Count; i++)
            {
                for (var j = i + 1; j < rects.Count; j++)
                {
                    var u = Union(rects[i], rects[j]);
                    var waste = Area(u) - Area(rects[i]) - Area(rects[j]);
                    if (waste < best)
                    {
                        (bi, bj, best) = (i, j, waste);
                    }
                }
            }

            rects[bi] = Union(rects[bi], rects[bj]);
            rects.RemoveAt(bj);
        }
    }

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new PixelRect(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }

    private static float Area(PixelRect r) => r.Width * r.Height;

    private static PixelRect Whole(PixelRect r)
    {
        var x0 = MathF.Floor(r.X);
        var y0 = MathF.Floor(r.Y);
        return new PixelRect(x0, y0, MathF.Ceiling(r.X + r.Width) - x0, MathF.Ceiling(r.Y + r.Height) - y0);
    }
}
