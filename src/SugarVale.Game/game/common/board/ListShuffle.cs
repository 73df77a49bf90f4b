namespace Master.Game.Common;

/// <summary>In-place Fisher–Yates shuffle with a generator of its own, seeded once from the clock.</summary>
public static class ListShuffle
{
    private static Random random = new();

    /// <summary>Replaces the generator (tests make shuffles repeatable).</summary>
    public static void Seed(int seed) => random = new Random(seed);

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
