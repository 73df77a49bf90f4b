using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// A leaderboard kept on this machine: the best scores of each leaderboard in "leaderboards.json"
/// in the data folder (in memory without one), written atomically. Sign-in always succeeds. A file
/// that cannot be read is kept aside and the scores start empty.
/// </summary>
public sealed class LocalLeaderboardService : ILeaderboardService
{
    public const string FileName = "leaderboards.json";


    private readonly Dictionary<string, List<LeaderboardScore>> boards = [];
    private readonly string? folder;
    private bool loaded;
    private bool writeFailing;
    private bool setAside;

    /// <summary>True once after the kept scores could not be read and were set aside: the player is told when they look at them.</summary>
    public bool TakeSetAsideNotice()
    {
        Activate();
        var told = setAside;
        setAside = false;
        return told;
    }

    public LocalLeaderboardService(string? folder = null)
    {
        this.folder = folder ?? Prefs.Folder;
    }

    /// <summary>Opens the leaderboard screen with the board's name and its scores, best first.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Action<string, IReadOnlyList<LeaderboardScore>>? ShowScreen;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static Action<string, IReadOnlyList<LeaderboardScore>>? ShowScreen { get => S.ShowScreen; set => S.ShowScreen = value; }

    public bool IsAuthenticated { get; private set; }

    public string PlayerName => "Player";

    public string PlayerId => "local";

    public bool PlayerUnderage => false;

    public string DefaultLeaderboard { get; private set; } = "";

    public string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    public void Activate()
    {
        if (!loaded)
        {
            // Set before reading, so a file that fails to load is not tried again in this run.
            loaded = true;
            Read();
        }
    }

    public void Authenticate(bool silent, Action<bool> done)
    {
        // Held in memory only, so each new instance starts signed out. The answer is given before
        // this method returns.
        IsAuthenticated = true;
        done(true);
    }

    public void ReportScore(string leaderboardId, long score, Action<bool> done)
    {
        // Stored scores must be in memory before one is added, because Write replaces the whole
        // file with what the lists hold.
        Activate();
        if (string.IsNullOrEmpty(leaderboardId))
        {
            Log.Warning($"The score {score} is not kept: it names no leaderboard.");
            done(false);
            return;
        }

        var list = boards.TryGetValue(leaderboardId, out var l) ? l : boards[leaderboardId] = [];
        list.Add(new LeaderboardScore(score, Time.Now()));
        // Higher scores come first, and of two equal scores the earlier one ranks higher, so
        // matching a score does not displace it.
        list.Sort((a, b) => b.score != a.score ? b.score.CompareTo(a.score) : a.time.CompareTo(b.time));
        // A setting of zero or less still keeps one score. With a size of 10, an eleventh entry
        // makes the next step remove one item at index 10, the lowest ranked.
        var size = Math.Max(ServiceSettings.Current.leaderboardSize, 1);
        if (list.Count > size)
        {
            list.RemoveRange(size, list.Count - size);
        }

        Write();
        done(true);
    }

    /// <summary>The kept scores of a leaderboard, best first.</summary>
    public IReadOnlyList<LeaderboardScore> Scores(string leaderboardId)
    {
        Activate();
        // A known board returns its live list, which later reports change; an unknown id gets an
        // empty list that is not stored.
        return boards.TryGetValue(leaderboardId, out var list) ? list : [];
    }

    public void SetDefaultLeaderboard(string leaderboardId) => DefaultLeaderboard = leaderboardId;

    public void ShowLeaderboardUI()
    {
        // The configured leaderboard stands in until SetDefaultLeaderboard has been given a
        // non-empty id.
        var id = DefaultLeaderboard.Length > 0 ? DefaultLeaderboard : ServiceSettings.Current.leaderboardId;
        ShowScreen?.Invoke(id, Scores(id));
    }

    private void Read()
    {
        var path = FilePath;
        if (path == null)
        {
            return;
        }

        try
        {
            if (StoredFile.ReadText(path, folder) is not { } text)
            {
                return;
            }

            var root = JsonNode.Parse(text)?.AsObject() ?? throw new FormatException("the file is empty");
            foreach (var (id, entries) in root)
            {
                var list = new List<LeaderboardScore>();
                foreach (var entry in entries?.AsArray() ?? [])
                {
                    var score = entry?["score"]?.GetValue<long>() ?? throw new FormatException($"a score of \"{id}\" has no value");
                    var time = DateTime.Parse(entry["time"]?.GetValue<string>() ?? "", CultureInfo.InvariantCulture);
                    list.Add(new LeaderboardScore(score, time));
                }

                boards[id] = list;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException
            or ArgumentException or OverflowException)
        {
            // ArgumentException: a name given twice, in the file or in an entry.
            boards.Clear();
            setAside = true;
            AsideFile.Keep(path, "leaderboards", $"The leaderboards could not be read ({e.Message})", "the scores start empty");
        }
    }

    private void Write()
    {
        var path = FilePath;
        if (path == null)
        {
            return;
        }

        var root = new JsonObject();
        foreach (var (id, list) in boards.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            var entries = new JsonArray();
            foreach (var s in list)
            {
                // As a node: the generic Add would serialise the object by reflection.
                entries.Add((JsonNode)new JsonObject { ["score"] = s.score, ["time"] = s.time.ToString("s", CultureInfo.InvariantCulture) });
            }

            root[id] = entries;
        }

        try
        {
            StoredFile.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(root, StoredJson.Default.JsonObject));
            if (writeFailing)
            {
                Log.Info("The leaderboards are saved again.");
            }

            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing)
            {
                Log.Error($"The leaderboards could not be saved to {path}: {e.Message}. The scores are kept and saved with the next one.");
            }

            writeFailing = true;
        }
    }
}
