using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.UI;

/// <summary>Routes the pointer to the top-most screen widget under it, once per frame before the updates.</summary>
public static class UiEvents
{
    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal GameObject? pressed;
        internal Vector2 lastPosition;
        internal Widget? Hovered;
    }

    private static PerGame S => GameContext.Current.ui;

    private static GameObject? pressed { get => S.pressed; set => S.pressed = value; }
    private static Vector2 lastPosition { get => S.lastPosition; set => S.lastPosition = value; }

    /// <summary>The widget under the pointer in this frame, or null.</summary>
    public static Widget? Hovered { get => S.Hovered; private set => S.Hovered = value; }

    /// <summary>The pointer in widget-layer units (overlay world units, origin at the centre).</summary>
    public static Vector2 PointerOverlayPosition => ScreenToOverlay(PointerInput.position);

    public static Vector2 ScreenToOverlay(Vector2 screen)
    {
        var ppu = Screen.height / Screen.WorldHeight;
        return new Vector2((screen.X - (Screen.width / 2f)) / ppu, (screen.Y - (Screen.height / 2f)) / ppu);
    }

    public static Vector2 OverlayToScreen(Vector2 overlay)
    {
        var ppu = Screen.height / Screen.WorldHeight;
        return new Vector2((overlay.X * ppu) + (Screen.width / 2f), (overlay.Y * ppu) + (Screen.height / 2f));
    }

    internal static void Reset()
    {
        pressed = null;
        Hovered = null;
    }

    /// <summary>Fills <paramref name="into"/> with the active root canvases by order, in root order among equals.</summary>
    internal static void ActiveCanvasesInOrder(List<Canvas> into)
    {
        into.Clear();
        var roots = World.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            var canvas = roots[r].GetComponent<Canvas>();
            if (canvas == null || !canvas.isActiveAndEnabled)
            {
                continue;
            }

            // An insertion sort: stable, allocation-free, and a scene has a handful of canvases.
            var i = into.Count;
            into.Add(canvas);
            while (i > 0 && into[i - 1].sortingOrder > canvas.sortingOrder)
            {
                into[i] = into[i - 1];
                i--;
            }

            into[i] = canvas;
        }
    }

    /// <summary>Every object under the active canvases in drawing order: canvases by order, then depth first.</summary>
    internal static IEnumerable<GameObject> CanvasObjectsInDrawOrder()
    {
        var canvases = new List<Canvas>();
        ActiveCanvasesInOrder(canvases);
        var objects = new List<GameObject>();
        foreach (var canvas in canvases)
        {
            Renderer.DepthFirst(canvas.gameObject, objects);
            foreach (var go in objects)
            {
                yield return go;
            }
        }
    }

    /// <summary>Every widget in drawing order: canvases by order, then depth first.</summary>
    public static IEnumerable<Widget> WidgetsInDrawOrder()
    {
        foreach (var go in CanvasObjectsInDrawOrder())
        {
            foreach (var w in go.GetComponents<Widget>())
            {
                if (w.isActiveAndEnabled)
                {
                    yield return w;
                }
            }
        }
    }

    /// <summary>The top-most widget that takes touches at a widget-layer point.</summary>
    public static Widget? Raycast(Vector2 overlayPoint)
    {
        Widget? top = null;
        foreach (var w in WidgetsInDrawOrder())
        {
            if (w.BlocksRaycasts && w.Contains(overlayPoint))
            {
                top = w;
            }
        }

        return top;
    }

    internal static void Process()
    {
        var p = PointerOverlayPosition;

        // Nothing to route while the pointer neither moves nor presses; a still frame costs nothing.
        if (!PointerInput.down && !PointerInput.up && !PointerInput.held && p == lastPosition)
        {
            return;
        }

        // In a method of its own: the handlers' lambdas capture the position, and their closure
        // would otherwise be allocated on every call, even a still one.
        Route(p);
    }

    private static void Route(Vector2 p)
    {
        Hovered = Raycast(p);
        var delta = p - lastPosition;
        lastPosition = p;

        if (PointerInput.down)
        {
            pressed = Hovered?.gameObject;
            if (pressed != null)
            {
                Send<IPointerDownHandler>(pressed, h => h.OnPointerDown(new PointerEvent(p, Vector2.Zero, Hovered)));
            }
        }
        else if (PointerInput.held && pressed != null && delta != Vector2.Zero)
        {
            Send<IDragHandler>(pressed, h => h.OnDrag(new PointerEvent(p, delta, Hovered)));
        }

        if (PointerInput.up && pressed != null)
        {
            var target = pressed;
            pressed = null;
            Send<IPointerUpHandler>(target, h => h.OnPointerUp(new PointerEvent(p, delta, Hovered)));
            var releasedOver = Hovered?.gameObject;
            if (releasedOver != null && Handler<IPointerClickHandler>(releasedOver) is { } clickOver
                && Handler<IPointerClickHandler>(target) is { } clickPressed && ReferenceEquals(clickOver, clickPressed))
            {
                if (Interactable(target))
                {
                    clickPressed.OnPointerClick(new PointerEvent(p, delta, Hovered));
                }
            }
        }
    }

    private static bool Interactable(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable)
            {
                return false;
            }
        }

        return true;
    }

    private static T? Handler<T>(GameObject go)
        where T : class
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.ComponentList)
            {
                if (c is T h && c is Behaviour { isActiveAndEnabled: true })
                {
                    return h;
                }
            }
        }

        return null;
    }

    private static void Send<T>(GameObject go, Action<T> call)
        where T : class
    {
        var h = Handler<T>(go);
        if (h != null && Interactable(go))
        {
            call(h);
        }
    }
}
