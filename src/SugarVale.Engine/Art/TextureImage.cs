namespace SugarVale.Engine.Art;

/// <summary>
/// A picture ready for the graphics card: <see cref="Levels"/> RGBA levels one after another in
/// <see cref="Data"/>, the full size first, each next one half as wide and high (at least 1).
/// </summary>
public sealed class TextureImage(int width, int height, int levels, byte[] data)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public int Levels { get; } = levels;

    public byte[] Data { get; } = data;

    /// <summary>Bytes of a full chain of levels down to 1 × 1 for a picture of this size.</summary>
    public static long ChainLength(int width, int height, out int levels)
    {
        long total = 0;
        levels = 0;
        while (true)
        {
            total += (long)width * height * 4;
            levels++;
            if (width == 1 && height == 1)
            {
                return total;
            }

            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
    }
}
