using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Timing;

/// <summary>The engine's one global random generator; tests seed it.</summary>
public static class GameRandom
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal CountedRandom random = new(Random.Shared.Next());
        internal int? CurrentSeed;
    }

    private static PerGame S => GameContext.Current.gameRandom;

    private static CountedRandom random { get => S.random; set => S.random = value; }

    /// <summary>The seed last given, or null while the generator runs from a seed of the system's.</summary>
    public static int? CurrentSeed { get => S.CurrentSeed; private set => S.CurrentSeed = value; }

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
