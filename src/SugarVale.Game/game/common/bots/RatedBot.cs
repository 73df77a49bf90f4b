namespace Master.Game.Common;

/// <summary>The swap rated best by <see cref="SwapRating"/> from the settled board (most for the goals, strongest specials); ties are broken by its generator.</summary>
public sealed class RatedBot(int seed) : BotPlayer(seed)
{
    private readonly SwapRating rating = new();

    protected override SuggestMatch.Swap? Choose(IReadOnlyList<SuggestMatch.Swap> swaps)
    {
        var board = TileCreater.instance;
        if (board?.level == null)
        {
            return swaps[Random.Next(swaps.Count)];
        }

        rating.Begin(board, GameState.instance);
        var best = 0;
        var bestValue = double.MinValue;
        var ties = 0;
        for (var i = 0; i < swaps.Count; i++)
        {
            var value = rating.Rate(swaps[i].tileA, swaps[i].tileB);
            if (value > bestValue + 1e-9)
            {
                best = i;
                bestValue = value;
                ties = 1;
            }
            else if (Math.Abs(value - bestValue) <= 1e-9 && Random.Next(++ties) == 0)
            {
                // Reservoir choice: each of the equal swaps is kept with the same chance.
                best = i;
            }
        }

        return swaps[best];
    }
}
