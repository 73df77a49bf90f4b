namespace SugarVale.LevelLab;

/// <summary>What the plays of one level say about its difficulty.</summary>
public sealed class LevelStats
{
    /// <summary>The upper part of the runs whose win rate is reported beside the mean.</summary>
    public const double TopShare = 0.15;

    public required int Level { get; init; }

    public int Plays { get; init; }

    public int Wins { get; init; }

    public double WinRate => Plays == 0 ? 0 : (double)Wins / Plays;

    /// <summary>Win rate of the best 15 % of runs (wins first, then more left, then score).</summary>
    public double TopWinRate { get; init; }

    /// <summary>Mean of the moves (or seconds) left at a win; NaN without a win.</summary>
    public double MeanLeft { get; init; }

    /// <summary>Standard deviation of the moves (or seconds) left at a win.</summary>
    public double SpreadLeft { get; init; }

    /// <summary>Plays that ended with 0, 1, 2 and 3 stars (a loss has none).</summary>
    public int[] Stars { get; init; } = new int[4];

    public double MedianScore { get; init; }

    public double PlaysPerSecond { get; init; }

    /// <summary>Plays that hit a problem (a fault in play, a level that does not load, an attempt that never ends).</summary>
    public int Problems { get; init; }

    public string? FirstProblem { get; init; }

    /// <summary>The figures of one level's plays; the rate is taken from the time each play took, spread over the workers.</summary>
    public static LevelStats From(int level, IReadOnlyList<PlayResult> plays, int workers)
    {
        var seconds = plays.Sum(p => p.Milliseconds) / 1000 / Math.Max(1, workers);
        var wins = plays.Where(p => p.Won).Select(p => (double)p.LimitLeft).ToList();
        var mean = wins.Count == 0 ? double.NaN : wins.Average();
        var spread = wins.Count < 2 ? (wins.Count == 1 ? 0 : double.NaN) : Math.Sqrt(wins.Sum(x => (x - mean) * (x - mean)) / (wins.Count - 1));
        var top = (int)Math.Ceiling(plays.Count * TopShare);
        var best = plays.OrderByDescending(p => p.Won).ThenByDescending(p => p.LimitLeft).ThenByDescending(p => p.Score).Take(top).ToList();
        var stars = new int[4];
        foreach (var p in plays)
        {
            stars[Math.Clamp(p.Stars, 0, 3)]++;
        }

        return new LevelStats
        {
            Level = level,
            Plays = plays.Count,
            Wins = wins.Count,
            TopWinRate = best.Count == 0 ? 0 : (double)best.Count(p => p.Won) / best.Count,
            MeanLeft = mean,
            SpreadLeft = spread,
            Stars = stars,
            MedianScore = Median(plays.Select(p => (double)p.Score).ToList()),
            PlaysPerSecond = seconds > 0 ? plays.Count / seconds : 0,
            Problems = plays.Count(p => p.Problem != null),
            FirstProblem = plays.Select(p => p.Problem).FirstOrDefault(p => p != null),
        };
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
