using System.Text.Json;
using SugarVale.Engine.Diagnostics;

namespace Services;

/// <summary>
/// Remote configuration values by key. On the desktop they come from a local JSON file (an
/// object of texts) named on the command line; without one every value is empty.
/// </summary>
public static class RemoteConfig
{
    private static readonly Dictionary<string, string> values = [];

    /// <summary>Reads the values of a JSON object file; a missing or broken file leaves none and says why in the log.</summary>
    public static void LoadFile(string? path)
    {
        values.Clear();
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }

            Log.Info($"Remote configuration: {values.Count} values from {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            values.Clear();
            Log.Error($"The remote configuration {path} could not be read: {e.Message}");
        }
    }

    public static void Set(string key, string value) => values[key] = value;

    public static void Clear() => values.Clear();

    /// <summary>The text of a key, empty when it has none.</summary>
    public static string getStringValue(string key) => values.GetValueOrDefault(key, "");
}
