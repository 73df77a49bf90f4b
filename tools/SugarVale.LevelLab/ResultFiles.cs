using System.Globalization;
using System.Text;
using ScottPlot;

namespace SugarVale.LevelLab;

/// <summary>The playtest's tables as CSV and Markdown, and its curves as PNG plots.</summary>
public static class ResultFiles
{
    /// <summary>The columns of the table of one bot's plays (after the level), on the console and in Markdown.</summary>
    public static readonly string[] TableColumns =
    [
        "win rate", "attempts (1/p)", "pass in 5 lives", "left at win: median / 10th pct", "shortfall at loss",
        "score before → after award", "stars before award", "stars 0/1/2/3", "stars, limit used / to spare", "plays/s",
    ];

    /// <summary>
    /// Gives one cell more than TableColumns has, as the level comes first and the caller puts its
    /// heading in front. The other cells must keep the order of TableColumns. An infinite number of
    /// attempts shows as ∞, and a NaN, which has no value to show, as a dash.
    /// </summary>
    public static string[] TableRow(LevelStats s) =>
    [
        I(s.Level),
        Percent(s.WinRate),
        double.IsInfinity(s.AttemptsToPass) ? "∞" : s.AttemptsToPass.ToString("0.0", CultureInfo.InvariantCulture),
        Percent(s.PassWithinLives),
        double.IsNaN(s.LeftMedian) ? "–" : $"{Percent(s.LeftMedian)} / {Percent(s.LeftLow)}",
        double.IsNaN(s.Shortfall) ? "–" : Percent(s.Shortfall),
        double.IsNaN(s.ScoreBeforeAward) ? "–" : string.Create(CultureInfo.InvariantCulture, $"{s.ScoreBeforeAward:0} → {s.ScoreAfterAward:0}"),
        string.Join('/', s.StarsBeforeAward),
        string.Join('/', s.Stars),
        s.StarsByLeft.CheckText(),
        s.PlaysPerSecond.ToString("0.0", CultureInfo.InvariantCulture),
    ];

