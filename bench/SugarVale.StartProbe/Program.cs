using System.Diagnostics;
using System.Globalization;

namespace SugarVale.StartProbe;

/// <summary>
/// Start-up and memory probe, run by hand under a display (xvfb-run -a): times process start to
/// the first drawn frame, and to the scene fully drawn, of the game and of a bare Raylib-cs
/// window in the same run, alternating them, and reports medians, ratios and peak memory.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = Option(args, "--frames", 180);
        if (args.Contains("--bare"))
        {
            return BareWindow.Run(frames, drawing: args.Contains("--drawing"));
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The probe opens windows: run it under a display, e.g. xvfb-run -a.");
            return 3;
        }

        var game = GamePath(args);
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"No game build at {game}: run `dotnet build -c Release` first, or pass --game PATH.");
            return 1;
        }

        var runs = Option(args, "--runs", 7);
        var level = Option(args, "--level", 8);
        var scratch = Directory.CreateTempSubdirectory("sugarvale-probe-");
        try
        {
            if (args.Contains("--play"))
            {
                // Every --game given plays at once, e.g. the ahead-of-time build against another.
                var games = args.Select((a, i) => (a, i)).Where(p => p.a == "--game" && p.i + 1 < args.Length).Select(p => Path.GetFullPath(args[p.i + 1])).ToList();
                return PlayProbe.Run(games.Count > 0 ? games : [game], Option(args, "--play", 10), scratch.FullName);
            }

            if (args.Contains("--idle"))
            {
                return IdleProbe.Run(game, runs, scratch.FullName, TimeSpan.FromSeconds(Option(args, "--settle", 5)));
            }

            var warmCache = Path.Combine(scratch.FullName, "warm-cache");
            var data = Path.Combine(scratch.FullName, "data");
            string[] gameArgs = ["--data-dir", data, "--level", level.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture)];

            // The GL driver (Mesa) keeps its own cache of compiled shaders, by default under
            // XDG_CACHE_HOME too. Every program here shares one, filled by the first start, so
            // that an empty game cache means the game's first start on a machine whose driver
            // has drawn before; the last column also empties the driver's, as on a fresh machine.
            var shaders = Path.Combine(scratch.FullName, "shaders");

            // One start fills the warm cache (and the driver's); it is not counted.
            Launch(game, gameArgs, warmCache, shaders);
            var bare = new List<Run>();
            var drawing = new List<Run>();
            var cold = new List<Run>();
            var warm = new List<Run>();
            var fresh = new List<Run>();
            for (var i = 0; i < runs; i++)
            {
                bare.Add(Launch(Environment.ProcessPath!, ["--bare", "--frames", frames.ToString(CultureInfo.InvariantCulture)], null, shaders));
                drawing.Add(Launch(Environment.ProcessPath!, ["--bare", "--drawing", "--frames", frames.ToString(CultureInfo.InvariantCulture)], null, shaders));
                cold.Add(Launch(game, gameArgs, Path.Combine(scratch.FullName, "cold-cache-" + i), shaders));
                warm.Add(Launch(game, gameArgs, warmCache, shaders));
                fresh.Add(Launch(game, gameArgs, Path.Combine(scratch.FullName, "fresh-cache-" + i), Path.Combine(scratch.FullName, "fresh-shaders-" + i)));
            }

            Console.WriteLine($"{runs} runs of each, alternating, {frames} frames each, level {level}; medians (min–max):");
            Console.WriteLine();
            Console.WriteLine("| What | Bare window | Bare window drawing sprites | Game, first start (empty cache) | Game, later start (cache filled) | Game, first start, driver's shader cache empty too |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|");
            Row("Process start to the first drawn frame", bare, [drawing, cold, warm, fresh], r => r.FirstFrameMs, "ms");
            Row("Process start to the scene drawn", bare, [drawing, cold, warm, fresh], r => r.ReadyMs, "ms");
            Row("Peak resident memory", bare, [drawing, cold, warm, fresh], r => r.PeakMb, "MB");
            return 0;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static void Row(string what, List<Run> bare, List<Run>[] games, Func<Run, double> value, string unit)
    {
        var b = Median(bare.Select(value));
        string Cell(List<Run> runs)
        {
            var m = Median(runs.Select(value));
            var ratio = b > 0 ? $", {m / b:0.00} × bare" : "";
            return $"{m:0} {unit} ({runs.Min(value):0}–{runs.Max(value):0}{ratio})";
        }

        Console.WriteLine($"| {what} | {b:0} {unit} ({bare.Min(value):0}–{bare.Max(value):0}) | {string.Join(" | ", games.Select(Cell))} |");
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>Starts a program, notes when its marker lines arrive, and waits for its end.</summary>
    private static Run Launch(string path, string[] args, string? cacheHome, string shaderCache)
    {
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (cacheHome != null)
        {
            start.Environment["XDG_CACHE_HOME"] = cacheHome;
        }

        start.Environment["MESA_SHADER_CACHE_DIR"] = shaderCache;

        double first = double.NaN, ready = double.NaN, peak = double.NaN;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (double.IsNaN(first) && line.Contains(Markers.FirstFrame, StringComparison.Ordinal))
            {
                first = clock.Elapsed.TotalMilliseconds;
            }

            if (double.IsNaN(ready) && line.Contains(Markers.Ready, StringComparison.Ordinal))
            {
                ready = clock.Elapsed.TotalMilliseconds;
            }

            var at = line.IndexOf(Markers.PeakMemory, StringComparison.Ordinal);
            if (at >= 0)
            {
                var rest = line[(at + Markers.PeakMemory.Length)..].Trim().Split(' ')[0];
                peak = double.Parse(rest, CultureInfo.InvariantCulture);
            }
        }

        process.WaitForExit();
        if (double.IsNaN(first) || double.IsNaN(ready) || double.IsNaN(peak))
        {
            throw new InvalidOperationException($"{Path.GetFileName(path)} ended (code {process.ExitCode}) without writing every marker line.");
        }

        return new Run(first, ready, peak);
    }

    private static string GamePath(string[] args)
    {
        var i = Array.IndexOf(args, "--game");
        if (i >= 0 && i + 1 < args.Length)
        {
            return Path.GetFullPath(args[i + 1]);
        }

        // From bench/SugarVale.StartProbe/bin/Release/net10.0 up to the repository.
        var repo = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        return Path.Combine(repo, "src", "SugarVale.Desktop", "bin", "Release", "net10.0", "SugarVale");
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    private readonly record struct Run(double FirstFrameMs, double ReadyMs, double PeakMb);
}
