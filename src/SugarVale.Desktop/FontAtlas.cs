using System.Runtime.CompilerServices;
using Raylib_cs;

namespace SugarVale.Desktop;

/// <summary>
/// A font's glyphs drawn and packed into one picture off the window's thread (reading the file
/// and rasterising the glyphs are plain CPU work); only <see cref="Upload"/> needs the window.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixels left around each glyph in the atlas, so that filtering never reaches a neighbour.</summary>
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontAtlas(string path, int baseSize, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        BaseSize = baseSize;
        Count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public string Path { get; }

    public int BaseSize { get; }

    public int Count { get; }

    /// <summary>The glyphs of the code points at a size, or null when the file is no usable font.</summary>
    public static FontAtlas? Load(string path, int baseSize, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, baseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);

        // Drawing reads the atlas only: the single-glyph pictures are freed now (unloading the
        // font later skips a null picture).
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }

        return new FontAtlas(path, baseSize, codepoints.Length, glyphs, recs, WithSmallerLevels(atlas));
    }

    /// <summary>
    /// The atlas with its smaller levels made here, on the worker: the driver's mipmap generation
    /// cost the window's thread ~60 ms on a software renderer (most of it setting up its first
    /// one). Each level averages 2 × 2 texels as the driver does, a row's pair first, then the
    /// two rows, each rounded half up, so the levels are the same bytes as the driver's.
    /// </summary>
    private static Image WithSmallerLevels(Image atlas)
    {
        int w = atlas.Width, h = atlas.Height, levels = 1;
        long total = (long)w * h * 2;
        while (w > 1 || h > 1)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 2;
            levels++;
        }

        var chain = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(atlas.Data, chain, total, (long)atlas.Width * atlas.Height * 2);
        var from = chain;
        w = atlas.Width;
        h = atlas.Height;
        for (var level = 1; level < levels; level++)
        {
            var to = from + ((long)w * h * 2);
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(from, w, h, to, nw, nh);
            from = to;
            w = nw;
            h = nh;
        }

        var withLevels = atlas with { Data = chain, Mipmaps = levels };
        Raylib.UnloadImage(atlas);
        return withLevels;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte* from, int w, int h, byte* to, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var top = from + ((long)Math.Min(y * 2, h - 1) * w * 2);
            var bottom = from + ((long)Math.Min((y * 2) + 1, h - 1) * w * 2);
            var row = to + ((long)y * nw * 2);
            for (var x = 0; x < nw; x++)
            {
                var left = Math.Min(x * 2, w - 1) * 2;
                var right = Math.Min((x * 2) + 1, w - 1) * 2;
                for (var c = 0; c < 2; c++)
                {
                    var upper = (top[left + c] + top[right + c] + 1) >> 1;
                    var lower = (bottom[left + c] + bottom[right + c] + 1) >> 1;
                    row[(x * 2) + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }

    /// <summary>Turns the atlas, with its levels, into a texture (on the window's thread); the font then owns the glyphs.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = GlTextureStorage.UploadGrayAlpha(atlas.Width, atlas.Height, atlas.Mipmaps, (byte*)atlas.Data) ?? Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs != null)
        {
            Raylib.UnloadFontData(glyphs, Count);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            glyphs = null;
            recs = null;
            atlas = default;
        }
    }
}