    public static void WriteCsv(string path, IReadOnlyList<LevelStats> levels, string bot)
    {
        // The band columns are numbered, not named by their limits, because moves and timed levels
        // share this header. Counting MoveBands serves both kinds only while SecondBands has as
        // many entries, now five: wins_left_band1 to stars_left_band5.
        var sb = new StringBuilder("level,bot,plays,wins,win_rate,attempts_to_pass,pass_within_5,left_median_share,left_p10_share,shortfall_at_loss,"
            + "score_before_award,score_after_award,stars_before0,stars_before1,stars_before2,stars_before3,stars0,stars1,stars2,stars3,"
            + "stars_few_left,stars_many_left,median_score,plays_per_second,problems,left_unit,left_bands,"
            + string.Join(',', StarsByLeft.MoveBands.Select((_, i) => $"wins_left_band{i + 1},stars_left_band{i + 1}"))
            + ",stars_limit_used,stars_to_spare,spare_earns_no_less\n");
        foreach (var s in levels)
        {
            // Cells are joined without quoting, so the bot's name must hold no comma.
            // StarsBeforeAward and Stars are spread into the row and need four entries each to
            // stay under the header's stars_before0 to stars3.
            sb.AppendLine(string.Join(
                ',',
                [I(s.Level), bot, I(s.Plays), I(s.Wins), F(s.WinRate), F(s.AttemptsToPass), F(s.PassWithinLives), F(s.LeftMedian), F(s.LeftLow), F(s.Shortfall),
                 F(s.ScoreBeforeAward), F(s.ScoreAfterAward), .. s.StarsBeforeAward.Select(I), .. s.Stars.Select(I),
                 F(s.StarsFewLeft), F(s.StarsManyLeft), F(s.MedianScore), F(s.PlaysPerSecond), I(s.Problems), .. LeftCells(s.StarsByLeft)]));
        }

        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>
    /// Gives the last cells of a WriteCsv row, in the order its header ends with: unit, bands, a
    /// pair for each band, then the comparison. With five bands that makes 2 + 10 + 3 = 15 cells.
    /// </summary>
    private static IEnumerable<string> LeftCells(StarsByLeft b)
    {
        yield return b.Unit;
        // The bands share one cell, so they are parted by a bar and not by the comma that would
        // start a new column. En dashes become plain hyphens.
        yield return string.Join('|', b.Bands).Replace('–', '-');
        for (var i = 0; i < b.Bands.Count; i++)
        {
            yield return I(b.Wins[i]);
            yield return F(b.MeanStars[i]);
        }

        yield return F(b.StarsAllUsed);
        yield return F(b.StarsToSpare);
        // Empty means undecided: one side has fewer than StarsByLeft.MinWins wins. It must not be
        // read as a no, which is 0.
        yield return b.SpareEarnsNoLess switch { null => "", true => "1", false => "0" };
    }

    /// <summary>The header of the table of stars by what the wins left, for moves levels or timed ones.</summary>
    public static string[] LeftColumns(bool timed) =>
        [.. (timed ? StarsByLeft.SecondBands : StarsByLeft.MoveBands).Select(b => $"{b} {(timed ? "s" : "left")}"), "limit used ≤ to spare"];

    /// <summary>
    /// The cells fit LeftColumns only when that was called with this level's own Timed value, since
    /// the bands come from the level.
    /// </summary>
    public static string[] LeftRow(LevelStats s) =>
        [I(s.Level), .. Enumerable.Range(0, s.StarsByLeft.Bands.Count).Select(s.StarsByLeft.Cell), s.StarsByLeft.CheckText()];

    /// <summary>Every play on a line, so that one can be looked at in the window: --level N --seed S --autoplay plays the random bot's.</summary>
    public static void WritePlays(string path, IEnumerable<PlayResult> plays)
    {
        var sb = new StringBuilder("level,seed,won,score,score_before_award,stars,left_at_win,shortfall,end_frame,milliseconds,problem\n");
        foreach (var p in plays)
        {
            // The problem is free text, so it is quoted, with quotes inside it doubled: no "x"
            // found becomes "no ""x"" found". A comma in it then stays within the field. A play
            // without a problem gets an empty cell.
            var problem = p.Problem == null ? "" : "\"" + p.Problem.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{p.Level},{p.Seed},{(p.Won ? 1 : 0)},{p.Score},{p.ScoreBeforeAward},{p.Stars},{p.LimitLeft},{p.Shortfall:0.####},{p.Frames},{p.Milliseconds:0.#},{problem}"));
        }

        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>The table as Markdown, for the level notes of the repository.</summary>
    public static void WriteMarkdown(string path, IReadOnlyList<LevelStats> levels, string bot, int plays, int firstSeed, double think = 0)
    {
        var sb = new StringBuilder();
        // The last seed is inclusive: 200 plays from seed 1 read as seeds 1 to 200. The thinking
        // time is named only when it is above zero.
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{plays} plays a level, {bot} bot{(think > 0 ? $", {think:0.##} s of thought a move" : "")}, seeds {firstSeed} to {firstSeed + plays - 1}."));
        sb.AppendLine();
        sb.AppendLine("| level | " + string.Join(" | ", TableColumns) + " |");
        sb.AppendLine("| ---: |" + string.Concat(TableColumns.Select(_ => " ---: |")));
        foreach (var s in levels)
        {
            sb.AppendLine("| " + string.Join(" | ", TableRow(s)) + " |");
        }

        // Moves and timed levels get a table each, as their bands and units differ and one header
        // could not serve both. A kind without levels is skipped, heading and all.
        foreach (var timed in new[] { false, true })
        {
            var some = levels.Where(s => s.StarsByLeft.Timed == timed).ToList();
            if (some.Count == 0)
            {
                continue;
            }

            var columns = LeftColumns(timed);
            sb.AppendLine();
            sb.AppendLine($"Mean stars of the wins by {(timed ? "seconds" : "moves")} left (wins in brackets), and whether a win with some to spare earns on average at least the stars of one that used {(timed ? "the clock" : "every move")}.");
            sb.AppendLine();
            sb.AppendLine("| level | " + string.Join(" | ", columns) + " |");
            sb.AppendLine("| ---: |" + string.Concat(columns.Select(_ => " ---: |")));
            foreach (var s in some)
            {
                sb.AppendLine("| " + string.Join(" | ", LeftRow(s)) + " |");
            }
        }

        File.WriteAllText(path, sb.ToString());
    }

    public static void WritePlot(string path, IReadOnlyList<LevelStats> levels, string bot, int plays)
    {
        var plot = new Plot();
        // The level numbers themselves are the x values, so levels left out of the run leave a gap
        // on the axis.
        double[] xs = levels.Select(s => (double)s.Level).ToArray();
        var win = plot.Add.Scatter(xs, levels.Select(s => s.WinRate * 100).ToArray());
        win.LegendText = "win rate";
        win.LineWidth = 2;
        win.MarkerSize = 6;
        var five = plot.Add.Scatter(xs, levels.Select(s => s.PassWithinLives * 100).ToArray());
        five.LegendText = "passed within 5 lives";
        five.LinePattern = LinePattern.Dashed;
        five.MarkerSize = 4;
        // The median is a share of the limit, so times 100 it fits the same percent axis as the
        // win rates. A level without a median stays NaN and is not drawn as 0.
        var left = plot.Add.Scatter(xs, levels.Select(s => double.IsNaN(s.LeftMedian) ? double.NaN : s.LeftMedian * 100).ToArray());
        left.LegendText = "left at a win (median, % of the limit)";
        left.LinePattern = LinePattern.Dotted;
        left.MarkerSize = 4;
        plot.Title($"Win rate by level ({bot} bot, {plays} plays a level)");
        plot.XLabel("level");
        plot.YLabel("%");
        Finish(plot, xs, path, levels.Count);
    }

    public static void WriteLadderCsv(string path, IReadOnlyList<Ladder> ladders)
    {
        // The first ladder names the columns for all, so the ladders must share the same rungs in
        // the same order.
        var rungs = ladders.Count == 0 ? [] : ladders[0].Rungs;
        var sb = new StringBuilder("level," + string.Join(',', rungs.Select(r => "win_rate_" + r)) + ",skill_at_half\n");
        foreach (var l in ladders)
        {
            // Stats must hold one entry for each rung, in the order of Rungs, or the rates slip
            // under the wrong heading.
            sb.AppendLine(string.Join(',', [I(l.Level), .. l.Stats.Select(s => F(s.WinRate)), F(l.SkillAtHalf)]));
        }

        File.WriteAllText(path, sb.ToString());
    }

    public static void WriteLadderMarkdown(string path, IReadOnlyList<Ladder> ladders, int plays, int firstSeed, double think)
    {
        var rungs = ladders.Count == 0 ? [] : ladders[0].Rungs;
        var first = rungs.Count == 0 ? "" : rungs[0].ToString();
        var last = rungs.Count == 0 ? "" : rungs[^1].ToString();
        var sb = new StringBuilder();
        // The scale counts rungs from 0, so with five rungs it ends at 4, and a value of 1.5 lies
        // midway between the second and the third.
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Win rate at each rung of the skill ladder: {plays} plays a level and rung, seeds {firstSeed} to {firstSeed + plays - 1}{(think > 0 ? $", {think:0.##} s of thought a move" : "")}. \"50 % at\" is the skill at which half the attempts are won, on the scale of the rungs (0 = {first}, {rungs.Count - 1} = {last})."));
        sb.AppendLine();
        sb.AppendLine("| level | " + string.Join(" | ", rungs) +  " | 50 % at | attempts to pass (" + last + ") | left at win, median / 10th pct (" + last + ") |");
        sb.AppendLine("| ---: |" + string.Concat(rungs.Select(_ => " ---: |")) + " ---: | ---: | ---: |");
        foreach (var l in ladders)
        {
            // Attempts and what is left at a win are shown for the last rung only, as the header
            // says by naming it. A ladder therefore needs at least one entry in Stats.
            var top = l.Stats[^1];
            var attempts = double.IsInfinity(top.AttemptsToPass) ? "∞" : top.AttemptsToPass.ToString("0.0", CultureInfo.InvariantCulture);
            var left = double.IsNaN(top.LeftMedian) ? "–" : $"{Percent(top.LeftMedian)} / {Percent(top.LeftLow)}";
            sb.AppendLine($"| {l.Level} | {string.Join(" | ", l.Stats.Select(s => Percent(s.WinRate)))} | {l.SkillText()} | {attempts} | {left} |");
        }

        File.WriteAllText(path, sb.ToString());
    }

    public static void WriteLadderPlot(string path, IReadOnlyList<Ladder> ladders, int plays)
    {
        var plot = new Plot();
        double[] xs = ladders.Select(l => (double)l.Level).ToArray();
        var rungs = ladders.Count == 0 ? [] : ladders[0].Rungs;
        for (var i = 0; i < rungs.Count; i++)
        {
            // One curve for each rung: the i-th rate of every ladder, set against its level.
            var line = plot.Add.Scatter(xs, ladders.Select(l => l.Stats[i].WinRate * 100).ToArray());
            line.LegendText = rungs[i].ToString();
            line.LineWidth = 2;
            line.MarkerSize = 5;
        }

        plot.Title($"Win rate by level at each rung of the skill ladder ({plays} plays a level and rung)");
        plot.XLabel("level");
        plot.YLabel("win rate (%)");
        Finish(plot, xs, path, ladders.Count);
    }

    /// <summary>
    /// Shared end of both plots: sets the axes, shows the legend and saves, so the curves must be
    /// added before it is called.
    /// </summary>
    private static void Finish(Plot plot, double[] xs, string path, int count)
    {
        // The margin of 2 keeps lines and markers at 0 and 100 % clear of the frame.
        plot.Axes.SetLimitsY(-2, 102);
        if (xs.Length > 0)
        {
            // Min and Max throw on an empty array, hence the check. The half level on each side
            // gives even a single level a range of width 1.
            plot.Axes.SetLimitsX(xs.Min() - 0.5, xs.Max() + 0.5);
        }

        plot.ShowLegend(Edge.Bottom);
        // The width grows by 18 pixels a level within bounds: 10 levels give 380, raised to 640;
        // 50 give 1100; 100 give 2000, cut to 1600.
        plot.SavePng(path, Math.Clamp(200 + (count * 18), 640, 1600), 460);
    }

    /// <summary>A row of block characters, one per level, as high as each rate: the curve on the console.</summary>
    public static string Sparkline(IEnumerable<double> rates)
    {
        const string blocks = " ▁▂▃▄▅▆▇█";
        // The nine characters have indexes 0 to 8, and the clamp keeps the index among them. A
        // rate of 0.5 gives 4, the half block; 0.05 gives 0.4, rounded to 0, so a very low rate
        // looks blank like none.
        return string.Concat(rates.Select(r => blocks[(int)Math.Round(Math.Clamp(r, 0, 1) * (blocks.Length - 1))]));
    }

    /// <summary>
    /// Takes a share, not a percentage: 0.456 gives "45.6 %".
    /// </summary>
    public static string Percent(double rate) => double.IsNaN(rate) ? "–" : (rate * 100).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps up to four decimals and drops trailing zeros: 0.33333 gives 0.3333 and 2 gives 2. The
    /// invariant culture matters here, as a decimal comma would split the cell in two. NaN becomes
    /// an empty cell, so a missing value is not taken for 0.
    /// </summary>
    private static string F(double d) => double.IsNaN(d) ? "" : double.IsPositiveInfinity(d) ? "inf" : d.ToString("0.####", CultureInfo.InvariantCulture);
}
