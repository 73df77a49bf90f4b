/*
 * Starts the desktop game by checking what it needs, then handing control to DesktopHost. Main
 * goes through the command line, the X display, the data folder and the optional replay in that
 * order, and the first failure ends the run with a message on standard error and a nonzero exit
 * code. Once the host runs, its result becomes the exit code, and an escaping exception is logged
 * and gives 1.
 */
using Master.Game.Common;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;

namespace SugarVale.Desktop;

public static class Program
{
    public const int UsageError = 2;
    public const int NoDisplay = 3;

    public static int Main(string[] args)
    {
        // Stays first because the thresholds govern only allocations and frees made after this
        // call.
        NativeHeap.FixThresholds();
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return UsageError;
        }

        // Answered before the display checks, so the usage text also prints on a machine without
        // X.
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        // Without an X display the native window code would crash the process.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            Console.Error.WriteLine("Sugar Vale needs an X display, and the DISPLAY variable is not set. Run it from a desktop session, or under xvfb-run.");
            return NoDisplay;
        }

        if (!XDisplayProbe.CanOpen())
        {
            Console.Error.WriteLine($"Sugar Vale needs an X display, and the display {display} named by the DISPLAY variable cannot be opened. Run it from a desktop session, or under xvfb-run.");
            return NoDisplay;
        }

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

        // Stays null when no replay was asked for; an unreadable one ends the run before the host
        // is built.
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

        // Declared outside the try, so the host is disposed only after the catch has logged.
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
