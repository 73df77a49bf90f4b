/*
 * Finds the signed distance to a closed outline in one pass over its edges, which gathers both the
 * nearest squared distance and whether the point is inside. The last point joins the first, so
 * callers need not repeat it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace SugarVale.Engine.Art;

/// <summary>A closed polygon (any winding, may be concave); see <see cref="PolygonShapes"/> for stars, hearts and drops.</summary>
public sealed record Polygon(IReadOnlyList<Vector2> Points) : Shape
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var n = Points.Count;
        if (n == 0)
        {
            // Without points there is no edge, so every position counts as far outside.
            return float.MaxValue;
        }

        var best = Vector2.DistanceSquared(p, Points[0]);
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var a = Points[i];
            var b = Points[j];
            var edge = b - a;
            var w = p - a;
            var length2 = edge.LengthSquared();
            // Clamping keeps the nearest point on the edge; a zero-length edge, from repeated
            // points, falls back to its corner instead of dividing by zero.
            var t = length2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(w, edge) / length2, 0, 1);
            best = MathF.Min(best, (w - (edge * t)).LengthSquared());
            // Even-odd test with a ray towards +x. The strict comparison on both ends counts a
            // corner at the ray's height once, and skips horizontal edges, so edge.Y is never zero
            // in the division.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * edge.X / edge.Y))
            {
                inside = !inside;
            }
        }

        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public override (Vector2 Min, Vector2 Max) Bounds()
    {
        // With no points these start values remain, giving a box whose Min exceeds its Max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min, max);
    }
}
