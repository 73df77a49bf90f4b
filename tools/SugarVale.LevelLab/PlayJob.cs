using System.Globalization;

namespace SugarVale.LevelLab;

/// <summary>A batch of attempts of one level: seeds FirstSeed, FirstSeed + 1, … (Count of them).</summary>
public readonly record struct PlayJob(int Level, int FirstSeed, int Count)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Level} {FirstSeed} {Count}");

    public static PlayJob? FromLine(string line)
    {
        var p = line.Split(' ');
        return p.Length == 3
            && int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            && int.TryParse(p[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            && int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? new PlayJob(level, seed, count)
            : null;
    }

    /// <summary>The plays of every level cut into batches small enough to keep every worker busy to the end.</summary>
    public static List<PlayJob> Split(IReadOnlyList<int> levels, int plays, int firstSeed, int workers)
    {
        var size = Math.Clamp(plays / (workers * 4), 1, 25);
        var jobs = new List<PlayJob>();
        foreach (var level in levels)
        {
            for (var done = 0; done < plays; done += size)
            {
                jobs.Add(new PlayJob(level, unchecked(firstSeed + done), Math.Min(size, plays - done)));
            }
        }

        return jobs;
    }
}
