using System.Diagnostics;
using System.Globalization;

namespace SugarVale.StartProbe;

/// <summary>
/// Processor time of a window left alone, against the bare window's: each program runs until its
/// scene is drawn, settles, and is then sampled over a stretch of wall time (the start-up is not
/// counted). The game's scenes: the animated home screen, a board at rest with the hint off, and a
/// still popup over that board.
/// </summary>
public static class IdleProbe
{
    private static readonly TimeSpan Sample = TimeSpan.FromSeconds(10);

    /// <param name="settle">Wall time from the scene drawn to the sample's start: the game paints ambient motion more slowly once no input has come for a while.</param>
    public static int Run(string game, int runs, string scratch, TimeSpan settle)
    {
        var quiet = Path.Combine(scratch, "hint-off");
        Directory.CreateDirectory(quiet);
        File.WriteAllText(Path.Combine(quiet, "prefs.json"), """{"ints": {"hint_delay": 0}, "floats": {}, "strings": {}}""");
        var cache = Path.Combine(scratch, "idle-cache");
        var self = Environment.ProcessPath!;
        var frames = ((int)((settle + Sample).TotalSeconds * 60) + 600).ToString(CultureInfo.InvariantCulture);
        (string Name, string Program, string[] Args)[] scenes =
        [
            ("Bare window", self, ["--bare", "--frames", frames]),
            ("Bare window drawing sprites", self, ["--bare", "--drawing", "--frames", frames]),
            ("Home screen (animated)", game, ["--data-dir", Path.Combine(scratch, "home"), "--frames", frames]),
            ("Board at rest (level 8, hint off)", game, ["--data-dir", quiet, "--level", "8", "--frames", frames]),
            ("Still popup over it (settings)", game, ["--data-dir", quiet, "--level", "8", "--popup", "Popups/InGameSettingsPopup", "--frames", frames]),
        ];

        // One start of the game fills its sprite cache, so that every sampled run is a later start.
        Sampled(game, ["--data-dir", Path.Combine(scratch, "warm"), "--frames", "30"], cache, TimeSpan.Zero, TimeSpan.Zero);
        var results = scenes.Select(_ => new List<double>()).ToArray();
        for (var r = 0; r < runs; r++)
        {
            for (var s = 0; s < scenes.Length; s++)
            {
                results[s].Add(Sampled(scenes[s].Program, scenes[s].Args, cache, settle, Sample));
            }
        }

        var bare = Median(results[0]);
        Console.WriteLine($"{runs} runs of each, alternating; processor time over {Sample.TotalSeconds:0} s of wall time, {settle.TotalSeconds:0} s after the scene is drawn; medians (min–max), % of one core:");
        Console.WriteLine();
        Console.WriteLine("| Window | Processor | × bare window |");
        Console.WriteLine("|---|---:|---:|");
        for (var s = 0; s < scenes.Length; s++)
        {
            var m = Median(results[s]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {scenes[s].Name} | {m:0.0} % ({results[s].Min():0.0}–{results[s].Max():0.0}) | {m / bare:0.00} |"));
        }

        return 0;
    }

    /// <summary>Starts a program, waits for its scene and the settling time, and gives its processor use over <paramref name="sample"/> in % of a core.</summary>
    private static double Sampled(string path, string[] args, string cacheHome, TimeSpan settle, TimeSpan sample)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment["XDG_CACHE_HOME"] = cacheHome;
        using var process = Process.Start(start)!;
        var ready = new TaskCompletionSource();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains(Markers.Ready, StringComparison.Ordinal) == true)
            {
                ready.TrySetResult();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!ready.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new InvalidOperationException($"{Path.GetFileName(path)} drew no scene within 30 s.");
        }

        if (sample == TimeSpan.Zero)
        {
            process.WaitForExit();
            return 0;
        }

        Thread.Sleep(settle);
        process.Refresh();
        var before = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        Thread.Sleep(sample);
        process.Refresh();
        var used = process.TotalProcessorTime - before;
        var wall = clock.Elapsed;
        process.Kill();
        process.WaitForExit();
        return used.TotalMilliseconds / wall.TotalMilliseconds * 100;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
