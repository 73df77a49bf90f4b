using SugarVale.Engine.Core;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Graphics;

/// <summary>
/// Draws the world renderers of one sorting layer at this object's place among the screen
/// widgets instead of with the world, so that lifted pieces can show above a screen overlay
/// and below the widgets that come after this object. While no host of a layer is active,
/// that layer is drawn with the world as usual.
/// </summary>
public sealed class WorldLayerHost : Behaviour
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<WorldLayerHost> active = [];
    }

    private static PerGame S => GameContext.Current.layerHosts;

    private static List<WorldLayerHost> active => S.active;

    public string layerName = "Default";

    internal static IReadOnlyList<WorldLayerHost> Active => active;

    internal static bool IsHosted(string layer)
    {
        foreach (var host in active)
        {
            if (host.layerName == layer)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnable() => active.Add(this);

    protected override void OnDisable() => active.Remove(this);
}
