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
        : this(Prepare().GetAwaiter().GetResult())
    {
    }

    /// <summary>Takes fonts prepared off the main thread (<see cref="Prepare"/>) and uploads their atlases.</summary>
    public TextPainter(PreparedFonts prepared)
    {
        (font, BodyPath) = UploadBody(prepared.Body);
        owned = BodyPath != null;
        if (prepared.Display == null || prepared.DisplayCoverage == null)
        {
            prepared.Display?.Dispose();
            Log.Info($"The display font {FontFinder.DisplayFamily} is not installed; titles use the body font.");
            return;
        }

        var loaded = prepared.Display.Upload();
        if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
        {
            display = loaded;
            hasDisplay = true;
            displayCoverage = prepared.DisplayCoverage;
            DisplayPath = prepared.Display.Path;
            Raylib.SetTextureFilter(display.Texture, TextureFilter.Trilinear);
            Log.Info($"Display font: {DisplayPath} ({display.GlyphCount} letters at {display.BaseSize} px, a {display.Texture.Width} × {display.Texture.Height} atlas)");
        }
        else
        {
            Raylib.UnloadFont(loaded);
        }
    }

    /// <summary>
    /// Finds the fonts and draws the glyphs of the letters in use, on a worker thread: the look-ups
    /// run other programs and the glyphs are CPU work, so the window's thread goes on meanwhile.
    /// </summary>
    /// <param name="glyphScale">The glyph sizes' share of their full size (<see cref="GlyphScaleFor"/>).</param>
    public static Task<PreparedFonts> Prepare(float glyphScale = 1f)
    {
        var bodySize = Math.Max(MinGlyphSize, (int)MathF.Round(BaseSize * glyphScale));
        var displaySize = Math.Max(MinGlyphSize, (int)MathF.Round(DisplaySize * glyphScale));
        // Every step that does not need another runs at once: the look-ups are other programs,
        // the glyphs a few hundred drawings per font.
        var codepoints = Task.Run(() => GlyphSet.InUse(Path.Combine(AppContext.BaseDirectory, "Content", "Localization")));
        var bodyPaths = Task.Run(() => Candidates().ToList());
        var displayPath = Task.Run(() => FontFinder.Match(FontFinder.DisplayFamily + ":bold", FontFinder.DisplayFamily));
        var coverage = Task.Run(async () => await displayPath is { } path ? FontFinder.Coverage(path) : null);
        var display = Task.Run(async () => await displayPath is { } path ? FontAtlas.Load(path, displaySize, await codepoints) : null);
        var body = Task.Run(async () =>
        {
            foreach (var path in await bodyPaths)
            {
                if (FontAtlas.Load(path, bodySize, await codepoints) is { } atlas)
                {
                    return atlas;
                }
            }

            return null;
        });
        return Task.Run(async () =>
        {
            var cover = await coverage;
            var shown = await display;
            if (cover == null && shown != null)
            {
                shown.Dispose();
                shown = null;
            }

            return new PreparedFonts(await body, shown, cover);
        });
    }

    /// <summary>Glyph size of the display font: large titles and numbers.</summary>
    private const int DisplaySize = 128;

    /// <summary>Screen height the full glyph sizes are for; the view, and every text, is drawn in proportion to the screen's height.</summary>
    private const int FullSizeScreen = 1440;

    private const int MinGlyphSize = 32;

    /// <summary>
    /// The share of the full glyph sizes a screen needs: texts are drawn in proportion to the view,
    /// at most a screen tall, so a smaller screen never shows the full sizes, and each glyph costs
    /// memory and start-up time by its area.
    /// </summary>
    public static float GlyphScaleFor(int tallestScreen) => Math.Clamp(tallestScreen / (float)FullSizeScreen, 0.5f, 1f);

    /// <summary>Files of the body and display fonts, null when missing.</summary>
    public string? BodyPath { get; }

    public string? DisplayPath { get; }

    /// <summary>The file of the display font when it has every letter of the text, else the body font's.</summary>
    public string? FontPathFor(string text) => hasDisplay && displayCoverage!.Covers(text) ? DisplayPath : BodyPath;

    private Font FontFor(string text) => hasDisplay && displayCoverage!.Covers(text) ? display : font;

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

    private static (Font Font, string? Path) UploadBody(FontAtlas? atlas)
    {
        if (atlas != null)
        {
            var loaded = atlas.Upload();
            if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
                Log.Info($"Font: {atlas.Path} ({loaded.GlyphCount} letters at {loaded.BaseSize} px, a {loaded.Texture.Width} × {loaded.Texture.Height} atlas)");
                return (loaded, atlas.Path);
            }

            Raylib.UnloadFont(loaded);
        }

        Log.Warning("No TrueType font found; texts use the built-in bitmap font.");
        return (Raylib.GetFontDefault(), null);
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

        // A text wider than its box (a long word in another language, a wider face) is drawn
        // smaller until it fits, instead of running over its button or ribbon.
        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, Raylib.MeasureTextEx(face, line, size, spacing).X);
        }

        if (command.Size.X > 1 && widest > command.Size.X)
        {
            size *= command.Size.X / widest;
            spacing = size / 40f;
        }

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
