/*
 * Reads the win rates of a ladder's CSV back for the fit. The header decides which columns are
 * rungs, and each later row gives one level's rates in that same order, so index c means the same
 * rung in Rungs and in every array of Levels. Rows that do not read are passed over; an unreadable
 * file, a wrong header or no usable row gives null and a reason.
 */
using System.Globalization;

namespace SugarVale.LevelLab;

/// <summary>The ladder's figures read back from its CSV: the rungs and each level's win rate at each.</summary>
public sealed record LadderFigures(IReadOnlyList<string> Rungs, IReadOnlyDictionary<int, double[]> Levels)
{
    private const string Prefix = "win_rate_";

    /// <summary>The figures in a ladder.csv, or null with the reason.</summary>
    public static LadderFigures? Read(string path, out string? error)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }

        var head = lines.FirstOrDefault()?.Split(',') ?? [];
        // Each column keeps its position in the header, so other columns may stand before or
        // between the rates.
        var columns = head.Select((name, i) => (name, i)).Where(c => c.name.StartsWith(Prefix, StringComparison.Ordinal)).ToList();
        if (head.FirstOrDefault() != "level" || columns.Count == 0)
        {
            error = $"{path} is not a ladder's CSV (a level column and win_rate_ columns)";
            return null;
        }

        var levels = new Dictionary<int, double[]>();
        for (var row = 1; row < lines.Length; row++)
        {
            var cells = lines[row].Split(',');
            if (cells.Length < head.Length || !int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            {
                continue;
            }

            var rates = new double[columns.Count];
            var sound = true;
            for (var c = 0; c < columns.Count; c++)
            {
                // One bad cell drops the whole row, so no level has a gap among its rates. The
                // range test also turns away NaN, which parses as a number.
                sound &= double.TryParse(cells[columns[c].i], NumberStyles.Float, CultureInfo.InvariantCulture, out rates[c]) && rates[c] is >= 0 and <= 1;
            }

            if (sound)
            {
                // If a level appears twice, the later row replaces the earlier.
                levels[level] = rates;
            }
        }

        error = levels.Count == 0 ? $"{path} has no level with figures" : null;
        // A rung's name is the header without its prefix: win_rate_greedy becomes greedy.
        return error == null ? new LadderFigures(columns.Select(c => c.name[Prefix.Length..]).ToList(), levels) : null;
    }
}
