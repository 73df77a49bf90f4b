/*
 * Tests a world point against an axis-aligned box of scaled size around the collider's centre;
 * edges count as inside, rotation is ignored.
 */
using System.Numerics;

namespace SugarVale.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var s = transform.lossyScale;
        var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) / 2;
        var d = worldPoint - WorldCentre;
        return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y;
    }
}
