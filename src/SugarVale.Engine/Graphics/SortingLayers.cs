namespace SugarVale.Engine.Graphics;

/// <summary>Sorting layers, drawn from the first to the last.</summary>
public static class SortingLayers
{
    private static readonly List<string> layers = ["Background", "Default", "Elements", "Front", "Effects", "Flying", "Tutorial"];

    public static IReadOnlyList<string> All => layers;

    /// <summary>Changes whenever the layers are set, so that ranks remembered by renderers are looked up again.</summary>
    internal static int Version { get; private set; }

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
