using Master.Game.Common;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;

namespace SugarVale.Desktop;

public static class Program
{
    public const int UsageError = 2;
    public const int NoDisplay = 3;

    /// <summary>The largest hidden window a screenshot may ask for, whatever the screens.</summary>
    private static readonly (int Width, int Height) ScreenshotRoom = (3840, 2160);

    public static int Main(string[] args)
    {
        NativeHeap.FixThresholds();
        FileSizeSignal.Ignore();
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return UsageError;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (options.Icon != null)
        {
            // For the package's launcher icons: drawn on the CPU, no display needed.
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            if (!GameIcon.WritePng(options.IconSize, options.Icon, out var why))
            {
                Console.Error.WriteLine($"Cannot write the icon to {options.Icon}: {why}.");
                return 1;
            }

            return 0;
        }

        // Without an X display the native window code would crash the process.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            Console.Error.WriteLine("Sugar Vale needs an X display, and the DISPLAY variable is not set. Run it from a desktop session, or under xvfb-run.");
            return NoDisplay;
        }

        if (!XDisplayProbe.CanOpen(out var room))
        {
            Console.Error.WriteLine($"Sugar Vale needs an X display, and the display {display} named by the DISPLAY variable cannot be opened. Run it from a desktop session, or under xvfb-run.");
            return NoDisplay;
        }

        // A window larger than every screen cannot be seen whole and costs seconds to open. A hidden
        // window for a screenshot is never shown: it may be as large as a 4K screen whatever the display.
        if (room is { } r && options.Screenshot != null)
        {
            room = (Math.Max(r.Width, ScreenshotRoom.Width), Math.Max(r.Height, ScreenshotRoom.Height));
        }

        if (options.Window is { } asked && room is { } limit && (asked.Width > limit.Width || asked.Height > limit.Height))
        {
            Console.Error.WriteLine($"--window {asked.Width}x{asked.Height} is larger than the largest screen's {limit.Width}x{limit.Height}.");
            return UsageError;
        }

        options = options with { Room = room };

        // From here on the run is a real start: its profile serves the next one.
        StartProfile.Begin();
        var dataDir = options.DataDir ?? DataFolder.Default();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the data folder {dataDir}: {e.Message}");
            return 1;
        }

        AttemptRecord? replay = null;
        if (options.Replay != null)
        {
            replay = AttemptFile.Read(options.Replay, out var problem);
            if (replay == null)
            {
                Console.Error.WriteLine($"Cannot replay {options.Replay}: {problem}.");
                return UsageError;
            }
        }

        using var host = new DesktopHost(options, dataDir, replay);
        try
        {
            return host.Run();
        }
        catch (Exception e)
        {
            // Keep the reason in the log file of the data folder, not only on a console nobody sees.
            Log.Error($"The game stopped: {e}");
            return 1;
        }
    }
}
