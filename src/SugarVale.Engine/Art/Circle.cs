/*
 * Measures signed distance as the gap to the centre less the radius, so the centre itself gives
 * -Radius.
 */
using System.Numerics;

namespace SugarVale.Engine.Art;

public sealed record Circle(Vector2 Center, float Radius) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, Center) - Radius;

    public override (Vector2 Min, Vector2 Max) Bounds() => (Center - new Vector2(Radius), Center + new Vector2(Radius));
}
