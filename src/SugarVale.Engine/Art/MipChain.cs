using System.Runtime.CompilerServices;

namespace SugarVale.Engine.Art;

/// <summary>
/// Makes the smaller levels of a picture on the CPU, where they can be cached with it: asking the
/// graphics driver for them was the slowest step of the start-up on a software renderer.
/// </summary>
public static class MipChain
{
    public static TextureImage Build(RasterImage image)
    {
        var data = new byte[TextureImage.ChainLength(image.Width, image.Height, out var levels)];
        Buffer.BlockCopy(image.Pixels, 0, data, 0, image.Pixels.Length);
        int w = image.Width, h = image.Height, at = 0;
        for (var level = 1; level < levels; level++)
        {
            var next = at + (w * h * 4);
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(data, at, w, h, next, nw, nh);
            at = next;
            w = nw;
            h = nh;
        }

        return new TextureImage(image.Width, image.Height, levels, data);
    }

    /// <summary>Each pixel of the smaller level averages its 2 × 2 block; colours weighted by alpha, so clear pixels lend no colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte[] data, int from, int w, int h, int to, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var sy0 = Math.Min(y * 2, h - 1);
            var sy1 = Math.Min((y * 2) + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var sx0 = Math.Min(x * 2, w - 1);
                var sx1 = Math.Min((x * 2) + 1, w - 1);
                int r = 0, g = 0, b = 0, a = 0, pr = 0, pg = 0, pb = 0;
                Add(from + (((sy0 * w) + sx0) * 4));
                Add(from + (((sy0 * w) + sx1) * 4));
                Add(from + (((sy1 * w) + sx0) * 4));
                Add(from + (((sy1 * w) + sx1) * 4));
                var o = to + (((y * nw) + x) * 4);
                if (a > 0)
                {
                    data[o] = (byte)((pr + (a / 2)) / a);
                    data[o + 1] = (byte)((pg + (a / 2)) / a);
                    data[o + 2] = (byte)((pb + (a / 2)) / a);
                }
                else
                {
                    data[o] = (byte)((r + 2) / 4);
                    data[o + 1] = (byte)((g + 2) / 4);
                    data[o + 2] = (byte)((b + 2) / 4);
                }

                data[o + 3] = (byte)((a + 2) / 4);

                void Add(int i)
                {
                    int pa = data[i + 3];
                    r += data[i];
                    g += data[i + 1];
                    b += data[i + 2];
                    pr += data[i] * pa;
                    pg += data[i + 1] * pa;
                    pb += data[i + 2] * pa;
                    a += pa;
                }
            }
        }
    }
}
