using SugarVale.Engine.Core;
using SugarVale.Engine.UI;

namespace SugarVale.Engine.Graphics;

/// <summary>Collects the draw list of a frame: world renderers by layer and order, then screen widgets (and renderers under canvases) in canvas order.</summary>
public static class Renderer
{
    public static DrawList Collect(DrawList? into = null)
    {
        var list = into ?? new DrawList();
        list.Clear();
        var camera = Camera.main;
        list.Background = camera?.backgroundColor ?? Color.Black;

        var renderers = new List<WorldRenderer>();
        List<WorldRenderer>? hosted = null;
        SpriteMask? mask = null;
        foreach (var root in World.Roots)
        {
            if (root.GetComponent<Canvas>() != null)
            {
                continue;
            }

            foreach (var go in RenderContext.DepthFirst(root))
            {
                foreach (var c in go.Components)
                {
                    if (c is WorldRenderer r && r.isActiveAndEnabled)
                    {
                        if (WorldLayerHost.Active.Count > 0 && WorldLayerHost.IsHosted(r.sortingLayerName))
                        {
                            (hosted ??= []).Add(r);
                        }
                        else
                        {
                            renderers.Add(r);
                        }
                    }
                    else if (c is SpriteMask m && m.isActiveAndEnabled)
                    {
                        mask ??= m;
                    }
                }
            }
        }

        renderers.Sort(DrawOrder);
        hosted?.Sort(DrawOrder);

        var context = new RenderContext(list, camera, RenderContext.MaskToPixels(camera, mask));
        foreach (var r in renderers)
        {
            r.Collect(context);
        }

        // World renderers under a canvas (particles of a popup) draw among its widgets, in canvas units.
        var overlay = new RenderContext(list, null, null);
        foreach (var go in UiEvents.CanvasObjectsInDrawOrder())
        {
            foreach (var c in go.Components)
            {
                if (c is Widget w && w.isActiveAndEnabled)
                {
                    w.Collect(context);
                }
                else if (c is WorldLayerHost host && host.isActiveAndEnabled && hosted != null)
                {
                    foreach (var r in hosted)
                    {
                        if (r.sortingLayerName == host.layerName)
                        {
                            r.Collect(context);
                        }
                    }
                }
                else if (c is WorldRenderer r && r.isActiveAndEnabled)
                {
                    r.Collect(overlay);
                }
            }
        }

        return list;
    }

    private static int DrawOrder(WorldRenderer a, WorldRenderer b)
    {
        var c = SortingLayers.IndexOf(a.sortingLayerName).CompareTo(SortingLayers.IndexOf(b.sortingLayerName));
        if (c != 0)
        {
            return c;
        }

        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a.gameObject.creationSequence.CompareTo(b.gameObject.creationSequence);
    }
}
