namespace SugarVale.Engine.Art;

/// <summary>
/// A picture ready for the graphics card: <see cref="Levels"/> RGBA levels one after another in
/// <see cref="Data"/>, the full size first, each next one half as wide and high (at least 1).
/// <see cref="Data"/> may be longer than the picture (a buffer reused from picture to picture):
/// the picture is its first <see cref="Length"/> bytes.
/// </summary>
public sealed class TextureImage(int width, int height, int levels, byte[] data)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public int Levels { get; } = levels;

    public byte[] Data { get; } = data;

    /// <summary>Bytes of the picture's levels.</summary>
    public int Length { get; } = (int)LevelsLength(width, height, levels);

    /// <summary>Bytes of the first <paramref name="levels"/> levels of a picture of this size.</summary>
    public static long LevelsLength(int width, int height, int levels)
    {
        long total = 0;
        for (var i = 0; i < levels; i++)
        {
            total += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }

        return total;
    }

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
