using Raylib_cs;
using SugarVale.Engine.Art;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Desktop;

/// <summary>
/// One texture per sprite of the library. The pictures are prepared off the main thread (read
/// from the sprite cache, or drawn over all the cores with their smaller levels), then uploaded
/// on the main thread, which owns the graphics context, when each is first drawn.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Texture resolutions to choose from, in pixels per world unit; few, so that cached pictures serve many screens (56 for 1080-pixel screens).</summary>
    private static readonly int[] Resolutions = [32, 48, 56, 64, 96, 128];

    /// <summary>Longest side of a texture, in world units; big panels are rasterised at a lower resolution.</summary>
    private const float MaxSideUnits = 8;

    private readonly Dictionary<string, Texture2D> textures = [];
    private readonly HashSet<string> reportedMissing = [];
    private readonly Dictionary<string, (SpritePictures.Result Pictures, int Index)> waiting = [];
    private byte[]? buffer;

    /// <summary>
    /// Texture pixels per world unit for the tallest screen: the view fills at most a screen's
    /// height, so that is as many pixels as a world unit is ever drawn at. Sharper textures
    /// would only cost memory (a tenth of the start-up's) and time; a smaller window is served
    /// by the smaller levels.
    /// </summary>
    public static float ResolutionForScreens()
    {
        var needed = TallestScreen() / Screen.WorldHeight;
        return Resolutions.FirstOrDefault(r => r >= needed, Resolutions[^1]);
    }

    /// <summary>The height in pixels of the tallest screen (1080 when none is reported); needs the window open.</summary>
    public static int TallestScreen()
    {
        var tallest = 0;
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            tallest = Math.Max(tallest, Raylib.GetMonitorHeight(i));
        }

        return tallest > 0 ? tallest : 1080;
    }

    /// <summary>Starts preparing the pictures of the sprites on worker threads.</summary>
    public static Task<(Sprite[] Sprites, SpritePictures.Result Pictures)> Prepare(IEnumerable<Sprite> sprites, float pixelsPerUnit, SpriteCache cache)
    {
        var pending = sprites.Where(s => s.art != null).ToArray();
        return Task.Run(() => (pending, SpritePictures.Prepare(pending, s => Resolution(s, pixelsPerUnit), cache, deferCached: true)));
    }

    /// <summary>Texture pixels per world unit of a sprite: the chosen resolution, lower for a panel whose longest side would pass the limit.</summary>
    public static float Resolution(Sprite sprite, float pixelsPerUnit)
    {
        var longest = MathF.Max(sprite.size.X, sprite.size.Y);
        return MathF.Min(pixelsPerUnit, pixelsPerUnit * MaxSideUnits / MathF.Max(longest, 1e-3f));
    }

    /// <summary>
    /// Takes prepared pictures, each uploaded when its sprite is first drawn (on the window's thread),
    /// read from the cache then into one buffer. A scene holds the textures of what it has shown:
    /// of 108 pictures (9 MB with their smaller levels) a level draws about half, and the home
    /// screen's, the popups' and the other languages' stay on disk until they are wanted.
    /// </summary>
    public void Offer(Sprite[] sprites, SpritePictures.Result pictures, float pixelsPerUnit)
    {
        var offered = 0;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (!textures.ContainsKey(sprites[i].key) && waiting.TryAdd(sprites[i].key, (pictures, i)))
            {
                offered++;
            }
        }

        var drawn = pictures.Drawn;
        Log.Info($"Sprites: {offered} pictures at {pixelsPerUnit} pixels per unit, {drawn} drawn and {sprites.Length - drawn} found in the cache, in {pictures.Milliseconds} ms; each is uploaded when first drawn.");
    }

    /// <summary>Uploads a waiting picture; false when the key has none waiting.</summary>
    private bool UploadWaiting(string key)
    {
        if (!waiting.Remove(key, out var entry))
        {
            return false;
        }

        var picture = entry.Pictures.Take(entry.Index, ref buffer);
        textures[key] = Upload(picture);
        Uploaded++;
        UploadedBytes += picture.Length;
        return true;
    }

    /// <summary>How many pictures have been uploaded so far, and their bytes with their smaller levels.</summary>
    public int Uploaded { get; private set; }

    public long UploadedBytes { get; private set; }

    /// <summary>
    /// At the end of a frame: lets the read buffer go, so that a frame of uploads (a scene's
    /// first) does not keep a megabyte for the whole run.
    /// </summary>
    public void EndFrame() => buffer = null;

    /// <summary>Adds a texture made elsewhere (word art); the key's earlier texture, if any, is kept.</summary>
    public void Add(string key, Texture2D texture)
    {
        if (!textures.TryAdd(key, texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>Frees a key's texture, if it has one.</summary>
    public void Remove(string key)
    {
        if (textures.Remove(key, out var texture))
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>Asked for a key with no texture yet; true when it made one (word art of another language, say).</summary>
    public Func<string, bool>? Missing { get; set; }

    public bool TryGet(string key, out Texture2D texture)
    {
        if (textures.TryGetValue(key, out texture)
            || (UploadWaiting(key) && textures.TryGetValue(key, out texture))
            || (Missing?.Invoke(key) == true && textures.TryGetValue(key, out texture)))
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
        waiting.Clear();
    }

    /// <summary>Uploads a picture with its smaller levels and sets the filtering every sprite uses.</summary>
    public static Texture2D Upload(TextureImage picture)
    {
        var texture = GlTextureStorage.Upload(picture) ?? UploadThroughRaylib(picture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static unsafe Texture2D UploadThroughRaylib(TextureImage picture)
    {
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
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
