using System.Numerics;
using Raylib_cs;
using SugarVale.Engine.Art;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;
using EngineColor = SugarVale.Engine.Graphics.Color;

namespace SugarVale.Desktop;

/// <summary>
/// Draws word-art sprites (the current language's into the cache at start-up and on a change of
/// language, any when first drawn): the word in the display font (or the fallback font
/// for scripts it lacks), filled with its gradient and a shine, inside a thick outline with a
/// drop shadow. The picture keeps the sprite's proportions; the word is centred in it.
/// </summary>
public static class WordArtPainter
{
    private const int LetterPixels = 120;

    /// <summary>
    /// Uploads each word-art sprite given, drawn or read from the sprite cache, keyed by the word art, its
    /// size and the font file (path, length and date). Each font is loaded once more here, with
    /// only the letters of its words and its single-glyph pictures kept (the drawing fonts free
    /// theirs), then unloaded; a font whose words are all cached is not loaded at all.
    /// </summary>
    public static void AddAll(SpriteTextures textures, IEnumerable<Sprite> sprites, TextPainter text, SpriteCache? cache = null) =>
        Paint(textures, sprites, text, cache);

    /// <summary>Draws into the cache the word art it does not have yet, uploading nothing: each is read back when first drawn.</summary>
    public static void Prepare(IEnumerable<Sprite> sprites, TextPainter text, SpriteCache cache) => Paint(null, sprites, text, cache);

    private static void Paint(SpriteTextures? textures, IEnumerable<Sprite> sprites, TextPainter text, SpriteCache? cache)
    {
        if (textures == null && (cache?.Folder == null || cache.CannotStore))
        {
            // No cache to ready them in: each is drawn when first wanted.
            return;
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var count = 0;
        var drawn = 0;
        byte[]? buffer = null;
        foreach (var byFont in sprites.Where(s => s.wordArt != null).GroupBy(s => text.FontPathFor(s.wordArt!.Text)))
        {
            var file = byFont.Key == null ? null : new FileInfo(byFont.Key);
            Font? font = null;
            foreach (var sprite in byFont)
            {
                var hash = ArtFingerprint.Of(sprite.wordArt, sprite.size, LetterPixels, file?.FullName, file?.Exists == true ? file.Length : 0, file?.Exists == true ? file.LastWriteTimeUtc : default(DateTime));
                count++;
                if (textures == null && cache!.Has(hash))
                {
                    continue;
                }

                var picture = textures == null ? null : cache?.TryLoad(hash, sprite.key, ref buffer);
                var cached = picture != null;
                if (picture == null)
                {
                    font ??= LoadFont(byFont.Key, byFont);
                    picture = PaintPixels(sprite.wordArt!, sprite.size, font.Value);
                    cached = cache?.Store(hash, picture) == true;
                    drawn++;
                }

                textures?.Add(sprite.key, SpriteTextures.Upload(picture), cached);
            }

            if (byFont.Key != null && font != null)
            {
                Raylib.UnloadFont(font.Value);
            }
        }

        if (drawn > 0 || (count > 1 && textures != null))
        {
            Log.Info($"Word art: {count} pictures, {drawn} drawn and {count - drawn} read from the cache, in {clock.ElapsedMilliseconds} ms.");
        }
    }

    private static Font LoadFont(string? path, IEnumerable<Sprite> sprites)
    {
        var codepoints = sprites.SelectMany(s => s.wordArt!.Text.EnumerateRunes().Select(r => r.Value)).Append('?').Distinct().ToArray();
        return path == null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, LetterPixels, codepoints, codepoints.Length);
    }

    public static Texture2D Paint(WordArt art, Vector2 size, Font font) => SpriteTextures.Upload(PaintPixels(art, size, font));

