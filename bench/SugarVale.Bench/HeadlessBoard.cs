using Master.Core;
using Master.Game.Common;
using Master.Game.Scenes;
using SugarVale.Engine.Content;
using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;

namespace SugarVale.Bench;

/// <summary>The real game scene on a generated 9 × 9 board of six colours, in the headless host.</summary>
public sealed class HeadlessBoard : IDisposable
{
    /// <summary>The number of the generated level; any other number plays that shipped level.</summary>
    public const int GeneratedLevel = 9001;
    public HeadlessBoard(int seed = 1, int level = GeneratedLevel)
    {
        Host = new HeadlessHost(new HostOptions { Seed = seed });
        Resources.Source = new LevelText("Levels/" + GeneratedLevel, LevelText.RandomCandies(GeneratedLevel, 9), Resources.Source);
        ListShuffle.Seed(seed);
        GameStartup.Register();
        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        PuzzleMatchManager.instance!.lastSelectedLevel = level;
        Host.Step();
        Host.RunUntil(() => GameScene.instance?.gameStarted == true, 5);
        Rest();
    }

    public HeadlessHost Host { get; }

    public TileCreater Board => TileCreater.instance!;

    public bool AtRest => !Gravity.usingGravity && !Gravity.GravityExecuting() && GameInput.instance?.inputLocked == false
        && GameInput.instance?.currentlySwapping == false;

    public void Rest()
    {
        Host.Step();
        Host.RunUntil(() => AtRest, 60);
    }

    /// <summary>Empties the bottom rows, so that everything above falls and new candies are generated.</summary>
    public void ClearBottomRows(int rows)
    {
        var level = Board.level!;
        for (var y = level.height - rows; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                Board.DestroyTile(Board.GetTile(x, y));
            }
        }
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
