/*
 * Paints one colour everywhere, ignoring the point it is given.
 */
using System.Numerics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

public sealed record SolidPaint(Color Color) : Paint
{
    public override Color At(Vector2 p) => Color;
}
