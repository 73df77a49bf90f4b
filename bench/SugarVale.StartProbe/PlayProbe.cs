using System.Diagnostics;
using System.Globalization;

namespace SugarVale.StartProbe;

/// <summary>
/// Peak memory over a long stretch of play: each build given plays level 8 by itself for the
/// minutes asked (the window's autoplay starts the level again after each attempt), all of them
/// at once so that they share the machine's minutes, and the probe reads each one's peak resident
/// memory at its exit and the attempts it played.
/// </summary>
public static class PlayProbe
{
    public static int Run(IReadOnlyList<string> games, int minutes, string scratch)
    {
        var frames = (minutes * 60 * 60).ToString(CultureInfo.InvariantCulture);
        var runs = games.Select((game, i) => Task.Run(() => Play(game, frames, Path.Combine(scratch, "play-" + i)))).ToArray();
        Console.WriteLine($"{minutes} minutes of autoplay of level 8 (seed 3), every build at once:");
        Console.WriteLine();
        Console.WriteLine("| Build | Peak resident memory | Attempts played |");
        Console.WriteLine("|---|---:|---:|");
        for (var i = 0; i < games.Count; i++)
        {
            var (peak, attempts) = runs[i].GetAwaiter().GetResult();
            Console.WriteLine($"| {games[i]} | {peak:0} MB | {attempts} |");
        }

        return 0;
    }

    private static (double Peak, int Attempts) Play(string game, string frames, string folder)
    {
        var start = new ProcessStartInfo(game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", Path.Combine(folder, "data"), "--level", "8", "--seed", "3", "--autoplay", "--frames", frames })
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var peak = double.NaN;
        var attempts = 0;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.Contains("Send event level_start_", StringComparison.Ordinal))
            {
                attempts++;
            }

            var at = line.IndexOf(Markers.PeakMemory, StringComparison.Ordinal);
            if (at >= 0)
            {
                peak = double.Parse(line[(at + Markers.PeakMemory.Length)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
        }

        process.WaitForExit();
        return double.IsNaN(peak)
            ? throw new InvalidOperationException($"{game} ended (code {process.ExitCode}) without its peak memory.")
            : (peak, attempts);
    }
}
