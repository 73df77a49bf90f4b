using Raylib_cs;
using SugarVale.Engine.Art;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Desktop;

/// <summary>
/// One texture per sprite of the library. The pictures are prepared off the main thread (read
/// from the sprite cache, or drawn over all the cores with their smaller levels), then uploaded
/// on the main thread, which owns the graphics context.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Texture pixels per world unit: sharp up to a large window, mip-mapped below that.</summary>
    public const float PixelsPerUnit = 128;

    /// <summary>Longest side of a texture; big panels are rasterised at a lower resolution.</summary>
    public const int MaxSide = 1024;

    private readonly Dictionary<string, Texture2D> textures = [];
    private readonly HashSet<string> reportedMissing = [];

    /// <summary>Starts preparing the pictures of the sprites on worker threads.</summary>
    public static Task<(Sprite[] Sprites, SpritePictures.Result Pictures)> Prepare(IEnumerable<Sprite> sprites, SpriteCache cache)
    {
        var pending = sprites.Where(s => s.art != null).ToArray();
        return Task.Run(() => (pending, SpritePictures.Prepare(pending, Resolution, cache)));
    }

    /// <summary>Texture pixels per world unit of a sprite: <see cref="PixelsPerUnit"/>, lower when its longest side would pass <see cref="MaxSide"/>.</summary>
    public static float Resolution(Sprite sprite)
    {
        var longest = MathF.Max(sprite.size.X, sprite.size.Y);
        return MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(longest, 1e-3f));
    }

    /// <summary>Uploads prepared pictures (on the thread of the window).</summary>
    public void Upload(Sprite[] sprites, SpritePictures.Result pictures)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < sprites.Length; i++)
        {
            if (!textures.ContainsKey(sprites[i].key))
            {
                textures[sprites[i].key] = Upload(pictures.Images[i]);
            }
        }

        var bytes = pictures.Images.Sum(p => (long)p.Data.Length);
        Log.Info($"Sprites: {sprites.Length} pictures ({bytes / 1024} KB with their smaller levels), {pictures.Drawn} drawn and {sprites.Length - pictures.Drawn} read from the cache in {pictures.Milliseconds} ms, uploaded in {clock.ElapsedMilliseconds} ms.");
    }

    /// <summary>Adds a texture made elsewhere (word art); the key's earlier texture, if any, is kept.</summary>
    public void Add(string key, Texture2D texture)
    {
        if (!textures.TryAdd(key, texture))
        {
            Raylib.UnloadTexture(texture);
        }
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

    private static unsafe Texture2D Upload(TextureImage picture)
    {
        Texture2D texture;
        fixed (byte* data = picture.Data)
        {
            var image = new Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = picture.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
