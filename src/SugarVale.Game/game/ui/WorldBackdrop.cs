using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace Master.Game.UI;

/// <summary>
/// A picture behind everything of the world, kept over the whole window however the camera is
/// moved and zoomed (a landscape layout) and whatever the window's shape: no bars, no seams.
/// </summary>
public sealed class WorldBackdrop : Behaviour
{
    /// <summary>Under the lowest board cell (order 0 of the same layer).</summary>
    public const int Order = -1000;

    private SpriteRenderer? picture;

    public static WorldBackdrop Create(string sprite)
    {
        var go = new GameObject("Backdrop");
        var r = go.AddComponent<SpriteRenderer>();
        r.spriteKey = sprite;
        r.sortingLayerName = "Background";
        r.sortingOrder = Order;
        return go.AddComponent<WorldBackdrop>();
    }

    protected override void Awake() => picture = gameObject.GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (camera == null || picture == null)
        {
            return;
        }

        var c = camera.transform.position;
        transform.position = new Vector3(c.X, c.Y, 0);
        var width = camera.viewWidth * Screen.windowWidth / Math.Max(1, Screen.width);
        var height = camera.viewHeight * Screen.windowHeight / Math.Max(1, Screen.height);
        picture.drawSize = new Vector2(width, height) * 1.02f;
    }
}
