/*
 * Writes playtest results to the given paths, replacing files already there. The three text
 * writers build their whole content in memory and write it in one go, while WritePlot draws the
 * per-level rates with ScottPlot. Numbers in the text files use the invariant culture, so a
 * decimal comma cannot split a CSV column.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace SugarVale.LevelLab;

/// <summary>The playtest's table as CSV and its win-rate curve as a PNG.</summary>
public static class ResultFiles
{
    public static void WriteCsv(string path, IReadOnlyList<LevelStats> levels, string bot)
    {
        // The column order here must match the order of the values joined below; a new column
        // needs a change in both.
        var sb = new StringBuilder("level,bot,plays,wins,win_rate,top15_win_rate,mean_left_at_win,spread_left_at_win,stars0,stars1,stars2,stars3,median_score,plays_per_second,problems\n");
        foreach (var s in levels)
        {
            sb.AppendLine(string.Join(
                ',',
                I(s.Level),
                bot,
                I(s.Plays),
                I(s.Wins),
                F(s.WinRate),
                F(s.TopWinRate),
                F(s.MeanLeft),
                F(s.SpreadLeft),
                I(s.Stars[0]),
                I(s.Stars[1]),
                I(s.Stars[2]),
                I(s.Stars[3]),
                F(s.MedianScore),
                F(s.PlaysPerSecond),
                I(s.Problems)));
        }

        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>Every play on a line, so that one can be looked at in the window: --level N --seed S --autoplay plays the random bot's.</summary>
    public static void WritePlays(string path, IEnumerable<PlayResult> plays)
    {
        var sb = new StringBuilder("level,seed,won,score,stars,left_at_win,end_frame,milliseconds,problem\n");
        foreach (var p in plays)
        {
            // Quotes are doubled and the text is wrapped in quotes, so commas inside it stay in
            // one field: lost "x", retry becomes "lost ""x"", retry". No problem gives an empty
            // field.
            var problem = p.Problem == null ? "" : "\"" + p.Problem.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{p.Level},{p.Seed},{(p.Won ? 1 : 0)},{p.Score},{p.Stars},{p.LimitLeft},{p.Frames},{p.Milliseconds:0.#},{problem}"));
        }

        File.WriteAllText(path, sb.ToString());
    }

    /// <summary>The table as Markdown, for the level notes of the repository.</summary>
    public static void WriteMarkdown(string path, IReadOnlyList<LevelStats> levels, string bot, int plays, int firstSeed)
    {
        var sb = new StringBuilder();
        // The last seed is inclusive: 200 plays from seed 1 cover 1 to 200.
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{plays} plays a level, {bot} bot, seeds {firstSeed} to {firstSeed + plays - 1}."));
        sb.AppendLine();
        sb.AppendLine("| level | win rate | best 15 % | left at a win | stars 0/1/2/3 | median score | plays/s |");
        sb.AppendLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (var s in levels)
        {
            // A NaN mean shows as a dash.
            var left = double.IsNaN(s.MeanLeft) ? "–" : string.Create(CultureInfo.InvariantCulture, $"{s.MeanLeft:0.0} ± {s.SpreadLeft:0.0}");
            // Rates are stored as fractions, so 0.256 prints as 25.6 %.
            sb.AppendLine(string.Create(
                CultureInfo.InvariantCulture,
                $"| {s.Level} | {s.WinRate * 100:0.0} % | {s.TopWinRate * 100:0.0} % | {left} | {string.Join('/', s.Stars)} | {s.MedianScore:0} | {s.PlaysPerSecond:0.0} |"));
        }

        File.WriteAllText(path, sb.ToString());
    }

    public static void WritePlot(string path, IReadOnlyList<LevelStats> levels, string bot, int plays)
    {
        var plot = new Plot();
        double[] xs = levels.Select(s => (double)s.Level).ToArray();
        var mean = plot.Add.Scatter(xs, levels.Select(s => s.WinRate * 100).ToArray());
        mean.LegendText = "win rate, all runs";
        mean.LineWidth = 2;
        mean.MarkerSize = 6;
        var top = plot.Add.Scatter(xs, levels.Select(s => s.TopWinRate * 100).ToArray());
        top.LegendText = "win rate, best 15 % of runs";
        top.LinePattern = LinePattern.Dashed;
        top.MarkerSize = 4;
        plot.Title($"Win rate by level ({bot} bot, {plays} plays a level)");
        plot.XLabel("level");
        plot.YLabel("win rate (%)");
        // The margin beyond 0 and 100 keeps markers at either extreme off the frame.
        plot.Axes.SetLimitsY(-2, 102);
        // Min and Max throw on an empty array. The half-level margin also gives a single level
        // some width: level 7 alone spans 6.5 to 7.5.
        if (xs.Length > 0)
        {
            plot.Axes.SetLimitsX(xs.Min() - 0.5, xs.Max() + 0.5);
        }

        plot.ShowLegend(Edge.Bottom);
        // Width grows by 18 pixels a level within its bounds: 10 levels give 380, raised to 640;
        // 40 give 920; 78 give 1604, cut to 1600.
        plot.SavePng(path, Math.Clamp(200 + (levels.Count * 18), 640, 1600), 420);
    }

    private static string I(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// NaN becomes an empty cell; other values keep at most four decimals, so 0.123456 gives 0.1235
    /// and 3 gives 3.
    /// </summary>
    private static string F(double d) => double.IsNaN(d) ? "" : d.ToString("0.####", CultureInfo.InvariantCulture);
}
