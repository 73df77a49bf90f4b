using System.Numerics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>Colours along the line from <see cref="Start"/> (offset 0) to <see cref="End"/> (offset 1).</summary>
public sealed record LinearGradient(Vector2 Start, Vector2 End, IReadOnlyList<GradientStop> Stops) : Paint
{
    public LinearGradient(Vector2 start, Vector2 end, Color from, Color to)
        : this(start, end, [new GradientStop(0, from), new GradientStop(1, to)])
    {
    }

    public override Color At(Vector2 p)
    {
        var axis = End - Start;
        var length2 = axis.LengthSquared();
        var t = length2 <= 0 ? 0 : Vector2.Dot(p - Start, axis) / length2;
        return Sample(Stops, t);
    }
}
