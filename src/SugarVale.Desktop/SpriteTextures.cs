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

    /// <summary>
    /// Frames after a scene change at which the pictures the new scene has not drawn are freed:
    /// long enough for its fade and first popups, so that what it shows at once is never freed.
    /// </summary>
    public const int SettleFrames = 120;

    /// <summary>
    /// Texture bytes kept before the least lately drawn pictures are freed within a scene. A scene
    /// shows far less, so in play a picture drawn again is never freed in between: an upload in a
    /// level that is playing costs its frame milliseconds.
    /// </summary>
    public const long ResidentBudget = 48L << 20;

    /// <summary>Within a scene, only pictures not drawn for this long are freed for the budget.</summary>
    private const int BudgetUndrawnFrames = 600;

    /// <summary>Most pictures are smaller than this with their levels; larger read buffers are let go after their frame.</summary>
    private const int KeptBuffer = 128 * 1024;

    private readonly Dictionary<string, Resident> textures = [];
    private readonly HashSet<string> reportedMissing = [];
    private readonly Dictionary<string, (SpritePictures.Result Pictures, int Index)> sources = [];
    private readonly List<string> releasing = [];
    private byte[]? buffer;
    private Task<(int Drawn, long Milliseconds)>? filling;
    private readonly HashSet<string> readying = [];
    private readonly List<(SpritePictures.Result Pictures, int Index)> wanted = [];
    private long frame;
    private long sceneStart = -1;
    private long residentBytes;
    private long frameUploadTicks;
    private long frameUploadBytes;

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

    /// <summary>
    /// Starts fingerprinting the sprites on worker threads; each picture is read from the cache or
    /// drawn when first drawn, and <see cref="FillCache"/> draws the rest the cache lacks later.
    /// </summary>
    public static Task<(Sprite[] Sprites, SpritePictures.Result Pictures)> Defer(IEnumerable<Sprite> sprites, float pixelsPerUnit, SpriteCache cache)
    {
        var pending = sprites.Where(s => s.art != null).ToArray();
        return Task.Run(() => (pending, SpritePictures.Defer(pending, s => Resolution(s, pixelsPerUnit), cache)));
    }

    /// <summary>
    /// On a worker: draws into the cache the offered pictures it lacks and no frame has drawn yet
    /// (a first start), so that they are read, not drawn, when a later scene first shows them.
    /// </summary>
    public void FillCache()
    {
        var results = sources.Values.Select(s => s.Pictures).Distinct().Where(r => r.Missing > 0).ToArray();
        if (results.Length > 0 && filling == null)
        {
            filling = Task.Run(() =>
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                return (results.Sum(r => r.Fill()), clock.ElapsedMilliseconds);
            });
        }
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
    /// a level draws about a third of the game's pictures in its first minute and the home screen a
    /// tenth; the others stay on disk until they are wanted.
    /// </summary>
    public void Offer(Sprite[] sprites, SpritePictures.Result pictures, float pixelsPerUnit)
    {
        var offered = 0;
        for (var i = 0; i < sprites.Length; i++)
        {
            if (!textures.ContainsKey(sprites[i].key) && sources.TryAdd(sprites[i].key, (pictures, i)))
            {
                offered++;
            }
        }

        var drawn = pictures.Drawn + pictures.Missing;
        Log.Info($"Sprites: {offered} pictures at {pixelsPerUnit} pixels per unit, {drawn} drawn and {sprites.Length - drawn} found in the cache, in {pictures.Milliseconds} ms; each is uploaded when first drawn"
            + (pictures.Missing > 0 ? ", and drawn then if the cache lacks it." : "."));
    }

    /// <summary>Uploads a sprite's picture; false when the key has none offered.</summary>
    private bool UploadOffered(string key)
    {
        if (!sources.TryGetValue(key, out var source))
        {
            return false;
        }

        var picture = source.Pictures.Take(source.Index, ref buffer);
        textures[key] = new Resident(Upload(picture), frame, picture.Length) { Opaque = OpaqueInsets(picture) };
        residentBytes += picture.Length;
        Uploaded++;
        UploadedBytes += picture.Length;
        return true;
    }

    /// <summary>How many pictures have been uploaded so far (again after a release too), and their bytes with their smaller levels.</summary>
    public int Uploaded { get; private set; }

    public long UploadedBytes { get; private set; }

    /// <summary>How many textures have been freed for not being drawn, and how many of them at a scene change.</summary>
    public int Released { get; private set; }

    public int ReleasedAtSceneChange { get; private set; }

    /// <summary>The most time one frame spent uploading after its scene's first <see cref="SettleFrames"/>, and the bytes of those uploads.</summary>
    public (double Milliseconds, long Bytes) LongestUploadInPlay { get; private set; }

    /// <summary>A new scene was built: what it has not drawn once it has settled goes.</summary>
    public void SceneChanged(string scene) => sceneStart = frame;

    /// <summary>
    /// At the end of a frame: lets a large read buffer go, so that a panel's or a word's picture
    /// does not keep a megabyte for the whole run (a small one stays for the next uploads); once a
    /// new scene has settled, frees the pictures it has not drawn (the last scene's); and, once a
    /// second, frees the least lately drawn while more than <see cref="ResidentBudget"/> is kept.
    /// Any is read from the cache again when next drawn.
    /// </summary>
    public void EndFrame()
    {
        // The log belongs to this thread: the filling worker's figures are written once it is done.
        if (filling is { IsCompleted: true } done)
        {
            filling = null;
            if (done.IsCompletedSuccessfully)
            {
                Log.Info($"Sprites: {done.Result.Drawn} more pictures drawn into the cache beside the play, in {done.Result.Milliseconds} ms.");
            }
            else
            {
                Log.Warning($"Sprites could not be drawn into the cache beside the play: {done.Exception?.InnerException?.Message}");
            }
        }

        if (buffer?.Length > KeptBuffer)
        {
            buffer = null;
        }

        // What a scene uploads as it starts is its loading; later uploads cost a frame of play.
        if (frameUploadTicks > 0 && frame - Math.Max(sceneStart, 0) > SettleFrames)
        {
            var ms = frameUploadTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
            if (ms > LongestUploadInPlay.Milliseconds)
            {
                LongestUploadInPlay = (ms, frameUploadBytes);
            }
        }

        frameUploadTicks = 0;
        frameUploadBytes = 0;
        frame++;
        if (sceneStart >= 0 && frame - sceneStart == SettleFrames)
        {
            ReleasedAtSceneChange += Release(r => r.LastDrawn < sceneStart, long.MaxValue);
        }

        if (frame % 60 == 0 && residentBytes > ResidentBudget)
        {
            Release(r => frame - r.LastDrawn > BudgetUndrawnFrames, residentBytes - ResidentBudget);
        }
    }

    /// <summary>Frees the least lately drawn textures that <paramref name="pick"/> picks, up to <paramref name="bytes"/>; how many.</summary>
    private int Release(Func<Resident, bool> pick, long bytes)
    {
        // Only what the cache can give back: a picture it could not take would be drawn again on
        // this thread each time.
        foreach (var (key, resident) in textures)
        {
            if (pick(resident) && (resident.Remade || (sources.TryGetValue(key, out var source) && source.Pictures.Cached(source.Index))))
            {
                releasing.Add(key);
            }
        }

        releasing.Sort((a, b) => textures[a].LastDrawn.CompareTo(textures[b].LastDrawn));
        var count = 0;
        foreach (var key in releasing)
        {
            if (bytes <= 0)
            {
                break;
            }

            bytes -= textures[key].Bytes;
            Remove(key);
            count++;
        }

        Released += count;
        releasing.Clear();
        return count;
    }

    /// <summary>
    /// Adds a texture made elsewhere (word art); the key's earlier texture, if any, is kept. With
    /// <paramref name="cached"/>, its picture is in the cache and <see cref="Missing"/> makes it
    /// again from there, so it may be freed when undrawn.
    /// </summary>
    public void Add(string key, Texture2D texture, bool cached = false)
    {
        // Word art comes with its smaller levels: a third more than the picture.
        var bytes = (long)texture.Width * texture.Height * 4 * 4 / 3;
        if (textures.TryAdd(key, new Resident(texture, frame, bytes) { Remade = cached }))
        {
            residentBytes += bytes;
        }
        else
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>Frees a key's texture, if it has one.</summary>
    public void Remove(string key)
    {
        if (textures.Remove(key, out var resident))
        {
            residentBytes -= resident.Bytes;
            Raylib.UnloadTexture(resident.Texture);
        }
    }

    /// <summary>Asked for a key with no texture yet; true when it made one (word art, say).</summary>
    public Func<string, bool>? Missing { get; set; }

    /// <summary>
    /// Texels in from every edge of a resident picture within which a sprite of it, drawn at
    /// <paramref name="drawn"/> size, is opaque (with room for the filter), so that it hides
    /// whatever lies under that inner part: drawn larger than the picture only its full-size level
    /// is sampled, drawn at no less than half its size its two largest; false for a smaller
    /// sprite or a picture with no opaque inside.
    /// </summary>
    public bool TryOpaqueInset(string key, System.Numerics.Vector2 drawn, out float inset, out int width, out int height)
    {
        (inset, width, height) = (0, 0, 0);
        if (!textures.TryGetValue(key, out var resident) || resident.Opaque.Full < 0)
        {
            return false;
        }

        (width, height) = (resident.Texture.Width, resident.Texture.Height);
        if (drawn.X >= width && drawn.Y >= height)
        {
            // A bilinear sample reaches half a texel beyond its own.
            inset = resident.Opaque.Full + 1;
        }
        else if (drawn.X * 2 >= width && drawn.Y * 2 >= height && resident.Opaque.Half >= 0)
        {
            inset = Math.Max(resident.Opaque.Full, 2 * resident.Opaque.Half) + 2;
        }
        else
        {
            return false;
        }

        return 2 * inset < Math.Min(width, height);
    }

    /// <summary>Pictures smaller than this are not looked at for an opaque inside: none of them covers much.</summary>
    private const int OpaqueScanTexels = 32 * 32;

    /// <summary>The opaque insets of a picture's full-size level and of its next (in that level's texels); -1 where none.</summary>
    private static (int Full, int Half) OpaqueInsets(TextureImage picture)
    {
        if (picture.Width * picture.Height < OpaqueScanTexels)
        {
            return (-1, -1);
        }

        var full = Inset(picture.Data.AsSpan(0, picture.Width * picture.Height * 4), picture.Width, picture.Height);
        if (full < 0 || picture.Levels < 2)
        {
            return (full, -1);
        }

        int w = Math.Max(1, picture.Width / 2), h = Math.Max(1, picture.Height / 2);
        return (full, Inset(picture.Data.AsSpan(picture.Width * picture.Height * 4, w * h * 4), w, h));
    }

    /// <summary>The least inset (texels from each edge) inside which a level has no pixel short of opaque; -1 when none is left.</summary>
    private static int Inset(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var inset = 0;
        var limit = Math.Min(width, height) / 2;
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * width * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                if (row[(x * 4) + 3] != 255)
                {
                    inset = Math.Max(inset, Math.Min(Math.Min(x + 1, y + 1), Math.Min(width - x, height - y)));
                    if (inset >= limit)
                    {
                        return -1;
                    }
                }
            }
        }

        return inset;
    }

    /// <summary>
    /// Before a frame is painted: the pictures it shows that are not uploaded yet are read from the
    /// cache (or, on a first start, drawn) together over the cores, not one after another as the
    /// painter meets them.
    /// </summary>
    public void Ready(List<DrawCommand> commands)
    {
        foreach (var command in commands)
        {
            if (command.SpriteKey is { } key && !textures.ContainsKey(key) && sources.TryGetValue(key, out var source)
                && source.Pictures.Waits(source.Index) && readying.Add(key))
            {
                wanted.Add(source);
            }
        }

        if (wanted.Count > 1)
        {
            SpritePictures.Result.DrawTogether(wanted);
        }

        wanted.Clear();
        readying.Clear();
    }

    public bool TryGet(string key, out Texture2D texture)
    {
        Resident? resident;
        if (textures.TryGetValue(key, out resident))
        {
            resident.LastDrawn = frame;
            texture = resident.Texture;
            return true;
        }

        // Not resident: read and uploaded (or made) now, on the window's thread, and timed.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var before = UploadedBytes;
        var made = (UploadOffered(key) && textures.TryGetValue(key, out resident))
            || (Missing?.Invoke(key) == true && textures.TryGetValue(key, out resident));
        frameUploadTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        frameUploadBytes += UploadedBytes - before;
        if (made)
        {
            resident!.LastDrawn = frame;
            texture = resident.Texture;
            return true;
        }

        if (reportedMissing.Add(key))
        {
            Log.Warning($"The sprite {key} has no picture to draw.");
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var resident in textures.Values)
        {
            Raylib.UnloadTexture(resident.Texture);
        }

        textures.Clear();
        sources.Clear();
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

    /// <summary>A texture on the graphics side, with the frame it was last drawn in.</summary>
    private sealed class Resident(Texture2D texture, long lastDrawn, long bytes)
    {
        public Texture2D Texture { get; } = texture;

        public long Bytes { get; } = bytes;

        public long LastDrawn { get; set; } = lastDrawn;

        /// <summary>Made outside the offered pictures, and made again from the cache on demand.</summary>
        public bool Remade { get; init; }

        /// <summary>Texels in from each edge inside which the picture's full-size level and its next are opaque; -1 when not, or not looked at.</summary>
        public (int Full, int Half) Opaque { get; init; } = (-1, -1);
    }
}
