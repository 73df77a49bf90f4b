using System.Numerics;

namespace SugarVale.Engine.Art;

/// <summary>Another shape moved by <see cref="Offset"/> (drop shadows, repeated motifs).</summary>
public sealed record Translated(Shape Inner, Vector2 Offset) : Shape
{
    public override float Distance(Vector2 p) => Inner.Distance(p - Offset);

    public override (Vector2 Min, Vector2 Max) Bounds()
    {
        var (min, max) = Inner.Bounds();
        return (min + Offset, max + Offset);
    }
}
