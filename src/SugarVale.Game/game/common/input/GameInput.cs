using Master.Game.Scenes;
using Master.Game.UI;
using SugarVale.Engine.Input;
using Tutorial;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>Turns the player's touches into board actions and resolves matches and cascades.</summary>
public sealed partial class GameInput
{
    /// <summary>
    /// When not empty, only the pieces in it may be touched (tutorial steps). A tutorial puts its
    /// presenter's object here too, which is no piece, so that nothing can be touched at all.
    /// </summary>
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<object> prioritizeTiles = [];
        internal int resetCount;
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    public static List<object> prioritizeTiles => S.prioritizeTiles;

    public Tile? selectedTile;
    public bool drag;
    public bool inputLocked;
    public bool currentlyAwarding;
    public Tile? lastSelectedTile1;
    public Tile? lastSelectedTile2;
    public readonly ComboDetector comboDetector = new();
    public bool currentlySwapping;
    public int consecutiveCascades;
    public SuggestMatch? suggest;
    public TileCreater? creater;
    public GameBoard? board;
    public GameScene? scene;
    public bool success;

    // The callbacks of a normal move, made once so that a frame of input allocates nothing.
    private readonly Action countMove;
    private readonly Action leaveSwitchMode;
    private readonly Action leaveSwitchModeAndConsume;
    private BuyBoosterButton? switchButton;

    public GameInput()
    {
        instance = this;
        countMove = () =>
        {
            board?.PerformMove();
            if (creater != null)
            {
                creater.playerInputed = true;
            }
        };
        leaveSwitchMode = () => scene?.DisableBoosterMode();
        leaveSwitchModeAndConsume = () =>
        {
            scene?.DisableBoosterMode();
            if (switchButton != null)
            {
                board?.ConsumeBooster(switchButton);
            }
        };
    }

    /// <summary>Joins the autoplay driver (when the run plays itself) and the attempt recorder to the scene being built.</summary>
    public void AttachDrivers()
    {
        if (Autoplay.Enabled)
        {
            Autoplay.Attach();
        }

        AttemptRecorder.Attach();
    }

    public static GameInput? instance
    {
        get => GameContext.Current.One<GameInput>();
        private set => GameContext.Current.One<GameInput>() = value;
    }

    /// <summary>Counts level resets, so that flights started before a reset know not to land.</summary>
    public static int resetCount { get => S.resetCount; set => S.resetCount = value; }

    /// <summary>No touch is taken while pieces fall, a swap animates or the award runs.</summary>
    public bool IsOpen => !inputLocked && !currentlySwapping && !currentlyAwarding;

    public void InitInstance()
    {
        suggest = SuggestMatch.instance;
        creater = TileCreater.instance;
        scene = GameScene.instance;
        board = GameBoard.instance;
    }

    public void InputReset()
    {
        InitInstance();
        resetCount++;
        consecutiveCascades = 0;
        currentlyAwarding = false;
        currentlySwapping = false;
        selectedTile = null;
        drag = false;
        prioritizeTiles.Clear();

        // A skipped award may have cut the gravity cycle off; the new attempt must be able to start one.
        GameBoard.StopGravityCycle();
    }

    public bool CheckPrioritizeTiles(Tile? tile) => prioritizeTiles.Count == 0 || (tile != null && prioritizeTiles.Contains(tile));

    /// <summary>Per-frame handling while play runs and no popup is open.</summary>
    public void Update(bool boosterMode, BuyBoosterButton? button)
    {
        if (PointerInput.up)
        {
            drag = false;
            if (selectedTile != null && selectedTile.gameObject.activeInHierarchy)
            {
                Triggers.Fire(selectedTile.gameObject, "Unpressed");
            }

            if (success)
            {
                PerformTutorial.instance?.OnFinishTut();
            }

            success = false;
        }

        BoardCursor.instance?.HandleKeys(this, boosterMode, button);

        // A replay makes its touches here, where a person's are handled, so that they land at the same point of the frame.
        Autoplay.current?.player.Touch(this);
        if (!IsOpen)
        {
            return;
        }

        if (boosterMode && button != null && button.boosterType != BoosterType.Switch)
        {
            HandleBoosterInput(button);
            return;
        }

        if (boosterMode && button != null)
        {
            switchButton = button;
            HandleInput(leaveSwitchModeAndConsume, leaveSwitchMode);
            return;
        }

        HandleInput(countMove, null);
    }
}
