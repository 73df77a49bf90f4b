using Raylib_cs;
using SugarVale.Engine.Art;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Desktop;

/// <summary>One texture per sprite of the library, rasterised once at start-up.</summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Texture pixels per world unit: sharp up to a large window, mip-mapped below that.</summary>
    public const float PixelsPerUnit = 128;

    /// <summary>Longest side of a texture; big panels are rasterised at a lower resolution.</summary>
    public const int MaxSide = 1024;

    private readonly Dictionary<string, Texture2D> textures = [];
    private readonly HashSet<string> reportedMissing = [];

    /// <summary>Rasterises every sprite (in parallel, on the CPU) and uploads the results (on this thread).</summary>
    public void Load(IEnumerable<Sprite> sprites)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var pending = sprites.Where(s => s.art != null && !textures.ContainsKey(s.key)).ToArray();
        var images = new RasterImage[pending.Length];
        Parallel.For(0, pending.Length, i =>
        {
            var sprite = pending[i];
            var longest = MathF.Max(sprite.size.X, sprite.size.Y);
            var ppu = MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(longest, 1e-3f));
            images[i] = ArtRasterizer.Rasterize(sprite, ppu);
        });

        for (var i = 0; i < pending.Length; i++)
        {
            textures[pending[i].key] = Upload(images[i]);
        }

        Log.Info($"Rasterised {pending.Length} sprites in {clock.ElapsedMilliseconds} ms.");
    }

    public bool TryGet(string key, out Texture2D texture)
    {
        if (textures.TryGetValue(key, out texture))
        {
            return true;
        }

        if (reportedMissing.Add(key))
        {
            Log.Warning($"The sprite {key} has no picture to draw.");
        }

        return false;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(RasterImage raster)
    {
        Texture2D texture;
        fixed (byte* data = raster.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = raster.Width,
                Height = raster.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
