using SugarVale.Engine.Art;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>Pictures for play without a pointer: the board cursor's frame.</summary>
public static class AccessArt
{
    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new("KeyCursor", V(1, 1), _ => CursorFrame()),
    ];

    /// <summary>A white rounded frame on a dark rim, seen over light and dark candies alike; tinted when drawn.</summary>
    private static VectorArt CursorFrame()
    {
        var outer = new RoundedRect(V(0, 0), V(0.94f, 0.94f), 0.2f);
        return new VectorArt().Add(
            outer with { Fill = null, Outline = new Stroke(Hex(0x1A0B22, 0.85f), 0.13f) },
            outer with { Fill = null, Outline = new Stroke(Hex(0xFFFFFF), 0.07f) });
    }
}
