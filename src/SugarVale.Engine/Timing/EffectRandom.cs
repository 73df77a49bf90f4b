using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Timing;

/// <summary>
/// Random numbers for looks only (shakes, particles). Kept apart from <see cref="GameRandom"/>
/// so that an effect on screen never changes the gameplay draws of a seeded run.
/// </summary>
public static class EffectRandom
{
    private const int DefaultSeed = 12345;
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal Random random = new(DefaultSeed);
    }

    private static PerGame S => GameContext.Current.effectRandom;

    private static Random random { get => S.random; set => S.random = value; }

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A uniform index in [0, count).</summary>
    public static int Index(int count) => random.Next(count);

    internal static void Reset() => random = new Random(DefaultSeed);
}
