using System.Numerics;

namespace SugarVale.Engine.Animation;

/// <summary>
/// A clip's effect at one moment, relative to the object's own values: scale and opacity
/// multiply them, the offset (world units, local axes) and the rotation (degrees) add to them.
/// </summary>
public readonly record struct ClipPose(Vector2 Scale, Vector2 Offset, float Rotation, float Alpha)
{
    public static readonly ClipPose Identity = new(Vector2.One, Vector2.Zero, 0, 1);
}
