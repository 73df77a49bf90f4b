using System.Collections;
using Master.Game.Common;
using Master.Game.UI;
using SugarVale.Engine.Core;
using SugarVale.Engine.Routines;
using SugarVale.Engine.UI;

namespace Master.Game.Scenes;

/// <summary>The controller of the game screen: loads the level, starts play and passes input while play runs.</summary>
public sealed class GameScene : Behaviour
{
    public GameBoard? gameBoard;
    public GameInput? input;
    public GameUi? gameUi;
    public Level? level;
    public bool gameStarted;
    public bool gameFinished;
    public bool boosterMode;
    public BuyBoosterButton? currentBoosterButton;
    public bool openedWinPopup;
    public Text? messageText;

    /// <summary>Seconds from the goals display to the start of play.</summary>
    public const float GoalsDelay = 2.4f;

    public static GameScene? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        input = GameInput.instance;
        gameBoard = GameBoard.instance;
        gameUi = GameUi.instance;
        gameBoard?.LoadLevel(OnLevelReady);
    }

    private void OnLevelReady()
    {
        level = gameBoard?.level;
        StartRoutine(StartAfterGoals());
    }

    private IEnumerator StartAfterGoals()
    {
        yield return Wait.Seconds(GoalsDelay);
        StartGame();
    }

    public void StartGame()
    {
        gameStarted = true;
        gameBoard?.StartGame();
    }

    protected override void Update()
    {
        if (gameStarted && !gameFinished)
        {
            input?.Update(boosterMode, currentBoosterButton);
        }
    }

    public void CheckEndGame()
    {
    }

    public void OpenWinPopupDelay()
    {
    }

    public void ShowComplimentText(string name) => _ = name;

    public void EnableBoosterMode(BuyBoosterButton button)
    {
        currentBoosterButton = button;
        boosterMode = true;
        gameBoard?.OnBoosterModeEnabled();
    }

    public void DisableBoosterMode()
    {
        boosterMode = false;
        gameBoard?.OnBoosterModeDisabled();
    }

    public void OpenBuyBoosters(BuyBoosterButton button) => _ = button;

    /// <summary>Says on screen that the level cannot be played (the log has the details).</summary>
    public void ShowLoadError(string message)
    {
        if (messageText != null)
        {
            messageText.text = message;
            messageText.gameObject.SetActive(true);
        }
    }
}
