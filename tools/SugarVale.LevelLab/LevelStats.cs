using Master.Game.Common;
using Master.Game.Scenes;

namespace SugarVale.LevelLab;

/// <summary>What the plays of one level by one bot say about its difficulty, in figures a designer can act on.</summary>
public sealed class LevelStats
{
    /// <summary>Lives a player has before waiting: the chance to pass within them is reported.</summary>
    public const int Lives = 5;

    public required int Level { get; init; }

    public int Plays { get; init; }

    public int Wins { get; init; }

    public double WinRate => Plays == 0 ? 0 : (double)Wins / Plays;

    /// <summary>Attempts a player of this skill needs on average (1 / p); infinite without a win.</summary>
    public double AttemptsToPass => Wins == 0 ? double.PositiveInfinity : 1 / WinRate;

    /// <summary>The chance to pass within <see cref="Lives"/> attempts.</summary>
    public double PassWithinLives => 1 - Math.Pow(1 - WinRate, Lives);

    /// <summary>Moves (or seconds) left at a win as a share of the limit: the median and the 10th percentile; NaN without a win.</summary>
    public double LeftMedian { get; init; } = double.NaN;

    public double LeftLow { get; init; } = double.NaN;

    /// <summary>How far the goals were from met at a loss, as a share (0 to 1), the mean over the losses; NaN without a loss.</summary>
    public double Shortfall { get; init; } = double.NaN;

    /// <summary>Median score of the wins before the award and after it; NaN without a win.</summary>
    public double ScoreBeforeAward { get; init; } = double.NaN;

    public double ScoreAfterAward { get; init; } = double.NaN;

    /// <summary>Plays that ended with 0, 1, 2 and 3 stars (a loss has none), by the score before the award and by the final score.</summary>
    public int[] StarsBeforeAward { get; init; } = new int[4];

    public int[] Stars { get; init; } = new int[4];

    /// <summary>Mean stars of the wins that left less than the median share of the limit, and of those that left more.</summary>
    public double StarsFewLeft { get; init; } = double.NaN;

    public double StarsManyLeft { get; init; } = double.NaN;

    /// <summary>The stars of the wins by moves (or seconds) left, in bands.</summary>
    public StarsByLeft StarsByLeft { get; init; } = StarsByLeft.From([], false);

    public double MedianScore { get; init; }

    public double PlaysPerSecond { get; init; }

    /// <summary>Plays that hit a problem (a fault in play, a level that does not load, an attempt that never ends).</summary>
    public int Problems { get; init; }

    public string? FirstProblem { get; init; }

    /// <summary>The figures of one level's plays; the rate is taken from the time each play took, spread over the workers.</summary>
    public static LevelStats From(int level, IReadOnlyList<PlayResult> plays, int workers, Level? data = null)
    {
        var seconds = plays.Sum(p => p.Milliseconds) / 1000 / Math.Max(1, workers);
        var wins = plays.Where(p => p.Won).ToList();
        var limit = Math.Max(1, data?.limit ?? 1);
        var shares = wins.Select(p => (double)p.LimitLeft / limit).Order().ToList();
        var losses = plays.Where(p => !p.Won && p.Problem == null).ToList();
        var stars = new int[4];
        var before = new int[4];
        foreach (var p in plays)
        {
            stars[Math.Clamp(p.Stars, 0, 3)]++;
            before[p.Won && data != null ? GameScene.StarsFor(p.ScoreBeforeAward, data) : p.Won ? Math.Clamp(p.Stars, 0, 3) : 0]++;
        }

        var median = Quantile(shares, 0.5);
        var few = wins.Where(p => (double)p.LimitLeft / limit < median).ToList();
        var many = wins.Where(p => (double)p.LimitLeft / limit >= median).ToList();
        return new LevelStats
        {
            Level = level,
            Plays = plays.Count,
            Wins = wins.Count,
            LeftMedian = median,
            LeftLow = Quantile(shares, 0.1),
            Shortfall = losses.Count == 0 ? double.NaN : losses.Average(p => p.Shortfall),
            ScoreBeforeAward = Quantile(wins.Select(p => (double)p.ScoreBeforeAward).Order().ToList(), 0.5),
            ScoreAfterAward = Quantile(wins.Select(p => (double)p.Score).Order().ToList(), 0.5),
            StarsBeforeAward = before,
            Stars = stars,
            StarsFewLeft = few.Count == 0 ? double.NaN : few.Average(p => p.Stars),
            StarsManyLeft = many.Count == 0 ? double.NaN : many.Average(p => p.Stars),
            StarsByLeft = StarsByLeft.From(wins, data?.limitType == LimitType.Time),
            MedianScore = Quantile(plays.Select(p => (double)p.Score).Order().ToList(), 0.5),
            PlaysPerSecond = seconds > 0 ? plays.Count / seconds : 0,
            Problems = plays.Count(p => p.Problem != null),
            FirstProblem = plays.Select(p => p.Problem).FirstOrDefault(p => p != null),
        };
    }

    /// <summary>The q-quantile of sorted values by linear interpolation; NaN for none.</summary>
    public static double Quantile(IReadOnlyList<double> sorted, double q)
    {
        if (sorted.Count == 0)
        {
            return double.NaN;
        }

        var at = q * (sorted.Count - 1);
        var low = (int)Math.Floor(at);
        var high = Math.Min(low + 1, sorted.Count - 1);
        return sorted[low] + ((at - low) * (sorted[high] - sorted[low]));
    }
}
