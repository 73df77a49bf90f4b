using System.Globalization;
using Master.Core;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Hosting;

namespace Services;

/// <summary>
/// The game's single door to analytics and remote configuration. It starts both services once per
/// run (after their dependency check), counts opens, game starts and game overs in the
/// preferences, sends named events and answers remote-configuration lookups. The services answer
/// through routines of this object, so every continuation runs on the game's thread.
/// </summary>
public sealed class FirebaseAnalysticManager : ApplicationWide<FirebaseAnalysticManager>
{
    public const string FileName = LocalAnalyticsService.FileName;
    public const string OpenAppKey = "openApp";
    public const string OpenCountKey = "openCount";
    public const string GameStartCountKey = "gameStartCount";
    public const string GameOverCountKey = "gameOverCount";

    /// <summary>Events kept for a look back (the tests, a run without a data folder); the oldest go first.</summary>
    public const int RecentLimit = 500;

    private readonly List<string> recent = [];
    private bool firstFetchDone;

    public int gameCount;
    public bool firebaseInitialized;
    public IAnalyticsService analytics = null!;
    public IRemoteConfigService remoteConfig = null!;

    /// <summary>Creates the analytics service of a run; a real service can be plugged in here.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Func<IAnalyticsService> AnalyticsFactory = () => new LocalAnalyticsService(Prefs.Folder);
        internal Func<string?, IRemoteConfigService> RemoteConfigFactory = source => new RemoteConfig(source, new RemoteCache(Prefs.Folder));
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static Func<IAnalyticsService> AnalyticsFactory { get => S.AnalyticsFactory; set => S.AnalyticsFactory = value; }

    /// <summary>Creates the remote-configuration service of a run from its source (a file, an address, or none).</summary>
    public static Func<string?, IRemoteConfigService> RemoteConfigFactory { get => S.RemoteConfigFactory; set => S.RemoteConfigFactory = value; }

    /// <summary>Where this run's remote configuration comes from: the command line, else the settings.</summary>
    public static string? RemoteConfigSource =>
        GameStartup.Options.RemoteConfig is { Length: > 0 } option ? option : ServiceSettings.Current.remoteConfigAddress;

    /// <summary>The remote-configuration defaults.</summary>
    public static IReadOnlyDictionary<string, string> Defaults { get; } = new Dictionary<string, string> { ["test"] = "test" };

    /// <summary>Names of the events sent lately, oldest first.</summary>
    public IReadOnlyList<string> RecentEvents => recent;

    /// <summary>
    /// True while this run's first fetch of a configured remote source has not answered yet; a level
    /// about to load waits for it, so that a level the remote configuration replaces is not read
    /// from the shipped files first.
    /// </summary>
    public bool FirstFetchPending => !firstFetchDone && !usingKept && remoteConfig.HasSource;

    /// <summary>The remote levels of this run: those kept from earlier runs, and their downloads.</summary>
    public RemoteLevels levels = null!;

    private bool usingKept;

    protected override void Awake()
    {
        if (!Claim())
        {
            return;
        }

        analytics = AnalyticsFactory();
        remoteConfig = RemoteConfigFactory(RemoteConfigSource);
        levels = new RemoteLevels(this, new RemoteCache(Prefs.Folder));

        // The configuration of the last run is used until this run's fetch answers, so no start waits on it.
        usingKept = remoteConfig is RemoteConfig local && local.UseKept();
    }

    protected override void Start()
    {
        if (duplicate)
        {
            return;
        }

        GameObject.DontDestroyOnLoad(gameObject);
        StartRoutine(analytics.CheckDependencies(OnDependencies));
    }

    private void OnDependencies(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            // The remote configuration does not depend on analytics being able to write.
            Log.Error("Could not resolve all analytics dependencies: " + status);
            setRemoteConfig();
            FetchDataAsync();
            return;
        }

        InitializeFirebase();
        gameOpen();
    }

    private void InitializeFirebase()
    {
        Log.Info("Enabling data collection.");
        analytics.SetAnalyticsCollectionEnabled(true);
        Log.Info("Set user properties.");
        analytics.SetUserProperty("sign_up_method", "Google");
        analytics.SetMinimumSessionDuration(TimeSpan.FromSeconds(10));
        analytics.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        setRemoteConfig();
        firebaseInitialized = true;
        sendTrackEvent("Menu");
        gameCount = Prefs.GetInt(OpenAppKey) + 1;
        Prefs.SetInt(OpenAppKey, gameCount);
        sendTrackEvent("openApp_" + gameCount);
        FetchDataAsync();
    }

    public void setRemoteConfig()
    {
        remoteConfig.SetDefaults(Defaults);
        Log.Info("RemoteConfig configured and ready!");
    }

    public void sendTrackEvent(string name)
    {
        if (!firebaseInitialized)
        {
            return;
        }

        Log.Info("Send event " + name);
        Remember(name);
        analytics.LogEvent(name);
    }

    public void sendGameScore(long score, string mode)
    {
        if (!firebaseInitialized)
        {
            return;
        }

        Log.Info("Send event sendGameScore");
        Remember("onGameOver");
        analytics.LogEvent("onGameOver", new Dictionary<string, object> { ["gameMode"] = mode, ["gameScore"] = score });
    }

    private void Remember(string name)
    {
        recent.Add(name);
        if (recent.Count > RecentLimit)
        {
            recent.RemoveAt(0);
        }
    }

    /// <summary>Forgets the recent events.</summary>
    public void Clear() => recent.Clear();

    public string getStringValue(string key) => remoteConfig.GetString(key);

    /// <summary>The remote value of a key in this run, empty when there is no manager.</summary>
    public static string GetRemoteString(string key) => instance?.getStringValue(key) ?? "";

    public void gameOpen() => Count(OpenCountKey, "firstOpen", "secondOpen", "thirdOpen");

    public void gameStart() => Count(GameStartCountKey, "firstGameStart", "secondGameStart", "thirdGameStart");

    public void gameOver() => Count(GameOverCountKey, "firstGameOver", "secondGameOver", "thirdGameOver");

    /// <summary>Adds one to the counter; only its first three occurrences send an event.</summary>
    private void Count(string key, params string[] events)
    {
        var n = Prefs.GetInt(key);
        Prefs.SetInt(key, n + 1);
        if (n >= 0 && n < events.Length)
        {
            sendTrackEvent(events[n]);
        }
    }

    public void FetchDataAsync()
    {
        Log.Info("Fetching data...");
        StartRoutine(remoteConfig.Fetch(TimeSpan.Zero, FetchComplete));
    }

    private void FetchComplete(FetchOutcome outcome)
    {
        firstFetchDone = true;
        Log.Info(outcome switch
        {
            FetchOutcome.Canceled => "Fetch canceled.",
            FetchOutcome.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        switch (remoteConfig.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                remoteConfig.Activate();
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", remoteConfig.FetchTime));
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure when remoteConfig.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + remoteConfig.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                Log.Info("Fetch failed for unknown reason");
                break;
        }
    }
}
