using System.Numerics;

namespace SugarVale.Engine.Art;

/// <summary>An axis-aligned ellipse with half-axes <see cref="Radii"/>.</summary>
public sealed record Ellipse(Vector2 Center, Vector2 Radii) : Shape
{
    public override float Distance(Vector2 p)
    {
        // A first-order estimate of the distance: exact enough for one pixel of edge coverage.
        var q = p - Center;
        var k0 = (q / Radii).Length();
        var k1 = (q / (Radii * Radii)).Length();
        return k1 <= 1e-9f ? -MathF.Min(Radii.X, Radii.Y) : k0 * (k0 - 1) / k1;
    }

    public override (Vector2 Min, Vector2 Max) Bounds() => (Center - Radii, Center + Radii);
}
