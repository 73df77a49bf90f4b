/*
 * Computes signed distance by turning the point into the rectangle's unrotated frame, then
 * measuring against a box shrunk by the corner radius.
 */
using System.Numerics;

namespace SugarVale.Engine.Art;

/// <summary>A rectangle of <see cref="Size"/> with rounded corners, turned by <see cref="Rotation"/> degrees counter-clockwise.</summary>
public sealed record RoundedRect(Vector2 Center, Vector2 Size, float CornerRadius = 0, float Rotation = 0) : Shape
{
    public override float Distance(Vector2 p)
    {
        var q = p - Center;
        if (Rotation != 0)
        {
            var a = -Rotation * MathF.PI / 180f;
            var (s, c) = MathF.SinCos(a);
            q = new Vector2((q.X * c) - (q.Y * s), (q.X * s) + (q.Y * c));
        }

        // Capped at half the shorter side: a 4 × 2 rectangle asked for radius 5 gets 1.
        var r = MathF.Min(CornerRadius, MathF.Min(Size.X, Size.Y) / 2);
        var d = Vector2.Abs(q) - (Size / 2) + new Vector2(r);
        // The first term measures outside the shrunk box, the second is negative inside it;
        // subtracting r rounds the corners.
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0) - r;
    }

    public override (Vector2 Min, Vector2 Max) Bounds()
    {
        var half = Size / 2;
        if (Rotation == 0)
        {
            return (Center - half, Center + half);
        }

        // Half the diagonal covers any angle: a 6 × 8 rectangle reaches 5 each way.
        var extent = half.Length();
        return (Center - new Vector2(extent), Center + new Vector2(extent));
    }
}
