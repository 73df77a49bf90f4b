/*
 * Draws the scenery of the map's later stretches as layered vector shapes. MapArt adds these
 * definitions to its own, and the delegate of each returns a new drawing when GameSprites runs it
 * with the entry's size. Positions are relative to the picture's centre with y upwards, and later
 * layers cover earlier ones, so the order of the Add calls is part of each drawing. Repeated
 * details such as drips, sprinkles and stripes take their variety from loop counters and
 * remainders, and mostly rely on a Clip to stay within the shape they decorate.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>
/// The landscape pieces of the map's later stretches: ice-cream mountains, a chocolate river with
/// its wafer bridges, truffle trees, gingerbread houses, candy-floss trees and the castle of sweets
/// at the end of the path. The mountains, popsicles and floss trees are drawn in white and greys to
/// take their stretch's tint (their sticks are pictures of their own, drawn under them untinted);
/// the rest are drawn in their own colours.
/// </summary>
public static class MapSceneryArt
{
    /// <summary>
    /// A tinted piece and its stick have the same size, 0.7 by 1.6 for the popsicle and 1.1 by 2
    /// for the floss, so the two pictures line up when placed at one position. Change the sizes of
    /// such a pair together.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new("MapMountain", V(4, 2.6f), s => Mountain(s)),
        new("MapIceCream", V(0.9f, 2), _ => IceCream()),
        new("MapPopsicle", V(0.7f, 1.6f), _ => Popsicle()),
        new("MapPopsicleStick", V(0.7f, 1.6f), _ => PopsicleStick()),
        new("MapRiver", V(7, 1.5f), s => River(s)),
        new("MapBridge", V(2.2f, 2.6f), s => Bridge(s)),
        new("MapTruffleTree", V(1.3f, 2), _ => TruffleTree()),
        new("MapChocoDrop", V(0.9f, 1), _ => ChocoDrop()),
        new("MapGingerHouse", V(1.6f, 1.7f), _ => GingerHouse()),
        new("MapFlossTree", V(1.1f, 2), _ => FlossTree()),
        new("MapFlossStick", V(1.1f, 2), _ => FlossStick()),
        new("MapCastle", V(6.4f, 5.6f), s => Castle(s)),
    ];

    /// <summary>
    /// Icing colour shared by the truffle tree, the gingerbread house and the castle, so a change
    /// here shows in all three.
    /// </summary>
    private static readonly Color Cream = Hex(0xFFFDF6);
    /// <summary>
    /// Middle tone of the ice-cream cone, the bridge and the castle's towers; the dark tone below
    /// it serves for their outlines and, at lower opacity, for the lines across them.
    /// </summary>
    private static readonly Color Wafer = Hex(0xF2C37E);
    private static readonly Color WaferDark = Hex(0xB07A36);
    /// <summary>
    /// Middle tone of the truffle crown and the chocolate drop. The dark one is also used for the
    /// gingerbread roof and for the castle's gate and windows.
    /// </summary>
    private static readonly Color Choc = Hex(0x7A4326);
    private static readonly Color ChocDark = Hex(0x3E1E0E);
    private static readonly Color Ginger = Hex(0xC9803E);
    private static readonly Color GingerDark = Hex(0x7A4416);

    /// <summary>
    /// A range of two peaks whose foot fades out, each under a cap of cream that runs down in drips:
    /// the cap stays the lightest part whatever the band's tint.
    /// </summary>
    private static VectorArt Mountain(Vector2 size)
    {
        var half = size / 2;
        var box = new RoundedRect(Vector2.Zero, size);
        // The peaks stand at (-0.55, 1.2) and (0.7, 0.95) with a valley between them. These
        // numbers are fixed while the foot follows the size, and the caps below repeat the peak
        // positions, so a moved peak must be changed in both places.
        var body = new Polygon([V(-half.X, -half.Y), V(-1.1f, 0.55f), V(-0.55f, 1.2f), V(0.05f, 0.35f), V(0.7f, 0.95f), V(half.X, -half.Y)]) { Clip = box };
        var art = new VectorArt().Add(
            body with { Fill = new LinearGradient(V(0, half.Y), V(0, -half.Y), [new(0, Hex(0xD8D8D8)), new(0.6f, Hex(0xC4C4C4)), new(1, Color.White.WithAlpha(0))]) },
            new Polygon([V(-0.55f, 1.2f), V(0.05f, 0.35f), V(-0.1f, -half.Y)]) { Fill = Solid(Color.White.WithAlpha(0.18f)), Clip = body });

        // Caps: a scalloped edge of cream over each peak.
        foreach (var (peak, w) in new[] { (V(-0.55f, 1.2f), 0.62f), (V(0.7f, 0.95f), 0.5f) })
        {
            // The outline starts just above the peak and then runs along the lower edge from left
            // to right; closing the polygon joins the right end to the peak again.
            var points = new List<Vector2> { peak + V(0, 0.02f) };
            var drips = 5;
            for (var i = 0; i <= drips * 2; i++)
            {
                // Without the cast this would be an integer division, 0 for all steps but the
                // last, and the edge would collapse onto the left side.
                var t = (float)i / (drips * 2);
                var x = -w + (2 * w * t);
                // Even steps are the notches, 0.42 below the peak. Odd steps are the drips, with
                // uneven lengths: steps 1, 3, 5, 7 and 9 give 0.72, 0.67, 0.62, 0.82 and 0.77.
                var drop = i % 2 == 0 ? 0.42f : 0.62f + (((i * 37) % 5) * 0.05f);
                // The last term lifts the edge away from the centre, by 0.124 at the ends of the
                // wider cap, so the cream curves up at the sides.
                points.Add(peak + V(x, -drop + (MathF.Abs(x) * 0.2f)));
            }

            // The outline is wider than the peak, and the clip to the body trims it so that the
            // cream follows the slopes.
            var cap = new Polygon(points) { Clip = body };
            art.Add(cap with { Fill = Solid(Color.White), Outline = new Stroke(Hex(0xE2E2E2), 0.03f) });
            foreach (var p in Scatter(6, w * 0.45f, peak.X))
            {
                // Sprinkles on the cream, grey so that the tint colours them.
                var at = peak + V(p.X, (p.Y * 0.35f) - 0.28f);
                // The angle comes from the sprinkle's own position: 0.1 to the right gives 90
                // degrees. A negative position gives a negative angle, which is just as good for a
                // short line.
                art.Add(new Segment(at, at + PolygonShapes.Polar(0.07f, (p.X * 900) % 180), 0.035f) { Fill = Solid(Hex(0xA8A8A8)), Clip = cap });
            }
        }

        return art;
    }

    private static VectorArt IceCream()
    {
        var cone = new Polygon([V(-0.3f, 0.05f), V(0.3f, 0.05f), V(0, -0.95f)]);
        var art = new VectorArt().Add(Shadow(cone, 0.4f), cone with { Fill = Vertical(0.5f, Wafer, Hex(0xD9964A)), Outline = new Stroke(WaferDark, 0.03f) });
        for (var k = -2; k <= 2; k++)
        {
            // The waffle's criss-cross, kept inside the cone.
            art.Add(new Segment(V((k * 0.14f) - 0.25f, 0.1f), V((k * 0.14f) + 0.25f, -1), 0.02f) { Fill = Solid(WaferDark.WithAlpha(0.7f)), Clip = cone });
            // The mirror image of the line above; both run past the cone at top and bottom and
            // depend on its clip.
            art.Add(new Segment(V((k * 0.14f) + 0.25f, 0.1f), V((k * 0.14f) - 0.25f, -1), 0.02f) { Fill = Solid(WaferDark.WithAlpha(0.7f)), Clip = cone });
        }

        // The lower scoop reaches down to y = -0.12, below the cone's rim at 0.05, and the upper
        // one starts at 0.34, inside the lower. They are added from the bottom up so that each
        // rests on the one before.
        var low = new Circle(V(0, 0.22f), 0.34f);
        var high = new Circle(V(0.02f, 0.62f), 0.28f);
        art.Add(Piece(low, 0.34f, Hex(0xD9FFF0), Hex(0x8FE3C0), Hex(0x3E9E7A)));
        // A flattened lip of the same ice cream hides the seam between scoop and cone. It comes
        // before the upper scoop and the cherry.
        art.Add(new Ellipse(V(0, 0.0f), V(0.36f, 0.08f)) { Fill = Solid(Hex(0x8FE3C0)), Outline = new Stroke(Hex(0x3E9E7A), 0.02f) });
        art.Add(Piece(high, 0.28f, Hex(0xFFE0EE), Hex(0xFF9AC6), Hex(0xC2487E)));
        art.Add(Piece(new Circle(V(0.04f, 0.93f), 0.08f), 0.08f, Hex(0xFF8A95), Hex(0xE0142E), Hex(0x7A0414)));
        return art;
    }

    private static VectorArt Popsicle()
    {
        // The bar ends at y = -0.25 while the stick's picture reaches up to -0.175. That overlap
        // hides the stick's top when the bar is drawn over it.
        var bar = new RoundedRect(V(0, 0.2f), V(0.5f, 0.9f), 0.24f);
        var art = new VectorArt().Add(
            Shadow(bar, 0.35f),
            Body(bar, 0.35f, Hex(0xFFFFFF), Hex(0xDADADA), Hex(0x8E8E8E)));
        art.Add(new Segment(V(-0.12f, 0.5f), V(-0.12f, -0.1f), 0.06f) { Fill = Solid(Color.White.WithAlpha(0.6f)), Clip = bar });
        return art;
    }

    private static VectorArt PopsicleStick() => new VectorArt().Add(
        new RoundedRect(V(0, -0.45f), V(0.12f, 0.55f), 0.05f) { Fill = Vertical(0.28f, Hex(0xF5DDB0), Hex(0xD8B07A)), Outline = new Stroke(Hex(0xA88450), 0.02f) });

    /// <summary>
    /// One length of the chocolate river: a band whose banks bulge in a whole number of waves
    /// across its width, so that lengths laid end to end join without a seam. Built of plain
    /// figures (the band and the bulges, over a copy a little larger in the banks' colour), which
    /// rasterise far faster than one many-sided outline.
    /// </summary>
    private static VectorArt River(Vector2 size)
    {
        var half = size / 2;
        var box = new RoundedRect(Vector2.Zero, size);
        const int waves = 3;
        // A third of the width, about 2.33 at width 7. The wave count has to stay whole, since the
        // left and right edges match just when the bulges repeat after exactly one width.
        var period = size.X / waves;
        // The band is one unit wider than the picture so that its ends, and the bank colour round
        // them, fall outside the clip; otherwise a bank line would cross the river at each joint.
        var water = new List<Shape> { new RoundedRect(Vector2.Zero, V(size.X + 1, size.Y * 0.62f)) };
        // One step beyond each side, because bulges centred outside the picture still reach into
        // it. At width 7 the upper ones sit at -4.67, -2.33, 0, 2.33 and 4.67, and the lower ones
        // half a period further on.
        for (var i = -1; i <= waves; i++)
        {
            var x = -half.X + ((i + 0.5f) * period);
            water.Add(new Ellipse(V(x, half.Y * 0.6f), V(period * 0.62f, 0.12f)));
            water.Add(new Ellipse(V(x + (period / 2), -half.Y * 0.6f), V(period * 0.62f, 0.1f)));
        }

        var art = new VectorArt();
        // The enlarged copies all go in before any water. In a single loop, the bank colour of a
        // later bulge would be painted over the water of an earlier shape.
        foreach (var shape in water)
        {
            art.Add(new Inflated(shape, 0.07f) { Fill = Solid(Hex(0xD8A070)), Clip = box });
        }

        foreach (var shape in water)
        {
            art.Add(shape with { Fill = Vertical(half.Y, Hex(0x8A4E2C), Hex(0x5C2E16)), Clip = box });
        }

        for (var k = 0; k < waves * 2; k++)
        {
            // Ripples of a lighter chocolate, well inside the banks.
            var x = -half.X + ((k + 0.5f) * size.X / (waves * 2));
            // Ripples alternate above and below the middle line. With six across a width of 7 the
            // outermost ends at about x = 3.22, short of the edge at 3.5, so none is cut at a
            // joint.
            var y = ((k % 2 == 0) ? 0.15f : -0.18f) * half.Y;
            art.Add(new Segment(V(x - 0.3f, y), V(x + 0.3f, y + 0.04f), 0.06f) { Fill = Solid(Hex(0xB77A52, 0.7f)) });
            art.Add(new Segment(V(x + 0.05f, y - 0.14f), V(x + 0.3f, y - 0.12f), 0.04f) { Fill = Solid(Hex(0xC8916A, 0.5f)) });
        }

        return art;
    }

    /// <summary>A wafer bridge seen from above: a latticed deck between two rails, posts at the banks.</summary>
    private static VectorArt Bridge(Vector2 size)
    {
        var half = size / 2;
        var deck = new RoundedRect(Vector2.Zero, V(size.X * 0.62f, size.Y * 0.96f), 0.1f);
        var art = new VectorArt().Add(
            new Translated(deck, V(0.06f, -0.1f)) { Fill = Solid(Shade), Softness = 0.1f },
            deck with { Fill = Glossy(half.Y, Hex(0xFFE2AE), Wafer, Hex(0xC98A44)), Outline = new Stroke(WaferDark, 0.04f) });
        for (var k = -6; k <= 6; k++)
        {
            // The lattice lines lean 2.8 units across the full height and run far past the deck,
            // so the clip is what gives them clean ends.
            art.Add(new Segment(V((k * 0.22f) - 1.4f, -half.Y), V((k * 0.22f) + 1.4f, half.Y), 0.025f) { Fill = Solid(WaferDark.WithAlpha(0.55f)), Clip = deck });
            art.Add(new Segment(V((k * 0.22f) + 1.4f, -half.Y), V((k * 0.22f) - 1.4f, half.Y), 0.025f) { Fill = Solid(WaferDark.WithAlpha(0.55f)), Clip = deck });
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // At width 2.2 the rails are centred at x = 0.79 on either side, just outside the
            // deck's edge at 0.68. Both are fractions of the width and should be changed together.
            var x = side * size.X * 0.36f;
            var rail = new RoundedRect(V(x, 0), V(0.16f, size.Y * 0.9f), 0.08f);
            art.Add(Shadow(rail, 0.2f), Body(rail, 0.2f, Hex(0xFFE8C0), Hex(0xE0A860), WaferDark));
            // Posts sit at 0.78 of the half-height, within the rail's 0.9, and are added after the
            // rail so that they stand on top of it.
            foreach (var y in new[] { -half.Y * 0.78f, half.Y * 0.78f })
            {
                art.Add(Piece(new Circle(V(x, y), 0.14f), 0.14f, Hex(0xFFB3DA), Hex(0xF2508F), Hex(0x8E1A50)));
            }
        }

        return art;
    }

    private static VectorArt TruffleTree()
    {
        var crown = new Circle(V(0, 0.3f), 0.58f);
        var art = new VectorArt().Add(
            new RoundedRect(V(0, -0.6f), V(0.2f, 0.8f), 0.08f) { Fill = Solid(Hex(0xF5E6C8)), Outline = new Stroke(Hex(0xA89060), 0.03f) },
            Shadow(crown, 0.58f),
            Body(crown, 0.58f, Hex(0xB07A56), Choc, ChocDark));

        // A swirl of cream on top and sprinkles round it.
        art.Add(new Ellipse(V(0, 0.72f), V(0.32f, 0.12f)) { Fill = Solid(Cream), Outline = new Stroke(Hex(0xD8C8B0), 0.02f), Clip = crown });
        Color[] sprinkles = [Hex(0xFF5C8A), Hex(0xFFD23C), Hex(0x5CD0FF), Hex(0x7EE07A), Color.White];
        var i = 0;
        foreach (var p in Scatter(14, 0.44f, 0.4f))
        {
            // Moves the scattered points, which are laid out round the origin, up to the crown,
            // whose centre is at y = 0.3.
            var at = p + V(0, 0.25f);
            // Turning by 53 degrees a step keeps neighbouring sprinkles from lying parallel, and
            // the remainder repeats the five colours. The clip cuts those that cross the crown's
            // edge.
            art.Add(new Segment(at, at + PolygonShapes.Polar(0.09f, i * 53), 0.04f) { Fill = Solid(sprinkles[i % sprinkles.Length]), Clip = crown });
            i++;
        }

        // Added last so that the gloss lies over the cream and the sprinkles too.
        return art.Add(Shine(crown, 0.58f));
    }

    /// <summary>A chocolate drop with its paper plume: the pebbles of the river's banks.</summary>
    private static VectorArt ChocoDrop()
    {
        var drop = PolygonShapes.Drop(V(0, -0.05f), V(0.8f, 0.8f), 1.6f);
        // The plume is painted over the drop's tip. The pale line near the foot is clipped to the
        // drop, so it follows the curve of its sides.
        return new VectorArt(Piece(drop, 0.4f, Hex(0xB07A56), Choc, ChocDark)).Add(
            new Segment(V(0, 0.32f), V(0.14f, 0.46f), 0.05f) { Fill = Solid(Hex(0xF0F4FF)), Outline = new Stroke(Hex(0x9AA4C0), 0.015f) },
            new Segment(V(-0.25f, -0.3f), V(0.25f, -0.3f), 0.03f) { Fill = Solid(Hex(0xD8A070, 0.6f)), Clip = drop });
    }

    private static VectorArt GingerHouse()
    {
        var walls = new RoundedRect(V(0, -0.38f), V(1.1f, 0.8f), 0.06f);
        var roof = new Polygon([V(-0.72f, 0.02f), V(0.72f, 0.02f), V(0, 0.78f)]);
        // The chimney goes in first: its foot at y = 0.26 is behind the roof, which is about 0.4
        // high at that point, so it seems to rise from the slope.
        var art = new VectorArt().Add(
            new RoundedRect(V(0.36f, 0.46f), V(0.16f, 0.4f), 0.03f) { Fill = Solid(Hex(0xE83A5A)), Outline = new Stroke(Hex(0x8A1428), 0.03f) },
            Shadow(walls, 0.55f),
            Body(walls, 0.55f, Hex(0xE8A868), Ginger, GingerDark),
            Shadow(roof, 0.6f),
            roof with { Fill = Glossy(0.6f, Hex(0xA0603A), Hex(0x6E3A1E), ChocDark), Outline = new Stroke(ChocDark, 0.04f) });

        // Icing along the eaves, in scallops, and a gumdrop on the ridge.
        for (var k = 0; k < 7; k++)
        {
            var x = -0.66f + (k * 0.22f);
            // Each clip keeps y from -0.13 to 0.03, the lower part of the circle, so the scallops
            // hang from the eaves without showing over the roof.
            art.Add(new Circle(V(x, 0.02f), 0.1f) { Fill = Solid(Cream), Clip = new RoundedRect(V(x, -0.05f), V(0.24f, 0.16f)) });
        }

        art.Add(new Segment(V(-0.68f, 0.06f), V(0, 0.74f), 0.07f) { Fill = Solid(Cream) }, new Segment(V(0, 0.74f), V(0.68f, 0.06f), 0.07f) { Fill = Solid(Cream) });
        art.Add(Piece(new Circle(V(0, 0.8f), 0.1f), 0.1f, Hex(0xB8F07A), Hex(0x4CC13A), Hex(0x1E6E10)));

        // A door, two iced windows and sweets on the walls.
        var door = new RoundedRect(V(0, -0.56f), V(0.28f, 0.44f), 0.12f);
        art.Add(door with { Fill = Solid(Hex(0xF2508F)), Outline = new Stroke(Cream, 0.04f) });
        foreach (var x in new[] { -0.36f, 0.36f })
        {
            var window = new RoundedRect(V(x, -0.3f), V(0.22f, 0.22f), 0.04f);
            art.Add(window with { Fill = Solid(Hex(0xFFE27A)), Outline = new Stroke(Cream, 0.04f) });
            // The bars span 0.11 each way from the window's centre, which is half its side; a new
            // window size needs new bars.
            art.Add(new Segment(V(x, -0.41f), V(x, -0.19f), 0.03f) { Fill = Solid(Cream) }, new Segment(V(x - 0.11f, -0.3f), V(x + 0.11f, -0.3f), 0.03f) { Fill = Solid(Cream) });
        }

        foreach (var (p, c) in new[] { (V(-0.36f, -0.62f), Hex(0x5CD0FF)), (V(0.36f, -0.62f), Hex(0xFFD23C)) })
        {
            // The outline is translucent black, which gives a darker edge to either sweet without
            // a second colour for each.
            art.Add(new Circle(p, 0.06f) { Fill = Solid(c), Outline = new Stroke(Hex(0x000000, 0.25f), 0.015f) });
        }

        return art;
    }

    private static VectorArt FlossTree()
    {
        var art = new VectorArt();
        var puffs = new[] { (V(0, 0.38f), 0.36f), (V(-0.24f, 0.16f), 0.26f), (V(0.26f, 0.18f), 0.25f), (V(-0.12f, 0.62f), 0.22f), (V(0.16f, 0.6f), 0.2f) };
        // All shadows are painted before any puff, so the puffs cover them where they overlap and
        // the floss reads as one mass instead of separate balls.
        foreach (var (c, r) in puffs)
        {
            art.Add(new Circle(c + V(0.02f, -0.05f), r) { Fill = Solid(Hex(0x9A9A9A, 0.35f)), Softness = 0.06f });
        }

        foreach (var (c, r) in puffs)
        {
            art.Add(new Circle(c, r) { Fill = Glossy(r, Hex(0xFFFFFF), Hex(0xEDEDED), Hex(0xBDBDBD)), Softness = 0.03f });
        }

        return art.Add(new Ellipse(V(-0.1f, 0.52f), V(0.12f, 0.06f)) { Fill = Solid(Color.White.WithAlpha(0.8f)) });
    }

    /// <summary>The paper stick of a floss tree, striped.</summary>
    private static VectorArt FlossStick()
    {
        var stick = new Polygon([V(-0.08f, -0.1f), V(0.08f, -0.1f), V(0.03f, -1), V(-0.03f, -1)]);
        var art = new VectorArt().Add(stick with { Fill = Solid(Hex(0xF8F4FF)), Outline = new Stroke(Hex(0xA8A0C0), 0.02f) });
        // Five stripes, from y = -0.9 to -0.18. They are drawn wider than the stick and cut to its
        // taper by the clip.
        for (var y = -0.9f; y < -0.1f; y += 0.18f)
        {
            art.Add(new Segment(V(-0.1f, y), V(0.1f, y + 0.08f), 0.035f) { Fill = Solid(Hex(0xFF8FC8)), Clip = stick });
        }

        return art;
    }

    /// <summary>
    /// The castle of sweets where the path ends: wafer walls with gumdrop battlements, towers
    /// roofed with upturned cones of cream, candy-cane pillars at an arched gate, pennants.
    /// </summary>
    private static VectorArt Castle(Vector2 size)
    {
        var art = new VectorArt();
        var ground = -size.Y / 2;
        // Adds a whole tower to the drawing at once, so the order of the calls decides which tower
        // stands in front. Here x is the centre, w the width and top the height where wall and
        // roof meet; the foot is always the ground line, and most details scale with w.
        void Tower(float x, float w, float top, Color roofLight, Color roofMid, Color roofDark)
        {
            var body = new RoundedRect(V(x, (ground + top) / 2), V(w, top - ground), 0.06f);
            art.Add(Shadow(body, w), Body(body, w / 2, Hex(0xFFE8C4), Wafer, WaferDark));
            for (var y = ground + 0.3f; y < top - 0.1f; y += 0.3f)
            {
                art.Add(new Segment(V(x - (w / 2), y), V(x + (w / 2), y), 0.02f) { Fill = Solid(WaferDark.WithAlpha(0.45f)), Clip = body });
            }

            // The eaves overhang the wall by 0.12 of the width on each side and the apex is 1.25
            // widths up. The flagpole below repeats that height, so the two must stay equal.
            var roof = new Polygon([V(x - (w * 0.62f), top), V(x + (w * 0.62f), top), V(x, top + (w * 1.25f))]);
            art.Add(Shadow(roof, w / 2), roof with { Fill = Glossy(w / 2, roofLight, roofMid, roofDark), Outline = new Stroke(roofDark, 0.04f) });
            for (var k = 0; k < 5; k++)
            {
                // Five beads of cream from one wall edge to the other, a quarter of the width
                // apart, covering the line between roof and wall.
                var cx = x - (w * 0.5f) + (k * w / 4);
                art.Add(new Circle(V(cx, top), w * 0.13f) { Fill = Solid(Cream), Outline = new Stroke(Hex(0xD8C8B0), 0.015f) });
            }

            var tip = V(x, top + (w * 1.25f));
            art.Add(new Segment(tip, tip + V(0, 0.36f), 0.035f) { Fill = Solid(Hex(0x7A5A3A)) });
            art.Add(new Polygon([tip + V(0.02f, 0.36f), tip + V(0.34f, 0.27f), tip + V(0.02f, 0.18f)]) { Fill = Solid(roofMid), Outline = new Stroke(roofDark, 0.02f) });
            var window = new RoundedRect(V(x, top - 0.45f), V(w * 0.32f, 0.36f), w * 0.15f);
            art.Add(window with { Fill = Solid(Hex(0xFFE27A)), Outline = new Stroke(ChocDark, 0.03f) });
        }

        // Back towers, the keep, then the wall and front towers over them.
        Tower(-1.55f, 0.7f, 0.6f, Hex(0xD9FFF0), Hex(0x8FE3C0), Hex(0x3E9E7A));
        Tower(1.55f, 0.7f, 0.6f, Hex(0xD9FFF0), Hex(0x8FE3C0), Hex(0x3E9E7A));
        // The keep comes after the back towers so that it overlaps them, and the wall added next
        // hides the feet of all three.
        Tower(0, 1.3f, 0.95f, Hex(0xFFE0EE), Hex(0xFF9AC6), Hex(0xC2487E));
        var wall = new RoundedRect(V(0, ground + 0.75f), V(4.6f, 1.5f), 0.08f);
        art.Add(Shadow(wall, 1), Body(wall, 1, Hex(0xFFE6F0), Hex(0xF7A8CC), Hex(0xA8446F)));
        for (var k = 0; k < 23; k++)
        {
            // Icing running down from the battlements, in drips of two lengths.
            var x = -2.2f + (k * 0.2f);
            // Every third drip is long, starting with the first. They begin 0.05 below the wall's
            // top and, being 0.13 thick at a spacing of 0.2, leave narrow gaps of wall between
            // them.
            var length = k % 3 == 0 ? 0.42f : 0.24f;
            art.Add(new Segment(V(x, ground + 1.45f), V(x, ground + 1.45f - length), 0.13f) { Fill = Solid(Cream), Clip = wall });
        }

        foreach (var p in Scatter(16, 1.9f, 0.3f))
        {
            // Squashes the scattered points to 0.22 of their height and moves them onto the wall,
            // turning a round patch into a low band.
            var at = V(p.X, ground + 0.55f + (p.Y * 0.22f));
            art.Add(new Circle(at, 0.05f) { Fill = Solid(Hex(0xA8446F, 0.8f)), Clip = wall });
        }

        Color[] drops = [Hex(0xFF5C8A), Hex(0xFFD23C), Hex(0x5CD0FF), Hex(0x7EE07A), Hex(0xB07AF0)];
        for (var k = 0; k < 11; k++)
        {
            var c = drops[k % drops.Length];
            // The light and dark tones are mixed from the one colour, half way to white and 0.45
            // of the way to black. The gumdrops reach 0.07 below the wall's top, so they sit on it
            // without a gap.
            art.Add(Piece(new Ellipse(V(-2.1f + (k * 0.42f), ground + 1.56f), V(0.16f, 0.13f)), 0.16f, Color.Lerp(c, Color.White, 0.5f), c, Color.Lerp(c, Color.Black, 0.45f)));
        }

        // Added after the wall because they cover its ends: these towers start at 2.15 from the
        // centre and the wall stops at 2.3.
        Tower(-2.55f, 0.8f, ground + 2.35f, Hex(0xFFF6C8), Hex(0xFFD23C), Hex(0xB08000));
        Tower(2.55f, 0.8f, ground + 2.35f, Hex(0xFFF6C8), Hex(0xFFD23C), Hex(0xB08000));

        // The gate: an arch of chocolate between two striped pillars.
        var gate = new RoundedRect(V(0, ground + 0.5f), V(0.9f, 1.0f), 0.45f);
        // A corner radius of half the width rounds the top into a full arch, and the clip cuts the
        // cream outline off at ground level.
        art.Add(gate with { Fill = Vertical(0.5f, Hex(0x6E3A1E), ChocDark), Outline = new Stroke(Cream, 0.06f), Clip = new RoundedRect(V(0, ground + 0.5f), V(1, 1)) });
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            var pillar = new RoundedRect(V(x, ground + 0.55f), V(0.2f, 1.1f), 0.1f);
            art.Add(pillar with { Fill = Solid(Color.White), Outline = new Stroke(Hex(0x9A9A9A), 0.02f) });
            for (var y = ground + 0.1f; y < ground + 1.1f; y += 0.2f)
            {
                // The slanted stripes are a little wider than the pillar, 0.12 against 0.1 on each
                // side, so that the clip ends them exactly at its edge.
                art.Add(new Segment(V(x - 0.12f, y), V(x + 0.12f, y + 0.12f), 0.06f) { Fill = Solid(Hex(0xE01E4A)), Clip = pillar });
            }
        }

        return art;
    }
}
