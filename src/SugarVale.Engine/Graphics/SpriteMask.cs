using System.Numerics;
using SugarVale.Engine.Core;

namespace SugarVale.Engine.Graphics;

/// <summary>A rectangle in the world inside which sprites that ask for it are visible.</summary>
public sealed class SpriteMask : Behaviour
{
    /// <summary>Size of the rectangle at scale 1, centred on the object.</summary>
    public Vector2 size = Vector2.One;

    public (Vector2 Min, Vector2 Max) WorldRect
    {
        get
        {
            var s = transform.lossyScale;
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) / 2;
            var c = transform.position;
            return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
        }
    }
}
