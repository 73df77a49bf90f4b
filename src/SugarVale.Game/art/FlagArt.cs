/*
 * Builds the flag pictures as vector shapes, one sprite definition for each language code. Each
 * flag method yields its shapes from back to front, in world units centred on zero, and Flag lays
 * them on a shared rounded cloth between a shadow and a finish of sheen and rim. Nothing is drawn
 * while the definitions are listed; the shapes are made when a definition's Draw function runs.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>The flag of each language the game speaks, keyed "Flag_" and the language code.</summary>
public static class FlagArt
{
    private static readonly Vector2 Size = V(1.5f, 1f);

    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new("Flag_en", Size, _ => Flag(UnitedKingdom())),
        new("Flag_es", Size, _ => Flag(Spain())),
        new("Flag_de", Size, _ => Flag(Germany())),
        new("Flag_he", Size, _ => Flag(Israel())),
    ];

    /// <summary>
    /// Reads the keys off a fresh list of definitions without running any Draw function.
    /// </summary>
    public static IEnumerable<string> Keys => Definitions().Select(d => d.Key);

    /// <summary>
    /// The cloth is 1.42 by 0.92, which keeps 0.04 free on each side of the sprite for the rim and
    /// part of the shadow.
    /// </summary>
    private static RoundedRect Cloth => new(Vector2.Zero, Size - V(0.08f, 0.08f), 0.08f);

    /// <summary>The cloth with its stripes clipped to it, a soft shadow, a sheen and a thin rim.</summary>
    private static VectorArt Flag(IEnumerable<Shape> picture)
    {
        var cloth = Cloth;
        var art = new VectorArt().Add(new Translated(cloth, V(0.02f, -0.04f)) { Fill = Solid(Shade), Softness = 0.04f });
        foreach (var shape in picture)
        {
            // This replaces any Clip the shape already has, so a flag method can't rely on a clip
            // of its own. Shapes may overrun the cloth, since the overhang is cut here.
            art.Add(shape with { Clip = cloth });
        }

        return art.Add(
            cloth with { Fill = new LinearGradient(V(-0.6f, 0.5f), V(0.6f, -0.5f), [new(0, Color.White.WithAlpha(0.28f)), new(0.45f, Color.White.WithAlpha(0)), new(1, Color.Black.WithAlpha(0.12f))]) },
            cloth with { Fill = null, Outline = new Stroke(Hex(0x3A2A40, 0.55f), 0.03f) });
    }

    /// <summary>
    /// Takes edges as heights from the centre, with top above bottom, or the height turns negative.
    /// Edges 0.5 and 0.25 give a band centred at 0.375 and 0.25 high.
    /// </summary>
    private static RoundedRect Band(float top, float bottom, uint rgb) =>
        new RoundedRect(V(0, (top + bottom) / 2), V(Size.X, top - bottom)) { Fill = Solid(Hex(rgb)) };

    private static IEnumerable<Shape> UnitedKingdom()
    {
        var h = Size / 2;
        yield return new RoundedRect(Vector2.Zero, Size) { Fill = Solid(Hex(0x012169)) };
        foreach (var (from, to) in new[] { (V(-h.X, h.Y), V(h.X, -h.Y)), (V(-h.X, -h.Y), V(h.X, h.Y)) })
        {
            yield return new Segment(from, to, 0.2f) { Fill = Solid(Color.White) };
            yield return new Segment(from, to, 0.07f) { Fill = Solid(Hex(0xC8102E)) };
        }

        // Both white bars come before both red ones, or the second white bar would cut the first
        // red one. The widths 0.32 and 0.19 leave 0.065 of white on each side.
        yield return new RoundedRect(Vector2.Zero, V(Size.X, 0.32f)) { Fill = Solid(Color.White) };
        yield return new RoundedRect(Vector2.Zero, V(0.32f, Size.Y)) { Fill = Solid(Color.White) };
        yield return new RoundedRect(Vector2.Zero, V(Size.X, 0.19f)) { Fill = Solid(Hex(0xC8102E)) };
        yield return new RoundedRect(Vector2.Zero, V(0.19f, Size.Y)) { Fill = Solid(Hex(0xC8102E)) };
    }

    private static IEnumerable<Shape> Spain()
    {
        var h = Size.Y / 2;
        yield return Band(h, h / 2, 0xAA151B);
        yield return Band(h / 2, -h / 2, 0xF1BF00);
        yield return Band(-h / 2, -h, 0xAA151B);

        // A plain shield in place of the coat of arms, which is too fine to read at this size.
        yield return new RoundedRect(V(-0.38f, 0), V(0.2f, 0.24f), 0.05f) { Fill = Solid(Hex(0xAD1519)), Outline = new Stroke(Hex(0x7A4A00), 0.02f) };
        yield return new Circle(V(-0.38f, 0.17f), 0.06f) { Fill = Solid(Hex(0xC8A800)), Outline = new Stroke(Hex(0x7A4A00), 0.015f) };
    }

    private static IEnumerable<Shape> Germany()
    {
        var h = Size.Y / 2;
        var third = Size.Y / 3;
        yield return Band(h, h - third, 0x000000);
        yield return Band(h - third, h - (2 * third), 0xDD0000);
        // Ends at -h itself, not at a third multiple of the third, so rounding can't leave a gap
        // at the bottom.
        yield return Band(h - (2 * third), -h, 0xFFCE00);
    }

    private static IEnumerable<Shape> Israel()
    {
        var h = Size.Y / 2;
        yield return new RoundedRect(Vector2.Zero, Size) { Fill = Solid(Color.White) };
        // The stripe runs from 0.4 down to 0.25; as the cloth ends at 0.46, only 0.06 of white
        // stays visible above it.
        yield return Band(h - 0.1f, h - 0.25f, 0x0038B8);
        yield return Band(-h + 0.25f, -h + 0.1f, 0x0038B8);

        // The star of David: two triangles drawn as outlines.
        foreach (var turn in new[] { 0f, 180f })
        {
            yield return PolygonShapes.Regular(Vector2.Zero, 0.2f, 3, turn) with { Fill = null, Outline = new Stroke(Hex(0x0038B8), 0.035f) };
        }
    }
}
