namespace SugarVale.Engine.Timing;

/// <summary>The engine's one global random generator; tests seed it.</summary>
public static class GameRandom
{
    private static Random random = new();

    /// <summary>The seed last given, or null while the generator runs from the clock.</summary>
    public static int? CurrentSeed { get; private set; }

    public static void Seed(int seed)
    {
        random = new Random(seed);
        CurrentSeed = seed;
    }

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public static float Value => (float)random.NextDouble();

    /// <summary>
    /// Makes the draws come from <paramref name="next"/> and returns the generator they came from,
    /// to be put back the same way (a scripted stretch of play with draws of its own).
    /// </summary>
    public static Random Exchange(Random next)
    {
        var previous = random;
        random = next;
        return previous;
    }
}
