using Master.Game.Scenes;

namespace Master.Game.Common;

/// <summary>
/// A bot: whenever the board takes a move it picks one of the hint finder's swaps and makes it
/// through the same decision a drag reaches, so every rule of a real move applies. Its choices
/// come from a generator of its own, so that a bot's play never shifts the game's own draws and a
/// recorded bot attempt replays the same without the bot.
/// </summary>
public abstract class BotPlayer(int seed) : IMovePlayer
{
    protected Random Random { get; } = new(seed);

    public bool Act(GameInput input)
    {
        var scene = GameScene.instance;
        var suggest = SuggestMatch.instance;
        if (scene == null || suggest == null || !scene.gameStarted || scene.gameFinished || scene.boosterMode || scene.HasOpenPopup)
        {
            return false;
        }

        if (!input.IsOpen || Gravity.usingGravity || Gravity.GravityExecuting() || suggest.possibleSwaps.Count == 0)
        {
            return false;
        }

        var swap = Choose(suggest.possibleSwaps);
        if (!TileCreater.IsValidTile(swap.tileA) || !TileCreater.IsValidTile(swap.tileB))
        {
            return false;
        }

        return input.PlayerSwap(swap.tileA, swap.tileB);
    }

    /// <summary>One of the listed swaps (the list is never empty).</summary>
    protected abstract SuggestMatch.Swap Choose(IReadOnlyList<SuggestMatch.Swap> swaps);
}
