using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Storage;

/// <summary>
/// The player's stored preferences: integers, floats and texts by key in one JSON file. Changes
/// are written at the end of the frame that made them, atomically (temporary file, flush,
/// rename). A file that cannot be read is kept aside; every value in it that still reads is kept,
/// the rest start from defaults, and the player is told once.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly Dictionary<string, int> intsStore = [];
        internal readonly Dictionary<string, float> floatsStore = [];
        internal readonly Dictionary<string, string> stringsStore = [];
        internal bool writeFailing;
        internal readonly Queue<PrefsNotice> notices = new();
        internal string? Folder;
        internal bool Dirty;
    }

    private static PerGame S => GameContext.Current.prefs;

    private static Dictionary<string, int> intsStore => S.intsStore;
    private static Dictionary<string, float> floatsStore => S.floatsStore;
    private static Dictionary<string, string> stringsStore => S.stringsStore;
    private static bool writeFailing { get => S.writeFailing; set => S.writeFailing = value; }
    private static Queue<PrefsNotice> notices => S.notices;

    /// <summary>Folder of the file; null keeps everything in memory.</summary>
    public static string? Folder { get => S.Folder; private set => S.Folder = value; }

    public static bool Dirty { get => S.Dirty; private set => S.Dirty = value; }

    public static string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>The next thing to tell the player about the saved preferences, once; None when there is nothing.</summary>
    public static PrefsNotice TakeNotice() => notices.Count == 0 ? PrefsNotice.None : notices.Dequeue();

    /// <summary>Opens the preferences of a folder (or memory only with null) and reads the file.</summary>
    public static void Open(string? folder)
    {
        intsStore.Clear();
        floatsStore.Clear();
        stringsStore.Clear();
        Dirty = false;
        writeFailing = false;
        notices.Clear();
        Folder = folder;
        if (folder == null)
        {
            return;
        }

        var path = FilePath!;
        DeleteTemporary(path + ".tmp");
        List<string> dropped;
        try
        {
            if (StoredFile.ReadText(path, folder) is not { } text)
            {
                return;
            }

            dropped = Read(text);
        }
        catch (IOException e) when (Directory.Exists(path))
        {
            // Nothing to set aside: the write fails too, and that is told to the player.
            Log.Warning($"The saved preferences cannot be read: {path} {e.Message}.");
            return;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            intsStore.Clear();
            floatsStore.Clear();
            stringsStore.Clear();
            KeepAside(path, $"The saved preferences could not be read ({e.Message})", "the game starts from defaults");
            return;
        }

        if (dropped.Count > 0 && !HasAnyValue())
        {
            KeepAside(path, $"The saved preferences could not be read ({string.Join(", ", dropped)})", "the game starts from defaults");
        }
        else if (dropped.Count > 0)
        {
            KeepAside(path, $"Some saved preferences could not be read ({string.Join(", ", dropped)})", "every other value is kept");

            // The values that read are written back at once, in a sound file, so that a kill
            // before the next change cannot leave them only in the file kept aside.
            Dirty = true;
            Flush();
        }
    }

    private static bool HasAnyValue() => intsStore.Count + floatsStore.Count + stringsStore.Count > 0;

    private static void KeepAside(string path, string problem, string outcome)
    {
        notices.Enqueue(PrefsNotice.Restored);
        AsideFile.Keep(path, "prefs", problem, outcome);
    }

    /// <summary>
    /// Reads every value that reads, up to where the text breaks off (a truncated or garbled file
    /// keeps what comes before the damage); returns what was dropped: a key, a section that is not
    /// an object, or the rest of a broken text. A text with no object at all is a FormatException.
    /// </summary>
    private static List<string> Read(string text)
    {
        var dropped = new List<string>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        string? section = null;
        string? key = null;
        var started = false;
        try
        {
            while (reader.Read())
            {
                if (!started)
                {
                    started = reader.TokenType == JsonTokenType.StartObject ? true : throw new FormatException("the file holds no object");
                    continue;
                }

                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName when reader.CurrentDepth == 1:
                        section = reader.GetString();
                        break;
                    case JsonTokenType.PropertyName when reader.CurrentDepth == 2:
                        key = reader.GetString();
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray when reader.CurrentDepth == 2 && key != null:
                        // A list or an object where a value belongs.
                        if (IsSection(section))
                        {
                            dropped.Add($"\"{key}\"");
                        }

                        reader.Skip();
                        key = null;
                        break;
                    case JsonTokenType.StartArray when reader.CurrentDepth == 1:
                    case not (JsonTokenType.StartObject or JsonTokenType.EndObject or JsonTokenType.PropertyName) when reader.CurrentDepth == 1:
                        if (IsSection(section))
                        {
                            dropped.Add($"\"{section}\" is not an object");
                        }

                        if (reader.TokenType == JsonTokenType.StartArray)
                        {
                            reader.Skip();
                        }

                        break;
                    case not (JsonTokenType.StartObject or JsonTokenType.EndObject or JsonTokenType.PropertyName or JsonTokenType.EndArray) when reader.CurrentDepth == 2 && key != null:
                        if (IsSection(section) && !ReadValue(ref reader, section!, key))
                        {
                            dropped.Add($"\"{key}\"");
                        }

                        key = null;
                        break;
                    case JsonTokenType.StartObject when reader.CurrentDepth >= 2:
                        reader.Skip();
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            if (!started)
            {
                throw;
            }

            dropped.Add($"everything after byte {reader.BytesConsumed}, where the text breaks off ({e.Message})");
        }

        return started ? dropped : throw new FormatException("the file is empty");
    }

    private static bool IsSection(string? name) => name is "ints" or "floats" or "strings";

    private static bool ReadValue(ref Utf8JsonReader reader, string section, string key) => section switch
    {
        "ints" => reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var i) && Store(intsStore, key, i),
        "floats" => reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d) && float.IsFinite((float)d) && Store(floatsStore, key, (float)d),
        _ => reader.TokenType == JsonTokenType.String && Store(stringsStore, key, reader.GetString()!),
    };

    private static bool Store<T>(Dictionary<string, T> map, string key, T value)
    {
        Remove(key);
        map[key] = value;
        return true;
    }

    private static void DeleteTemporary(string tmp)
    {
        try
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A temporary file of the preferences could not be removed ({tmp}): {e.Message}");
        }
    }

    public static bool HasKey(string key) => intsStore.ContainsKey(key) || floatsStore.ContainsKey(key) || stringsStore.ContainsKey(key);

    // A value kept in another section (written by hand, or by another tool) is read when it holds
    // the kind asked for: a whole float or a numeric text as an integer, an integer as a float.
    public static int GetInt(string key, int defaultValue = 0) =>
        intsStore.TryGetValue(key, out var v) ? v
        : floatsStore.TryGetValue(key, out var f) && f == MathF.Round(f) && f >= -2147483648f && f < 2147483648f ? (int)f
        : stringsStore.TryGetValue(key, out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var parsed) ? parsed
        : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0) =>
        floatsStore.TryGetValue(key, out var v) ? v
        : intsStore.TryGetValue(key, out var i) ? i
        : stringsStore.TryGetValue(key, out var s) && float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed) ? parsed
        : defaultValue;

    public static string GetString(string key, string defaultValue = "") => stringsStore.TryGetValue(key, out var v) ? v : defaultValue;

    // A value set again as it stands changes nothing and is not written again (setters run in frame code).
    public static void SetInt(string key, int value)
    {
        if (intsStore.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        Remove(key);
        intsStore[key] = value;
        Dirty = true;
    }

    /// <summary>Stores a float; a value that is not finite cannot be saved and is refused with a log line.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"The preference {key} cannot hold {value}; it keeps its value.");
            return;
        }

        if (floatsStore.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return;
        }

        Remove(key);
        floatsStore[key] = value;
        Dirty = true;
    }

    public static void SetString(string key, string value)
    {
        if (stringsStore.TryGetValue(key, out var old) && string.Equals(old, value, StringComparison.Ordinal))
        {
            return;
        }

        Remove(key);
        stringsStore[key] = value;
        Dirty = true;
    }

    public static void DeleteKey(string key)
    {
        if (HasKey(key))
        {
            Remove(key);
            Dirty = true;
        }
    }

    public static void DeleteAll()
    {
        intsStore.Clear();
        floatsStore.Clear();
        stringsStore.Clear();
        Dirty = true;
    }

    private static void Remove(string key)
    {
        intsStore.Remove(key);
        floatsStore.Remove(key);
        stringsStore.Remove(key);
    }

    /// <summary>Writes the file if anything changed; a failed write is logged and retried at the next flush.</summary>
    public static bool Flush()
    {
        if (!Dirty || Folder == null)
        {
            return true;
        }

        var path = FilePath!;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = JsonSerializer.SerializeToUtf8Bytes(ToJson(), StoredJson.Default.JsonObject);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
            Dirty = false;
            if (writeFailing)
            {
                Log.Info("The preferences are saved again.");
            }

            writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteTemporary(tmp);
            if (!writeFailing)
            {
                Log.Error($"The preferences could not be saved to {path}: {e.Message}. The game keeps them and tries again.");
                notices.Enqueue(PrefsNotice.CannotSave);
            }

            writeFailing = true;
            return false;
        }
    }

    private static JsonObject ToJson()
    {
        var root = new JsonObject();
        var i = new JsonObject();
        foreach (var (k, v) in intsStore.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            i[k] = v;
        }

        var f = new JsonObject();
        foreach (var (k, v) in floatsStore.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            f[k] = v;
        }

        var s = new JsonObject();
        foreach (var (k, v) in stringsStore.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            s[k] = v;
        }

        // The file's section names (the same words as the stores).
        root.Add("ints", i);
        root.Add("floats", f);
        root.Add("strings", s);
        return root;
    }
}
