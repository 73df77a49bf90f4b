using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.UI;

/// <summary>
/// Root of screen widgets. Its object is scaled so that one canvas unit of a child's local
/// position is one unit of the 1080 × 1920 virtual canvas; widgets are drawn over the world,
/// unaffected by the camera, canvases by <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder;

    protected override void Awake()
    {
        if (transform.parent == null)
        {
            var s = 1f / Screen.CanvasUnitsPerWorldUnit;
            transform.localScale = new Vector3(s, s, 1);
        }
    }

    /// <summary>Creates a canvas object at the root of the scene.</summary>
    public static Canvas Create(string name, int order = 0)
    {
        var go = new GameObject(name);
        var s = 1f / Screen.CanvasUnitsPerWorldUnit;
        go.transform.localScale = new Vector3(s, s, 1);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }
}
