using System.Numerics;

namespace SugarVale.Engine.Graphics;

/// <summary>
/// Turns world and canvas placements into view pixels while a draw list is collected. The
/// renderer keeps one for the world and one for the canvases and sets them up each frame.
/// </summary>
public sealed class RenderContext
{
    private static readonly DrawList NoList = new();
    private Camera? camera;
    private PixelRect? maskRect;

    internal RenderContext()
    {
        List = NoList;
    }

    public DrawList List { get; private set; }

    internal void Begin(DrawList list, Camera? camera, PixelRect? maskRect)
    {
        List = list;
        this.camera = camera;
        this.maskRect = maskRect;
    }

    /// <summary>Lets go of the frame's list and camera, so that nothing is kept alive by a finished frame.</summary>
    internal void End() => Begin(NoList, null, null);

    public float PixelsPerUnit => PixelsPerUnitOf(camera);

    /// <summary>A world point to view pixels through the camera.</summary>
    public Vector2 WorldToPixels(Vector3 world) => WorldToPixels(camera, world);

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

    private static float PixelsPerUnitOf(Camera? camera) => Screen.height / (camera?.viewHeight ?? Screen.WorldHeight);

    private static Vector2 WorldToPixels(Camera? camera, Vector3 world)
    {
        var c = camera?.transform.position ?? Vector3.Zero;
        var ppu = PixelsPerUnitOf(camera);
        return new Vector2(((world.X - c.X) * ppu) + (Screen.width / 2f), (Screen.height / 2f) - ((world.Y - c.Y) * ppu));
    }

    internal static PixelRect? MaskToPixels(Camera? camera, SpriteMask? mask)
    {
        if (mask == null)
        {
            return null;
        }

        var (min, max) = mask.WorldRect;
        var a = WorldToPixels(camera, new Vector3(min.X, max.Y, 0));
        var b = WorldToPixels(camera, new Vector3(max.X, min.Y, 0));
        return new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }
}
