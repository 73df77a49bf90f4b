using SugarVale.Engine.Core;
using SugarVale.Engine.UI;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Graphics;

/// <summary>
/// Collects the draw list of a frame: world renderers by layer and order, then screen widgets
/// (and renderers under canvases) in canvas order. Runs every window frame, so it works in
/// lists kept from frame to frame and allocates nothing once they have grown to the scene.
/// </summary>
public static class Renderer
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<GameObject> walk = [];
        internal readonly List<GameObject> visited = [];
        internal readonly List<Canvas> canvases = [];
        internal readonly RenderContext world = new();
        internal readonly RenderContext overlay = new();
        internal ulong[] keys = new ulong[256];
        internal WorldRenderer?[] sorted = new WorldRenderer?[256];
        internal readonly KeySort<WorldRenderer> sorter = new();
    }

    private static PerGame S => GameContext.Current.renderer;

    private static List<GameObject> walk => S.walk;
    private static List<GameObject> visited => S.visited;
    private static List<Canvas> canvases => S.canvases;
    private static RenderContext world => S.world;
    private static RenderContext overlay => S.overlay;
    private static ulong[] keys { get => S.keys; set => S.keys = value; }
    private static WorldRenderer?[] sorted { get => S.sorted; set => S.sorted = value; }
    private static KeySort<WorldRenderer> sorter => S.sorter;

    public static DrawList Collect(DrawList? into = null)
    {
        var list = into ?? new DrawList();
        list.Clear();
        var camera = Camera.main;
        list.Background = camera?.backgroundColor ?? Color.Black;

        var count = 0;
        SpriteMask? mask = null;
        var roots = World.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (root.GetComponent<Canvas>() != null)
            {
                continue;
            }

            DepthFirst(root, visited);
            for (var o = 0; o < visited.Count; o++)
            {
                var components = visited[o].Components;
                for (var i = 0; i < components.Count; i++)
                {
                    var c = components[i];
                    if (c is WorldRenderer renderer && renderer.isActiveAndEnabled)
                    {
                        if (count == keys.Length)
                        {
                            Array.Resize(ref S.keys, keys.Length * 2);
                            Array.Resize(ref S.sorted, sorted.Length * 2);
                        }

                        keys[count] = SortKey(renderer);
                        sorted[count++] = renderer;
                    }
                    else if (c is SpriteMask m && m.isActiveAndEnabled)
                    {
                        mask ??= m;
                    }
                }
            }
        }

        // Every key is unique (the creation sequence breaks ties), so an unstable sort is exact.
        (keys, sorted) = sorter.Sort(keys, sorted, count);
        world.Begin(list, camera, RenderContext.MaskToPixels(camera, mask));
        var hosting = WorldLayerHost.Active.Count > 0;
        for (var i = 0; i < count; i++)
        {
            var renderer = sorted[i]!;
            if (!hosting || !WorldLayerHost.IsHosted(renderer.sortingLayerName))
            {
                renderer.Collect(world);
            }
        }

        // World renderers under a canvas (particles of a popup) draw among its widgets, in canvas units.
        overlay.Begin(list, null, null);
        UiEvents.ActiveCanvasesInOrder(canvases);
        for (var k = 0; k < canvases.Count; k++)
        {
            DepthFirst(canvases[k].gameObject, visited);
            for (var o = 0; o < visited.Count; o++)
            {
                var components = visited[o].Components;
                for (var i = 0; i < components.Count; i++)
                {
                    var c = components[i];
                    if (c is Widget w && w.isActiveAndEnabled)
                    {
                        w.Collect(world);
                    }
                    else if (c is WorldLayerHost host && host.isActiveAndEnabled)
                    {
                        // The hosted layer's world renderers, in their own order, at this place among the widgets.
                        for (var h = 0; h < count; h++)
                        {
                            if (sorted[h]!.sortingLayerName == host.layerName)
                            {
                                sorted[h]!.Collect(world);
                            }
                        }
                    }
                    else if (c is WorldRenderer r && r.isActiveAndEnabled)
                    {
                        r.Collect(overlay);
                    }
                }
            }
        }

        Array.Clear(sorted, 0, count);
        canvases.Clear();
        visited.Clear();
        world.End();
        overlay.End();
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the active objects at and below <paramref name="go"/>, parents before children, children in order.</summary>
    internal static void DepthFirst(GameObject go, List<GameObject> into)
    {
        into.Clear();
        if (!go.activeInHierarchy)
        {
            return;
        }

        walk.Clear();
        walk.Add(go);
        while (walk.Count > 0)
        {
            var next = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            into.Add(next);
            var children = next.transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].gameObject;
                if (child.activeInHierarchy)
                {
                    walk.Add(child);
                }
            }
        }
    }

    /// <summary>
    /// Layer, order and creation packed into one number that sorts as they do: 8 bits of layer
    /// rank, 16 of order (orders beyond ±32767 sort as those ends) and 40 of creation sequence.
    /// A sort of plain numbers is several times faster than one of compared records.
    /// </summary>
    private static ulong SortKey(WorldRenderer renderer)
    {
        var layer = (ulong)Math.Clamp(renderer.SortingLayerIndex, 0, 255);
        var order = (ulong)(Math.Clamp(renderer.sortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
        var sequence = (ulong)renderer.gameObject.creationSequence & ((1UL << 40) - 1);
        return (layer << 56) | (order << 40) | sequence;
    }
}
