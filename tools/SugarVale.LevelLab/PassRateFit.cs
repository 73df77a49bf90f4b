using System.Globalization;
using System.Text;
using ScottPlot;

namespace SugarVale.LevelLab;

/// <summary>
/// The mapping from the ladder's figures of a level to players' pass rate per attempt: a logistic
/// fit, logit(pass rate) = a + Σ b·logit(win rate at each rung), weighted by the attempts seen,
/// with a little ridge on the slopes so that few levels still give a sound fit. Every k-th level is
/// held out of the fit, so the error on those says how well it predicts a level it has not seen.
/// </summary>
public sealed class PassRateFit
{
    /// <summary>Rates are kept this far inside 0 and 1 before taking logits.</summary>
    public const double Clip = 0.02;

    private const double Ridge = 0.5;

    public required IReadOnlyList<string> Rungs { get; init; }

    /// <summary>The intercept, then one slope per rung.</summary>
    public required double[] Weights { get; init; }

    public double Predict(IReadOnlyList<double> rates)
    {
        var z = Weights[0];
        for (var i = 0; i < rates.Count; i++)
        {
            z += Weights[i + 1] * Logit(rates[i]);
        }

        return 1 / (1 + Math.Exp(-z));
    }

    public static double Logit(double p)
    {
        p = Math.Clamp(p, Clip, 1 - Clip);
        return Math.Log(p / (1 - p));
    }

    /// <summary>Fits the levels given (their rung win rates, observed pass rate and attempts); null without any.</summary>
    public static PassRateFit? Fit(IReadOnlyList<string> rungs, IReadOnlyList<(double[] Rates, double Observed, int Attempts)> levels)
    {
        var used = levels.Where(l => l.Attempts > 0 && !double.IsNaN(l.Observed)).ToList();
        if (used.Count == 0)
        {
            return null;
        }

        // Weighted least squares on the logits: (XᵀWX + λI′) w = XᵀWy, the intercept unpenalised.
        var k = rungs.Count + 1;
        var a = new double[k, k];
        var b = new double[k];
        foreach (var (rates, observed, attempts) in used)
        {
            var x = new double[k];
            x[0] = 1;
            for (var i = 0; i < rungs.Count; i++)
            {
                x[i + 1] = Logit(rates[i]);
            }

            var y = Logit(observed);
            for (var i = 0; i < k; i++)
            {
                b[i] += attempts * x[i] * y;
                for (var j = 0; j < k; j++)
                {
                    a[i, j] += attempts * x[i] * x[j];
                }
            }
        }

        var total = used.Sum(l => l.Attempts);
        for (var i = 1; i < k; i++)
        {
            a[i, i] += Ridge * total / used.Count;
        }

        return new PassRateFit { Rungs = rungs, Weights = Solve(a, b) };
    }

    /// <summary>Gaussian elimination with partial pivoting; a singular system leaves the weights it cannot fix at 0.</summary>
    private static double[] Solve(double[,] a, double[] b)
    {
        var n = b.Length;
        var m = (double[,])a.Clone();
        var v = (double[])b.Clone();
        for (var c = 0; c < n; c++)
        {
            var pivot = Enumerable.Range(c, n - c).MaxBy(r => Math.Abs(m[r, c]));
            if (Math.Abs(m[pivot, c]) < 1e-12)
            {
                continue;
            }

            for (var j = 0; j < n; j++)
            {
                (m[c, j], m[pivot, j]) = (m[pivot, j], m[c, j]);
            }

            (v[c], v[pivot]) = (v[pivot], v[c]);
            for (var r = 0; r < n; r++)
            {
                if (r == c)
                {
                    continue;
                }

                var f = m[r, c] / m[c, c];
                for (var j = c; j < n; j++)
                {
                    m[r, j] -= f * m[c, j];
                }

                v[r] -= f * v[c];
            }
        }

        return Enumerable.Range(0, n).Select(i => Math.Abs(m[i, i]) < 1e-12 ? 0 : v[i] / m[i, i]).ToArray();
    }

    /// <summary>One level of a fit's report.</summary>
    public sealed record Row(int Level, double Observed, int Attempts, double Predicted, bool HeldOut)
    {
        public double Error => Predicted - Observed;
    }

    /// <summary>The report of <c>fit</c>: each level predicted and observed, the mean absolute error of the held-out levels and of the fitted ones.</summary>
    public sealed record Report(PassRateFit Fit, List<Row> Rows)
    {
        public double HeldOutError => Mean(Rows.Where(r => r.HeldOut));

        public double FittedError => Mean(Rows.Where(r => !r.HeldOut));

        private static double Mean(IEnumerable<Row> rows)
        {
            var list = rows.ToList();
            return list.Count == 0 ? double.NaN : list.Average(r => Math.Abs(r.Error));
        }
    }

    /// <summary>Fits on every level but each <paramref name="holdOut"/>-th of those with records (none held out for 0), and predicts them all.</summary>
    public static Report? Run(LadderFigures figures, IReadOnlyDictionary<int, PlayerRecords.LevelCount> observed, int holdOut)
    {
        var levels = figures.Levels.Keys.Where(n => observed.TryGetValue(n, out var c) && c.Attempts > 0).Order().ToList();
        var held = levels.Where((_, i) => holdOut > 0 && i % holdOut == holdOut - 1).ToHashSet();
        var fit = Fit(figures.Rungs, levels.Where(n => !held.Contains(n)).Select(n => (figures.Levels[n], observed[n].PassRate, observed[n].Attempts)).ToList());
        if (fit == null)
        {
            return null;
        }

        var rows = levels.Select(n => new Row(n, observed[n].PassRate, observed[n].Attempts, fit.Predict(figures.Levels[n]), held.Contains(n))).ToList();
        return new Report(fit, rows);
    }

    public static void WriteCsv(string path, Report report)
    {
        var sb = new StringBuilder("level,observed_pass_rate,attempts,predicted_pass_rate,error,held_out\n");
        foreach (var r in report.Rows)
        {
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{r.Level},{r.Observed:0.####},{r.Attempts},{r.Predicted:0.####},{r.Error:0.####},{(r.HeldOut ? 1 : 0)}"));
        }

        File.WriteAllText(path, sb.ToString());
    }

    public static void WritePlot(string path, Report report)
    {
        var plot = new Plot();
        foreach (var held in new[] { false, true })
        {
            var rows = report.Rows.Where(r => r.HeldOut == held).ToList();
            if (rows.Count == 0)
            {
                continue;
            }

            var points = plot.Add.ScatterPoints(rows.Select(r => r.Observed * 100).ToArray(), rows.Select(r => r.Predicted * 100).ToArray());
            points.LegendText = held ? "held-out levels" : "fitted levels";
            points.MarkerSize = held ? 9 : 6;
        }

        var line = plot.Add.Line(0, 0, 100, 100);
        line.LinePattern = LinePattern.Dashed;
        line.LegendText = "predicted = observed";
        plot.Title("Pass rate per attempt: predicted from the ladder against observed");
        plot.XLabel(string.Create(CultureInfo.InvariantCulture, $"observed (%); mean error {report.HeldOutError * 100:0.0} points on the held-out levels"));
        plot.YLabel("predicted (%)");
        plot.Axes.SetLimits(-2, 102, -2, 102);
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 720, 640);
    }
}
