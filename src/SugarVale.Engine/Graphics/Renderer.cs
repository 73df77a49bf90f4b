using SugarVale.Engine.Core;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Graphics;

/// <summary>
/// Collects the draw list of a frame: world renderers by layer and order, then screen widgets
/// (and renderers under canvases) in canvas order. Runs every window frame, so it works in
/// lists kept from frame to frame and allocates nothing once they have grown to the scene.
/// </summary>
public static class Renderer
{
    private static readonly List<GameObject> walk = [];
    private static readonly List<GameObject> visited = [];
    private static readonly List<Canvas> canvases = [];
    private static readonly RenderContext world = new();
    private static readonly RenderContext overlay = new();
    private static SortKey[] keys = new SortKey[256];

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
                            Array.Resize(ref keys, keys.Length * 2);
                        }

                        keys[count++] = new SortKey(renderer.SortingLayerIndex, renderer.sortingOrder, renderer.gameObject.creationSequence, renderer);
                    }
                    else if (c is SpriteMask m && m.isActiveAndEnabled)
                    {
                        mask ??= m;
                    }
                }
            }
        }

        // Every key is unique (the creation sequence breaks ties), so an unstable sort is exact.
        keys.AsSpan(0, count).Sort();
        world.Begin(list, camera, RenderContext.MaskToPixels(camera, mask));
        var hosting = WorldLayerHost.Active.Count > 0;
        for (var i = 0; i < count; i++)
        {
            var renderer = keys[i].Renderer;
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
                            if (keys[h].Renderer.sortingLayerName == host.layerName)
                            {
                                keys[h].Renderer.Collect(world);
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

        Array.Clear(keys, 0, count);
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

    // Compared through IComparable: the sort then calls it directly, without a comparer delegate.
    private readonly record struct SortKey(int Layer, int Order, long Sequence, WorldRenderer Renderer) : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            var c = Layer.CompareTo(other.Layer);
            if (c != 0)
            {
                return c;
            }

            c = Order.CompareTo(other.Order);
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }
}
