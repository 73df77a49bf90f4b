using System.Numerics;
using Raylib_cs;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Desktop;

/// <summary>
/// Draws texts in a system TTF font (DejaVu Sans when found), else raylib's built-in font; titles,
/// numbers and word art use the rounded display font (Comfortaa) when it is installed and has
/// every letter of the text, so scripts it lacks (Hebrew) fall back to DejaVu Sans.
/// </summary>
public sealed class TextPainter : IDisposable
{
    /// <summary>Size the glyphs are rasterised at: the largest the game draws; smaller sizes use mipmaps.</summary>
    private const int BaseSize = 96;

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];

    private const int MaxCachedTexts = 512;

    private readonly Dictionary<string, string[]> lineCache = [];
    /// <summary>Texts at least this share of the view's height tall are titles: drawn in the display font.</summary>
    private const float TitleShare = 0.03f;

    private readonly Font font;
    private readonly bool owned;
    private readonly Font display;
    private readonly CharacterSet? displayCoverage;
    private readonly bool hasDisplay;

    public TextPainter()
    {
        font = LoadBody(out owned);
        var displayPath = FontFinder.Match(FontFinder.DisplayFamily + ":bold", FontFinder.DisplayFamily);
        if (displayPath == null)
        {
            Log.Info($"The display font {FontFinder.DisplayFamily} is not installed; titles use the body font.");
            return;
        }

        var loaded = Raylib.LoadFontEx(displayPath, DisplaySize, Codepoints(), Codepoints().Length);
        displayCoverage = FontFinder.Coverage(displayPath);
        if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0 && displayCoverage != null)
        {
            display = loaded;
            hasDisplay = true;
            Raylib.GenTextureMipmaps(ref display.Texture);
            Raylib.SetTextureFilter(display.Texture, TextureFilter.Trilinear);
            Log.Info($"Display font: {displayPath}");
        }
    }

    /// <summary>Glyph size of the display font: word art is drawn from it at 120 pixels.</summary>
    private const int DisplaySize = 128;

    /// <summary>The display font when it has every letter of the text, else the body font.</summary>
    public Font FontFor(string text) => hasDisplay && displayCoverage!.Covers(text) ? display : font;

    /// <summary>
    /// A right-to-left text in the order its letters are drawn from the left (the words here are
    /// single runs, so reversing them is enough); any other text as it is.
    /// </summary>
    public static string VisualOrder(string text)
    {
        if (!text.Any(c => c is >= '\u0590' and <= '\u06FF'))
        {
            return text;
        }

        var letters = text.ToCharArray();
        Array.Reverse(letters);
        return new string(letters);
    }

    private static bool IsNumber(string text)
    {
        foreach (var c in text)
        {
            if (!char.IsDigit(c) && c is not (',' or '.' or ':' or '+' or '-' or 'x' or '%' or ' ' or '/'))
            {
                return false;
            }
        }

        return true;
    }

    private static Font LoadBody(out bool owned)
    {
        owned = false;
        foreach (var path in Candidates())
        {
            var loaded = Raylib.LoadFontEx(path, BaseSize, Codepoints(), Codepoints().Length);
            if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                owned = true;
                Raylib.GenTextureMipmaps(ref loaded.Texture);
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
                Log.Info($"Font: {path}");
                return loaded;
            }
        }

        Log.Warning("No TrueType font found; texts use the built-in bitmap font.");
        return Raylib.GetFontDefault();
    }

    /// <summary>Letters beyond ASCII that the localised texts use: Latin-1, Latin Extended-A, Greek, Cyrillic, punctuation.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        list.AddRange(Enumerable.Range(32, 95));
        list.AddRange(Enumerable.Range(0xA0, 0x180 - 0xA0));
        list.AddRange(Enumerable.Range(0x391, 0x3CF - 0x391));
        list.AddRange(Enumerable.Range(0x400, 0x460 - 0x400));
        list.AddRange(Enumerable.Range(0x5D0, 0x5EB - 0x5D0));
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2665, 0x00D7]);
        return list.Distinct().ToArray();
    }

    /// <summary>Draws a command's text in its box (view rectangle already moved into the window), one line per line break.</summary>
    public void Draw(DrawCommand command, Vector2 boxCenter, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0)
        {
            return;
        }

        var size = command.FontSize;
        var spacing = size / 40f;
        var lines = Lines(command.Text);
        var viewHeight = ViewLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Height;
        var face = hasDisplay && (size >= TitleShare * viewHeight || IsNumber(command.Text)) ? FontFor(command.Text) : font;
        var lineHeight = size * 1.15f;
        var top = boxCenter.Y - (lineHeight * lines.Length / 2) + ((lineHeight - size) / 2);
        for (var i = 0; i < lines.Length; i++)
        {
            var measured = Raylib.MeasureTextEx(face, lines[i], size, spacing);
            var x = command.Alignment switch
            {
                TextAlignment.Left => boxCenter.X - (command.Size.X / 2),
                TextAlignment.Right => boxCenter.X + (command.Size.X / 2) - measured.X,
                _ => boxCenter.X - (measured.X / 2),
            };
            Raylib.DrawTextEx(face, lines[i], new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight))), size, spacing, color);
        }
    }

    /// <summary>
    /// The lines of a text, split once and kept: texts are drawn every frame and most never
    /// change. The cache is emptied when it gets large (a counter that changes every second).
    /// </summary>
    private string[] Lines(string value)
    {
        if (lineCache.TryGetValue(value, out var lines))
        {
            return lines;
        }

        if (lineCache.Count >= MaxCachedTexts)
        {
            lineCache.Clear();
        }

        lines = value.Contains('\n') ? value.Split('\n') : [value];
        lineCache[value] = lines;
        return lines;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
        }

        if (hasDisplay)
        {
            Raylib.UnloadFont(display);
        }
    }

    private static IEnumerable<string> Candidates()
    {
        var matched = FontFinder.Match("DejaVu Sans");
        if (matched != null)
        {
            yield return matched;
        }

        foreach (var path in KnownPaths.Where(File.Exists))
        {
            yield return path;
        }
    }
}
