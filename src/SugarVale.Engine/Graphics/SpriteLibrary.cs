using SugarVale.Engine.Diagnostics;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Graphics;

/// <summary>Every sprite of the game by key. Headless runs keep only the sizes.</summary>
public static class SpriteLibrary
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly Dictionary<string, Sprite> sprites = [];
        internal readonly HashSet<string> reportedMissing = [];
    }

    private static PerGame S => GameContext.Current.sprites;

    private static Dictionary<string, Sprite> sprites => S.sprites;
    private static HashSet<string> reportedMissing => S.reportedMissing;

    public static IReadOnlyCollection<Sprite> All => sprites.Values;

    public static void Add(Sprite sprite) => sprites[sprite.key] = sprite;

    public static bool Contains(string key) => sprites.ContainsKey(key);

    /// <summary>The sprite of a key; a missing key is logged once and yields null.</summary>
    public static Sprite? Get(string? key)
    {
        if (key == null)
        {
            return null;
        }

        if (sprites.TryGetValue(key, out var sprite))
        {
            return sprite;
        }

        if (reportedMissing.Add(key))
        {
            Log.Warning($"There is no sprite named {key}.");
        }

        return null;
    }

    public static void Clear()
    {
        sprites.Clear();
        reportedMissing.Clear();
    }
}
