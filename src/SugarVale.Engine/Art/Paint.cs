using System.Numerics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.Art;

/// <summary>How a shape's inside is coloured at each point (straight, not premultiplied, alpha).</summary>
public abstract record Paint
{
    public abstract Color At(Vector2 p);

    /// <summary>The colour of gradient stops at an offset; offsets outside the stops take the end colours.</summary>
    protected static Color Sample(IReadOnlyList<GradientStop> stops, float t)
    {
        if (stops.Count == 0)
        {
            return Color.Clear;
        }

        if (t <= stops[0].Offset)
        {
            return stops[0].Color;
        }

        for (var i = 1; i < stops.Count; i++)
        {
            var b = stops[i];
            if (t <= b.Offset)
            {
                var a = stops[i - 1];
                var span = b.Offset - a.Offset;
                return span <= 0 ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Offset) / span);
            }
        }

        return stops[^1].Color;
    }
}
