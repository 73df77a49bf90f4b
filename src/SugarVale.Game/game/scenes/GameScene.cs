using System.Collections;
using Master.Core;
using Master.Game.Common;
using Master.Game.Popups;
using Master.Game.UI;
using Services;
using SugarVale.Engine.Core;
using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Routines;
using SugarVale.Engine.Storage;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>
/// The controller of the game screen: it has the level loaded and its goals shown, starts play,
/// passes input while play runs, decides after every settle whether the level is won or lost,
/// opens the end popups and stores the player's progress.
/// </summary>
public sealed partial class GameScene : SceneController<GameScene>
{
    /// <summary>Seconds from the goals display to the start of play.</summary>
    public const float GoalsDelay = LevelGoalsPopup.ShowTime;

    /// <summary>Seconds between an end popup and the full-screen ad request.</summary>
    public const float FullScreenDelay = 1f;

    /// <summary>The level map's scene name.</summary>
    public const string MapSceneName = LevelScene.SceneName;

    public GameBoard? gameBoard;
    public GameInput? input;
    public GameUi? gameUi;
    public Level? level;
    public FxPool? fxPool;
    public Transform? grComplimentText;
    public Image? ingameBoosterPanel;
    public Text? ingameBoosterText;
    public bool gameStarted;
    public bool gameFinished;
    public bool boosterMode;
    public BuyBoosterButton? currentBoosterButton;
    public bool openedWinPopup;
    public Text? messageText;

    private Routine? endPopupRoutine;
    private bool previewShown;

    // The attempt's outcome has been counted (won, lost or left): nothing may count it again.
    private bool attemptCounted;

    protected override void Start()
    {
        canvas ??= GameObject.Find("Canvas")?.GetComponent<Canvas>();
        input = GameInput.instance;
        gameBoard = GameBoard.instance;
        gameUi = GameUi.instance;
        fxPool = FxPool.instance;
        FirebaseAnalysticManager.instance?.sendTrackEvent("gameScene");
        if (gameBoard != null && GameStartup.Options.Snapshot is { } snapshot)
        {
            gameBoard.resumeFrom = snapshot;
            resuming = true;
        }

        gameBoard?.LoadLevel(OnLevelReady);
    }

    /// <summary>The board is ready: show the goals; play starts when their popup closes (at once for a game taken up from a snapshot).</summary>
    private void OnLevelReady()
    {
        level = gameBoard?.level;
        if (level == null)
        {
            return;
        }

        if (resuming)
        {
            resuming = false;
            StartGame();
            return;
        }

        if (GameStartup.Options.ShowPopup is { } preview && !previewShown)
        {
            previewShown = true;
            StartGame();
            ShowPreview(preview);
            return;
        }

        var shown = level;
        OpenPopup(LevelGoalsPopup.Path, p =>
        {
            ((LevelGoalsPopup)p).SetLevel(shown);
            p.onClose += StartGame;
        });
    }

    public void StartGame()
    {
        if (gameStarted || level == null)
        {
            return;
        }

        gameStarted = true;
        attemptCounted = false;
        var resumed = gameBoard?.ResumingFromSnapshot == true;
        gameBoard?.StartGame();

        // A game taken up from a snapshot goes on with an attempt already counted.
        if (!resumed)
        {
            QelSDK.instance?.TrackLevelStart("level", level.id);
            QelSDK.instance?.OnGameStart();
        }
    }

    protected override void Update()
    {
        // Esc first drops a keyboard pick or leaves booster mode; otherwise it is the pause button.
        if (PointerInput.GetKeyDown(Key.Escape) && (HasOpenPopup || BoardCursor.instance?.Cancel(this) != true))
        {
            OnPauseButtonPressed();
        }

        if (gameStarted && !gameFinished && !HasOpenPopup)
        {
            input?.Update(boosterMode, currentBoosterButton);
        }
    }

    public void EndGame()
    {
        gameFinished = true;
        gameBoard?.EndGame();
    }

    /// <summary>True when every goal of the level is met; a level without goals is always complete.</summary>
    public bool GoalsComplete() => level == null || level.goals.All(g => g.IsComplete());

    /// <summary>After every settle and when time runs out: win, out of moves or time, or nothing yet.</summary>
    public void CheckEndGame()
    {
        if (gameFinished || gameBoard == null || level == null)
        {
            return;
        }

        if (gameBoard.currentLimit == 0)
        {
            EndGame();
        }

        // Goals met by the last move or in the last second still win.
        if (GoalsComplete())
        {
            EndGame();
            attemptCounted = true;
            var next = PuzzleMatchManager.StoredNextLevel();
            var unlocked = next == level.id;
            if (unlocked)
            {
                Prefs.SetInt(SaveKeys.NextLevel, level.id + 1);
            }

            if (PuzzleMatchManager.instance != null)
            {
                PuzzleMatchManager.instance.unlockedNextLevel = unlocked;
            }

            if (level.limitType == LimitType.Moves && level.awardSpecialCandies && gameBoard.currentLimit > 0)
            {
                // The award ends by asking for the win popup itself.
                gameBoard.AwardSpecialCandies();
            }
            else
            {
                OpenWinPopupDelay();
            }

            return;
        }

        if (gameFinished)
        {
            endPopupRoutine = StartRoutine(AfterDelay(GameplayConstants.EndGamePopupDelay, OpenNoMovesOrTimePopup));
        }
    }

