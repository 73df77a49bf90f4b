using SugarVale.Engine.Art;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>Pictures for play without a pointer: the board cursor's frame and the focus rings round buttons.</summary>
public static class AccessArt
{
    public const string PillRing = "FocusRingPill";
    public const string RoundRing = "FocusRingRound";

    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new("KeyCursor", V(1, 1), _ => CursorFrame()),
        new(PillRing, V(3.6f, 1.3f), s => Ring(new RoundedRect(V(0, 0), s - V(0.1f, 0.1f), (s.Y - 0.1f) / 2))),
        new(RoundRing, V(1.3f, 1.3f), s => Ring(new Circle(V(0, 0), (s.X - 0.1f) / 2))),
    ];

    /// <summary>The ring for a control of this size (canvas units): a pill round wide ones, a circle round the rest.</summary>
    public static string RingFor(System.Numerics.Vector2 size) => size.X > size.Y * 1.5f ? PillRing : RoundRing;

    /// <summary>A bright yellow band with a dark line inside it, seen on light and dark buttons alike.</summary>
    private static VectorArt Ring(Shape outline) => new VectorArt().Add(
        new Inflated(outline, -0.06f) with { Fill = null, Outline = new Stroke(Hex(0xFFF14A), 0.1f) },
        new Inflated(outline, -0.14f) with { Fill = null, Outline = new Stroke(Hex(0x2A0E3A), 0.05f) });

    /// <summary>A white rounded frame on a dark rim, seen over light and dark candies alike; tinted when drawn.</summary>
    private static VectorArt CursorFrame()
    {
        var outer = new RoundedRect(V(0, 0), V(0.94f, 0.94f), 0.2f);
        return new VectorArt().Add(
            outer with { Fill = null, Outline = new Stroke(Hex(0x1A0B22, 0.85f), 0.13f) },
            outer with { Fill = null, Outline = new Stroke(Hex(0xFFFFFF), 0.07f) });
    }
}
