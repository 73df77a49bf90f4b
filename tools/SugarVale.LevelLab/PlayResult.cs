using System.Globalization;

namespace SugarVale.LevelLab;

/// <summary>
/// One bot attempt of a level: how it ended and how long it took to simulate. <see cref="ScoreBeforeAward"/>
/// is the score when the attempt finished, before the award of a won moves level adds to it;
/// <see cref="Shortfall"/> how far the goals were from met at a loss (0 to 1, 0 for a win).
/// </summary>
public sealed record PlayResult(int Level, int Seed, bool Won, int Score, int Stars, int LimitLeft, int Frames, double Milliseconds, string? Problem = null)
{
    public int ScoreBeforeAward { get; init; }

    public double Shortfall { get; init; }

    /// <summary>One play as a line of text.</summary>
    public string ToLine() => string.Join(
        ' ',
        Level.ToString(CultureInfo.InvariantCulture),
        Seed.ToString(CultureInfo.InvariantCulture),
        Won ? "1" : "0",
        Score.ToString(CultureInfo.InvariantCulture),
        Stars.ToString(CultureInfo.InvariantCulture),
        LimitLeft.ToString(CultureInfo.InvariantCulture),
        Frames.ToString(CultureInfo.InvariantCulture),
        Milliseconds.ToString("0.###", CultureInfo.InvariantCulture),
        Uri.EscapeDataString(Problem ?? ""),
        ScoreBeforeAward.ToString(CultureInfo.InvariantCulture),
        Shortfall.ToString("R", CultureInfo.InvariantCulture));

    public static PlayResult? FromLine(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 11)
        {
            return null;
        }

        try
        {
            int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            var problem = Uri.UnescapeDataString(p[8]);
            return new PlayResult(I(0), I(1), p[2] == "1", I(3), I(4), I(5), I(6), double.Parse(p[7], CultureInfo.InvariantCulture), problem.Length == 0 ? null : problem)
            {
                ScoreBeforeAward = I(9),
                Shortfall = double.Parse(p[10], CultureInfo.InvariantCulture),
            };
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
