using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Desktop;

/// <summary>Draws texts in a system TTF font (DejaVu Sans when found), else raylib's built-in font.</summary>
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
    private readonly Font font;
    private readonly bool owned;

    public TextPainter()
    {
        var codepoints = GlyphSet.InUse(Path.Combine(AppContext.BaseDirectory, "Content", "Localization"));
        foreach (var path in Candidates())
        {
            var loaded = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(loaded) && loaded.GlyphCount > 0)
            {
                font = loaded;
                owned = true;
                DropGlyphImages(font);
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Log.Info($"Font: {path}");
                return;
            }
        }

        font = Raylib.GetFontDefault();
        Log.Warning("No TrueType font found; texts use the built-in bitmap font.");
    }

    /// <summary>
    /// Frees the single-glyph pictures raylib keeps beside the atlas: drawing reads only the atlas
    /// (unloading the font later frees nothing twice: a null picture is skipped).
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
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
        var lineHeight = size * 1.15f;
        var top = boxCenter.Y - (lineHeight * lines.Length / 2) + ((lineHeight - size) / 2);
        for (var i = 0; i < lines.Length; i++)
        {
            var measured = Raylib.MeasureTextEx(font, lines[i], size, spacing);
            var x = command.Alignment switch
            {
                TextAlignment.Left => boxCenter.X - (command.Size.X / 2),
                TextAlignment.Right => boxCenter.X + (command.Size.X / 2) - measured.X,
                _ => boxCenter.X - (measured.X / 2),
            };
            Raylib.DrawTextEx(font, lines[i], new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight))), size, spacing, color);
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
    }

    private static IEnumerable<string> Candidates()
    {
        var matched = FontConfigMatch("DejaVu Sans");
        if (matched != null)
        {
            yield return matched;
        }

        foreach (var path in KnownPaths.Where(File.Exists))
        {
            yield return path;
        }
    }

    /// <summary>The file fontconfig picks for a family, or null without fontconfig.</summary>
    private static string? FontConfigMatch(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
