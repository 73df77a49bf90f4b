using System.Numerics;

namespace Master.Game.Common;

/// <summary>A radial push request queued by a wrapped candy's blast; play keeps them but never applies them.</summary>
public sealed class ChipExplode(Vector3 center, float radius, float force)
{
    public Vector3 center = center;
    public float radius = radius;
    public float force = force;
}
