/*
 * Turns distance from the centre into a gradient offset, so radius 4 at distance 2 samples 0.5,
 * and points beyond the radius take the last stop's colour.
 */
using System.Numerics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>Colours by distance from <see cref="Center"/>: offset 0 there, 1 at <see cref="Radius"/>.</summary>
public sealed record RadialGradient(Vector2 Center, float Radius, IReadOnlyList<GradientStop> Stops) : Paint
{
    public RadialGradient(Vector2 center, float radius, Color inner, Color outer)
        : this(center, radius, [new GradientStop(0, inner), new GradientStop(1, outer)])
    {
    }

    /// <summary>
    /// A radius of zero or less uses offset 1 everywhere, avoiding the division.
    /// </summary>
    public override Color At(Vector2 p) => Sample(Stops, Radius <= 0 ? 1 : Vector2.Distance(p, Center) / Radius);
}
