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

    /// <summary>Game seconds the bot waits once the board rests before it moves (a person thinking).</summary>
    public double ThinkSeconds { get; init; }

    /// <summary>The swaps made so far, from cell to cell.</summary>
    public List<(IntVector2 From, IntVector2 To)> Made { get; } = [];

    private double? restingSince;

    /// <summary>The board is at rest and takes a move now, with at least one swap to make.</summary>
    public static bool BoardTakesMove(GameInput input)
    {
        var scene = GameScene.instance;
        var suggest = SuggestMatch.instance;
        return scene != null && suggest != null && scene.gameStarted && !scene.gameFinished && !scene.boosterMode && !scene.HasOpenPopup
            && input.IsOpen && !Gravity.usingGravity && !Gravity.GravityExecuting() && suggest.possibleSwaps.Count > 0;
    }

    public bool Act(GameInput input)
    {
        if (!BoardTakesMove(input))
        {
            restingSince = null;
            return false;
        }

        if (ThinkSeconds > 0 && !Decided)
        {
            restingSince ??= SugarVale.Engine.Timing.Time.timeAsDouble;
            if (SugarVale.Engine.Timing.Time.timeAsDouble - restingSince.Value + 1e-6 < ThinkSeconds)
            {
                return false;
            }
        }

        if (Choose(SuggestMatch.instance!.possibleSwaps) is not { } swap || !TileCreater.IsValidTile(swap.tileA) || !TileCreater.IsValidTile(swap.tileB))
        {
            return false;
        }

        var from = swap.tileA.pos;
        var to = swap.tileB.pos;
        if (!input.PlayerSwap(swap.tileA, swap.tileB))
        {
            return false;
        }

        restingSince = null;
        Made.Add((from, to));
        return true;
    }

    /// <summary>One of the listed swaps (the list is never empty), or null to choose later (a bot that plays its candidates on copies first).</summary>
    protected abstract SuggestMatch.Swap? Choose(IReadOnlyList<SuggestMatch.Swap> swaps);

    /// <summary>The choice is made already (thought over before the copies were played): no more thinking time.</summary>
    protected virtual bool Decided => false;
}
