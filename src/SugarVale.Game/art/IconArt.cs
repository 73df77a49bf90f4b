using System.Numerics;
using SugarVale.Engine.Art;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>
/// The game's own icon (the window's, the launcher's and the package's): the red heart candy on a
/// sugar-pink tile with a few sprinkles, drawn from the same strokes as the board.
/// </summary>
public static class IconArt
{
    /// <summary>The icon is square; one unit is its side.</summary>
    public static readonly Vector2 Size = V(1, 1);

    public static SpriteDefinition Definition { get; } = new("AppIcon", Size, _ => Draw());

    public static VectorArt Draw()
    {
        // A little inside the square: launchers put icons on their own backgrounds and a full
        // bleed tile looks larger than its neighbours.
        var tile = new RoundedRect(V(0, 0.01f), V(0.9f, 0.9f), 0.2f);
        var art = new VectorArt().Add(
            new Translated(tile, V(0, -0.025f)) { Fill = Solid(Hex(0x8C2B5A, 0.55f)), Softness = 0.03f },
            tile with { Fill = new RadialGradient(V(-0.16f, 0.22f), 0.78f, [new(0, Hex(0xFFE3F0)), new(0.55f, Hex(0xFF9CC8)), new(1, Hex(0xE0588F))]), Outline = new Stroke(Hex(0xA83569), 0.02f) });

        var i = 0;
        foreach (var p in Scatter(14, 0.4f, 0.7f))
        {
            // Sprinkles only round the rim, where the candy leaves room.
            if (p.Length() < 0.3f)
            {
                i++;
                continue;
            }

            var style = CandyArt.Styles[i % CandyArt.Styles.Length];
            var d = PolygonShapes.Polar(0.025f, i * 53 % 180);
            art.Add(new Segment(p - d, p + d, 0.018f) { Fill = Solid(style.Light), Clip = new Inflated(tile, -0.03f) });
            i++;
        }

        var heart = CandyArt.Styles.First(s => s.Shape == CandyShape.Heart);
        const float scale = 0.82f;
        var r = CandyArt.Size / 2 * scale;
        return art.Add(Piece(CandyArt.Silhouette(heart.Shape, scale), r, heart.Light, heart.Base, heart.Dark));
    }
}
