using System.Runtime.CompilerServices;
using Raylib_cs;
using SugarVale.Engine.Art;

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

        var used = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            used = Math.Max(used, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + Padding);
        }

        // Cut at a multiple of 64 rows, so that the first six smaller levels halve it exactly and
        // their texels line up with the full size's as in the uncut atlas.
        used = (used + 63) / 64 * 64;
        return new FontAtlas(path, baseSize, codepoints.Length, glyphs, recs, WithSmallerLevels(Coverage(atlas, Math.Clamp(used, 1, atlas.Height))));
    }

    /// <summary>
    /// The atlas as one byte a texel, its coverage, cut below its last row of glyphs. raylib packs
    /// the glyphs row by row into a square-ish power-of-two picture of gray and alpha, the gray
    /// always full: half the bytes said nothing and, for the letters the game uses, half the rows
    /// were empty (figures in bench/README.md). The texture reads the byte
    /// as alpha under full white (<see cref="GlTextureStorage.UploadCoverage"/>), the same colours
    /// as gray and alpha. An atlas with any gray short of full keeps both bytes.
    /// </summary>
    private static Image Coverage(Image atlas, int height)
    {
        var data = (byte*)atlas.Data;
        var texels = (long)atlas.Width * height;
        for (long i = 0; i < texels; i++)
        {
            if (data[i * 2] != 255)
            {
                return atlas;
            }
        }

        var coverage = (byte*)Raylib.MemAlloc((uint)texels);
        for (long i = 0; i < texels; i++)
        {
            coverage[i] = data[(i * 2) + 1];
        }

        var cut = atlas with { Data = coverage, Height = height, Format = PixelFormat.UncompressedGrayscale };
        Raylib.UnloadImage(atlas);
        return cut;
    }

    /// <summary>
    /// The atlas with its smaller levels made here, on the worker: the driver's mipmap generation
    /// cost the window's thread tens of milliseconds on a software renderer (most of it setting up
    /// its first one). Each level averages 2 × 2 texels as the driver does, a row's pair first, then the
    /// two rows, each rounded half up, so the levels are the same bytes as the driver's.
    /// </summary>
    private static Image WithSmallerLevels(Image atlas)
    {
        var texel = BytesPerTexel(atlas);
        int w = atlas.Width, h = atlas.Height, levels = 1;
        long total = (long)w * h * texel;
        while (w > 1 || h > 1)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * texel;
            levels++;
        }

        var chain = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(atlas.Data, chain, total, (long)atlas.Width * atlas.Height * texel);
        var from = chain;
        w = atlas.Width;
        h = atlas.Height;
        for (var level = 1; level < levels; level++)
        {
            var to = from + ((long)w * h * texel);
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(from, w, h, to, nw, nh, texel);
            from = to;
            w = nw;
            h = nh;
        }

        var withLevels = atlas with { Data = chain, Mipmaps = levels };
        Raylib.UnloadImage(atlas);
        return withLevels;
    }

    private static int BytesPerTexel(Image atlas) => atlas.Format == PixelFormat.UncompressedGrayscale ? 1 : 2;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte* from, int w, int h, byte* to, int nw, int nh, int texel)
    {
        for (var y = 0; y < nh; y++)
        {
            var top = from + ((long)Math.Min(y * 2, h - 1) * w * texel);
            var bottom = from + ((long)Math.Min((y * 2) + 1, h - 1) * w * texel);
            var row = to + ((long)y * nw * texel);
            for (var x = 0; x < nw; x++)
            {
                var left = Math.Min(x * 2, w - 1) * texel;
                var right = Math.Min((x * 2) + 1, w - 1) * texel;
                for (var c = 0; c < texel; c++)
                {
                    var upper = (top[left + c] + top[right + c] + 1) >> 1;
                    var lower = (bottom[left + c] + bottom[right + c] + 1) >> 1;
                    row[(x * texel) + c] = (byte)((upper + lower + 1) >> 1);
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
            Texture = Texture(),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    private Texture2D Texture()
    {
        if (BytesPerTexel(atlas) == 2)
        {
            return GlTextureStorage.UploadGrayAlpha(atlas.Width, atlas.Height, atlas.Mipmaps, (byte*)atlas.Data) ?? Raylib.LoadTextureFromImage(atlas);
        }

        if (GlTextureStorage.UploadCoverage(atlas.Width, atlas.Height, atlas.Mipmaps, (byte*)atlas.Data) is { } texture)
        {
            return texture;
        }

        // Without texture storage (so no channel swizzle either): gray and alpha again, as raylib takes them.
        var chain = (long)TextureImage.LevelsLength(atlas.Width, atlas.Height, atlas.Mipmaps) / 4;
        var grayAlpha = (byte*)Raylib.MemAlloc((uint)(chain * 2));
        var coverage = (byte*)atlas.Data;
        for (long i = 0; i < chain; i++)
        {
            grayAlpha[i * 2] = 255;
            grayAlpha[(i * 2) + 1] = coverage[i];
        }

        var image = atlas with { Data = grayAlpha, Format = PixelFormat.UncompressedGrayAlpha };
        var loaded = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return loaded;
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
