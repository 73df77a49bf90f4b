using SugarVale.Engine.Timing;
using SugarVale.Engine.Hosting;

namespace Master.Game.Common;

/// <summary>
/// In-place Fisher–Yates shuffle with a generator of its own, seeded from the seed of the run when
/// the game starts (never from the clock), so that a seeded run shuffles the same every time.
/// </summary>
public static class ListShuffle
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal CountedRandom random = new(GameSeeds.For(GameSeeds.Shuffle));
    }

    private static PerGame S => GameContext.Current.Get<PerGame>();

    private static CountedRandom random { get => S.random; set => S.random = value; }

    /// <summary>Replaces the generator (the game's start, and tests).</summary>
    public static void Seed(int seed) => random = new CountedRandom(seed);

    /// <summary>Where the generator stands (kept in a snapshot of the game).</summary>
    public static RandomState State
    {
        get => random.State;
        set => random.State = value;
    }

    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
