using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Master.Game.Common;

/// <summary>Reads and writes recorded attempts as JSON files.</summary>
public static class AttemptFile
{
    private static readonly JsonSerializerOptions options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,

        // A file for people and tools, never put into a web page: the level text stays readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Writes the record through a temporary file, so that a crash never leaves half a file.</summary>
    public static void Write(string path, AttemptRecord record)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(record, options));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The record in a file, or null with the reason.</summary>
    public static AttemptRecord? Read(string path, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read {path}: {e.Message}";
            return null;
        }

        return Parse(text, out error);
    }

    public static AttemptRecord? Parse(string text, out string? error)
    {
        AttemptRecord? record;
        try
        {
            record = JsonSerializer.Deserialize<AttemptRecord>(text, options);
        }
        catch (JsonException e)
        {
            error = $"it is not a recorded attempt: {e.Message}";
            return null;
        }

        error = record == null ? "it is empty"
            : record.Version != AttemptRecord.CurrentVersion ? $"it is of version {record.Version}, and this game reads version {AttemptRecord.CurrentVersion}"
            : record.Level < 1 ? "it names no level"
            : record.Moves.FirstOrDefault(m => (m.CellsNeeded >= 1 && m.From.Length != 2) || (m.CellsNeeded == 2 && m.To.Length != 2)) is { } bad ? $"a move has no cells ({bad})"
            : record.Moves.FirstOrDefault(m => m.Kind is RecordedMoveKind.Booster or RecordedMoveKind.BoosterModeOn && m.Booster == null) is { } unnamed ? $"a booster move names no booster ({unnamed})"
            : null;
        return error == null ? record : null;
    }
}
