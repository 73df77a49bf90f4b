/*
 * Takes the chosen levels from check to report. Run drops the levels that fail their check, then
 * has Play simulate the rest for one bot at a time, and prints and writes each bot's outcome
 * before the next bot starts. Play cuts the work into batches, hands them to the worker pool and
 * gathers the results into a BotRun, which the print and write methods only read. With more than
 * one bot, the finished runs are also joined level by level into ladder rows. Problems met in play
 * do not stop the run, but they decide its exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Master.Game.Common;
using Spectre.Console;

namespace SugarVale.LevelLab;

/// <summary>Plays every chosen level N times by bot (or by each rung of the skill ladder), then prints the tables and writes the files.</summary>
public static class Playtest
{
    /// <summary>The plays of one bot over the levels, and how long they took.</summary>
    public sealed record BotRun(BotChoice Bot, List<LevelStats> Stats, Dictionary<int, List<PlayResult>> Results, double Seconds, int Workers);

    /// <summary>
    /// Returns 1 when no level can be played or when a level's stats report a problem, otherwise 0.
    /// A level dropped by the check is reported but does not by itself change the code while others
    /// remain playable.
    /// </summary>
    public static int Run(LabArguments args, LevelFolder folder)
    {
        // Covers the whole run, including level checks, tables and file writing, so the ladder's
        // wall time exceeds the sum of the rungs' seconds, which time the plays alone.
        var wall = Stopwatch.StartNew();
        var numbers = folder.Select(args.Levels);
        var playable = new List<int>();
        var levels = new Dictionary<int, Level>();
        foreach (var n in numbers)
        {
            var problem = LevelCheck.Check(folder, n, out var level);
            if (problem != null)
            {
                AnsiConsole.MarkupLineInterpolated($"[red]Level {n} is not played[/]: {problem}.");
                continue;
            }

            playable.Add(n);
            levels[n] = level!;
        }

        if (playable.Count == 0)
        {
            AnsiConsole.MarkupLineInterpolated($"[red]No level to play[/] in {folder.Path}.");
            return 1;
        }

        // A table written to a file or a pipe keeps its rows on one line each.
        if (Console.IsOutputRedirected)
        {
            AnsiConsole.Profile.Width = 200;
        }

        // Made before the first play, so a folder that cannot be created fails at once and not
        // after a long simulation.
        Directory.CreateDirectory(args.OutFolder);
        var bots = args.Ladder ? BotChoice.Ladder : [args.Bot];
        var runs = new List<BotRun>();
        foreach (var bot in bots)
        {
            var run = Play(args, folder, bot, playable, levels);
            runs.Add(run);
            PrintTable(run, args);
            var total = playable.Count * args.Plays;
            AnsiConsole.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{total:N0} plays in {run.Seconds:0.0} s: {total / run.Seconds:0.0} plays per second on {run.Workers} thread(s), {Environment.ProcessorCount} cores."));
            PrintSpeedTarget(run, levels);
            // With several bots each run gets its own suffix, or the next rung would overwrite the
            // files of the one before; a single bot writes plain playtest.csv and its companions.
            WriteFiles(args, run, playable, bots.Count > 1 ? "-" + FileName(bot) : "");
        }

        if (runs.Count > 1)
        {
            // Each row takes its stats in the order of the runs, which is the order of the bots,
            // so position i in the stats belongs to rung i. First finds a match because Play makes
            // stats for every playable level.
            var ladders = playable.Select(n => new Ladder(n, bots, runs.Select(r => r.Stats.First(s => s.Level == n)).ToList())).ToList();
            PrintLadder(ladders, args);
            var csv = Path.Combine(args.OutFolder, "ladder.csv");
            var md = Path.Combine(args.OutFolder, "ladder.md");
            var png = Path.Combine(args.OutFolder, "ladder.png");
            ResultFiles.WriteLadderCsv(csv, ladders);
            ResultFiles.WriteLadderMarkdown(md, ladders, args.Plays, args.Seed, args.Think);
            ResultFiles.WriteLadderPlot(png, ladders, args.Plays);
            var rungs = string.Join(", ", runs.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Bot} {r.Seconds:0.0} s")));
            AnsiConsole.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"The ladder of {playable.Count} level(s) × {args.Plays} plays took {wall.Elapsed.TotalSeconds:0} s ({wall.Elapsed.TotalMinutes:0.0} minutes) of wall time on {runs[0].Workers} thread(s) (the rungs' plays: {rungs}). Wrote {csv}, {md} and {png}."));
        }

        // Gathered over all bots, so a level that goes wrong on two rungs is listed once for each.
        var problems = runs.SelectMany(r => r.Stats.Where(s => s.Problems > 0).Select(s => (r.Bot, s))).ToList();
        foreach (var (bot, s) in problems)
        {
            AnsiConsole.MarkupLineInterpolated($"[yellow]Level {s.Level}[/] ({bot}): {s.Problems} play(s) hit a problem, first: {s.FirstProblem}");
        }

        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Swaps the colon, which Windows does not allow in file names: "lookahead:1" becomes
    /// "lookahead-1".
    /// </summary>
    private static string FileName(BotChoice bot) => bot.ToString().Replace(':', '-');

    private static BotRun Play(LabArguments args, LevelFolder folder, BotChoice bot, List<int> playable, Dictionary<int, Level> levels)
    {
        // At least one worker, since PlayJob.Split divides by this number. With 8 workers and 100
        // plays a level, the batch size is 100 / 32 = 3, giving 34 batches a level, the last of
        // one play.
        var workers = Math.Max(1, args.Jobs);
        var jobs = PlayJob.Split(playable, args.Plays, args.Seed, workers);
        // Every level gets its list up front, so OnResult can index without adding keys and a
        // level with no results still reaches LevelStats.From.
        var results = playable.ToDictionary(n => n, _ => new List<PlayResult>());
        var clock = Stopwatch.StartNew();
        var gate = new object();
        var total = playable.Count * args.Plays;
        var think = args.Think > 0 ? string.Create(CultureInfo.InvariantCulture, $", {args.Think:0.##} s of thought a move") : "";
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask($"{total:N0} plays ({bot} bot{think}, {workers} thread{(workers == 1 ? "" : "s")})", maxValue: total);
                void OnResult(PlayResult r)
                {
                    // The lists and the progress count are shared by whichever threads report
                    // results, and List is not safe for concurrent adds.
                    lock (gate)
                    {
                        results[r.Level].Add(r);
                        task.Increment(1);
                    }
                }

                // The results are read without the lock afterwards, so the pool must have
                // delivered them all by the time this call returns.
                WorkerPool.Run(jobs, workers, bot, folder, OnResult, args.Think);
            });
        clock.Stop();
        var stats = playable.Select(n => LevelStats.From(n, results[n], workers, levels[n])).ToList();
        return new BotRun(bot, stats, results, clock.Elapsed.TotalSeconds, workers);
    }

    private static void WriteFiles(LabArguments args, BotRun run, List<int> playable, string suffix)
    {
        var csv = Path.Combine(args.OutFolder, $"playtest{suffix}.csv");
        var png = Path.Combine(args.OutFolder, $"playtest{suffix}.png");
        var md = Path.Combine(args.OutFolder, $"playtest{suffix}.md");
        var bot = run.Bot.ToString();
        ResultFiles.WriteCsv(csv, run.Stats, bot);
        ResultFiles.WritePlot(png, run.Stats, bot, args.Plays);
        ResultFiles.WriteMarkdown(md, run.Stats, bot, args.Plays, args.Seed, args.Think);
        var each = Path.Combine(args.OutFolder, $"playtest{suffix}-plays.csv");
        // Results arrive in the order the batches finish, which varies between runs; sorting by
        // seed within each level keeps the file comparable from one run to the next.
        ResultFiles.WritePlays(each, playable.SelectMany(n => run.Results[n].OrderBy(r => r.Seed)));
        AnsiConsole.WriteLine($"Wrote {csv}, {md}, {png} and every play in {each}.");
    }

    private static void PrintTable(BotRun run, LabArguments args)
    {
        var think = args.Think > 0 ? string.Create(CultureInfo.InvariantCulture, $", {args.Think:0.##} s of thought a move") : "";
        var table = new Table().Border(TableBorder.Rounded)
            .Title($"{args.Plays} plays a level, {run.Bot} bot{think}, seeds {args.Seed}–{args.Seed + args.Plays - 1}")
            .AddColumn("level");
        foreach (var name in ResultFiles.TableColumns)
        {
            table.AddColumn(new TableColumn(name).RightAligned());
        }

        foreach (var s in run.Stats)
        {
            // Table cells are parsed as markup, so a square bracket in a value would be taken for
            // a style tag unless escaped.
            table.AddRow(ResultFiles.TableRow(s).Select(c => Markup.Escape(c)).ToArray());
        }

        AnsiConsole.Write(table);
        // Moves levels come first, then timed ones, in separate tables because their column
        // headings differ; a kind with no levels gets no table.
        foreach (var timed in new[] { false, true })
        {
            var some = run.Stats.Where(s => s.StarsByLeft.Timed == timed).ToList();
            if (some.Count == 0)
            {
                continue;
            }

            var left = new Table().Border(TableBorder.Rounded)
                .Title($"Mean stars of the wins by {(timed ? "seconds" : "moves")} left (wins), {run.Bot} bot")
                .AddColumn("level");
            foreach (var name in ResultFiles.LeftColumns(timed))
            {
                left.AddColumn(new TableColumn(name).RightAligned());
            }

            foreach (var s in some)
            {
                left.AddRow(ResultFiles.LeftRow(s).Select(c => Markup.Escape(c)).ToArray());
            }

            AnsiConsole.Write(left);
        }
    }

    private static void PrintLadder(List<Ladder> ladders, LabArguments args)
    {
        // Run calls this only with at least one playable level, and all rows were built from the
        // same bots, so the first row's rungs head the table for all.
        var rungs = ladders[0].Rungs;
        var table = new Table().Border(TableBorder.Rounded)
            .Title($"Win rate at each rung of the ladder, {args.Plays} plays a level and rung")
            .AddColumn("level");
        foreach (var rung in rungs)
        {
            table.AddColumn(new TableColumn(rung.ToString()).RightAligned());
        }

        table.AddColumn(new TableColumn("50 % at").RightAligned());
        foreach (var l in ladders)
        {
            table.AddRow([l.Level.ToString(CultureInfo.InvariantCulture), .. l.Stats.Select(s => ResultFiles.Percent(s.WinRate)), l.SkillText()]);
        }

        AnsiConsole.Write(table);
        // One line per rung, with one value per level in the table's order, so a dip shows where
        // that bot's win rate falls along the levels.
        foreach (var (rung, i) in rungs.Select((r, i) => (r, i)))
        {
            AnsiConsole.WriteLine($"{rung,-12} {ResultFiles.Sparkline(ladders.Select(l => l.Stats[i].WinRate))}");
        }
    }

    /// <summary>The time 1,000 plays of a 9 × 9 moves level take at the measured rate, against its target.</summary>
    private static void PrintSpeedTarget(BotRun run, Dictionary<int, Level> levels)
    {
        // A rate of zero would break the division below, and levels with fewer than 20 plays are
        // left out as too small a sample to time.
        var nine = run.Stats.Where(s => levels[s.Level] is { width: 9, height: 9, limitType: LimitType.Moves } && s.PlaysPerSecond > 0 && s.Plays >= 20).ToList();
        if (nine.Count == 0)
        {
            return;
        }

        // Turns a rate into seconds per 1,000 plays: 250 plays a second gives 4 s. Sorted, so the
        // ends are the fastest and slowest level.
        var rates = nine.Select(s => 1000 / s.PlaysPerSecond).Order().ToList();
        // For an even count this is the upper of the two middle values: of four levels, the third
        // fastest.
        var median = rates[rates.Count / 2];
        // Lookahead is tested first, so its own target wins over the answer for planning bots. The
        // target is only printed; missing it does not affect the exit code.
        var target = run.Bot.Kind == BotKind.Lookahead ? "≤ 60 s for lookahead:1" : run.Bot.Plans ? "no target for this bot" : "≤ 6 s";
        AnsiConsole.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"1,000 plays of a 9 × 9 moves level take {median:0.0} s at this rate (median of {nine.Count} such level(s), {rates[0]:0.0}–{rates[^1]:0.0} s; {run.Workers} threads; target with 8 threads {target})."));
    }
}
