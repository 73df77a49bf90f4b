using Master.Core;
using Raylib_cs;
using SugarVale.Engine.Diagnostics;

namespace SugarVale.Desktop;

/// <summary>The start-up's first frame, and the figures the start-up probe reads from the log.</summary>
public static class StartupScreen
{
    /// <summary>The first frame: the game's background, its title and a candy of each colour, drawn before anything is loaded.</summary>
    public static void DrawSplash()
    {
        Raylib.BeginDrawing();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(new Raylib_cs.Color(42, 27, 61, 255));
        const int size = 48;
        var title = Raylib.MeasureText(GameInfo.Title, size);
        Raylib.DrawText(GameInfo.Title, (width - title) / 2, (height / 2) - size, size, new Raylib_cs.Color(255, 244, 250, 255));
        Raylib_cs.Color[] candies = [new(52, 152, 255, 255), new(76, 217, 100, 255), new(255, 149, 0, 255), new(175, 82, 222, 255), new(255, 59, 92, 255), new(255, 214, 10, 255)];
        for (var i = 0; i < candies.Length; i++)
        {
            Raylib.DrawCircle((width / 2) + (int)((i - 2.5f) * 36), (height / 2) + 40, 12, candies[i]);
        }

        Raylib.EndDrawing();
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
