using System.Numerics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Tweening;

/// <summary>
/// Blends written as from·(1−t) + to·t: t = 0 gives exactly the start and t = 1 exactly the
/// target, so a finished tween never lands a rounding error away from its value.
/// </summary>
public static class Interpolate
{
    public static float Float(float from, float to, float t) => (from * (1f - t)) + (to * t);

    public static Vector3 Vector(Vector3 from, Vector3 to, float t) =>
        new(Float(from.X, to.X, t), Float(from.Y, to.Y, t), Float(from.Z, to.Z, t));

    public static Color Color(Color from, Color to, float t) =>
        new(Float(from.r, to.r, t), Float(from.g, to.g, t), Float(from.b, to.b, t), Float(from.a, to.a, t));
}
