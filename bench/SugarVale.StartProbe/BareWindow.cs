using Raylib_cs;

namespace SugarVale.StartProbe;

/// <summary>
/// The baseline: a Raylib-cs window opened as the game opens its own (same size and flags),
/// clearing its frames and nothing else. Says when its first frame is drawn and, at the end, its
/// peak resident memory, in the lines the game writes for the same moments.
/// </summary>
public static class BareWindow
{
    public static int Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Bare");
        Raylib.SetTargetFPS(60);
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(42, 27, 61, 255));
            Raylib.EndDrawing();
            if (frame == 1)
            {
                Console.WriteLine(Markers.FirstFrame);
                Console.WriteLine(Markers.Ready);
            }
        }

        Console.WriteLine($"{Markers.PeakMemory} {PeakResidentKb() / 1024} MB");
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The process's peak resident set (VmHWM), in KB.</summary>
    private static long PeakResidentKb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        return 0;
    }
}
