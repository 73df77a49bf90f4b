using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;

namespace Master.Art;

/// <summary>The recurring strokes of the game's look: glossy bodies, soft shadows, highlights.</summary>
internal static class ArtKit
{
    public static readonly Color Shade = new(0, 0, 0, 0.28f);

    public static Vector2 V(float x, float y) => new(x, y);

    public static Color Hex(uint rgb, float alpha = 1f) => Color.FromHex(rgb, alpha);

    public static Paint Solid(Color c) => new SolidPaint(c);

    /// <summary>A lit-from-the-top-left fill from <paramref name="light"/> through <paramref name="mid"/> to <paramref name="dark"/>.</summary>
    public static Paint Glossy(float radius, Color light, Color mid, Color dark) =>
        new RadialGradient(V(-0.3f * radius, 0.35f * radius), 1.45f * radius, [new(0, light), new(0.45f, mid), new(1, dark)]);

    public static Paint Vertical(float halfHeight, Color top, Color bottom) =>
        new LinearGradient(V(0, halfHeight), V(0, -halfHeight), top, bottom);

    /// <summary>A soft shadow of a silhouette, dropped a little below it.</summary>
    public static Shape Shadow(Shape silhouette, float radius) =>
        new Translated(silhouette, V(0.02f * radius, -0.08f * radius)) { Fill = Solid(Shade), Softness = 0.1f * radius };

    /// <summary>The body of a piece: glossy fill and a dark rim.</summary>
    public static Shape Body(Shape silhouette, float radius, Color light, Color mid, Color dark) =>
        silhouette with { Fill = Glossy(radius, light, mid, dark), Outline = new Stroke(dark, 0.07f * radius) };

    /// <summary>The white shine on the upper left, kept inside the silhouette.</summary>
    public static IEnumerable<Shape> Shine(Shape silhouette, float radius)
    {
        var c = V(-0.3f * radius, 0.42f * radius);
        yield return new Ellipse(c, V(0.36f * radius, 0.2f * radius))
        {
            Fill = new LinearGradient(c + V(0, 0.2f * radius), c - V(0, 0.2f * radius), Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0.05f)),
            Clip = new Inflated(silhouette, -0.08f * radius),
        };
        yield return new Circle(V(0.38f * radius, -0.34f * radius), 0.07f * radius) { Fill = Solid(Color.White.WithAlpha(0.55f)), Clip = silhouette };
    }

    /// <summary>A complete glossy piece: shadow, body, shine.</summary>
    public static IEnumerable<Shape> Piece(Shape silhouette, float radius, Color light, Color mid, Color dark)
    {
        yield return Shadow(silhouette, radius);
        yield return Body(silhouette, radius, light, mid, dark);
        foreach (var s in Shine(silhouette, radius))
        {
            yield return s;
        }
    }

    /// <summary>Points spread evenly over a disc (a sunflower spiral): sprinkles, dots, seeds.</summary>
    public static IEnumerable<Vector2> Scatter(int count, float radius, float turn = 0)
    {
        var golden = MathF.PI * (3 - MathF.Sqrt(5));
        for (var i = 0; i < count; i++)
        {
            var r = radius * MathF.Sqrt((i + 0.5f) / count);
            var (s, c) = MathF.SinCos((i * golden) + turn);
            yield return V(c * r, s * r);
        }
    }
}