    /// <summary>Resumes play after a paid continue: new moves, or new seconds with a new countdown.</summary>
    public void Continue()
    {
        AttemptRecorder.OnContinue();
        gameFinished = false;
        gameBoard?.Continue();

        // An attempt may have ended because the board had no move left: look again, so that
        // such a board is reshuffled instead of being played on with no move.
        SuggestMatch.instance?.DetectPossibleSwaps();
    }

    private bool resuming;

    /// <summary>Plays on from a snapshot in this scene, as a restart would start the level, but from the snapshot's board.</summary>
    public void ResumeFrom(GameSnapshot snapshot)
    {
        if (gameBoard == null)
        {
            return;
        }

        ClearAttempt();
        CloseAllPopups();
        resuming = true;
        gameBoard.resumeFrom = snapshot;
        gameBoard.LoadData(OnLevelReady);
    }

    /// <summary>What an attempt leaves behind that a new start must not see: its flags, its end popup's wait, booster mode.</summary>
    private void ClearAttempt()
    {
        gameStarted = false;
        gameFinished = false;
        openedWinPopup = false;
        endPopupRoutine?.Stop();
        if (boosterMode)
        {
            DisableBoosterMode();
        }
    }

    /// <summary>Starts the level again (read afresh); its goals show first. A restart costs no life.</summary>
    public void RestartGame()
    {
        ClearAttempt();

        gameBoard?.LoadData(OnLevelReady);
    }

    /// <summary>Closes what an ended attempt left open and starts the level again (the window's autoplay playing on).</summary>
    public void PlayAgain()
    {
        CloseAllPopups();
        RestartGame();
    }

    private void CloseAllPopups()
    {
        for (var open = currentPopups.Count; open > 0 && HasOpenPopup; open--)
        {
            CloseCurrentPopup();
        }
    }

    /// <summary>A replay button: with a life left the level starts again, otherwise lives are offered.</summary>
    public void Replay(Popup from)
    {
        if (Prefs.GetInt(SaveKeys.Lives) >= 1)
        {
            from.Close();
            RestartGame();
        }
        else
        {
            OpenPopup(BuyLivesPopup.Path);
        }
    }

    public void ShowFullScreen() => QelSDK.instance?.ShowFullScreen();

    /// <summary>The pause button: closes the popup in front, or opens the pause menu.</summary>
    public void OnPauseButtonPressed()
    {
        if (HasOpenPopup)
        {
            CloseCurrentPopup();
            return;
        }

        OpenPopup(InGameSettingsPopup.Path, p => BindPauseMenu((InGameSettingsPopup)p));
    }

    private void BindPauseMenu(InGameSettingsPopup menu)
    {
        menu.exitButton!.onClick = () =>
        {
            menu.Close();
            OpenPopup(ExitGamePopup.Path, p => BindExit((ExitGamePopup)p));
        };
        menu.replayButton!.onClick = () =>
        {
            menu.Close();
            OpenPopup(ReplayPopup.Path, p =>
            {
                var replay = (ReplayPopup)p;
                replay.replayButton!.onClick = () => Replay(replay);
            });
        };
    }

    private void BindExit(ExitGamePopup exit)
    {
        var transition = exit.transition!;
        transition.scene = MapSceneName;
        exit.confirmButton!.onClick = () =>
        {
            LeaveAttempt();
            transition.PerformTransition();
        };
    }

    /// <summary>The player leaves the attempt unfinished: it is failed and costs a life, once.</summary>
    public void LeaveAttempt()
    {
        if (attemptCounted)
        {
            return;
        }

        attemptCounted = true;
        if (level != null)
        {
            QelSDK.instance?.TrackLevelFailed("level", level.id);
        }

        PuzzleMatchManager.instance?.livesSystem?.RemoveLife();
    }

    /// <summary>
    /// Closing the window mid-attempt is leaving it, or closing would be a free way out of every
    /// hard level; before the first move it costs nothing, as no play has been risked.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (gameStarted && !attemptCounted && gameBoard?.movesMade > 0)
        {
            Log.Info($"The window was closed during level {level?.id} after {gameBoard.movesMade} move(s): the attempt counts as left.");
            LeaveAttempt();
        }
    }

    /// <summary>Says on screen that the level cannot be played (the log has the details).</summary>
    public void ShowLoadError(string message)
    {
        if (messageText != null)
        {
            messageText.text = TextWrap.Wrap(message, messageText.size.X, messageText.fontSize);
            messageText.gameObject.SetActive(true);
        }
    }

    private static IEnumerator AfterDelay(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
