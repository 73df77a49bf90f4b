using System.Numerics;
using SugarVale.Engine.Graphics;

namespace Master.Game.UI;

/// <summary>
/// Between the board's world and the HUD's overlay. In a portrait view the camera sits at the
/// origin and the two agree; a landscape layout moves and zooms the camera so the board fills
/// the height, and whatever flies between board and HUD goes through here.
/// </summary>
public static class ViewSpace
{
    public static Vector3 HudToWorld(Vector3 overlay) => Camera.main?.OverlayToWorld(overlay) ?? overlay;

    public static Vector3 WorldToHud(Vector3 world) => Camera.main?.WorldToOverlay(world) ?? world;

    /// <summary>How many times larger than in the portrait view the world is drawn.</summary>
    public static float Zoom => Camera.main is { } c && c.viewHeight > 0 ? Screen.WorldHeight / c.viewHeight : 1f;
}
