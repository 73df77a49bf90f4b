using System.Text.Json;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;

namespace Services;

/// <summary>
/// The game's analytics: every event is one JSON line ({"event": name, "time": local time}) appended
/// to "analytics.jsonl" in the data folder, or kept in memory when the preferences have no folder.
/// </summary>
public sealed class FirebaseAnalysticManager
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Events kept for a look back (the tests, a run without a data folder); the oldest go first.</summary>
    public const int RecentLimit = 500;

    private readonly List<string> recent = [];
    private bool writeFailing;

    public static FirebaseAnalysticManager instance { get; } = new();

    /// <summary>Names of the events sent lately, oldest first.</summary>
    public IReadOnlyList<string> RecentEvents => recent;

    public static string? FilePath => Prefs.Folder == null ? null : Path.Combine(Prefs.Folder, FileName);

    public void sendTrackEvent(string name)
    {
        Log.Info("Send event " + name);
        recent.Add(name);
        if (recent.Count > RecentLimit)
        {
            recent.RemoveAt(0);
        }

        var path = FilePath;
        if (path == null)
        {
            return;
        }

        var line = JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["event"] = name,
            ["time"] = Time.Now().ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
        });
        try
        {
            File.AppendAllText(path, line + "\n");
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing)
            {
                Log.Warning($"Analytics events cannot be written to {path}: {e.Message}");
            }

            writeFailing = true;
        }
    }

    /// <summary>Forgets the recent events (a new run in the same process).</summary>
    public void Clear() => recent.Clear();
}
