using System.Collections;
using Master.Core;
using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Audio;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Storage;
using Tutorial;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// The controller of one level's play: it loads the configuration and the level, resets the
/// board, the HUD and the counters for every attempt, starts play, keeps the moves or seconds
/// left, adds score and consumes boosters.
/// </summary>
public sealed partial class GameBoard : Behaviour
{
    /// <summary>Pieces whose explosion waits until the board settles.</summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<Tile> afterExplodes = [];
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static List<Tile> afterExplodes => S.afterExplodes;

    public GameScene? gameScene;
    public GameUi? gameUi;
    public BoosterBar? boosterBar;
    public List<AudioClip> gameSounds = [];
    public Level? level;
    public GameConfiguration gameConfig = new();
    public GameState gameState = new();
    public int currentLimit;

    /// <summary>Swaps and boosters the player has made this attempt (whatever the limit type).</summary>
    public int movesMade;
    public Transform? limitPos;
    public GameObject? pnIgnoreAward;
    public SuggestMatch? suggestMatch;
    public Routine? countdownRoutine;
    public TileCreater? creater;
    public GameInput? input;

    /// <summary>Why the current level could not be loaded, or null.</summary>
    public string? loadError;

    /// <summary>The text of the level being played, as the level source handed it over.</summary>
    public string? levelText;

    /// <summary>The snapshot the next load starts from instead of the level's first board; null loads the level.</summary>
    public GameSnapshot? resumeFrom;

    /// <summary>The snapshot whose generators and timers are taken up at the end of the first settle.</summary>
    private GameSnapshot? resumeAtRest;

    /// <summary>The board was built from a snapshot and has not settled yet.</summary>
    public bool ResumingFromSnapshot => resumeAtRest != null;

    public static GameBoard? instance
    {
        get => GameContext.Current.One<GameBoard>();
        private set => GameContext.Current.One<GameBoard>() = value;
    }

    protected override void Awake()
    {
        instance = this;
        gameState = new GameState().Install();
        input = new GameInput();
        input.AttachDrivers();
    }

    protected override void Start() => SoundManager.instance?.AddSounds(gameSounds);

    protected override void OnDestroy()
    {
        SoundManager.instance?.RemoveSounds(gameSounds);
        // The Awake of a newer board may already have replaced the instance, and that one must not
        // be cleared.
        if (instance == this)
        {
            instance = null;
        }
    }

    public void InitInstance()
    {
        creater = TileCreater.instance;
        // Without a shared GameInput the one made in Awake stays in use, so input is not
        // overwritten with null.
        input = GameInput.instance ?? input;
        gameUi = GameUi.instance;
        gameScene = GameScene.instance;
        boosterBar = BoosterBar.instance;
        suggestMatch = SuggestMatch.instance;
    }

    public void LoadLevel(Action? cbDone)
    {
        InitInstance();
        // The first source that is not null wins: the JSON file, then the manager's configuration,
        // then the built-in one.
        gameConfig = FileUtils.LoadJsonFile<GameConfiguration>(new RecordJsonReader(), "game_configuration")
            ?? PuzzleMatchManager.instance?.gameConfig
            ?? BuiltInConfiguration.Create();
        LoadData(cbDone);
    }

    /// <summary>Loads the level (a remote text when the remote configuration names one) and resets the attempt.</summary>
    public void LoadData(Action? cbDone)
    {
        var n = PuzzleMatchManager.instance?.lastSelectedLevel ?? 1;
        resumeAtRest = null;
        if (resumeFrom is { } snapshot)
        {
            resumeFrom = null;
            SnapshotRestore.BeforeLoad(snapshot);
            var built = SnapshotBoard.Build(snapshot, out var problem);
            loadError = problem == null ? null : $"The snapshot of level {snapshot.Level} cannot be played: {problem}.";
            levelText = snapshot.LevelText;
            if (creater != null)
            {
                creater.placeOrder = snapshot.Order;
            }

            FinishLoad(built, null);
            if (built != null)
            {
                SnapshotRestore.ApplyOnLoad(snapshot, this);
                resumeAtRest = snapshot;
                cbDone?.Invoke();
            }

            return;
        }

        var waiting = true;
        LevelSource.Load(this, n, (loaded, text, error) =>
        {
            waiting = false;
            gameScene?.HideLoading();
            loadError = error;
            levelText = text;
            if (loaded != null)
            {
                AttemptRecorder.OnLevelLoaded(text);
            }

            FinishLoad(loaded, cbDone);
        });

        // A level that is fetched first says so instead of showing an empty board.
        if (waiting)
        {
            gameScene?.ShowLoading();
        }
    }

    /// <summary>
    /// Ends a load either way. On failure level becomes null and cbDone is not called, so the
    /// caller gets no signal from here and the player sees the error; on success cbDone runs after
    /// the reset, with the board ready.
    /// </summary>
    private void FinishLoad(Level? loaded, Action? cbDone)
    {
        if (loaded == null)
        {
            level = null;
            gameScene?.ShowLoadError(loadError ?? "The level cannot be loaded.");
            return;
        }

        loadError = null;
        level = loaded;
        ResetLevelData();
        cbDone?.Invoke();
    }

