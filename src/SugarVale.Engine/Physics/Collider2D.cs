using System.Numerics;
using SugarVale.Engine.Core;

namespace SugarVale.Engine.Physics;

/// <summary>A shape that the 2D point query can hit.</summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 offset;

    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected Vector2 WorldCentre
    {
        get
        {
            var p = transform.TransformPoint(new Vector3(offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }
}
