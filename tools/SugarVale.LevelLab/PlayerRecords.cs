using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace SugarVale.LevelLab;

/// <summary>
/// Players' own records: the level start, completion and failure events the game appends to
/// analytics.jsonl ("level_start_N", "level_completed_N", "level_failed_N"), counted per level over
/// every file of a folder (one player each, or a player's rolled-over file).
/// </summary>
public static partial class PlayerRecords
{
    /// <summary>The attempts of one level that ended, and how many were won.</summary>
    public sealed record LevelCount(int Level, int Starts, int Completed, int Failed)
    {
        public int Attempts => Completed + Failed;

        /// <summary>The pass rate per attempt that ended (an attempt left before its end counts as failed, as the game counts it).</summary>
        public double PassRate => Attempts == 0 ? double.NaN : (double)Completed / Attempts;
    }

    [GeneratedRegex(@"^level_(start|completed|failed)_([0-9]{1,6})$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelEvent();

    /// <summary>Counts every file named analytics*.jsonl under the folder; lines that do not read are counted in <paramref name="skipped"/>.</summary>
    public static Dictionary<int, LevelCount> Read(string folder, out int files, out int skipped)
    {
        var counts = new Dictionary<int, (int Starts, int Completed, int Failed)>();
        files = 0;
        skipped = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "analytics*.jsonl", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            files++;
            IEnumerable<string> lines;
            try
            {
                lines = File.ReadAllLines(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{file} cannot be read ({e.Message}); it is left out.");
                skipped++;
                continue;
            }

            foreach (var line in lines)
            {
                if (line.Length == 0)
                {
                    continue;
                }

                if (EventName(line) is not { } name)
                {
                    skipped++;
                    continue;
                }

                var m = LevelEvent().Match(name);
                if (!m.Success)
                {
                    continue;
                }

                var level = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                var c = counts.GetValueOrDefault(level);
                counts[level] = m.Groups[1].Value switch
                {
                    "start" => c with { Starts = c.Starts + 1 },
                    "completed" => c with { Completed = c.Completed + 1 },
                    _ => c with { Failed = c.Failed + 1 },
                };
            }
        }

        return counts.ToDictionary(c => c.Key, c => new LevelCount(c.Key, c.Value.Starts, c.Value.Completed, c.Value.Failed));
    }

    private static string? EventName(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("event", out var e) && e.ValueKind == JsonValueKind.String
                ? e.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>One event line as the game writes it.</summary>
    public static string Line(string name, DateTime time) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { ["event"] = name, ["time"] = time.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) });
}
