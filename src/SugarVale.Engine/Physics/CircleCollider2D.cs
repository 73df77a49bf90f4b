/*
 * Tests a world point against a circle that stays round under uneven scaling.
 */
using System.Numerics;

namespace SugarVale.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var s = transform.lossyScale;
        // Larger axis wins: scale (2, -3) turns radius 0.5 into 1.5.
        var r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return Vector2.DistanceSquared(worldPoint, WorldCentre) <= r * r;
    }
}
