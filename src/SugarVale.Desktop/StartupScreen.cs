using Raylib_cs;
using SugarVale.Engine.Art;
using SugarVale.Engine.Diagnostics;

namespace SugarVale.Desktop;

/// <summary>The start-up's first frame, and the figures the start-up probe reads from the log.</summary>
public static class StartupScreen
{
    /// <summary>
    /// The first frame, before anything is loaded: the game's backdrop colour and its icon, drawn
    /// from the game's own art (the window's icon, already rasterised). No text: the game's font
    /// is not loaded yet, and the window's title names the game.
    /// </summary>
    public static void DrawSplash(RasterImage icon)
    {
        var image = GameIcon.ToImage(icon);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.BeginDrawing();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Raylib_cs.Color(42, 27, 61, 255));
        Raylib.DrawTexture(texture, (width - texture.Width) / 2, (height - texture.Height) / 2, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        Raylib.UnloadTexture(texture);
        Log.Info($"First frame drawn {SinceProcessStart()} ms after the process started.");
    }

    public static long SinceProcessStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return (long)(DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>The process's peak resident set (VmHWM) in KB, or 0 where /proc does not say.</summary>
    public static long PeakResidentKb() => StatusKb("VmHWM:");

    /// <summary>A field of /proc/self/status in KB ("VmRSS:", say), or 0 where /proc does not say.</summary>
    public static long StatusKb(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            // Not a Linux /proc: nothing to report.
        }

        return 0;
    }
}
