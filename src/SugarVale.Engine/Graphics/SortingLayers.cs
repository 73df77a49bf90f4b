using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Graphics;

/// <summary>Sorting layers, drawn from the first to the last.</summary>
public static class SortingLayers
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<string> layers = ["Background", "Default", "Elements", "Front", "Effects", "Flying", "Tutorial"];
        internal int Version;
    }

    private static PerGame S => GameContext.Current.layers;

    private static List<string> layers => S.layers;

    public static IReadOnlyList<string> All => layers;

    /// <summary>Changes whenever the layers are set, so that ranks remembered by renderers are looked up again.</summary>
    internal static int Version { get => S.Version; private set => S.Version = value; }

    /// <summary>The rank of a layer; an unknown layer sorts as "Default".</summary>
    public static int IndexOf(string name)
    {
        var i = layers.IndexOf(name);
        return i < 0 ? layers.IndexOf("Default") : i;
    }

    public static void Set(IEnumerable<string> names)
    {
        layers.Clear();
        layers.AddRange(names);
        Version++;
    }
}
