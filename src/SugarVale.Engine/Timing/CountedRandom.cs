namespace SugarVale.Engine.Timing;

/// <summary>
/// A seeded generator whose state can be written down and taken up again: every number comes
/// from one uniform draw, so the seed and the count of draws say where it stands, and a copy
/// set to that state gives the same numbers from there on.
/// </summary>
public sealed class CountedRandom
{
    private Random random;

    public CountedRandom(int seed)
    {
        random = new Random(seed);
        Seed = seed;
    }

    public int Seed { get; private set; }

    public long Draws { get; private set; }

    public RandomState State
    {
        get => new(Seed, Draws);
        set
        {
            if (value.Draws < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A generator cannot stand before its first draw.");
            }

            // Going on from here is cheaper than starting again when the state is ahead of this one.
            if (value.Seed != Seed || value.Draws < Draws)
            {
                random = new Random(value.Seed);
                Seed = value.Seed;
                Draws = 0;
            }

            for (; Draws < value.Draws; Draws++)
            {
                random.NextDouble();
            }
        }
    }

    /// <summary>A uniform number in [0, 1).</summary>
    public double NextDouble()
    {
        Draws++;
        return random.NextDouble();
    }

    /// <summary>A uniform integer in [0, maxExclusive); 0 when the range is empty.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : Math.Min((int)(NextDouble() * maxExclusive), maxExclusive - 1);

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Next(int min, int maxExclusive) => maxExclusive <= min ? min : (int)(min + (long)(NextDouble() * ((long)maxExclusive - min)));
}
