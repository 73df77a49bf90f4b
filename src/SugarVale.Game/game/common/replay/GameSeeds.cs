using SugarVale.Engine.Timing;

namespace Master.Game.Common;

/// <summary>
/// The seeds of the game's other generators (the list shuffle, the bots), derived from the seed of
/// the run, so that one seed fixes every draw that can change the board.
/// </summary>
public static class GameSeeds
{
    public const int Shuffle = 1;
    public const int Bot = 2;

    /// <summary>A seed for one stream; a run without a seed gets one from the system.</summary>
    public static int For(int stream) => GameRandom.CurrentSeed is { } seed ? Mix(seed, stream) : Random.Shared.Next();

    /// <summary>Spreads nearby seeds far apart, so that the streams of one run do not repeat each other.</summary>
    public static int Mix(int seed, int stream)
    {
        unchecked
        {
            var h = ((uint)seed * 0x9E3779B1u) ^ ((uint)stream * 0x85EBCA77u);
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
