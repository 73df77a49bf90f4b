using Master.Game.Common;
using SugarVale.Engine.Core;

namespace Master.Core;

/// <summary>The global game manager: it outlives scene changes and carries the chosen level into the game scene.</summary>
public sealed class PuzzleMatchManager : Behaviour
{
    public GameConfiguration? gameConfig;
    public int lastSelectedLevel = 1;
    public bool unlockedNextLevel;

    public static PuzzleMatchManager? instance { get; private set; }

    protected override void Awake()
    {
        if (instance != null && instance != this && !instance.destroyed)
        {
            GameObject.Destroy(gameObject);
            return;
        }

        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        gameConfig = FileUtils.LoadJsonFile<GameConfiguration>(new RecordJsonReader(), "game_configuration") ?? new GameConfiguration();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
