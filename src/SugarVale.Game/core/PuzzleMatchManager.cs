using Master.Game.Common;
using Master.Game.Scenes;
using Services;
using SugarVale.Engine.Content;
using SugarVale.Engine.Core;
using SugarVale.Engine.Storage;
using SugarVale.Engine.Hosting;

namespace Master.Core;

/// <summary>
/// The global game manager: it outlives scene changes, owns the configuration, the lives and
/// coins systems and the purchase manager, and carries the chosen level into the game scene.
/// </summary>
public sealed class PuzzleMatchManager : Behaviour
{

    public GameConfiguration? gameConfig;
    public LivesSystem? livesSystem;
    public CoinsSystem? coinsSystem;
    public int lastSelectedLevel = 1;
    public bool unlockedNextLevel;
    public IapManager? iapManager;

    /// <summary>The store the purchase manager talks to; the sandbox until a real store is connected.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Func<IStoreService> StoreFactory = () => new SandboxStore();
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static Func<IStoreService> StoreFactory { get => S.StoreFactory; set => S.StoreFactory = value; }

    public static PuzzleMatchManager? instance
    {
        get => GameContext.Current.One<PuzzleMatchManager>();
        private set => GameContext.Current.One<PuzzleMatchManager>() = value;
    }

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.destroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        livesSystem = GetComponent<LivesSystem>() ?? gameObject.AddComponent<LivesSystem>();
        coinsSystem = GetComponent<CoinsSystem>() ?? gameObject.AddComponent<CoinsSystem>();
        gameConfig = FileUtils.LoadJsonFile<GameConfiguration>(new RecordJsonReader(), "game_configuration");
        if (gameConfig == null)
        {
            SugarVale.Engine.Diagnostics.Log.Error("The game configuration cannot be read: the built-in settings are used.");
            gameConfig = BuiltInConfiguration.Create();
        }

        StoredValueRepair.Apply();
        StoreFirstStartDefaults(gameConfig);
        iapManager = new IapManager(StoreFactory());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void StoreFirstStartDefaults(GameConfiguration config)
    {
        if (!Prefs.HasKey(SaveKeys.Lives))
        {
            Prefs.SetInt(SaveKeys.Lives, config.maxLives);
        }

        if (!Prefs.HasKey(SaveKeys.Coins))
        {
            Prefs.SetInt(SaveKeys.Coins, config.initialCoins);
        }

        foreach (var key in new[] { SaveKeys.SoundEnabled, SaveKeys.MusicEnabled })
        {
            if (!Prefs.HasKey(key))
            {
                Prefs.SetInt(key, 1);
            }
        }
    }

    /// <summary>The highest unlocked level ("next_level"; absent or 0 reads as 1).</summary>
    public static int StoredNextLevel() => Math.Max(Prefs.GetInt(SaveKeys.NextLevel), 1);

    public static bool LevelExists(int n) => n >= 1 && Resources.Exists("Levels/" + n);

    /// <summary>The last of the levels numbered on from 1 (1 when there is none).</summary>
    public static int LastLevel()
    {
        var n = 1;
        while (n < int.MaxValue && LevelExists(n + 1))
        {
            n++;
        }

        return n;
    }

    /// <summary>
    /// Opens the game scene on a level: the given one, or the stored next level. A stored level
    /// past the last shipped one (every level won) opens the last level instead.
    /// </summary>
    public static void StartLevel(int? level = null)
    {
        Loader.EnsureGlobals();
        var n = level ?? StoredNextLevel();
        if (level == null && !LevelExists(n))
        {
            // The walk down starts at the last shipped level, never at a stored number far past it.
            n = Math.Min(n, LastLevel());
            while (n > 1 && !LevelExists(n))
            {
                n--;
            }
        }

        instance!.lastSelectedLevel = n;
        if (!SceneManager.Exists(GameSceneBuilder.SceneName))
        {
            GameSceneBuilder.Register();
        }

        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
    }
}