    public void ResetLevelData()
    {
        if (level == null)
        {
            return;
        }

        Slot.ResetAll();
        creater?.ResetBoard();
        boosterBar?.SetData(level);
        suggestMatch?.ResetSuggest();
        afterExplodes.Clear();
        currentLimit = level.limit;
        movesMade = 0;
        input?.InputReset();
        gameState.Reset(level.goals);
        if (gameUi != null)
        {
            gameUi.SetLimitType(level.limitType);
            gameUi.SetLimit(level.limit);
            gameUi.SetGoals(level.goals, true);
            gameUi.InitializeProgressBar(level.score1, level.score2, level.score3);
        }

        UpdateScore(0);
    }

    public void StartGame()
    {
        if (level == null)
        {
            return;
        }

        // A game taken up from a snapshot goes on counting once its first settle is over.
        if (level.limitType == LimitType.Time && resumeAtRest == null)
        {
            countdownRoutine = StartRoutine(StartCountdown());
        }

        suggestMatch?.StartHighlightRandomMatch();
        Slot.active = true;

        // A bot's copy taken up from a snapshot stands at rest already: it need not wait for pieces to start falling.
        Gravity.StartGravity2(resumeAtRest != null && CopyPlay.Active ? 0 : GameplayConstants.TimeBeforeRestCheck);
        // The tutorial belongs to the shipped level being played, whatever number a downloaded text gives itself.
        PerformTutorial.instance?.StartTutorials(PuzzleMatchManager.instance?.lastSelectedLevel ?? level.id);
    }

    public void EndGame() => countdownRoutine?.Stop();

    /// <summary>
    /// Gives a finished attempt more play by replacing currentLimit, not adding to it. A timed
    /// level also needs a new routine, since StartCountdown ends for good once it finds the limit
    /// at zero.
    /// </summary>
    public void Continue()
    {
        if (level == null)
        {
            return;
        }

        if (level.limitType == LimitType.Moves)
        {
            currentLimit = gameConfig.numExtraMoves;
            gameUi?.SetLimit(currentLimit);
        }
        else
        {
            currentLimit = gameConfig.numExtraTime;
            gameUi?.SetLimit(currentLimit);
            countdownRoutine = StartRoutine(StartCountdown());
        }
    }

    /// <summary>The end of a settle: a game started from a snapshot takes up its generators and timers at the first.</summary>
    public void OnSettled()
    {
        if (resumeAtRest is { } snapshot)
        {
            resumeAtRest = null;
            SnapshotRestore.ApplyOnRest(snapshot, this);
        }
    }

    /// <summary>The countdown of a timed level, from a snapshot: the next second goes after <paramref name="firstWait"/>.</summary>
    public IEnumerator StartCountdown(float firstWait)
    {
        yield return Wait.Seconds(firstWait);
        yield return StartCountdown();
    }

    /// <summary>
    /// The first second is taken without a wait, and zero is noticed one pass later. From 2 the
    /// passes show 1, then 0, and the third calls CheckEndGame, about two seconds after the start.
    /// </summary>
    public IEnumerator StartCountdown()
    {
        while (true)
        {
            if (currentLimit <= 0)
            {
                gameScene?.CheckEndGame();
                yield break;
            }

            currentLimit--;
            UpdateLimitText();
            yield return Wait.Seconds(1f);
        }
    }

    public void UpdateLimitText()
    {
        if (gameUi == null || level == null)
        {
            return;
        }

        if (level.limitType == LimitType.Moves)
        {
            gameUi.SetLimit(currentLimit);
        }
        else
        {
            // Turns seconds into minutes and seconds, so 75 shows as 01:15; a negative count is
            // shown as 00:00.
            var t = TimeSpan.FromSeconds(Math.Max(0, currentLimit));
            gameUi.SetLimitText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t.Minutes, t.Seconds));
        }
    }

    public void PerformMove()
    {
        movesMade++;
        if (level?.limitType != LimitType.Moves)
        {
            return;
        }

        currentLimit = Math.Max(currentLimit - 1, 0);
        gameUi?.SetLimit(currentLimit);
    }

    public void UpdateScore(int score)
    {
        gameState.score += score;
        gameUi?.SetScore(gameState.score);
        gameUi?.SetProgressBar(gameState.score);
    }

    public void UpdateScore(Tile tile)
    {
        var score = gameConfig.GetTileScore(tile);
        UpdateScore(score);
        if (!CopyPlay.Active)
        {
            ScorePopups.instance?.Add(tile, score);
        }
    }

    public void OnBoosterModeEnabled() => suggestMatch?.StopSuggestMatch();

    public void OnBoosterModeDisabled()
    {
    }

    /// <summary>Takes one booster from the stored count; the count never goes below zero.</summary>
    public void ConsumeBooster(BuyBoosterButton button)
    {
        movesMade++;
        var key = SaveKeys.Booster(button.boosterType);
        var n = Math.Max(Prefs.GetInt(key) - 1, 0);
        Prefs.SetInt(key, n);
        button.UpdateAmount(n);
    }
}
