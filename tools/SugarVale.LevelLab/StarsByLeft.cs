using System.Globalization;

namespace SugarVale.LevelLab;

/// <summary>
/// The stars of one level's wins by what they left of the limit, in bands of moves (or of seconds on
/// a timed level). With it a designer shows that a win with moves to spare earns on average at least
/// the stars of a win that used them all: the award turns what is left into score, so it should.
/// </summary>
public sealed class StarsByLeft
{
    /// <summary>Moves left at a win: none, then ever wider bands.</summary>
    public static readonly IReadOnlyList<LeftBand> MoveBands = [new(0, 0), new(1, 2), new(3, 5), new(6, 10), new(11, null)];

    /// <summary>Seconds left at a win on a timed level; the first band counts as the clock used up.</summary>
    public static readonly IReadOnlyList<LeftBand> SecondBands = [new(0, 4), new(5, 14), new(15, 29), new(30, 59), new(60, null)];

    private StarsByLeft(bool timed, int[] wins, double[] mean, double allUsed, double toSpare)
    {
        Timed = timed;
        Wins = wins;
        MeanStars = mean;
        StarsAllUsed = allUsed;
        StarsToSpare = toSpare;
    }

    public bool Timed { get; }

    public IReadOnlyList<LeftBand> Bands => Timed ? SecondBands : MoveBands;

    /// <summary>Wins in each band.</summary>
    public IReadOnlyList<int> Wins { get; }

    /// <summary>Mean stars of the wins in each band; NaN for a band without a win.</summary>
    public IReadOnlyList<double> MeanStars { get; }

    /// <summary>Mean stars of the wins in the first band (the limit used up) and of all the others; NaN without such a win.</summary>
    public double StarsAllUsed { get; }

    public double StarsToSpare { get; }

    /// <summary>Wins each side needs before the comparison says yes or no: one lucky win that used every move says nothing.</summary>
    public const int MinWins = 5;

    /// <summary>
    /// True when the wins with some of the limit to spare earn on average at least the stars of those
    /// that used it all; null when either kind has fewer than <see cref="MinWins"/> wins.
    /// </summary>
    public bool? SpareEarnsNoLess => Wins[0] < MinWins || Wins.Skip(1).Sum() < MinWins ? null : StarsToSpare + 1e-9 >= StarsAllUsed;

    public string Unit => Timed ? "seconds" : "moves";

    public static StarsByLeft From(IEnumerable<PlayResult> plays, bool timed)
    {
        var bands = timed ? SecondBands : MoveBands;
        var wins = new int[bands.Count];
        var stars = new double[bands.Count];
        foreach (var p in plays.Where(p => p.Won))
        {
            var i = Band(bands, p.LimitLeft);
            wins[i]++;
            stars[i] += p.Stars;
        }

        var mean = wins.Select((n, i) => n == 0 ? double.NaN : stars[i] / n).ToArray();
        var spare = wins.Skip(1).Sum();
        return new StarsByLeft(timed, wins, mean, mean[0], spare == 0 ? double.NaN : stars.Skip(1).Sum() / spare);
    }

    private static int Band(IReadOnlyList<LeftBand> bands, int left)
    {
        for (var i = 0; i < bands.Count - 1; i++)
        {
            if (left <= bands[i].To)
            {
                return i;
            }
        }

        return bands.Count - 1;
    }

    /// <summary>One band's cell: mean stars and, in brackets, the wins; "–" without a win.</summary>
    public string Cell(int band) => Wins[band] == 0 ? "–" : string.Create(CultureInfo.InvariantCulture, $"{MeanStars[band]:0.0} ({Wins[band]})");

    /// <summary>The check as a designer reads it: "2.1 ≤ 2.8 yes", "2.6 > 2.0 NO", "3.0 / 2.7 (few wins)", or "–" when one side has no win.</summary>
    public string CheckText() => SpareEarnsNoLess switch
    {
        null when double.IsNaN(StarsAllUsed) || double.IsNaN(StarsToSpare) => "–",
        null => string.Create(CultureInfo.InvariantCulture, $"{StarsAllUsed:0.0} / {StarsToSpare:0.0} (few wins)"),
        true => string.Create(CultureInfo.InvariantCulture, $"{StarsAllUsed:0.0} ≤ {StarsToSpare:0.0} yes"),
        false => string.Create(CultureInfo.InvariantCulture, $"{StarsAllUsed:0.0} > {StarsToSpare:0.0} NO"),
    };
}
