using System.Numerics;
using SugarVale.Engine.Core;

namespace SugarVale.Engine.Graphics;

/// <summary>Turns world and canvas placements into view pixels while a draw list is collected.</summary>
public sealed class RenderContext
{
    private readonly Camera? camera;
    private readonly PixelRect? maskRect;

    internal RenderContext(DrawList list, Camera? camera, PixelRect? maskRect)
    {
        List = list;
        this.camera = camera;
        this.maskRect = maskRect;
    }

    public DrawList List { get; }

    public float PixelsPerUnit => Screen.height / (camera?.viewHeight ?? Screen.WorldHeight);

    /// <summary>A world point to view pixels through the camera.</summary>
    public Vector2 WorldToPixels(Vector3 world)
    {
        var c = camera?.transform.position ?? Vector3.Zero;
        var ppu = PixelsPerUnit;
        return new Vector2(((world.X - c.X) * ppu) + (Screen.width / 2f), (Screen.height / 2f) - ((world.Y - c.Y) * ppu));
    }

    /// <summary>A point of the screen-widget layer (world units of a camera fixed at the origin) to view pixels.</summary>
    public static Vector2 OverlayToPixels(Vector3 overlay)
    {
        var ppu = Screen.height / Screen.WorldHeight;
        return new Vector2((overlay.X * ppu) + (Screen.width / 2f), (Screen.height / 2f) - (overlay.Y * ppu));
    }

    public void AddWorldSprite(WorldRenderer renderer, string key, Vector3 position, Vector2 worldSize, float rotation, Color color, bool flipX = false)
    {
        var clip = renderer.maskInteraction == MaskInteraction.VisibleInsideMask ? maskRect : null;
        List.Commands.Add(new DrawCommand(DrawCommandKind.Sprite, key, WorldToPixels(position), worldSize * PixelsPerUnit, rotation, color, clip, FlipX: flipX));
    }

    public void AddWorldRectangle(WorldRenderer renderer, Vector3 position, Vector2 worldSize, float rotation, Color color)
    {
        var clip = renderer.maskInteraction == MaskInteraction.VisibleInsideMask ? maskRect : null;
        List.Commands.Add(new DrawCommand(DrawCommandKind.Rectangle, null, WorldToPixels(position), worldSize * PixelsPerUnit, rotation, color, clip));
    }

    internal static PixelRect? MaskToPixels(Camera? camera, SpriteMask? mask)
    {
        if (mask == null)
        {
            return null;
        }

        var (min, max) = mask.WorldRect;
        var ctx = new RenderContext(new DrawList(), camera, null);
        var a = ctx.WorldToPixels(new Vector3(min.X, max.Y, 0));
        var b = ctx.WorldToPixels(new Vector3(max.X, min.Y, 0));
        return new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }

    internal static IEnumerable<GameObject> DepthFirst(GameObject go)
    {
        if (!go.activeInHierarchy)
        {
            yield break;
        }

        yield return go;
        foreach (var child in go.transform.Children.ToArray())
        {
            foreach (var d in DepthFirst(child.gameObject))
            {
                yield return d;
            }
        }
    }
}
