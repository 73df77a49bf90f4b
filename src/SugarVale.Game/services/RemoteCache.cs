using System.Text.Json;
using System.Text.Json.Nodes;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;

namespace Services;

/// <summary>
/// The last good remote configuration and the remote levels it named, kept in the data folder, so
/// that a start uses them at once and refreshes them in the background instead of waiting on the
/// network. Each file is written atomically; one that does not read is set aside and ignored.
/// </summary>
public sealed class RemoteCache(string? folder)
{
    public const string ConfigFileName = "remote_config.json";

    private readonly HashSet<string> failing = [];

    public string? Folder { get; } = folder;

    public static string LevelFileName(int n) => $"remote_level_{n}.json";

    /// <summary>The values last fetched from this source, or null.</summary>
    public Dictionary<string, string>? ReadConfig(string source) => Read(ConfigFileName, "remote_config", root =>
        root["source"]?.GetValue<string>() == source && root["values"] is JsonObject values
            ? values.ToDictionary(p => p.Key, p => p.Value?.GetValue<string>() ?? throw new FormatException($"\"{p.Key}\" is null"))
            : null);

    public void WriteConfig(string source, IReadOnlyDictionary<string, string> values)
    {
        var kept = new JsonObject();
        foreach (var (k, v) in values)
        {
            kept[k] = v;
        }

        Write(ConfigFileName, new JsonObject { ["source"] = source, ["values"] = kept });
    }

    /// <summary>The text last downloaded for level n from this address, or null.</summary>
    public string? ReadLevel(int n, string address) => Read(LevelFileName(n), $"remote_level_{n}", root =>
        root["address"]?.GetValue<string>() == address ? root["text"]?.GetValue<string>() : null);

    public void WriteLevel(int n, string address, string text) =>
        Write(LevelFileName(n), new JsonObject { ["address"] = address, ["text"] = text });

    /// <summary>What <paramref name="take"/> finds in the file; a file that does not read is set aside and gives null.</summary>
    private T? Read<T>(string name, string stem, Func<JsonObject, T?> take)
        where T : class
    {
        if (Folder == null)
        {
            return null;
        }

        var path = Path.Combine(Folder, name);
        try
        {
            if (StoredFile.ReadText(path, Folder) is not { } text)
            {
                return null;
            }

            // A name given twice throws when its object is first used, here rather than later.
            return take(JsonNode.Parse(text) as JsonObject ?? throw new FormatException("it is not an object"));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException or IOException or UnauthorizedAccessException)
        {
            AsideFile.Keep(path, stem, $"The kept remote data {path} could not be read ({e.Message})", "it is fetched again");
            return null;
        }
    }

    /// <summary>Writes through a temporary file; a failure is logged once and the next fetch writes again.</summary>
    private void Write(string name, JsonObject root)
    {
        if (Folder == null)
        {
            return;
        }

        var path = Path.Combine(Folder, name);
        try
        {
            StoredFile.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(root, StoredJson.Default.JsonObject));
            failing.Remove(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failing.Add(name))
            {
                Log.Warning($"The remote data could not be kept in {path}: {e.Message}. It is used for this run and kept with the next fetch.");
            }
        }
    }
}
