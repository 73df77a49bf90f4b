using System.Numerics;

namespace SugarVale.Engine.Art;

/// <summary>Another shape grown by <see cref="Amount"/> world units (rounding its corners), or shrunk when negative.</summary>
public sealed record Inflated(Shape Inner, float Amount) : Shape
{
    public override float Distance(Vector2 p) => Inner.Distance(p) - Amount;

    public override (Vector2 Min, Vector2 Max) Bounds()
    {
        var (min, max) = Inner.Bounds();
        var grow = new Vector2(MathF.Max(Amount, 0));
        return (min - grow, max + grow);
    }
}
