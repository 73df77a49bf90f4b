using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace Master.Game.UI;

/// <summary>
/// Holds its object at a distance from the window's top or bottom edge. In a window taller than
/// the 9:16 view the bars of a screen stay at the window's edges instead of the view's, so
/// nothing of the scene shows past them.
/// </summary>
public sealed class WindowEdge : Behaviour
{
    public bool top = true;

    /// <summary>Canvas units from the edge to the object's centre.</summary>
    public float inset;

    protected override void Start() => Hold();

    protected override void LateUpdate() => Hold();

    public static WindowEdge Attach(GameObject go, bool top, float inset)
    {
        var edge = go.AddComponent<WindowEdge>();
        edge.top = top;
        edge.inset = inset;
        edge.Hold();
        return edge;
    }

    private void Hold()
    {
        var half = Screen.windowCanvasHalfHeight;
        var p = transform.localPosition;
        transform.localPosition = p with { Y = top ? half - inset : -half + inset };
    }
}
