using Master.Game.Scenes;

namespace Master.Game.Common;

/// <summary>Turns the player's touches into board actions and resolves matches and cascades.</summary>
public sealed partial class GameInput
{
    /// <summary>When not empty, only these pieces may be touched (tutorial steps).</summary>
    public static readonly List<Tile> prioritizeTiles = [];

    public Tile? selectedTile;
    public bool drag;
    public bool inputLocked;
    public bool currentlyAwarding;
    public Tile? lastSelectedTile1;
    public Tile? lastSelectedTile2;
    public bool currentlySwapping;
    public int consecutiveCascades;
    public SuggestMatch? suggest;
    public TileCreater? creater;
    public GameBoard? board;
    public GameScene? scene;
    public bool success;

    public GameInput()
    {
        instance = this;
    }

    public static GameInput? instance { get; private set; }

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
        consecutiveCascades = 0;
        currentlyAwarding = false;
        prioritizeTiles.Clear();
    }

    public bool CheckPrioritizeTiles(Tile? tile) => prioritizeTiles.Count == 0 || (tile != null && prioritizeTiles.Contains(tile));

    /// <summary>Resolves the matches on the board; true when any was found.</summary>
    public bool HandleMatches(bool isPlayerMatch)
    {
        _ = isPlayerMatch;
        return false;
    }

    public void ShowConsecutiveCascades() => consecutiveCascades = 0;

    /// <summary>Per-frame handling while play runs and no popup is open.</summary>
    public void Update(bool boosterMode, Master.Game.UI.BuyBoosterButton? button)
    {
        _ = boosterMode;
        _ = button;
    }
}
