using System.Diagnostics;
using System.Security.Cryptography;
using Master.Core;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Bench;

/// <summary>
/// The start-up's sprite work on the CPU: run with --art. Rasterises every sprite of the game
/// as the window does (all at once over the cores), five times, and prints the median time and
/// a digest of the pixels, so that a faster rasteriser can be shown to draw the same pictures.
/// </summary>
public static class ArtProbe
{
    /// <summary>Texture pixels per world unit and longest side (in world units), as the window draws them for a screen up to 1280 pixels tall.</summary>
    private const float PixelsPerUnit = 64;
    private const float MaxSideUnits = 8;

    public static void Run()
    {
        using var host = new HeadlessHost();
        GameStartup.Register();
        var sprites = SpriteLibrary.All.Where(s => s.art != null).OrderBy(s => s.key, StringComparer.Ordinal).ToArray();
        var times = new List<double>();
        var first = 0.0;
        RasterImage[] images = [];
        for (var round = 0; round < 6; round++)
        {
            var clock = Stopwatch.StartNew();
            images = new RasterImage[sprites.Length];
            Parallel.For(0, sprites.Length, i => images[i] = ArtRasterizer.Rasterize(sprites[i], Resolution(sprites[i])));
            if (round > 0)
            {
                times.Add(clock.Elapsed.TotalMilliseconds);
            }
            else
            {
                first = clock.Elapsed.TotalMilliseconds;
            }
        }

        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var image in images)
        {
            digest.AppendData(image.Pixels);
        }

        times.Sort();
        Console.WriteLine($"{sprites.Length} sprites, {images.Sum(i => (long)i.Pixels.Length) / 1024} KB of pixels, in {times[times.Count / 2]:0} ms (median of {times.Count}, after a first round of {first:0} ms)");
        Console.WriteLine($"Digest of the pixels: {Convert.ToHexString(digest.GetHashAndReset())[..16]}");
    }

    private static float Resolution(Sprite sprite) =>
        MathF.Min(PixelsPerUnit, PixelsPerUnit * MaxSideUnits / MathF.Max(MathF.Max(sprite.size.X, sprite.size.Y), 1e-3f));
}
