using Master.Game.Scenes;
using SugarVale.Engine.Core;
using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>
/// Plays by itself: whenever the board takes input, it makes a uniformly random swap from the
/// hint finder's list through the same decision a drag reaches, so every rule of a real move
/// applies (acceptance, animation, the move count).
/// </summary>
public sealed class Autoplay : Behaviour
{
    /// <summary>When set, every game scene built afterwards plays by itself.</summary>
    public static bool Enabled;

    /// <summary>Swaps made so far by this driver.</summary>
    public int swaps;

    /// <summary>Adds the driver to the scene now running; returns it.</summary>
    public static Autoplay Attach() => new GameObject("Autoplay").AddComponent<Autoplay>();

    protected override void Update()
    {
        var scene = GameScene.instance;
        var input = GameInput.instance;
        var suggest = SuggestMatch.instance;
        if (scene == null || input == null || suggest == null || !scene.gameStarted || scene.gameFinished || scene.boosterMode)
        {
            return;
        }

        if (!input.IsOpen || Gravity.usingGravity || Gravity.GravityExecuting() || suggest.possibleSwaps.Count == 0)
        {
            return;
        }

        var swap = suggest.possibleSwaps[GameRandom.Range(0, suggest.possibleSwaps.Count)];
        if (!TileCreater.IsValidTile(swap.tileA) || !TileCreater.IsValidTile(swap.tileB))
        {
            return;
        }

        if (input.PlayerSwap(swap.tileA, swap.tileB))
        {
            swaps++;
        }
    }
}
