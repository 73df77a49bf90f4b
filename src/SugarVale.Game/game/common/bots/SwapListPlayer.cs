namespace Master.Game.Common;

/// <summary>Makes a given list of swaps, one each time the board takes a move, the way a bot makes its choices.</summary>
public sealed class SwapListPlayer(IEnumerable<(IntVector2 From, IntVector2 To)> swaps) : IMovePlayer
{
    private readonly Queue<(IntVector2 From, IntVector2 To)> left = new(swaps);

    /// <summary>The first swap that could not be made, or null.</summary>
    public string? Problem { get; private set; }

    public int Left => left.Count;

    public bool Act(GameInput input)
    {
        if (left.Count == 0 || Problem != null || !BotPlayer.BoardTakesMove(input))
        {
            return false;
        }

        var (from, to) = left.Peek();
        var board = TileCreater.instance;
        if (board?.GetTile(from) is not { } a || board.GetTile(to) is not { } b || !input.PlayerSwap(a, b))
        {
            Problem = $"the swap ({from.x}, {from.y}) → ({to.x}, {to.y}) could not be made";
            return false;
        }

        left.Dequeue();
        return true;
    }
}
