using System.Numerics;

namespace SugarVale.Engine.Art;

/// <summary>Outlines of the common figures as polygons, each fitted into a box or circle.</summary>
public static class PolygonShapes
{
    private const int CurveSteps = 96;

    /// <summary>A regular polygon; the first corner points up, turned by <paramref name="rotation"/> degrees.</summary>
    public static Polygon Regular(Vector2 center, float radius, int sides, float rotation = 0)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            points[i] = center + Polar(radius, 90 + rotation + (360f * i / sides));
        }

        return new Polygon(points);
    }

    /// <summary>A star with <paramref name="points"/> tips; the first tip points up.</summary>
    public static Polygon Star(Vector2 center, float outer, float inner, int points = 5, float rotation = 0)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < points * 2; i++)
        {
            result[i] = center + Polar(i % 2 == 0 ? outer : inner, 90 + rotation + (180f * i / points));
        }

        return new Polygon(result);
    }

    /// <summary>A diamond (a square on its corner) filling a box of <paramref name="size"/>.</summary>
    public static Polygon Diamond(Vector2 center, Vector2 size)
    {
        var h = size / 2;
        return new Polygon([center + new Vector2(0, h.Y), center + new Vector2(h.X, 0), center - new Vector2(0, h.Y), center - new Vector2(h.X, 0)]);
    }

    /// <summary>A heart filling a box of <paramref name="size"/>.</summary>
    public static Polygon Heart(Vector2 center, Vector2 size) => Fit(Curve(t =>
    {
        var s = MathF.Sin(t);
        return new Vector2(16 * s * s * s, (13 * MathF.Cos(t)) - (5 * MathF.Cos(2 * t)) - (2 * MathF.Cos(3 * t)) - MathF.Cos(4 * t));
    }), center, size);

    /// <summary>A drop, pointed at the top and round below, filling a box of <paramref name="size"/>.</summary>
    public static Polygon Drop(Vector2 center, Vector2 size, float sharpness = 1.3f) => Fit(Curve(t =>
        new Vector2(MathF.Sin(t) * MathF.Pow(MathF.Abs(MathF.Sin(t / 2)), sharpness), MathF.Cos(t))), center, size);

    /// <summary>A leaf, pointed at both ends, its tips on the diagonal from bottom left to top right.</summary>
    public static Polygon Leaf(Vector2 center, Vector2 size, float rotation = 45) => Fit(Curve(t =>
    {
        var (s, c) = MathF.SinCos(t);
        var p = new Vector2(c, s * MathF.Pow(MathF.Abs(s), 0.15f) * 0.62f);
        return Rotate(p, rotation);
    }), center, size);

    /// <summary>Scales and moves points so that their box is <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static Polygon Fit(IReadOnlyList<Vector2> points, Vector2 center, Vector2 size)
    {
        var (min, max) = new Polygon(points).Bounds();
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        var mid = (min + max) / 2;
        var scale = size / span;
        return new Polygon(points.Select(p => center + ((p - mid) * scale)).ToArray());
    }

    public static Vector2 Polar(float radius, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(c * radius, s * radius);
    }

    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
    }

    private static Vector2[] Curve(Func<float, Vector2> at)
    {
        var points = new Vector2[CurveSteps];
        for (var i = 0; i < CurveSteps; i++)
        {
            points[i] = at(MathF.Tau * i / CurveSteps);
        }

        return points;
    }
}
