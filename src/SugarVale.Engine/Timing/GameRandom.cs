namespace SugarVale.Engine.Timing;

/// <summary>The engine's one global random generator; tests seed it.</summary>
public static class GameRandom
{
    private static CountedRandom random = new(Random.Shared.Next());

    /// <summary>The seed last given, or null while the generator runs from a seed of the system's.</summary>
    public static int? CurrentSeed { get; private set; }

    public static void Seed(int seed)
    {
        random = new CountedRandom(seed);
        CurrentSeed = seed;
    }

    /// <summary>Where the generator stands; setting it takes up the numbers from there (a game read back from a snapshot).</summary>
    public static RandomState State
    {
        get => random.State;
        set => random.State = value;
    }

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public static float Value => (float)random.NextDouble();
}
