using System.Numerics;

namespace SugarVale.Engine.Particles;

/// <summary>One live particle, in its emitter's local space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;
}
