using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;
using SugarVale.Engine.Input;
using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.UI;

/// <summary>
/// The keyboard focus over the screen widgets, handled once per frame after the pointer: Tab and
/// Shift+Tab step through the top scope's controls in reading order, the arrows move to the
/// nearest control in their direction (or adjust a slider), Enter and Space press. A ring around
/// the focused control shows while the keyboard is in use.
/// </summary>
public static class Focus
{
    /// <summary>Canvas units the ring stands out from its control on each side.</summary>
    public const float RingMargin = 18;

    /// <summary>Canvas units of the ring's bright bars (when it has no picture).</summary>
    public const float RingWidth = 10;

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal readonly List<FocusScope> scopes = [];
        internal readonly List<Behaviour> candidates = [];
        internal GameObject? ring;
        internal bool fallback;
        internal bool ringVisible;
        internal Behaviour? widgetOwner;
        internal Widget? widgetOfOwner;
        internal Color ringColor = Color.FromHex(0xFFF14A);
        internal Color ringInnerColor = Color.FromHex(0x2A0E3A);
        internal Func<Vector2, string?>? ringSpriteFor;
        internal Behaviour? current;
    }

    private static PerGame S => GameContext.Current.focus;

    private static List<FocusScope> scopes => S.scopes;
    private static List<Behaviour> candidates => S.candidates;

    private static GameObject? ring { get => S.ring; set => S.ring = value; }

    // The focus sits on a stand-in because the scope's default could not take it yet.
    private static bool fallback { get => S.fallback; set => S.fallback = value; }

    // The ring was drawn in the last frame: keys act on the focus only once the player can see it.
    private static bool ringVisible { get => S.ringVisible; set => S.ringVisible = value; }
    private static Behaviour? widgetOwner { get => S.widgetOwner; set => S.widgetOwner = value; }
    private static Widget? widgetOfOwner { get => S.widgetOfOwner; set => S.widgetOfOwner = value; }

    /// <summary>The ring's bright outer bars and the thin dark line inside them (seen on light and dark buttons alike).</summary>
    public static Color ringColor { get => S.ringColor; set => S.ringColor = value; }

    public static Color ringInnerColor { get => S.ringInnerColor; set => S.ringInnerColor = value; }

    /// <summary>
    /// A picture for the ring around a control of this size (canvas units), stretched over it; null,
    /// or no picture named, draws the ring as bars.
    /// </summary>
    public static Func<Vector2, string?>? ringSpriteFor { get => S.ringSpriteFor; set => S.ringSpriteFor = value; }

    /// <summary>The focused control, or null.</summary>
    public static Behaviour? current { get => S.current; private set => S.current = value; }

    /// <summary>The ring is drawn this frame.</summary>
    public static bool RingShown => ring != null && !ring.destroyed && ring.activeSelf && current != null;

    /// <summary>The scope that holds the focus: the last enabled one that still takes presses.</summary>
    public static FocusScope? TopScope
    {
        get
        {
            for (var i = scopes.Count - 1; i >= 0; i--)
            {
                var s = scopes[i];
                // A scope counts once started: a popup names its default control when it starts.
                if (s.isActiveAndEnabled && s.started && Interactable(s.transform))
                {
                    return s;
                }
            }

            return null;
        }
    }

    internal static void Register(FocusScope scope)
    {
        scopes.Remove(scope);
        scopes.Add(scope);
    }

    internal static void Unregister(FocusScope scope) => scopes.Remove(scope);

    internal static void Reset()
    {
        scopes.Clear();
        candidates.Clear();
        current = null;
        fallback = false;
        ringVisible = false;
        ring = null;
        widgetOwner = null;
        widgetOfOwner = null;
    }

    /// <summary>Gives the focus to a control of the top scope (a scene may point at its current item).</summary>
    public static void Set(Behaviour? control)
    {
        var scope = TopScope;
        if (control != null && scope != null && Usable(control, scope))
        {
            current = control;
            scope.lastFocused = control;
            fallback = false;
        }
    }

    internal static void Process()
    {
        var scope = TopScope;
        if (scope == null)
        {
            current = null;
            HideRing();
            return;
        }

        // A stand-in gives way to the scope's default once that can take the focus (a button shown late).
        if (fallback && scope.defaultFocus != null && Usable(scope.defaultFocus, scope))
        {
            current = scope.defaultFocus;
            fallback = false;
        }

        if (current == null || !Usable(current, scope))
        {
            fallback = false;
            // Back in a scope (a popup over it closed): where its focus was, else its default, else its first control.
            current = scope.lastFocused != null && Usable(scope.lastFocused, scope) ? scope.lastFocused
                : scope.defaultFocus != null && Usable(scope.defaultFocus, scope) ? scope.defaultFocus : null;
            if (current == null)
            {
                Collect(scope);
                current = candidates.Count > 0 ? candidates[0] : null;
                fallback = scope.defaultFocus != null;
            }
        }

        // A control pressed with the pointer takes the focus, so the keys go on from where the player was.
        if (PointerInput.down && PressedControl(scope) is { } pressed)
        {
            current = pressed;
            fallback = false;
        }

        if (PointerInput.anyKeyDown && current != null)
        {
            // While the ring was hidden (the pointer in use) a key only brings it back where the
            // focus is: the first Tab never skips past a control the player has not seen ringed.
            if (ringVisible)
            {
                HandleKeys(scope);
            }

            // Once the player has used a key here, the focus stays where the keys put it.
            fallback = false;
        }

        scope.lastFocused = current;

        PlaceRing();
    }

    private static void HandleKeys(FocusScope scope)
    {
        if (PointerInput.GetKeyDown(Key.Tab))
        {
            Step(scope, PointerInput.shift ? -1 : 1);
        }
        else if (PointerInput.GetKeyDown(Key.Enter) || PointerInput.GetKeyDown(Key.Space))
        {
            (current as IFocusable)?.Submit();
        }
        else if (!scope.arrows)
        {
            // The scope's screen moves its focus with the arrows itself (the map walks its levels).
        }
        else if (PointerInput.GetKeyDown(Key.Left) || PointerInput.GetKeyDown(Key.Right))
        {
            var dir = PointerInput.GetKeyDown(Key.Left) ? -1 : 1;
            if (current is not IFocusable f || !f.Adjust(dir))
            {
                MoveToward(scope, new Vector2(dir, 0));
            }
        }
        else if (PointerInput.GetKeyDown(Key.Up))
        {
            MoveToward(scope, new Vector2(0, 1));
        }
        else if (PointerInput.GetKeyDown(Key.Down))
        {
            MoveToward(scope, new Vector2(0, -1));
        }
    }

    /// <summary>Tab order: the next or previous control, round the ends.</summary>
    private static void Step(FocusScope scope, int by)
    {
        Collect(scope);
        if (candidates.Count == 0)
        {
            return;
        }

        var i = current == null ? -1 : candidates.IndexOf(current);
        if (i < 0)
        {
            current = candidates[by > 0 ? 0 : candidates.Count - 1];
            return;
        }

        current = candidates[(((i + by) % candidates.Count) + candidates.Count) % candidates.Count];
    }

    /// <summary>
    /// The nearest control in the direction. Controls that stand across from this one (their
    /// extents overlap sideways) come first, the nearest ahead of them; then the rest, with
    /// sideways distance counting double.
    /// </summary>
    private static void MoveToward(FocusScope scope, Vector2 direction)
    {
        Collect(scope);
        if (current == null)
        {
            return;
        }

        var from = Centre(current);
        var (fromMin, fromMax) = WidgetOf(current)!.OverlayRect;
        var horizontal = direction.X != 0;
        Behaviour? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, current))
            {
                continue;
            }

            var d = Centre(c) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.01f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var (min, max) = WidgetOf(c)!.OverlayRect;
            var facing = horizontal
                ? min.Y < fromMax.Y && max.Y > fromMin.Y
                : min.X < fromMax.X && max.X > fromMin.X;
            var score = facing ? along + (0.01f * across) : 1e6f + along + (2 * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }

        if (best != null)
        {
            current = best;
        }
    }

    /// <summary>The control of the scope under the pointer's press (the widget hit, or a control above it), or null.</summary>
    private static Behaviour? PressedControl(FocusScope scope)
    {
        for (var t = UiEvents.Hovered?.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.ComponentList)
            {
                if (c is IFocusable and Behaviour b && Usable(b, scope))
                {
                    return b;
                }
            }
        }

        return null;
    }

    private static void Collect(FocusScope scope)
    {
        candidates.Clear();
        foreach (var f in scope.gameObject.GetComponentsInChildren<IFocusable>())
        {
            if (f is Behaviour b && Usable(b, scope))
            {
                candidates.Add(b);
            }
        }

        // Reading order; controls whose centres are this close in height share a row.
        const float rowTolerance = 0.25f;
        candidates.Sort((a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            if (MathF.Abs(pa.Y - pb.Y) > rowTolerance)
            {
                return pb.Y.CompareTo(pa.Y);
            }

            return pa.X.CompareTo(pb.X);
        });
    }

    private static Vector2 Centre(Behaviour b)
    {
        var p = b.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The widget a control is drawn by: its own, or else the first one below it that takes touches
    /// (a button made of a picture, a label and a glow).
    /// </summary>
    private static Widget? WidgetOf(Behaviour b)
    {
        var own = b.GetComponent<Widget>();
        if (own != null)
        {
            return own;
        }

        // The focused control is asked every frame: remember its answer rather than walk its children again.
        if (ReferenceEquals(b, widgetOwner) && widgetOfOwner is { destroyed: false })
        {
            return widgetOfOwner;
        }

        foreach (var w in b.GetComponentsInChildren<Widget>())
        {
            if (w.raycastTarget)
            {
                (widgetOwner, widgetOfOwner) = (b, w);
                return w;
            }
        }

        return null;
    }

    private static bool Usable(Behaviour b, FocusScope scope) =>
        b.isActiveAndEnabled && b is IFocusable { CanFocus: true } && WidgetOf(b) != null
        && b.transform.IsChildOf(scope.transform) && Interactable(b.transform);

    private static bool Interactable(Transform? t)
    {
        for (; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable)
            {
                return false;
            }
        }

        return true;
    }

    private static void HideRing()
    {
        ringVisible = false;
        if (ring != null && !ring.destroyed && ring.activeSelf)
        {
            ring.SetActive(false);
        }
    }

    /// <summary>The ring sits on the focused control as its last child, so it is drawn over the control and its label.</summary>
    private static void PlaceRing()
    {
        if (current == null || !(PointerInput.usingKeys || !PointerInput.pointerUsed))
        {
            HideRing();
            return;
        }

        ringVisible = true;

        if (ring == null || ring.destroyed)
        {
            ring = new GameObject("FocusRing");
            for (var i = 0; i < 9; i++)
            {
                var part = GameObject.CreateChild(ring.transform, i < 4 ? "Edge" : i < 8 ? "Inner" : "Picture").AddComponent<Image>();
                part.raycastTarget = false;
            }
        }

        var t = ring.transform;
        if (!ReferenceEquals(t.parent, current.transform))
        {
            t.SetParent(current.transform, worldPositionStays: false);
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One;
        }

        if (t.GetSiblingIndex() != current.transform.childCount - 1)
        {
            t.SetAsLastSibling();
        }

        var size = WidgetOf(current)!.size + new Vector2(RingMargin * 2, RingMargin * 2);
        var picture = t.GetChild(8).gameObject.GetComponent<Image>()!;
        picture.spriteKey = ringSpriteFor?.Invoke(size);
        var pictured = picture.sprite != null;
        picture.size = size;
        picture.color = pictured ? Color.White : Color.Clear;
        Frame(t, 0, size, RingWidth, pictured ? Color.Clear : ringColor);
        Frame(t, 4, size - new Vector2(RingWidth * 2, RingWidth * 2), RingWidth / 2, pictured ? Color.Clear : ringInnerColor);
        if (!ring.activeSelf)
        {
            ring.SetActive(true);
        }
    }

    /// <summary>Four bars round a rectangle of this outer size (children first to first + 3 of the ring).</summary>
    private static void Frame(Transform ringTransform, int first, Vector2 outer, float width, Color color)
    {
        var half = outer / 2;
        for (var i = 0; i < 4; i++)
        {
            var bar = ringTransform.GetChild(first + i).gameObject.GetComponent<Image>()!;
            var horizontal = i < 2;
            var sign = i % 2 == 0 ? 1 : -1;
            bar.color = color;
            bar.size = horizontal ? new Vector2(outer.X, width) : new Vector2(width, outer.Y - (2 * width));
            bar.transform.localPosition = horizontal
                ? new Vector3(0, sign * (half.Y - (width / 2)), 0)
                : new Vector3(sign * (half.X - (width / 2)), 0, 0);
        }
    }
}
