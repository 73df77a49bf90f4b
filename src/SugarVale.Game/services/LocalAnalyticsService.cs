using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// Analytics kept on this machine: each event is one JSON line ({"event": name, "time": local time,
/// and "params" when it has any}) appended to "analytics.jsonl" in the data folder. The file is rolled
/// over at 1 MB into "analytics.1.jsonl", so one older file is kept. Without a data folder the
/// events are only counted in memory.
/// </summary>
public sealed class LocalAnalyticsService(string? folder) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = "analytics.1.jsonl";

    /// <summary>Size past which the file is rolled over.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal long MaxBytes = 1024 * 1024;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static long MaxBytes { get => S.MaxBytes; set => S.MaxBytes = value; }

    private readonly Dictionary<string, string> userProperties = [];
    private bool collecting;
    private bool writeFailing;
    private readonly Queue<string> pending = new();

    /// <summary>Events kept while the file cannot be written.</summary>
    public const int MaxPending = 1000;

    public string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    public TimeSpan MinimumSessionDuration { get; private set; }

    public TimeSpan SessionTimeout { get; private set; }

    /// <summary>Answers on the next frame: available when the events file can be opened for appending.</summary>
    public IEnumerator CheckDependencies(Action<DependencyStatus> answer)
    {
        yield return null;
        answer(Check());
    }

    private DependencyStatus Check()
    {
        if (folder == null)
        {
            return DependencyStatus.Available;
        }

        try
        {
            Directory.CreateDirectory(folder);
            SetAsideIfNotAFile(FilePath!);
            using var stream = new FileStream(FilePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"The analytics file {FilePath} cannot be written: {e.Message}");
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException e)
        {
            Log.Warning($"The analytics file {FilePath} cannot be written: {e.Message}");
            return DependencyStatus.UnavailableOther;
        }
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    public void SetUserProperty(string name, string value) => userProperties[name] = value;

    public void SetMinimumSessionDuration(TimeSpan duration) => MinimumSessionDuration = duration;

    public void SetSessionTimeoutDuration(TimeSpan duration) => SessionTimeout = duration;

    /// <summary>A parameter as JSON: texts, numbers and truth values as they are, anything else as its text.</summary>
    private static JsonNode? ValueOf(object? value) => value switch
    {
        null => null,
        string text => text,
        bool truth => truth,
        int number => number,
        long number => number,
        float number => number,
        double number => number,
        decimal number => number,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture),
    };

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var path = FilePath;
        if (!collecting || path == null)
        {
            return;
        }

        var line = new JsonObject
        {
            ["event"] = name,
            ["time"] = Time.Now().ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
        };
        if (parameters is { Count: > 0 })
        {
            var values = new JsonObject();
            foreach (var (key, value) in parameters)
            {
                values[key] = ValueOf(value);
            }

            line["params"] = values;
        }

        pending.Enqueue(line.ToJsonString() + "\n");
        if (pending.Count > MaxPending)
        {
            pending.Dequeue();
        }

        try
        {
            SetAsideIfNotAFile(path);
            var text = string.Concat(pending);
            RollOver(path, System.Text.Encoding.UTF8.GetByteCount(text));
            File.AppendAllText(path, text);
            pending.Clear();
            if (writeFailing)
            {
                Log.Info($"Analytics events are written to {path} again.");
            }

            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The events wait in memory and go out with the next one (the oldest go first past the limit).
            if (!writeFailing)
            {
                Log.Warning($"Analytics events cannot be written to {path}: {e.Message}. They are kept and written with the next event.");
            }

            writeFailing = true;
        }
    }

    /// <summary>
    /// A pipe (whose open would block), a device or a link out of the data folder in place of the
    /// file is moved aside, so that the events go to a file of their own; a folder stays and fails the write.
    /// </summary>
    private void SetAsideIfNotAFile(string path)
    {
        if (StoredFile.Problem(path, folder) is { } problem && !Directory.Exists(path))
        {
            AsideFile.Keep(path, "analytics", $"The analytics file {path} was not used ({problem})", "a new one is started");
        }
    }

    /// <summary>Moves a full file aside (replacing the older one) before a line would take it past the limit.</summary>
    private static void RollOver(string path, int adding)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length > 0 && file.Length + adding > MaxBytes)
        {
            File.Move(path, Path.Combine(file.DirectoryName!, OldFileName), overwrite: true);
        }
    }
}
