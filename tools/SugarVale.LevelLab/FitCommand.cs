/*
 * Compares players' records with the ladder's win rates, and makes up such records to try that on.
 * Fit loads LadderFigures, reads the records, passes both to PassRateFit, then prints the result
 * and writes it as a CSV and a plot. Players parses the mix of skills and has SyntheticPlayers
 * fill a folder that Fit can then be pointed at. Both return 0 when done and 2 for input they
 * cannot use; Fit returns 1 when the two sources share no level.
 */
using System.Globalization;
using Spectre.Console;

namespace SugarVale.LevelLab;

/// <summary>The <c>fit</c> and <c>players</c> commands: players' records against the ladder's figures, and a made-up population to try it on.</summary>
public static class FitCommand
{
    public static int Fit(LabArguments args)
    {
        // Without --figures the ladder.csv of the output folder is read, so a ladder run and a fit
        // given the same --out find each other.
        var figuresFile = args.Figures ?? Path.Combine(args.OutFolder, "ladder.csv");
        var figures = LadderFigures.Read(figuresFile, out var error);
        if (figures == null)
        {
            Console.WriteLine($"No ladder figures: {error}. Run playtest --ladder first, or name its ladder.csv with --figures.");
            return 2;
        }

        if (!Directory.Exists(args.File))
        {
            Console.WriteLine($"No folder of players' records at {args.File}.");
            return 2;
        }

        var observed = PlayerRecords.Read(args.File, out var files, out var skipped);
        Console.WriteLine($"{files} record file(s) read from {args.File}{(skipped > 0 ? $"; {skipped} line(s) that do not read were left out" : "")}.");
        var report = PassRateFit.Run(figures, observed, args.HoldOut);
        if (report == null)
        {
            Console.WriteLine("No level has both the ladder's figures and players' attempts: nothing to fit.");
            return 1;
        }

        // Redirected output has no window to measure, so a fixed width keeps the table's rows from
        // being wrapped to a narrow default.
        if (Console.IsOutputRedirected)
        {
            AnsiConsole.Profile.Width = 160;
        }

        var table = new Table().Border(TableBorder.Rounded)
            .Title($"Pass rate per attempt, predicted from the ladder ({string.Join(", ", figures.Rungs)}) against players' records")
            .AddColumn("level")
            .AddColumn(new TableColumn("observed").RightAligned())
            .AddColumn(new TableColumn("attempts").RightAligned())
            .AddColumn(new TableColumn("predicted").RightAligned())
            .AddColumn(new TableColumn("error").RightAligned())
            .AddColumn("");
        foreach (var r in report.Rows)
        {
            // The error's format has a section for plus, minus and zero: 0.034 prints as +3.4,
            // -0.034 as -3.4, and 0 as 0.0 without a sign.
            table.AddRow(
                r.Level.ToString(CultureInfo.InvariantCulture),
                ResultFiles.Percent(r.Observed),
                r.Attempts.ToString(CultureInfo.InvariantCulture),
                ResultFiles.Percent(r.Predicted),
                string.Create(CultureInfo.InvariantCulture, $"{r.Error * 100:+0.0;-0.0;0.0}"),
                r.HeldOut ? "held out" : "");
        }

        AnsiConsole.Write(table);
        var w = report.Fit.Weights;
        // The first weight is the constant and w[i + 1] belongs to Rungs[i], so the weights must
        // keep the order of the rungs. The sign is written apart from the absolute value: a weight
        // of -0.5 on greedy reads "- 0.5·logit(greedy)".
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"logit(pass rate) = {w[0]:0.###}{string.Concat(figures.Rungs.Select((r, i) => $" {(w[i + 1] < 0 ? '-' : '+')} {Math.Abs(w[i + 1]):0.###}·logit({r})"))}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Mean absolute error: {report.HeldOutError * 100:0.0} points on the {report.Rows.Count(r => r.HeldOut)} held-out level(s), {report.FittedError * 100:0.0} on the {report.Rows.Count(r => !r.HeldOut)} fitted."));
        Directory.CreateDirectory(args.OutFolder);
        var csv = Path.Combine(args.OutFolder, "fit.csv");
        var png = Path.Combine(args.OutFolder, "fit.png");
        PassRateFit.WriteCsv(csv, report);
        PassRateFit.WritePlot(png, report);
        Console.WriteLine($"Wrote {csv} and {png}.");
        return 0;
    }

    public static int Players(LabArguments args, LevelFolder folder)
    {
        var mix = SyntheticPlayers.ParseMix(args.Mix, out var error);
        if (mix == null)
        {
            Console.WriteLine($"--mix: {error}.");
            return 2;
        }

        var levels = folder.Select(args.Levels);
        Console.WriteLine($"{args.PlayerCount} players ({args.Mix}) play levels {string.Join(',', levels)} into {args.File}…");
        // File is not null here because LabArguments.Parse refuses players without a folder; a
        // caller that builds the arguments itself must set it.
        SyntheticPlayers.Write(args.File!, levels, args.PlayerCount, mix, args.Seed, Math.Max(1, args.Jobs), folder);
        Console.WriteLine($"Wrote {args.PlayerCount} analytics files and skills.csv in {args.File}.");
        return 0;
    }
}
