/*
 * Measures distance to the nearest point on the centre line, less half the width.
 */
using System.Numerics;

namespace SugarVale.Engine.Art;

/// <summary>A straight line of <see cref="Width"/> with round caps (stems, sprinkles, stripes, ticks).</summary>
public sealed record Segment(Vector2 From, Vector2 To, float Width) : Shape
{
    public override float Distance(Vector2 p)
    {
        var axis = To - From;
        var length2 = axis.LengthSquared();
        // Clamping to the ends makes the caps round; when From equals To, t is 0 and the figure is
        // a circle of diameter Width.
        var t = length2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - From, axis) / length2, 0, 1);
        return Vector2.Distance(p, From + (axis * t)) - (Width / 2);
    }

    public override (Vector2 Min, Vector2 Max) Bounds()
    {
        var half = new Vector2(Width / 2);
        return (Vector2.Min(From, To) - half, Vector2.Max(From, To) + half);
    }
}
