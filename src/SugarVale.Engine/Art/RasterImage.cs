namespace SugarVale.Engine.Art;

/// <summary>Pixels of a rasterised drawing: rows from the top, four bytes (red, green, blue, alpha) each, alpha not premultiplied.</summary>
public sealed class RasterImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = pixels;

    public byte Alpha(int x, int y) => Pixels[(((y * Width) + x) * 4) + 3];

    /// <summary>Number of pixels whose alpha is at least <paramref name="threshold"/>.</summary>
    public int CountCovered(byte threshold = 128)
    {
        var count = 0;
        for (var i = 3; i < Pixels.Length; i += 4)
        {
            if (Pixels[i] >= threshold)
            {
                count++;
            }
        }

        return count;
    }
}
