namespace Master.Game.Common;

/// <summary>Any accepted swap, uniformly: the autoplay's choice.</summary>
public sealed class RandomBot(int seed) : BotPlayer(seed)
{
    protected override SuggestMatch.Swap? Choose(IReadOnlyList<SuggestMatch.Swap> swaps) => swaps[Random.Next(swaps.Count)];
}
