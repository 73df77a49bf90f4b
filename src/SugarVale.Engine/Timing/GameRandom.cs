using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Timing;

/// <summary>The engine's one global random generator; tests seed it.</summary>
public static class GameRandom
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class State
    {
        internal Random random = new();
        internal int? CurrentSeed;
    }

    private static State S => GameContext.Current.gameRandom;

    private static Random random { get => S.random; set => S.random = value; }

    /// <summary>The seed last given, or null while the generator runs from the clock.</summary>
    public static int? CurrentSeed { get => S.CurrentSeed; private set => S.CurrentSeed = value; }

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
}