    /// <summary>The word's picture with its smaller levels (made on the CPU: asking the driver for them was slow).</summary>
    public static unsafe TextureImage PaintPixels(WordArt art, Vector2 size, Font font)
    {
        var word = RightToLeftText.HasRightToLeftLetters(art.Text) ? RightToLeftText.ForDisplay(art.Text) : art.Text;
        var spacing = LetterPixels / 30f;
        var glyphs = Raylib.ImageTextEx(font, word, LetterPixels, spacing, Raylib_cs.Color.White);
        var outline = MathF.Max(2, art.OutlineWidth * LetterPixels);
        var drop = LetterPixels * 0.07f;
        var pad = (int)MathF.Ceiling(outline + drop + 4);
        var w = glyphs.Width + (2 * pad);
        var h = glyphs.Height + (2 * pad);
        var aspect = size.X / MathF.Max(size.Y, 1e-3f);
        if (w < h * aspect)
        {
            w = (int)MathF.Ceiling(h * aspect);
        }
        else
        {
            h = (int)MathF.Ceiling(w / aspect);
        }

        // The letters' coverage, centred in the picture.
        var ink = new float[w * h];
        var ox = (w - glyphs.Width) / 2;
        var oy = (h - glyphs.Height) / 2;
        var colors = Raylib.LoadImageColors(glyphs);
        for (var y = 0; y < glyphs.Height; y++)
        {
            for (var x = 0; x < glyphs.Width; x++)
            {
                ink[((y + oy) * w) + x + ox] = colors[(y * glyphs.Width) + x].A / 255f;
            }
        }

        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(glyphs);

        var distance = DistanceToInk(ink, w, h);
        var pixels = new byte[w * h * 4];
        var shadow = art.Shadow ?? new EngineColor(0, 0, 0, 0.5f);
        var dropRows = (int)MathF.Round(drop);
        for (var y = 0; y < h; y++)
        {
            // The gradient runs over the letters' own height, with a shine on their upper part.
            var t = Math.Clamp((y - oy) / (float)Math.Max(1, h - (2 * oy)), 0, 1);
            var fill = EngineColor.Lerp(art.Top, art.Bottom, t);
            if (t < 0.42f)
            {
                fill = EngineColor.Lerp(fill, EngineColor.White, 0.4f * (1 - (t / 0.42f)));
            }

            for (var x = 0; x < w; x++)
            {
                var i = (y * w) + x;
                var above = y - dropRows >= 0 ? Edge(distance[i - (dropRows * w)], outline) : 0;
                var c = Over(new EngineColor(shadow.r, shadow.g, shadow.b, shadow.a * above), default);
                c = Over(art.Outline.WithAlpha(art.Outline.a * Edge(distance[i], outline)), c);
                c = Over(fill.WithAlpha(ink[i]), c);
                pixels[(i * 4) + 0] = ToByte(c.r);
                pixels[(i * 4) + 1] = ToByte(c.g);
                pixels[(i * 4) + 2] = ToByte(c.b);
                pixels[(i * 4) + 3] = ToByte(c.a);
            }
        }

        return MipChain.Build(new RasterImage(w, h, pixels));
    }

    /// <summary>Coverage of the outline: full within its width of the letters, fading over one pixel.</summary>
    private static float Edge(float distance, float width) => Math.Clamp(width + 0.5f - distance, 0, 1);

    /// <summary>Straight-alpha "over".</summary>
    private static EngineColor Over(EngineColor top, EngineColor under)
    {
        var a = top.a + (under.a * (1 - top.a));
        if (a <= 0)
        {
            return default;
        }

        float Mix(float t, float u) => ((t * top.a) + (u * under.a * (1 - top.a))) / a;
        return new EngineColor(Mix(top.r, under.r), Mix(top.g, under.g), Mix(top.b, under.b), a);
    }

    /// <summary>Distance in pixels from each pixel to the nearest inked one (two-pass chamfer, 3-4 weights).</summary>
    private static float[] DistanceToInk(float[] ink, int w, int h)
    {
        const float far = 1e6f;
        var d = new float[w * h];
        for (var i = 0; i < d.Length; i++)
        {
            d[i] = ink[i] >= 0.5f ? 0 : far;
        }

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w) + x;
                var v = d[i];
                if (x > 0) v = MathF.Min(v, d[i - 1] + 1);
                if (y > 0) v = MathF.Min(v, d[i - w] + 1);
                if (x > 0 && y > 0) v = MathF.Min(v, d[i - w - 1] + 1.4142f);
                if (x < w - 1 && y > 0) v = MathF.Min(v, d[i - w + 1] + 1.4142f);
                d[i] = v;
            }
        }

        for (var y = h - 1; y >= 0; y--)
        {
            for (var x = w - 1; x >= 0; x--)
            {
                var i = (y * w) + x;
                var v = d[i];
                if (x < w - 1) v = MathF.Min(v, d[i + 1] + 1);
                if (y < h - 1) v = MathF.Min(v, d[i + w] + 1);
                if (x < w - 1 && y < h - 1) v = MathF.Min(v, d[i + w + 1] + 1.4142f);
                if (x > 0 && y < h - 1) v = MathF.Min(v, d[i + w - 1] + 1.4142f);
                d[i] = v;
            }
        }

        return d;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
