/*
 * Supplies the pictures of the on-screen widgets as vector drawings, built from shapes in code.
 * Definitions pairs a key and a size with a delegate that returns a VectorArt, and the methods
 * below it do the drawing. Shapes are laid down from back to front, so the order of the Add calls,
 * or of the yields in the booster pictures, decides what covers what. Coordinates are in world
 * units around the centre with y pointing up. No state is kept between calls, and the helpers for
 * colours, gradients, shadows and shaded bodies come from ArtKit.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>Pictures of the screen widgets: stars, lives, coins, panels, buttons, booster icons, the tutorial hand.</summary>
public static class UiArt
{
    /// <summary>
    /// Each call builds the definitions anew, but nothing is drawn until a Draw delegate runs. The
    /// delegates that take s lay their picture out from the size they are given, while those that
    /// discard it use fixed coordinates. Changing the size of one of the latter therefore means
    /// changing the numbers in its drawing method too.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new("Star", V(1, 1), _ => Star(Hex(0xFFF6A0), Hex(0xFFC81E), Hex(0xA86A00))),
        new("StarOff", V(1, 1), _ => Star(Hex(0x9AA0B4), Hex(0x5E6478), Hex(0x30344A))),
        new("Heart", V(1, 1), _ => new VectorArt(Piece(new Inflated(PolygonShapes.Heart(Vector2.Zero, V(0.84f, 0.76f)), 0.03f), 0.45f, Hex(0xFFA3B0), Hex(0xF0284A), Hex(0x8A0A20)))),
        new("Coin", V(1, 1), _ => Coin()),
        new("Clock", V(1, 1), _ => Clock()),
        new("Panel", V(9, 10), s => Panel(s)),
        // Drawn at the tutorial box's own proportions, so its rounded ends are never stretched.
        new("TutorialBox", V(9.8f, 2.6f), s => TutorialBox(s)),
        new("KeyCap", V(1, 1), _ => KeyCap()),
        // Button faces are deep enough that white labels keep a contrast of 4.5 : 1.
        new("Button", V(3.2f, 1.1f), s => Button(s, Hex(0xCC4E12), Hex(0xA83A08), Hex(0x6E2200))),
        new("ButtonGreen", V(3.2f, 1.1f), s => Button(s, Hex(0x23893A), Hex(0x146B28), Hex(0x0B4519))),
        new("ButtonBlue", V(3.2f, 1.1f), s => Button(s, Hex(0x2A7CC4), Hex(0x1A5A9A), Hex(0x0E3A70))),
        new("Ribbon", V(3.2f, 1.1f), s => Button(s, Hex(0xC8306A), Hex(0x9E1450), Hex(0x660834))),
        new("BoosterLollipop", V(1.2f, 1.2f), _ => Icon(Lollipop())),
        new("BoosterBomb", V(1.2f, 1.2f), _ => Icon(Bomb())),
        new("BoosterSwitch", V(1.2f, 1.2f), _ => Icon(Switch())),
        new("BoosterColorBomb", V(1.2f, 1.2f), _ => Icon(ColorBombIcon())),
        new("Hand", V(1.1f, 1.3f), _ => Hand()),
        new("Tick", V(0.8f, 0.8f), _ => Tick()),
        new("Cross", V(0.8f, 0.8f), _ => Cross()),
        new("IceIcon", V(1, 1), _ => IceIcon()),
        new("LockIcon", V(1, 1), _ => LockIcon()),
        new("PauseSign", V(0.8f, 0.8f), _ => PauseSign()),
        new("Card", V(2.6f, 3.2f), s => Card(s)),
        new("BarBack", V(4.2f, 0.5f), s => BarBack(s)),
        new("BarFill", V(4f, 0.34f), s => BarFill(s)),
    ];

    /// <summary>
    /// The star reaches 0.46 from its centre and is inflated by 0.03, which takes it to about 0.49,
    /// just within the half unit of its 1 by 1 sprite. Star and StarOff share this shape and differ
    /// only in colours, so one can replace the other without a shift.
    /// </summary>
    private static VectorArt Star(Color light, Color mid, Color dark) =>
        new(Piece(new Inflated(PolygonShapes.Star(V(0, -0.03f), 0.46f, 0.22f), 0.03f), 0.45f, light, mid, dark));

    private static VectorArt Coin()
    {
        var coin = new Circle(Vector2.Zero, 0.44f);
        // Add changes the picture in place and also returns it, which is why results are ignored
        // on the way and used for the return here and in the methods below.
        var art = new VectorArt(Piece(coin, 0.44f, Hex(0xFFF3A0), Hex(0xF5B81C), Hex(0x9A5E00)));
        // A null fill makes this a bare ring, so the shading of the coin stays visible inside it.
        art.Add(new Circle(Vector2.Zero, 0.31f) { Fill = null, Outline = new Stroke(Hex(0xB87800), 0.04f) });
        return art.Add(new Inflated(PolygonShapes.Star(Vector2.Zero, 0.2f, 0.09f), 0.015f) { Fill = Solid(Hex(0xFFE58A)), Outline = new Stroke(Hex(0xB87800), 0.025f) });
    }

    private static VectorArt Clock()
    {
        var art = new VectorArt(Piece(new Circle(Vector2.Zero, 0.44f), 0.44f, Hex(0xD8EEFF), Hex(0x5FA8E8), Hex(0x1E4E86)));
        art.Add(new Circle(Vector2.Zero, 0.32f) { Fill = Solid(Hex(0xFFFDF6)), Outline = new Stroke(Hex(0x1E4E86), 0.04f) });
        var ink = Hex(0x1E3050);
        // The longer hand points straight up for 0.22 and the other is about 0.17 long, so both
        // stay inside the face of radius 0.32. The hub comes last to cover the point where they
        // meet.
        return art.Add(
            new Segment(Vector2.Zero, V(0, 0.22f), 0.06f) { Fill = Solid(ink) },
            new Segment(Vector2.Zero, V(0.16f, -0.06f), 0.06f) { Fill = Solid(ink) },
            new Circle(Vector2.Zero, 0.04f) { Fill = Solid(ink) });
    }

    private static VectorArt Panel(Vector2 size)
    {
        // The 0.2 taken off each dimension leaves a margin of 0.1 per side for the outline and
        // part of the soft shadow.
        var outer = new RoundedRect(Vector2.Zero, size - V(0.2f, 0.2f), 0.7f);
        // The shadow reuses the outer shape, moved down, so it follows any change of size or
        // corner. For 9 by 10 the frame's top is at 4.9 and the inner sheet runs from -4.5 to 4.1,
        // leaving a taller strip above it than below. The gloss at 4.45 lies in that upper strip.
        return new VectorArt().Add(
            new Translated(outer, V(0, -0.12f)) { Fill = Solid(Shade), Softness = 0.25f },
            outer with { Fill = Vertical(size.Y / 2, Hex(0xFFE3F1), Hex(0xF7B8D6)), Outline = new Stroke(Hex(0xB04A86), 0.1f) },
            new RoundedRect(V(0, -0.2f), size - V(0.9f, 1.4f), 0.45f) { Fill = Solid(Hex(0xFFF6FA, 0.85f)), Outline = new Stroke(Hex(0xE08AB8, 0.8f), 0.05f) },
            new RoundedRect(V(0, (size.Y / 2) - 0.55f), V(size.X - 1.4f, 0.22f), 0.11f) { Fill = Solid(Color.White.WithAlpha(0.55f)) });
    }

    /// <summary>A keyboard key: a light square face on a darker skirt, unlike the round stock badges.</summary>
    private static VectorArt KeyCap() => new VectorArt().Add(
        new RoundedRect(V(0, -0.06f), V(0.9f, 0.86f), 0.14f) { Fill = Solid(Hex(0x77707F)), Outline = new Stroke(Hex(0x3A3344), 0.04f) },
        new RoundedRect(V(0, 0.04f), V(0.74f, 0.7f), 0.1f) { Fill = Vertical(0.35f, Hex(0xFFFFFF), Hex(0xD9D4E0)), Outline = new Stroke(Hex(0xA8A1B2), 0.025f) });

    private static VectorArt TutorialBox(Vector2 size)
    {
        // Only the margins and bands follow the size; the corner radius of 0.5 and the outline
        // width are fixed world units.
        var outer = new RoundedRect(Vector2.Zero, size - V(0.2f, 0.2f), 0.5f);
        return new VectorArt().Add(
            new Translated(outer, V(0, -0.1f)) { Fill = Solid(Shade), Softness = 0.2f },
            outer with { Fill = Vertical(size.Y / 2, Hex(0xFFFFFF), Hex(0xFCE8F3)), Outline = new Stroke(Hex(0xB04A86), 0.08f) },
            new RoundedRect(V(0, (size.Y / 2) - 0.32f), V(size.X - 1.2f, 0.12f), 0.06f) { Fill = Solid(Hex(0xF7B8D6, 0.6f)) });
    }

    private static VectorArt Button(Vector2 size, Color light, Color mid, Color dark)
    {
        // Half the height serves as the gradient's reach and as the measure for the gloss, so both
        // follow a change of the button's height.
        var half = size / 2;
        // The pill is 0.18 shorter than the sprite and raised by 0.04 to make room for the dark
        // copy below. At a height of 1.1 it spans -0.42 to 0.5, and the copy, 0.08 lower, reaches
        // -0.5, still inside the half height of 0.55.
        var pill = new RoundedRect(V(0, 0.04f), size - V(0.1f, 0.18f), half.Y);
        return new VectorArt().Add(
            new Translated(pill, V(0, -0.08f)) { Fill = Solid(dark) },
            pill with { Fill = Vertical(half.Y, light, mid), Outline = new Stroke(dark, 0.05f) },
            // The gloss is a thin band along the top edge, above where a label sits.
            new RoundedRect(V(0, half.Y * 0.7f), V(size.X - 0.9f, half.Y * 0.14f), half.Y * 0.07f) { Fill = Solid(Color.White.WithAlpha(0.4f)) });
    }

    /// <summary>A booster icon: its picture on a round badge.</summary>
    private static VectorArt Icon(IEnumerable<Shape> picture)
    {
        // A radius of 0.56 leaves 0.04 to the edge of the 1.2 unit sprite. The picture is added
        // last and is not clipped to the badge, so a part such as the bomb's spark can pass the
        // rim; new pictures must keep within the sprite by themselves.
        var badge = new Circle(Vector2.Zero, 0.56f);
        return new VectorArt().Add(Shadow(badge, 0.56f), Body(badge, 0.56f, Hex(0xB7E4FF), Hex(0x4A8FE0), Hex(0x1C3F8A))).Add(picture);
    }

    private static IEnumerable<Shape> Lollipop()
    {
        // The stick starts inside the head and is yielded first, so the head hides its upper end.
        yield return new Segment(V(0.02f, -0.06f), V(0.26f, -0.42f), 0.09f) { Fill = Solid(Hex(0xFFF6E8)), Outline = new Stroke(Hex(0xB8A898), 0.02f) };
        var head = new Circle(V(-0.06f, 0.08f), 0.28f);
        // The white face is the background of the pinwheel: the gaps between the red wedges are
        // this fill showing through.
        yield return head with { Fill = Solid(Hex(0xFFFFFF)), Outline = new Stroke(Hex(0xA0124A), 0.04f) };
        for (var i = 0; i < 6; i++)
        {
            // Pinwheel wedges: alternate red slices round the centre.
            var a = PolygonShapes.Polar(0.4f, i * 60);
            // Each wedge covers 30 of every 60 degrees, so i = 2 runs from 120 to 150. Its corners
            // lie 0.4 from the centre and its straight outer side no nearer than about 0.386, well
            // past the head's radius of 0.28, so the clip alone gives the wedge its round end.
            var b = PolygonShapes.Polar(0.4f, (i * 60) + 30);
            // The clip is the head shrunk by 0.02, which keeps the red off the dark outline. The
            // centre repeats that of the head and must move with it.
            yield return new Polygon([V(-0.06f, 0.08f), V(-0.06f, 0.08f) + a, V(-0.06f, 0.08f) + b]) { Fill = Solid(Hex(0xF0285A)), Clip = new Inflated(head, -0.02f) };
        }

        yield return new Ellipse(V(-0.14f, 0.2f), V(0.1f, 0.05f)) { Fill = Solid(Color.White.WithAlpha(0.6f)) };
    }

    private static IEnumerable<Shape> Bomb()
    {
        var ball = new Circle(V(-0.04f, -0.06f), 0.3f);
        // The cap and fuse come before the ball, which then covers the inner half of the cap and
        // makes it look set into the ball.
        yield return new RoundedRect(V(0.12f, 0.2f), V(0.16f, 0.12f), 0.03f, -40) { Fill = Solid(Hex(0x5A5F6B)) };
        yield return new Segment(V(0.16f, 0.24f), V(0.3f, 0.36f), 0.04f) { Fill = Solid(Hex(0xD8B070)) };
        yield return Body(ball, 0.3f, Hex(0x8A8F9C), Hex(0x33363F), Hex(0x0F1014));
        yield return new Ellipse(V(-0.14f, 0.06f), V(0.1f, 0.06f)) { Fill = Solid(Color.White.WithAlpha(0.5f)) };
        // The spark sits just past the fuse's end at (0.3, 0.36), so the two must be moved
        // together.
        yield return new Inflated(PolygonShapes.Star(V(0.33f, 0.39f), 0.12f, 0.05f, 6), 0.01f) { Fill = Solid(Hex(0xFFE14A)), Outline = new Stroke(Hex(0xFF7A1A), 0.02f) };
    }

    private static IEnumerable<Shape> Switch()
    {
        // The sign dir mirrors the arrow's x coordinates: the upper arrow has its tip at 0.32 and
        // the lower one at -0.32. With centres at 0.13 and -0.13 and heads 0.13 high to each side,
        // both heads reach the middle line, but at x = 0.08 and x = -0.08, so they pass each
        // other.
        foreach (var (y, dir) in new[] { (0.13f, 1f), (-0.13f, -1f) })
        {
            var arrow = new Polygon([V(-0.3f * dir, y + 0.05f), V(0.08f * dir, y + 0.05f), V(0.08f * dir, y + 0.13f), V(0.32f * dir, y), V(0.08f * dir, y - 0.13f), V(0.08f * dir, y - 0.05f), V(-0.3f * dir, y - 0.05f)]);
            yield return new Inflated(arrow, 0.015f) { Fill = Solid(dir > 0 ? Hex(0xFFE14A) : Hex(0xFFFFFF)), Outline = new Stroke(Hex(0x1C3F8A), 0.03f) };
        }
    }

    private static IEnumerable<Shape> ColorBombIcon()
    {
        var ball = new Circle(Vector2.Zero, 0.33f);
        yield return Body(ball, 0.33f, Hex(0x7A5646), Hex(0x3B2319), Hex(0x140805));
        // Counts the scattered points to pick a colour and an angle for each, so the same points
        // give the same sprinkles on every draw.
        var i = 0;
        foreach (var p in Scatter(12, 0.25f, 0.3f))
        {
            // The styles repeat in turn when there are more sprinkles than styles; the remainder
            // needs at least one style.
            var style = CandyArt.Styles[i % CandyArt.Styles.Length];
            // The product is taken before the remainder, so i = 4 gives 188 % 180 = 8 degrees.
            // Half a turn is enough because the sprinkle extends equally both ways from its point,
            // 0.1 in total.
            var d = PolygonShapes.Polar(0.05f, i * 47 % 180);
            // Clipping to the ball cuts off sprinkles that would stick out over its edge.
            yield return new Segment(p - d, p + d, 0.06f) { Fill = Solid(style.Base), Clip = ball };
            i++;
        }

        yield return new Ellipse(V(-0.1f, 0.14f), V(0.12f, 0.06f)) { Fill = Solid(Color.White.WithAlpha(0.5f)) };
    }

    private static VectorArt Hand()
    {
        var skin = Hex(0xFFD9B8);
        var edge = Hex(0x9A5E3A);
        // Palm, raised pointing finger, two folded fingers and thumb overlap on purpose, so that
        // together they form one silhouette.
        Shape[] parts =
        [
            new RoundedRect(V(0.02f, -0.22f), V(0.62f, 0.66f), 0.22f),
            new Segment(V(-0.12f, 0.05f), V(-0.12f, 0.56f), 0.2f),
            new Segment(V(0.06f, 0.02f), V(0.06f, 0.16f), 0.18f),
            new Segment(V(0.22f, 0.0f), V(0.22f, 0.12f), 0.17f),
            new Segment(V(-0.32f, -0.14f), V(-0.36f, 0.05f), 0.16f),
        ];
        var art = new VectorArt();
        // All outlines go down before any fill. The fills then cover the outline pieces that lie
        // inside the hand, leaving one contour; outlining and filling part by part would draw
        // lines across the palm.
        foreach (var p in parts)
        {
            art.Add(p with { Fill = null, Outline = new Stroke(edge, 0.09f) });
        }

        foreach (var p in parts)
        {
            // The parts share one gradient, so no part stands out in colour from the others.
            art.Add(p with { Fill = Vertical(0.6f, Hex(0xFFF0E0), skin) });
        }

        // The fingernail lies near the tip of the pointing finger, which ends at y = 0.56 plus its
        // rounding.
        return art.Add(new Ellipse(V(-0.12f, 0.5f), V(0.05f, 0.04f)) { Fill = Solid(Hex(0xFFFFFF, 0.8f)) });
    }

    /// <summary>A white card with a soft edge: the boxes of the HUD.</summary>
    private static VectorArt Card(Vector2 size)
    {
        var card = new RoundedRect(Vector2.Zero, size - V(0.12f, 0.12f), 0.3f);
        return new VectorArt().Add(
            new Translated(card, V(0, -0.06f)) { Fill = Solid(Shade), Softness = 0.1f },
            card with { Fill = Vertical(size.Y / 2, Hex(0xFFFFFF), Hex(0xF6E6F2)), Outline = new Stroke(Hex(0xD9A6CB), 0.05f) });
    }

    /// <summary>The dark track of the score bar.</summary>
    private static VectorArt BarBack(Vector2 size) => new VectorArt().Add(
        new RoundedRect(Vector2.Zero, size - V(0.04f, 0.04f), (size.Y / 2) - 0.02f) { Fill = Solid(Hex(0x2A1030, 0.9f)), Outline = new Stroke(Hex(0xFFD6EE, 0.5f), 0.03f) });

    /// <summary>The fill of the score bar: a glossy pink pill.</summary>
    private static VectorArt BarFill(Vector2 size) => new VectorArt().Add(
        new RoundedRect(Vector2.Zero, size, size.Y / 2) { Fill = Vertical(size.Y / 2, Hex(0xFFA8D6), Hex(0xE8408E)) },
        new RoundedRect(V(0, size.Y * 0.22f), V(size.X - size.Y, size.Y * 0.2f), size.Y * 0.1f) { Fill = Solid(Color.White.WithAlpha(0.45f)) });

    /// <summary>A goal's ice: a solid cube of blue ice with a bright rim and a crack.</summary>
    private static VectorArt IceIcon()
    {
        var cube = new RoundedRect(Vector2.Zero, V(0.84f, 0.84f), 0.14f);
        // The gradient runs from the upper left corner to the lower right, so the light seems to
        // fall across the cube.
        var art = new VectorArt().Add(Shadow(cube, 0.42f), cube with
        {
            Fill = new LinearGradient(V(-0.4f, 0.4f), V(0.4f, -0.4f), Hex(0xBFEFFF), Hex(0x3C9AD8)),
            Outline = new Stroke(Hex(0x1E5E96), 0.05f),
        });
        art.Add(new RoundedRect(V(0, 0.02f), V(0.64f, 0.64f), 0.1f) { Fill = null, Outline = new Stroke(Color.White.WithAlpha(0.8f), 0.04f) });
        Vector2[] crack = [V(-0.3f, 0.22f), V(-0.08f, 0.04f), V(0.06f, 0.14f), V(0.28f, -0.18f)];
        // Joins neighbouring points, so four points give three segments; the condition stops
        // before crack[i + 1] would pass the end. Further points can be added without touching the
        // loop.
        for (var i = 0; i + 1 < crack.Length; i++)
        {
            art.Add(new Segment(crack[i], crack[i + 1], 0.035f) { Fill = Solid(Color.White.WithAlpha(0.9f)) });
        }

        return art.Add(new Segment(V(-0.26f, 0.3f), V(-0.04f, 0.3f), 0.05f) { Fill = Solid(Color.White.WithAlpha(0.85f)) });
    }

    /// <summary>A goal's lock: a large golden padlock.</summary>
    private static VectorArt LockIcon()
    {
        var steel = Hex(0x9AA4B0);
        var body = new RoundedRect(V(0, -0.14f), V(0.66f, 0.52f), 0.1f);
        var art = new VectorArt().Add(Shadow(body, 0.4f));
        // The clip keeps only what lies between y = 0.07 and 0.49, which turns the ring into the
        // arch of the shackle. This wider dark stroke lies under the steel one and shows as its
        // edge, so both need the same circle and clip.
        art.Add(new Circle(V(0, 0.1f), 0.2f) { Fill = null, Outline = new Stroke(Hex(0x4A5563), 0.11f), Clip = new RoundedRect(V(0, 0.28f), V(0.6f, 0.42f)) });
        art.Add(new Circle(V(0, 0.1f), 0.2f) { Fill = null, Outline = new Stroke(steel, 0.07f), Clip = new RoundedRect(V(0, 0.28f), V(0.6f, 0.42f)) });
        // The legs stand at the ring's radius of 0.2, where the arch comes down.
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            art.Add(new Segment(V(x, 0.1f), V(x, -0.05f), 0.07f) { Fill = Solid(steel) });
        }

        // The body's top edge is at y = 0.12, so adding it after the shackle hides the shackle's
        // lower ends.
        art.Add(Body(body, 0.33f, Hex(0xFFF1A0), Hex(0xF2B81C), Hex(0x8A5A00)));
        art.Add(new Circle(V(0, -0.1f), 0.06f) { Fill = Solid(Hex(0x4A3000)) });
        return art.Add(new Segment(V(0, -0.12f), V(0, -0.27f), 0.05f) { Fill = Solid(Hex(0x4A3000)) });
    }

    /// <summary>A drawn cross for close buttons: white bars on a dark rim.</summary>
    private static VectorArt Cross()
    {
        var art = new VectorArt();
        // Both bars are drawn in the wide dark colour before either is drawn in white. The rim is
        // thus 0.04 on each side and no dark line cuts through the white where the bars cross.
        foreach (var (width, color) in new[] { (0.2f, Hex(0x7A2E00)), (0.12f, Color.White) })
        {
            art.Add(new Segment(V(-0.2f, -0.2f), V(0.2f, 0.2f), width) { Fill = Solid(color) }, new Segment(V(-0.2f, 0.2f), V(0.2f, -0.2f), width) { Fill = Solid(color) });
        }

        return art;
    }

    /// <summary>Two rounded bars: the pause button's sign.</summary>
    private static VectorArt PauseSign()
    {
        var art = new VectorArt();
        // The same wide-then-narrow passes as in Cross. The bars are centred 0.24 apart, so the
        // dark rims, 0.2 wide, leave a gap of 0.04 and the white bars one of 0.12; wider rims
        // would close the gap.
        foreach (var (width, color) in new[] { (0.2f, Hex(0x7A2E00)), (0.12f, Color.White) })
        {
            art.Add(new Segment(V(-0.12f, -0.2f), V(-0.12f, 0.2f), width) { Fill = Solid(color) }, new Segment(V(0.12f, -0.2f), V(0.12f, 0.2f), width) { Fill = Solid(color) });
        }

        return art;
    }

    private static VectorArt Tick()
    {
        Vector2[] path = [V(-0.26f, 0.02f), V(-0.08f, -0.18f), V(0.28f, 0.24f)];
        var art = new VectorArt();
        // The dark pass covers both strokes before the green one starts, so the rim does not cut
        // through the corner at path[1], which the two strokes share.
        foreach (var (width, color) in new[] { (0.2f, Hex(0x1C6E1E)), (0.12f, Hex(0x5FE05A)) })
        {
            art.Add(new Segment(path[0], path[1], width) { Fill = Solid(color) }, new Segment(path[1], path[2], width) { Fill = Solid(color) });
        }

        return art;
    }
}
