/*
 * Decides whether a world renderer's commands are clipped to the mask rectangle.
 */
namespace SugarVale.Engine.Graphics;

public enum MaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
