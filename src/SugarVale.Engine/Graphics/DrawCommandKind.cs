/*
 * Tells a draw command's kind; only sprites carry a sprite key.
 */
namespace SugarVale.Engine.Graphics;

public enum DrawCommandKind
{
    Sprite,
    Text,
    Rectangle,
}
