using System.Numerics;
using SugarVale.Engine.Core;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.UI;

/// <summary>
/// A screen widget: a rectangle of <see cref="size"/> canvas units centred on its object.
/// Its opacity is multiplied by every <see cref="CanvasGroup"/> above it.
/// </summary>
public abstract class Widget : Behaviour
{
    public Vector2 size = new(100, 100);
    public Color color = Color.White;
    public bool raycastTarget = true;

    /// <summary>Rectangle in the widget layer's world units (the overlay, origin at the centre).</summary>
    public (Vector2 Min, Vector2 Max) OverlayRect
    {
        get
        {
            var s = transform.lossyScale;
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) / 2;
            var c = transform.position;
            return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
        }
    }

    public bool Contains(Vector2 overlayPoint)
    {
        var (min, max) = OverlayRect;
        return overlayPoint.X >= min.X && overlayPoint.X <= max.X && overlayPoint.Y >= min.Y && overlayPoint.Y <= max.Y;
    }

    /// <summary>The product of the opacities of the groups above (and on) this object.</summary>
    public float GroupAlpha
    {
        get
        {
            var a = 1f;
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null && g.enabled)
                {
                    a *= g.alpha;
                }
            }

            return a;
        }
    }

    /// <summary>False when a group above stops touches.</summary>
    public bool BlocksRaycasts
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g != null && g.enabled && !g.blocksRaycasts)
                {
                    return false;
                }
            }

            return raycastTarget;
        }
    }

    internal abstract void Collect(RenderContext context);

    protected Vector2 PixelSize
    {
        get
        {
            var s = transform.lossyScale;
            var ppu = Screen.height / Screen.WorldHeight;
            return new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * ppu;
        }
    }
}
