/*
 * Produces a sprite for each pairing of colour style and candy form, plus the colour bomb.
 * Definitions walks Styles and the CandyForm values and defers the drawing to a delegate, which
 * calls Draw; Draw picks the plain, striped or wrapped builder, and each of these starts from the
 * style's Silhouette. Lengths are multiples of R, half the candy's side, so the pictures scale
 * with Size. Shapes added later cover earlier ones.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>Candies: the six colours with their own silhouettes, their striped and wrapped forms, the colour bomb.</summary>
public static class CandyArt
{
    /// <summary>Side of a candy in world units, within a cell of 1.</summary>
    public const float Size = 0.9f;

    /// <summary>
    /// 0.45 here, the distance from the centre to the sprite's edge; a shape reaching beyond 1 × R
    /// would leave the sprite.
    /// </summary>
    private const float R = Size / 2;

    /// <summary>
    /// The shades are given as base, light, dark, while ArtKit takes light, mid, dark. The order of
    /// the entries also decides which colour each sprinkle of the colour bomb gets.
    /// </summary>
    public static readonly CandyStyle[] Styles =
    [
        new("Blue", Hex(0x2F86F0), Hex(0xA8DCFF), Hex(0x123F9E), CandyShape.Drop),
        new("Green", Hex(0x37BD46), Hex(0xC2F7A0), Hex(0x146B23), CandyShape.Square),
        new("Orange", Hex(0xFF8A1C), Hex(0xFFD9A0), Hex(0xB84A00), CandyShape.Circle),
        new("Purple", Hex(0xA04CE0), Hex(0xE7BEFF), Hex(0x521A8C), CandyShape.Diamond),
        new("Red", Hex(0xE8263A), Hex(0xFFA3AD), Hex(0x8A0A1A), CandyShape.Heart),
        new("Yellow", Hex(0xFFCF1A), Hex(0xFFF7B8), Hex(0xB07E00), CandyShape.Star),
    ];

    /// <summary>Every candy sprite: each colour in each form, and the colour bomb.</summary>
    public static IEnumerable<SpriteDefinition> Definitions()
    {
        foreach (var style in Styles)
        {
            // A value added to CandyForm gets a sprite here without further change, but Draw would
            // give it vertical stripes until it has its own case.
            foreach (var form in Enum.GetValues<CandyForm>())
            {
                // The loop variables are new in each round, so a delegate run later still draws
                // its own style and form.
                yield return new SpriteDefinition(style.Key(form), V(Size, Size), _ => Draw(style, form));
            }
        }

        yield return new SpriteDefinition("ColorBomb", V(Size, Size), _ => ColorBomb());
    }

    /// <summary>The outline of a colour's candy, scaled by <paramref name="scale"/>.</summary>
    public static Shape Silhouette(CandyShape shape, float scale = 1f)
    {
        // The shapes' proportions are set to fill a similar space: the diamond is 1.82r high and
        // grows by 0.07r at each end, making 1.96r of the 2r available. The last case draws the
        // star and also takes unlisted values.
        var r = R * scale;
        return shape switch
        {
            CandyShape.Drop => new Inflated(PolygonShapes.Drop(V(0, 0.02f * r), V(1.46f * r, 1.86f * r)), 0.03f * r),
            CandyShape.Square => new RoundedRect(Vector2.Zero, V(1.68f * r, 1.68f * r), 0.22f * r),
            CandyShape.Circle => new Circle(Vector2.Zero, 0.9f * r),
            CandyShape.Diamond => new Inflated(PolygonShapes.Diamond(Vector2.Zero, V(1.62f * r, 1.82f * r)), 0.07f * r),
            CandyShape.Heart => new Inflated(PolygonShapes.Heart(V(0, -0.02f * r), V(1.78f * r, 1.62f * r)), 0.04f * r),
            _ => new Inflated(PolygonShapes.Star(V(0, -0.06f * r), 0.94f * r, 0.46f * r), 0.08f * r),
        };
    }

    public static VectorArt Draw(CandyStyle style, CandyForm form) => form switch
    {
        CandyForm.Wrapped => Wrapped(style),
        CandyForm.Plain => new VectorArt(ArtKit.Piece(Silhouette(style.Shape), R, style.Light, style.Base, style.Dark)),
        _ => Striped(style, form == CandyForm.HorizontalStriped),
    };

    /// <summary>
    /// Piece is split up here so that the stripes can go between the body and the shine, which
    /// keeps the gloss on top of them.
    /// </summary>
    private static VectorArt Striped(CandyStyle style, bool horizontal)
    {
        var silhouette = Silhouette(style.Shape);
        var art = new VectorArt().Add(Shadow(silhouette, R), Body(silhouette, R, style.Light, style.Base, style.Dark));
        // Holding the stripes 0.06 × R inside the outline keeps the candy's dark rim unbroken.
        var inside = new Inflated(silhouette, -0.06f * R);
        foreach (var offset in new[] { -0.5f, 0f, 0.5f })
        {
            var o = offset * R;
            // The bars are 2.2 × R long, more than the candy's full width, so the clip shapes
            // their ends to the silhouette.
            Shape stripe = horizontal
                ? new RoundedRect(V(0, o), V(2.2f * R, 0.24f * R))
                : new RoundedRect(V(o, 0), V(0.24f * R, 2.2f * R));
            art.Add(stripe with { Fill = Solid(Color.White.WithAlpha(0.92f)), Outline = new Stroke(style.Dark.WithAlpha(0.35f), 0.04f * R), Clip = inside });
        }

        return art.Add(Shine(silhouette, R));
    }

    private static VectorArt Wrapped(CandyStyle style)
    {
        var art = new VectorArt();
        var paper = Color.Lerp(style.Light, style.Base, 0.35f);
        // Multiplying x by side mirrors one twisted end to the other. Both go in before the candy,
        // which hides their inner ends.
        foreach (var side in new[] { -1f, 1f })
        {
            // A twisted end: a fan of paper pinched where it meets the candy, with pleats.
            var fan = new Polygon([V(side * 0.5f * R, 0.1f * R), V(side * 0.93f * R, 0.6f * R), V(side * 0.84f * R, 0), V(side * 0.93f * R, -0.6f * R), V(side * 0.5f * R, -0.1f * R)]);
            art.Add(new Inflated(fan, 0.04f * R) { Fill = Glossy(0.5f * R, style.Light, paper, style.Base), Outline = new Stroke(style.Dark, 0.06f * R) });
            foreach (var y in new[] { 0.3f, -0.3f })
            {
                // The pleat starts near the middle line and spreads outwards: for y = 0.3 it rises
                // from 0.015 × R to 0.3 × R.
                art.Add(new Segment(V(side * 0.58f * R, 0.05f * y * R), V(side * 0.86f * R, y * R), 0.05f * R) { Fill = Solid(Color.White.WithAlpha(0.55f)) });
            }
        }

        // The candy shrinks to make room for the twisted ends; passing R × 0.74 to Piece shrinks
        // its rim, shadow and shine in step.
        var silhouette = Silhouette(style.Shape, 0.74f);
        art.Add(ArtKit.Piece(silhouette, R * 0.74f, style.Light, style.Base, style.Dark));

        // The clear wrapper over the candy: a pale film, a bright rim and a few creases.
        var film = new Inflated(silhouette, 0.07f * R);
        art.Add(film with { Fill = Solid(Color.White.WithAlpha(0.16f)), Outline = new Stroke(Color.White.WithAlpha(0.8f), 0.05f * R) });
        art.Add(new Segment(V(-0.35f * R, -0.2f * R), V(-0.1f * R, -0.45f * R), 0.04f * R) { Fill = Solid(Color.White.WithAlpha(0.55f)), Clip = film });
        art.Add(new Segment(V(0.1f * R, 0.45f * R), V(0.35f * R, 0.2f * R), 0.04f * R) { Fill = Solid(Color.White.WithAlpha(0.55f)), Clip = film });
        return art;
    }

    private static VectorArt ColorBomb()
    {
        var ball = new Circle(Vector2.Zero, 0.9f * R);
        var art = new VectorArt().Add(Shadow(ball, R), Body(ball, R, Hex(0x7A5646), Hex(0x3B2319), Hex(0x140805)));
        var inside = new Inflated(ball, -0.1f * R);
        var i = 0;
        // Fixed points, so the bomb looks the same each time.
        foreach (var p in Scatter(22, 0.74f * R, 0.4f))
        {
            // The colours repeat in turn: 22 sprinkles over six styles give the first four colours
            // four each and the last two three.
            var style = Styles[i % Styles.Length];
            // Steps of 67° give 0, 67, 134, 21 and so on, so neighbours in the sequence differ in
            // slant. Half a turn is enough, as a sprinkle looks the same reversed.
            var direction = PolygonShapes.Polar(0.11f * R, (i * 67) % 180);
            art.Add(new Segment(p - direction, p + direction, 0.12f * R) { Fill = Solid(Color.Lerp(style.Base, style.Light, 0.3f)), Clip = inside });
            i++;
        }

        return art.Add(Shine(ball, R));
    }
}
