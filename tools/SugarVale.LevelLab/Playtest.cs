using System.Diagnostics;
using System.Globalization;
using Master.Game.Common;
using Spectre.Console;

namespace SugarVale.LevelLab;

/// <summary>Plays every chosen level N times by bot, then prints the table and writes the CSV and the plot.</summary>
public static class Playtest
{
    public static int Run(LabArguments args, LevelFolder folder)
    {
        var numbers = folder.Select(args.Levels);
        var playable = new List<int>();
        var sizes = new Dictionary<int, Level>();
        foreach (var n in numbers)
        {
            var problem = LevelCheck.Check(folder, n, out var level);
            if (problem != null)
            {
                AnsiConsole.MarkupLineInterpolated($"[red]Level {n} is not played[/]: {problem}.");
                continue;
            }

            playable.Add(n);
            sizes[n] = level!;
        }

        if (playable.Count == 0)
        {
            AnsiConsole.MarkupLineInterpolated($"[red]No level to play[/] in {folder.Path}.");
            return 1;
        }

        var workers = Math.Max(1, args.Jobs);
        var jobs = PlayJob.Split(playable, args.Plays, args.Seed, workers);
        var results = playable.ToDictionary(n => n, _ => new List<PlayResult>());
        var clock = Stopwatch.StartNew();
        var gate = new object();

        var total = playable.Count * args.Plays;

        // A table written to a file or a pipe keeps its rows on one line each.
        if (Console.IsOutputRedirected)
        {
            AnsiConsole.Profile.Width = 160;
        }

        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask($"{total:N0} plays ({args.Bot.ToString().ToLowerInvariant()} bot, {workers} thread{(workers == 1 ? "" : "s")})", maxValue: total);
                void OnResult(PlayResult r)
                {
                    lock (gate)
                    {
                        results[r.Level].Add(r);
                        task.Increment(1);
                    }
                }

                WorkerPool.Run(jobs, workers, args.Bot, folder, OnResult, args.Think);
            });
        clock.Stop();

        var stats = playable.Select(n => LevelStats.From(n, results[n], workers)).ToList();
        PrintTable(stats, args);
        var seconds = clock.Elapsed.TotalSeconds;
        AnsiConsole.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{total:N0} plays in {seconds:0.0} s: {total / seconds:0.0} plays per second on {workers} thread(s), {Environment.ProcessorCount} cores."));
        PrintSpeedTarget(stats, sizes, workers);

        Directory.CreateDirectory(args.OutFolder);
        var csv = Path.Combine(args.OutFolder, "playtest.csv");
        var png = Path.Combine(args.OutFolder, "playtest.png");
        var md = Path.Combine(args.OutFolder, "playtest.md");
        var bot = args.Bot.ToString().ToLowerInvariant();
        ResultFiles.WriteCsv(csv, stats, bot);
        ResultFiles.WritePlot(png, stats, bot, args.Plays);
        ResultFiles.WriteMarkdown(md, stats, bot, args.Plays, args.Seed);
        var each = Path.Combine(args.OutFolder, "playtest-plays.csv");
        ResultFiles.WritePlays(each, playable.SelectMany(n => results[n].OrderBy(r => r.Seed)));
        AnsiConsole.WriteLine($"Wrote {csv}, {md}, {png} and every play in {each}.");

        var problems = stats.Where(s => s.Problems > 0).ToList();
        foreach (var s in problems)
        {
            AnsiConsole.MarkupLineInterpolated($"[yellow]Level {s.Level}[/]: {s.Problems} play(s) hit a problem, first: {s.FirstProblem}");
        }

        return problems.Count == 0 ? 0 : 1;
    }

    private static void PrintTable(IReadOnlyList<LevelStats> stats, LabArguments args)
    {
        var table = new Table().Border(TableBorder.Rounded)
            .Title($"{args.Plays} plays a level, {args.Bot.ToString().ToLowerInvariant()} bot, seeds {args.Seed}–{args.Seed + args.Plays - 1}")
            .AddColumn("level")
            .AddColumn(new TableColumn("win rate").RightAligned())
            .AddColumn(new TableColumn("best 15 %").RightAligned())
            .AddColumn(new TableColumn("left at win").RightAligned())
            .AddColumn(new TableColumn("stars 0/1/2/3").RightAligned())
            .AddColumn(new TableColumn("median score").RightAligned())
            .AddColumn(new TableColumn("plays/s").RightAligned());
        foreach (var s in stats)
        {
            var left = double.IsNaN(s.MeanLeft) ? "–" : string.Create(CultureInfo.InvariantCulture, $"{s.MeanLeft:0.0} ± {s.SpreadLeft:0.0}");
            table.AddRow(
                s.Level.ToString(CultureInfo.InvariantCulture),
                Percent(s.WinRate),
                Percent(s.TopWinRate),
                left,
                string.Join('/', s.Stars),
                s.MedianScore.ToString("0", CultureInfo.InvariantCulture),
                s.PlaysPerSecond.ToString("0.0", CultureInfo.InvariantCulture));
        }

        AnsiConsole.Write(table);
    }

    /// <summary>The time 1,000 plays of a 9 × 9 moves level take at the measured rate, against its target.</summary>
    private static void PrintSpeedTarget(IReadOnlyList<LevelStats> stats, Dictionary<int, Level> levels, int workers)
    {
        var nine = stats.Where(s => levels[s.Level] is { width: 9, height: 9, limitType: LimitType.Moves } && s.PlaysPerSecond > 0 && s.Plays >= 50).ToList();
        if (nine.Count == 0)
        {
            return;
        }

        var rates = nine.Select(s => 1000 / s.PlaysPerSecond).Order().ToList();
        var median = rates[rates.Count / 2];
        AnsiConsole.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"1,000 plays of a 9 × 9 moves level take {median:0.0} s at this rate (median of {nine.Count} such level(s), {rates[0]:0.0}–{rates[^1]:0.0} s; {workers} threads; target ≤ 6 s with 8 threads)."));
    }

    private static string Percent(double rate) => (rate * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
