using System.Numerics;
using System.Runtime.CompilerServices;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>
/// Turns a <see cref="VectorArt"/> into RGBA pixels on the CPU, with no window: edges are
/// anti-aliased from each shape's signed distance (coverage of the pixel), shapes are composited
/// in order with premultiplied "over" blending. Rows are independent, so a picture is drawn in
/// bands of rows spread over the cores, each band in a small buffer of its own.
/// </summary>
public static class ArtRasterizer
{
    /// <summary>Passes that spread edge colours into transparent pixels, so filtering never pulls in black.</summary>
    private const int BleedPasses = 6;

    /// <summary>Rows drawn by one work item: enough to outweigh the hand-over, small enough to share a big panel out.</summary>
    private const int BandRows = 32;

    public static RasterImage Rasterize(Sprite sprite, float pixelsPerUnit, RasterScratch? scratch = null) =>
        Rasterize(sprite.art ?? new VectorArt(), sprite.size, pixelsPerUnit, scratch);

    /// <param name="scratch">Band buffers to share with the other pictures drawn alongside; each band takes its own without.</param>
    public static RasterImage Rasterize(VectorArt art, Vector2 size, float pixelsPerUnit, RasterScratch? scratch = null)
    {
        var width = Math.Max(1, (int)MathF.Round(size.X * pixelsPerUnit));
        var height = Math.Max(1, (int)MathF.Round(size.Y * pixelsPerUnit));
        var frame = new PixelFrame(width, height, size);
        var bytes = new byte[width * height * 4];
        var known = new bool[width * height];
        var bands = (height + BandRows - 1) / BandRows;
        if (bands == 1)
        {
            DrawBand(art, frame, 0, height, bytes, known, scratch);
        }
        else
        {
            Parallel.For(0, bands, b => DrawBand(art, frame, b * BandRows, Math.Min(height, (b + 1) * BandRows), bytes, known, scratch));
        }

        Bleed(bytes, known, width, height);
        return new RasterImage(width, height, bytes);
    }

    /// <summary>Draws rows [y0, y1) of every shape into a float buffer of those rows, then stores them as straight-alpha bytes.</summary>
    private static void DrawBand(VectorArt art, PixelFrame frame, int y0, int y1, byte[] bytes, bool[] known, RasterScratch? scratch)
    {
        var length = (y1 - y0) * frame.Width * 4;
        var canvas = scratch?.Rent(length) ?? new float[length];
        foreach (var shape in art.Shapes)
        {
            Draw(canvas, frame, shape, y0, y1);
        }

        ToBytes(canvas, frame.Width, y0, y1, bytes, known);
        scratch?.Return(canvas);
    }

    // Runs once per pixel at start-up: compile it optimised at once instead of tier by tier.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Draw(float[] canvas, PixelFrame frame, Shape shape, int bandTop, int bandBottom)
    {
        var edge = MathF.Max(frame.PixelSize, shape.Softness);
        var grow = (edge / 2) + (shape.Outline?.Width / 2 ?? 0) + frame.PixelSize;
        var (min, max) = shape.Bounds();
        if (shape.Clip != null)
        {
            var (cmin, cmax) = shape.Clip.Bounds();
            min = Vector2.Max(min, cmin - new Vector2(grow));
            max = Vector2.Min(max, cmax + new Vector2(grow));
        }

        var (x0, y0, x1, y1) = frame.PixelBox(min - new Vector2(grow), max + new Vector2(grow));
        y0 = Math.Max(y0, bandTop);
        y1 = Math.Min(y1, bandBottom);
        var clipEdge = shape.Clip == null ? 0 : MathF.Max(frame.PixelSize, shape.Clip.Softness);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = frame.Point(x, y);
                var clip = shape.Clip == null ? 1 : Coverage(shape.Clip.Distance(p), clipEdge);
                if (clip <= 0)
                {
                    continue;
                }

                var d = shape.Distance(p);
                var i = (((y - bandTop) * frame.Width) + x) * 4;
                if (shape.Fill != null)
                {
                    Blend(canvas, i, shape.Fill.At(p), Coverage(d, edge) * clip * shape.Opacity);
                }

                if (shape.Outline is { } outline)
                {
                    Blend(canvas, i, outline.Color, Coverage(MathF.Abs(d) - (outline.Width / 2), edge) * clip * shape.Opacity);
                }
            }
        }
    }

    /// <summary>Share of a pixel inside an edge at signed distance <paramref name="d"/>, fading over <paramref name="edge"/>.</summary>
    private static float Coverage(float d, float edge) => Math.Clamp(0.5f - (d / edge), 0, 1);

    private static void Blend(float[] canvas, int i, Color color, float coverage)
    {
        var a = color.a * coverage;
        if (a <= 0)
        {
            return;
        }

        var keep = 1 - a;
        canvas[i] = (color.r * a) + (canvas[i] * keep);
        canvas[i + 1] = (color.g * a) + (canvas[i + 1] * keep);
        canvas[i + 2] = (color.b * a) + (canvas[i + 2] * keep);
        canvas[i + 3] = a + (canvas[i + 3] * keep);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ToBytes(float[] canvas, int width, int y0, int y1, byte[] bytes, bool[] known)
    {
        var offset = y0 * width;
        for (var p = 0; p < (y1 - y0) * width; p++)
        {
            var i = p * 4;
            var a = canvas[i + 3];
            if (a <= 1e-4f)
            {
                continue;
            }

            var o = (offset + p) * 4;
            known[offset + p] = true;
            bytes[o] = ToByte(canvas[i] / a);
            bytes[o + 1] = ToByte(canvas[i + 1] / a);
            bytes[o + 2] = ToByte(canvas[i + 2] / a);
            bytes[o + 3] = ToByte(a);
        }
    }

    /// <summary>Gives transparent pixels the average colour of their coloured neighbours (alpha stays 0).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Bleed(byte[] bytes, bool[] known, int width, int height)
    {
        var next = new List<int>();
        for (var pass = 0; pass < BleedPasses; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var p = (y * width) + x;
                    if (known[p])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            var ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= width || ny >= height || !known[(ny * width) + nx])
                            {
                                continue;
                            }

                            var j = ((ny * width) + nx) * 4;
                            r += bytes[j];
                            g += bytes[j + 1];
                            b += bytes[j + 2];
                            n++;
                        }
                    }

                    if (n > 0)
                    {
                        var i = p * 4;
                        bytes[i] = (byte)(r / n);
                        bytes[i + 1] = (byte)(g / n);
                        bytes[i + 2] = (byte)(b / n);
                        next.Add(p);
                    }
                }
            }

            if (next.Count == 0)
            {
                return;
            }

            foreach (var p in next)
            {
                known[p] = true;
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
