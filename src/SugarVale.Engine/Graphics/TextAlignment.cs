/*
 * Places text within its draw command's box, centred by default.
 */
namespace SugarVale.Engine.Graphics;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
