using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>Cells, blockers, collectables, back and front elements, teleports, flow and generator marks, and the exit sign.</summary>
public static class BoardArt
{
    public const string TeleportStartKey = "TeleportStart";
    public const string TeleportEndKey = "TeleportEnd";

    /// <summary>
    /// The looks of a board's teleport pairs, in the level's order: a rim colour each, and on a
    /// board with more than one pair a number as well, so that players who cannot tell the hues
    /// apart still match an entry to its exit. Neighbouring entries differ most, since the pairs of
    /// one gate usually sit side by side; every colour is light enough for a dark number on it.
    /// </summary>
    public static readonly (Color Bright, Color Dark)[] PortalLooks =
    [
        (Hex(0x35E0C8), Hex(0x0E6E78)), // teal
        (Hex(0xFF9A3C), Hex(0x8A3A00)), // orange
        (Hex(0xFF6FD8), Hex(0x7A1060)), // pink
        (Hex(0xB6F03C), Hex(0x3E6A08)), // lime
        (Hex(0x6CC4FF), Hex(0x0E4A80)), // sky
        (Hex(0xFFE14A), Hex(0x7A6200)), // yellow
        (Hex(0xC49BFF), Hex(0x4A2A8A)), // lavender
        (Hex(0xFF6B6B), Hex(0x8A1414)), // coral
        (Hex(0xF2F4F8), Hex(0x5A6070)), // white
    ];

    /// <summary>Where an entry's number sits, in the corner of its cell by the edge; an exit's is mirrored below the edge.</summary>
    public static readonly Vector2 PortalBadgeAt = V(0.3f, 0.15f);

    public const float PortalBadgeRadius = 0.14f;

    /// <summary>The sprite of a numbered teleport mark: the entry's or exit's key and the look's number (from 1).</summary>
    public static string TeleportKey(string mark, int look) => mark + (look + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new("DarkBg", V(1, 1), s => Cell(s, Hex(0x2B2F6B, 0.9f), Hex(0x232659, 0.9f))),
        new("LightBg", V(1, 1), s => Cell(s, Hex(0x5560B4, 0.9f), Hex(0x4752A3, 0.9f))),
        new("Marshmallow", V(0.92f, 0.92f), _ => Marshmallow(Hex(0xFBE3EE), Hex(0xC99AB4))),

        // The goal's picture is rosier, so that it shows on the white goals card.
        new("MarshmallowIcon", V(0.92f, 0.92f), _ => Marshmallow(Hex(0xF2A9CB), Hex(0x9E4E78))),
        new("Chocolate1", V(0.94f, 0.94f), s => Chocolate(s, 1, Hex(0xA8714A), Hex(0x7A4A2C), Hex(0x4A2A16))),
        new("Chocolate2", V(0.94f, 0.94f), s => Chocolate(s, 2, Hex(0x8A5634), Hex(0x5E3418), Hex(0x36190A))),
        new("Chocolate3", V(0.94f, 0.94f), s => Chocolate(s, 3, Hex(0x6B3D20), Hex(0x45230F), Hex(0x1E0C04))),
        new("Unbreakable", V(0.94f, 0.94f), _ => Unbreakable()),
        new("PinkBiscuit", V(0.92f, 0.92f), _ => PinkBiscuit()),
        new("Movable", V(0.92f, 0.92f), _ => Movable()),
        new("Cherry", V(0.9f, 0.9f), _ => Cherry()),
        new("Watermelon", V(0.9f, 0.9f), _ => Watermelon()),
        new("Honey", V(1, 1), _ => Honey()),
        new("Biscuit1", V(1, 1), _ => Biscuit(Hex(0xE8B872), Hex(0xC98E45), false)),
        new("Biscuit2", V(1, 1), _ => Biscuit(Hex(0x7A4C30), Hex(0x4E2E1A), true)),
        new("Syrup1", V(1, 1), _ => Syrup(0.45f, false)),
        new("Syrup2", V(1, 1), _ => Syrup(0.75f, true)),
        new("Lock", V(0.9f, 0.9f), _ => Lock()),
        new("Ice1", V(1, 1), _ => Ice(0.12f, false)),
        new("Ice2", V(1, 1), _ => Ice(0.2f, true)),
        new(TeleportStartKey, V(0.9f, 0.9f), _ => Portal(0, down: true, numbered: false)),
        new(TeleportEndKey, V(0.9f, 0.9f), _ => Portal(0, down: false, numbered: false)),
        .. Enumerable.Range(0, PortalLooks.Length).SelectMany(i => new SpriteDefinition[]
        {
            new(TeleportKey(TeleportStartKey, i), V(0.9f, 0.9f), _ => Portal(i, down: true, numbered: true)),
            new(TeleportKey(TeleportEndKey, i), V(0.9f, 0.9f), _ => Portal(i, down: false, numbered: true)),
        }),
        new("SignDown", V(0.7f, 0.7f), _ => SignDown()),
        new("FlowMark", V(0.5f, 0.5f), _ => FlowMark()),
        new("GeneratorMark", V(0.9f, 0.9f), _ => Chute()),
        new("TeleportIcon", V(1, 1), _ => TeleportIcon()),
        new("FlowIcon", V(1, 1), _ => FlowIcon()),
        new("GeneratorIcon", V(1, 1), _ => GeneratorIcon()),
    ];

    /// <summary>
    /// The fill takes the whole size, so neighbouring cells leave no gap; the grid shows through
    /// the faint rim, inset by 0.03 on each side. The gradient's half height of 0.5 matches a size
    /// of 1.
    /// </summary>
    private static VectorArt Cell(Vector2 size, Color top, Color bottom) => new VectorArt().Add(
        new RoundedRect(Vector2.Zero, size) { Fill = Vertical(0.5f, top, bottom) },
        new RoundedRect(Vector2.Zero, size - V(0.06f, 0.06f), 0.06f) { Fill = null, Outline = new Stroke(Color.White.WithAlpha(0.06f), 0.03f) });

    /// <summary>
    /// The light shade is fixed at white, so the board piece and its rosier goal picture differ
    /// only in the two colours passed in.
    /// </summary>
    private static VectorArt Marshmallow(Color mid, Color dark)
    {
        // At 0.82 wide in a 0.92 sprite, the puff leaves 0.05 on each side for the rim and the
        // soft shadow.
        var puff = new RoundedRect(Vector2.Zero, V(0.82f, 0.78f), 0.3f);
        return new VectorArt(Piece(puff, 0.42f, Hex(0xFFFFFF), mid, dark))
            .Add(new Segment(V(-0.22f, -0.05f), V(0.22f, -0.05f), 0.03f) { Fill = Solid(Hex(0xE6B9CF, 0.8f)), Clip = puff });
    }

    /// <summary>
    /// Draws a grid of pieces × pieces tablets on one slab, so the three chocolates show 1, 4 and 9
    /// tablets.
    /// </summary>
    private static VectorArt Chocolate(Vector2 size, int pieces, Color light, Color mid, Color dark)
    {
        // The slab is filled with the dark shade, because it is what shows in the grooves between
        // the tablets.
        var block = new RoundedRect(Vector2.Zero, size - V(0.04f, 0.04f), 0.08f);
        var art = new VectorArt().Add(Shadow(block, 0.45f), block with { Fill = Solid(dark), Outline = new Stroke(dark, 0.03f) });
        // The grid keeps a 0.06 margin on each side: a size of 0.94 leaves 0.82, so two pieces
        // give cells of 0.41. The pitch comes from the width alone and also spaces the rows, so
        // the size must be square.
        var cell = (size.X - 0.12f) / pieces;
        for (var y = 0; y < pieces; y++)
        {
            for (var x = 0; x < pieces; x++)
            {
                // Columns run from the left and rows from the top. With two pieces the centres lie
                // at -0.205 and 0.205 on both axes.
                var c = V(((x + 0.5f) * cell) - ((size.X - 0.12f) / 2), ((size.Y - 0.12f) / 2) - ((y + 0.5f) * cell));
                // Taking 0.05 off the cell leaves a groove of that width between neighbouring
                // tablets.
                var tablet = new RoundedRect(c, V(cell - 0.05f, cell - 0.05f), 0.04f);
                // The slab already has the plain dark shade, so the tablet's rim is taken 30%
                // towards black to stand apart from it.
                art.Add(tablet with { Fill = Glossy(cell / 2, light, mid, dark), Outline = new Stroke(Color.Lerp(dark, Color.Black, 0.3f), 0.02f) });
                // The glint is measured in cells, so it shrinks with the tablets; it runs further
                // left than right, to suit light from the upper left.
                art.Add(new Segment(c + V(-cell * 0.32f, cell * 0.32f), c + V(cell * 0.2f, cell * 0.32f), 0.025f) { Fill = Solid(Color.White.WithAlpha(0.25f)) });
            }
        }

        return art;
    }

    /// <summary>
    /// Built from Shadow and Body instead of Piece, which leaves out the white shine and keeps the
    /// block looking like dull metal.
    /// </summary>
    private static VectorArt Unbreakable()
    {
        var block = new RoundedRect(Vector2.Zero, V(0.9f, 0.9f), 0.1f);
        var art = new VectorArt().Add(Shadow(block, 0.45f), Body(block, 0.45f, Hex(0xD7DCE3), Hex(0x8C96A3), Hex(0x454C57)));
        art.Add(new RoundedRect(Vector2.Zero, V(0.62f, 0.62f), 0.05f) { Fill = Solid(Hex(0x6F7884)), Outline = new Stroke(Hex(0x3A4049), 0.03f) });
        art.Add(new Segment(V(-0.2f, -0.2f), V(0.2f, 0.2f), 0.08f) { Fill = Solid(Hex(0x3A4049)) });
        art.Add(new Segment(V(-0.2f, 0.2f), V(0.2f, -0.2f), 0.08f) { Fill = Solid(Hex(0x3A4049)) });
        // The rivets sit on the border between the inner plate, which ends at 0.31, and the
        // block's edge at 0.45: with a radius of 0.045 they cover 0.315 to 0.405.
        foreach (var p in new[] { V(-0.36f, -0.36f), V(0.36f, -0.36f), V(-0.36f, 0.36f), V(0.36f, 0.36f) })
        {
            art.Add(new Circle(p, 0.045f) { Fill = Glossy(0.045f, Hex(0xFFFFFF), Hex(0xB5BCC6), Hex(0x5A616B)) });
        }

        return art;
    }

    private static VectorArt PinkBiscuit()
    {
        var biscuit = new RoundedRect(Vector2.Zero, V(0.84f, 0.84f), 0.16f);
        var art = new VectorArt(Piece(biscuit, 0.42f, Hex(0xFFD1E3), Hex(0xF58FB8), Hex(0xA8446F)));
        art.Add(new RoundedRect(Vector2.Zero, V(0.6f, 0.6f), 0.1f) { Fill = null, Outline = new Stroke(Hex(0xFFE6F0, 0.8f), 0.03f) });
        // Scatter has no randomness, so the dots fall in the same places each time. The outermost
        // centre is about 0.233 out, and with the dot's radius reaches 0.268, inside the inner
        // frame at 0.3.
        foreach (var p in Scatter(9, 0.24f))
        {
            art.Add(new Circle(p, 0.035f) { Fill = Solid(Hex(0xA8446F)) });
        }

        return art;
    }

    private static VectorArt Movable()
    {
        var box = new RoundedRect(Vector2.Zero, V(0.84f, 0.84f), 0.12f);
        var art = new VectorArt(Piece(box, 0.42f, Hex(0xF2D49B), Hex(0xC6954F), Hex(0x7A5220)));
        art.Add(new RoundedRect(Vector2.Zero, V(0.62f, 0.62f), 0.08f) { Fill = Solid(Hex(0xB0803E)), Outline = new Stroke(Hex(0x7A5220), 0.03f) });
        // One arrowhead for each quarter turn, all inside the inner panel, whose edge is at 0.31.
        for (var i = 0; i < 4; i++)
        {
            var dir = PolygonShapes.Polar(1, 90 * i);
            // The direction turned by a quarter turn; with dir it forms a local frame, so one set
            // of numbers serves all four arrows.
            var side = V(-dir.Y, dir.X);
            // For dir = (1, 0) this gives the tip (0.28, 0) and the base corners (0.12, 0.1) and
            // (0.12, -0.1). The distances hold because dir has length 1.
            art.Add(new Polygon([dir * 0.28f, (dir * 0.12f) + (side * 0.1f), (dir * 0.12f) - (side * 0.1f)]) { Fill = Solid(Hex(0xFFF1D6)) });
        }

        return art;
    }

    private static VectorArt Cherry()
    {
        var art = new VectorArt();
        var left = new Circle(V(-0.17f, -0.17f), 0.21f);
        var right = new Circle(V(0.19f, -0.12f), 0.21f);
        // The stalks go in before the fruits, which cover their lower ends. Both start inside a
        // fruit's circle and meet at (0.05, 0.36), so moving a fruit means moving its stalk's
        // start too.
        art.Add(new Segment(V(-0.14f, 0.02f), V(0.05f, 0.36f), 0.05f) { Fill = Solid(Hex(0x4B7A1E)) });
        art.Add(new Segment(V(0.17f, 0.07f), V(0.05f, 0.36f), 0.05f) { Fill = Solid(Hex(0x4B7A1E)) });
        art.Add(new Inflated(PolygonShapes.Leaf(V(0.2f, 0.33f), V(0.26f, 0.16f), 10), 0.005f) { Fill = Glossy(0.12f, Hex(0xB8F07A), Hex(0x55B02A), Hex(0x2C6A12)) });
        // The circles overlap, their centres being about 0.36 apart against a summed radius of
        // 0.42, so the right cherry, drawn last, lies in front.
        foreach (var c in new[] { left, right })
        {
            art.Add(Piece(c, 0.21f, Hex(0xFF8A95), Hex(0xD4122B), Hex(0x6E0412)));
        }

        return art;
    }

    /// <summary>
    /// The outline takes 49 points, 48 steps of 3.75° from 180° to 360°. Both ends are included, so
    /// the closing edge is the straight cut, lifted to y = 0.2.
    /// </summary>
    private static VectorArt Watermelon()
    {
        // A slice: a half disc, flat side up, rind below.
        var half = new Polygon(Enumerable.Range(0, 49).Select(i => PolygonShapes.Polar(0.44f, 180 + (180f * i / 48))).Select(p => p + V(0, 0.2f)).ToArray());
        // The rind's layers are insets of the same half disc: 0.045 for the pale one and 0.07 for
        // the flesh, which leaves a pale band 0.025 wide. They must be added from the outside in.
        var flesh = new Inflated(half, -0.07f);
        var art = new VectorArt().Add(Shadow(half, 0.44f), half with { Fill = Solid(Hex(0x2E8A2A)), Outline = new Stroke(Hex(0x14501A), 0.03f) });
        art.Add(new Inflated(half, -0.045f) { Fill = Solid(Hex(0xDFF5C8)) });
        // The gradient starts at the middle of the straight cut, so the flesh deepens evenly
        // towards the curved rind.
        art.Add(flesh with { Fill = new RadialGradient(V(0, 0.2f), 0.4f, Hex(0xFF8A96), Hex(0xE8283C)) });
        foreach (var p in new[] { V(-0.2f, 0.05f), V(0, -0.06f), V(0.2f, 0.05f), V(-0.08f, 0.1f), V(0.1f, 0.11f) })
        {
            art.Add(new Ellipse(p, V(0.025f, 0.04f)) { Fill = Solid(Hex(0x2A1410)) });
        }

        return art.Add(new Segment(V(-0.3f, 0.17f), V(0.3f, 0.17f), 0.03f) { Fill = Solid(Color.White.WithAlpha(0.4f)), Clip = flesh });
    }

    /// <summary>
    /// Covers nearly the whole cell, with alpha just under 1 so that a little of the cell behind
    /// comes through.
    /// </summary>
    private static VectorArt Honey()
    {
        var square = new RoundedRect(Vector2.Zero, V(0.98f, 0.98f), 0.12f);
        // Pale set honey with amber combs: light enough that yellow and orange candies stand out on it.
        var art = new VectorArt().Add(square with { Fill = Vertical(0.5f, Hex(0xFFF1C4, 0.94f), Hex(0xF7DC90, 0.94f)), Outline = new Stroke(Hex(0xB8730A, 0.95f), 0.04f) });
        // Two combs above, one in the middle and two below, in rows 0.25 apart; the middle one
        // sits between the columns, as in a real honeycomb.
        foreach (var p in new[] { V(-0.22f, 0.2f), V(0.22f, 0.2f), V(0, -0.05f), V(-0.22f, -0.3f), V(0.22f, -0.3f) })
        {
            art.Add(PolygonShapes.Regular(p, 0.15f, 6, 30) with { Fill = Solid(Hex(0xFFFAE6, 0.6f)), Outline = new Stroke(Hex(0xD09028, 0.8f), 0.025f), Clip = square });
        }

        return art.Add(new Ellipse(V(-0.2f, 0.33f), V(0.18f, 0.06f)) { Fill = Solid(Color.White.WithAlpha(0.4f)) });
    }

    /// <summary>
    /// The lighter and darker tones are mixed from face and edge, so two colours settle the whole
    /// picture; strong adds a thicker frame and a cross.
    /// </summary>
    private static VectorArt Biscuit(Color face, Color edge, bool strong)
    {
        var square = new RoundedRect(Vector2.Zero, V(0.96f, 0.96f), 0.14f);
        var art = new VectorArt().Add(square with { Fill = Glossy(0.5f, Color.Lerp(face, Color.White, 0.3f), face, edge), Outline = new Stroke(Color.Lerp(edge, Color.Black, 0.3f), 0.04f) });
        art.Add(new RoundedRect(Vector2.Zero, V(0.74f, 0.74f), 0.08f) { Fill = null, Outline = new Stroke(edge, strong ? 0.05f : 0.03f) });
        if (strong)
        {
            // The bars end at 0.37, half the inner frame's 0.74, so that they just meet it and
            // divide the biscuit into four.
            art.Add(new Segment(V(-0.37f, 0), V(0.37f, 0), 0.05f) { Fill = Solid(edge) });
            art.Add(new Segment(V(0, -0.37f), V(0, 0.37f), 0.05f) { Fill = Solid(edge) });
        }

        // One hole for each quarter, so the holes stay clear of the cross when it is drawn.
        foreach (var p in new[] { V(-0.2f, -0.2f), V(0.2f, -0.2f), V(-0.2f, 0.2f), V(0.2f, 0.2f) })
        {
            art.Add(new Circle(p, 0.04f) { Fill = Solid(Color.Lerp(edge, Color.Black, 0.35f)) });
        }

        return art;
    }

    /// <summary>
    /// Alpha sets how much shows through the sheet. The rim adds 0.15 to it, giving 0.6 and 0.9, so
    /// an alpha above 0.85 would take the rim past 1.
    /// </summary>
    private static VectorArt Syrup(float alpha, bool strong)
    {
        var square = new RoundedRect(Vector2.Zero, V(0.98f, 0.98f), 0.2f);
        var art = new VectorArt().Add(square with { Fill = Vertical(0.5f, Hex(0xFF5C8A, alpha), Hex(0xB0124A, alpha)), Outline = new Stroke(Hex(0x8A0A36, alpha + 0.15f), 0.03f) });
        var drips = strong ? new[] { -0.3f, -0.05f, 0.22f } : [-0.18f, 0.2f];
        foreach (var x in drips)
        {
            // Drips hang from y = 0.44 down to 0.09 when strong and to 0.22 otherwise. Their own
            // alpha is fixed, so they stay visible on the thin syrup.
            art.Add(new Segment(V(x, 0.44f), V(x, 0.44f - (strong ? 0.35f : 0.22f)), 0.1f) { Fill = Solid(Hex(0xD61C5A, 0.85f)), Clip = square });
        }

        return art.Add(new Ellipse(V(0.18f, -0.25f), V(0.16f, 0.05f)) { Fill = Solid(Color.White.WithAlpha(0.35f)) });
    }

    /// <summary>
    /// A chain round the cell's edge and a small padlock in its lower corner: the candy inside keeps
    /// its colour and shape.
    /// </summary>
    private static VectorArt Lock()
    {
        var art = new VectorArt();
        var steel = Hex(0xC9D1DB);
        var dark = Hex(0x4A5563);
        // Distance from the centre to the middle of the chain on each side; the links' spacing is
        // derived from it.
        const float edge = 0.42f;
        for (var i = 0; i < 6; i++)
        {
            // Centres of six equal steps of 0.14 along a side: -0.35, -0.21, -0.07, 0.07, 0.21 and
            // 0.35.
            var t = -edge + ((i + 0.5f) * (2 * edge / 6));
            // Each pass places one link on each of the four sides; along is true where the side
            // runs horizontally, and turns the link to match.
            foreach (var (p, along) in new[] { (V(t, edge), true), (V(t, -edge), true), (V(edge, t), false), (V(-edge, t), false) })
            {
                // Open links lying flat along the edge, joined by short links seen edge-on.
                var size = along ? V(0.15f, 0.08f) : V(0.08f, 0.15f);
                // The dark stroke goes first and is wider, so it remains as a rim round the steel
                // one drawn over it.
                art.Add(new Ellipse(p, size / 2) { Fill = null, Outline = new Stroke(dark, 0.045f) });
                art.Add(new Ellipse(p, size / 2) { Fill = null, Outline = new Stroke(steel, 0.022f) });
                // Half a step further on, 0.07, which is midway between this link and the
                // following one.
                var next = p + (along ? V(edge / 6f, 0) : V(0, edge / 6f));
                // The sixth link has no follower on its side, so no joint is drawn past it.
                if (i < 5)
                {
                    var half = along ? V(0.035f, 0) : V(0, 0.035f);
                    art.Add(new Segment(next - half, next + half, 0.04f) { Fill = Solid(dark) });
                    art.Add(new Segment(next - half, next + half, 0.02f) { Fill = Solid(steel) });
                }
            }
        }

        // The padlock's parts are all placed from this point, so moving it moves the whole lock.
        // It comes after the chain and lies over it.
        var c = V(0.28f, -0.27f);
        var body = new RoundedRect(c + V(0, -0.03f), V(0.24f, 0.19f), 0.04f);
        // The clip cuts away the ring below c.Y + 0.055, leaving an arch. The body, added later,
        // reaches up to c.Y + 0.065 and hides the cut ends.
        art.Add(new Circle(c + V(0, 0.06f), 0.065f) { Fill = null, Outline = new Stroke(dark, 0.05f), Clip = new RoundedRect(c + V(0, 0.11f), V(0.2f, 0.11f)) });
        art.Add(new Circle(c + V(0, 0.06f), 0.065f) { Fill = null, Outline = new Stroke(steel, 0.025f), Clip = new RoundedRect(c + V(0, 0.11f), V(0.2f, 0.11f)) });
        art.Add(Body(body, 0.11f, Hex(0xFFF1A0), Hex(0xF2B81C), Hex(0x8A5A00)));
        return art.Add(new Circle(c + V(0, -0.03f), 0.022f) { Fill = Solid(Hex(0x4A3000)) });
    }

    /// <summary>
    /// Clear ice: thin ice is a light frost with one crack; thick ice has a deep bevelled rim,
    /// frosted corners and a web of cracks. Both stay clear enough to see the candy.
    /// </summary>
    private static VectorArt Ice(float alpha, bool thick)
    {
        // Alpha tints only the sheet; the rim, cracks and frost have their own, so they stay plain
        // on the faintest ice.
        var square = new RoundedRect(Vector2.Zero, V(0.98f, 0.98f), 0.1f);
        var art = new VectorArt().Add(square with
        {
            Fill = new LinearGradient(V(-0.5f, 0.5f), V(0.5f, -0.5f), Hex(0xF2FCFF, alpha + 0.08f), Hex(0x9FD8F5, alpha)),
            Outline = new Stroke(Color.White.WithAlpha(0.9f), thick ? 0.1f : 0.035f),
        });
        if (thick)
        {
            art.Add(new RoundedRect(Vector2.Zero, V(0.8f, 0.8f), 0.08f) { Fill = null, Outline = new Stroke(Hex(0xBFEAFF, 0.85f), 0.04f) });
            foreach (var corner in new[] { V(-1, 1), V(1, 1), V(-1, -1), V(1, -1) })
            {
                // The signs in corner mirror one triangle into all four corners: (-1, 1) gives
                // (-0.49, 0.49), (-0.49, 0.28) and (-0.28, 0.49). The clip trims its point to the
                // rounded corner.
                art.Add(new Polygon([corner * 0.49f, corner * V(0.49f, 0.28f), corner * V(0.28f, 0.49f)]) { Fill = Solid(Color.White.WithAlpha(0.75f)), Clip = square });
            }
        }

        // Each inner array is a line of joined points. In thick ice the second and third cracks
        // start at points of the first, (-0.2, 0.12) and (0.3, -0.06), so those pairs must move
        // together to stay a web.
        Vector2[][] cracks = thick
            ? [[V(-0.46f, 0.3f), V(-0.2f, 0.12f), V(0.02f, 0.22f), V(0.3f, -0.06f), V(0.46f, -0.02f)], [V(-0.2f, 0.12f), V(-0.26f, -0.22f), V(-0.1f, -0.46f)], [V(0.3f, -0.06f), V(0.22f, -0.46f)]]
            : [[V(-0.44f, -0.36f), V(-0.3f, -0.24f), V(-0.2f, -0.3f)]];
        foreach (var crack in cracks)
        {
            // Joins each point to the next and stops one short of the end, so five points make
            // four segments.
            for (var i = 0; i + 1 < crack.Length; i++)
            {
                art.Add(new Segment(crack[i], crack[i + 1], thick ? 0.03f : 0.02f) { Fill = Solid(Color.White.WithAlpha(0.9f)) });
            }
        }

        return art.Add(new Segment(V(-0.34f, 0.4f), V(-0.1f, 0.4f), 0.04f) { Fill = Solid(Color.White.WithAlpha(0.75f)) });
    }

    /// <summary>
    /// A teleport mark drawn on the edge between two cells: a glowing lip and an arrow, only on its
    /// own cell's side (above the edge for an entry, below it for an exit), in the pair's colour;
    /// a numbered one also carries the pair's number on a badge at the lip's end, in the cell's
    /// corner where the candies leave it in view.
    /// </summary>
    private static VectorArt Portal(int look, bool down, bool numbered)
    {
        var (bright, dark) = PortalLooks[look];
        var side = down ? 1f : -1f;
        var own = new RoundedRect(V(0, side * 0.225f), V(0.9f, 0.45f));
        var lip = new Ellipse(V(0, side * 0.05f), V(0.4f, 0.09f));
        var art = new VectorArt().Add(
            lip with { Fill = new RadialGradient(V(0, side * 0.05f), 0.4f, [new(0, dark.WithAlpha(0.95f)), new(0.8f, dark.WithAlpha(0.8f)), new(1, bright.WithAlpha(0.4f))]), Outline = new Stroke(bright, 0.04f), Clip = own },
            new Ellipse(V(0, side * 0.05f), V(0.28f, 0.05f)) { Fill = null, Outline = new Stroke(bright.WithAlpha(0.7f), 0.02f), Clip = own });
        // Both arrows point the way pieces travel: into the entry, out of the exit.
        var tip = down ? 0.06f : -0.2f;
        var back = down ? 0.2f : -0.06f;
        art.Add(new Polygon([V(0, tip), V(0.08f, back), V(-0.08f, back)]) { Fill = Solid(Color.White), Outline = new Stroke(dark, 0.02f), Clip = own });
        return numbered ? art.Add(PortalBadge(PortalBadgeAt * V(1, side), PortalBadgeRadius, look)) : art;
    }

    /// <summary>A round badge in a pair's colour with its number, dark on light.</summary>
    private static IEnumerable<Shape> PortalBadge(Vector2 center, float radius, int look)
    {
        var (bright, dark) = PortalLooks[look];
        var ink = Hex(0x1A1030);
        yield return new Circle(center + V(0, -radius * 0.12f), radius) { Fill = Solid(Shade) };
        yield return new Circle(center, radius) { Fill = new LinearGradient(center + V(0, radius), center - V(0, radius), Color.Lerp(bright, Color.White, 0.35f), bright), Outline = new Stroke(Color.Lerp(dark, ink, 0.5f), radius * 0.16f) };
        foreach (var stroke in Numeral(look + 1, center, radius * 1.25f, ink))
        {
            yield return stroke;
        }
    }

    /// <summary>
    /// A digit from 1 to 9 drawn as round-capped strokes, <paramref name="height"/> tall: the board's
    /// art has no font, and a stroked figure stays legible a few pixels high.
    /// </summary>
    public static IEnumerable<Shape> Numeral(int digit, Vector2 center, float height, Color ink)
    {
        var width = height * 0.15f;
        foreach (var line in NumeralLines(digit))
        {
            for (var i = 0; i + 1 < line.Length; i++)
            {
                yield return new Segment(center + (line[i] * height), center + (line[i + 1] * height), width) { Fill = Solid(ink) };
            }
        }
    }

    /// <summary>The strokes of a digit in a box one unit tall, centred, y up.</summary>
    private static Vector2[][] NumeralLines(int digit) => digit switch
    {
        1 => [[V(-0.16f, 0.3f), V(0.04f, 0.5f), V(0.04f, -0.5f)]],
        2 => [[.. Arc(V(0, 0.22f), 0.26f, 160, -35), V(-0.27f, -0.5f), V(0.3f, -0.5f)]],
        // A flat-topped three: a round one is an eight's right half, too alike a few pixels high.
        3 => [[V(-0.26f, 0.5f), V(0.26f, 0.5f), V(-0.04f, 0.1f), .. Arc(V(0, -0.2f), 0.28f, 95, -150)]],
        4 => [[V(0.12f, -0.5f), V(0.12f, 0.5f), V(-0.3f, -0.16f), V(0.32f, -0.16f)]],
        5 => [[V(0.27f, 0.5f), V(-0.2f, 0.5f), V(-0.25f, 0.06f), .. Arc(V(0, -0.2f), 0.28f, 115, -150)]],
        6 => [Arc(V(0, -0.21f), 0.27f, 0, 360), [V(-0.27f, -0.2f), V(-0.24f, 0.12f), V(-0.1f, 0.38f), V(0.18f, 0.5f)]],
        7 => [[V(-0.3f, 0.5f), V(0.3f, 0.5f), V(-0.08f, -0.5f)]],
        8 => [Arc(V(0, 0.27f), 0.21f, 0, 360), Arc(V(0, -0.21f), 0.27f, 0, 360)],
        9 => [Arc(V(0, 0.21f), 0.27f, 0, 360), [V(0.27f, 0.2f), V(0.24f, -0.12f), V(0.1f, -0.38f), V(-0.18f, -0.5f)]],
        _ => throw new ArgumentOutOfRangeException(nameof(digit), digit, "a digit from 1 to 9"),
    };

    /// <summary>Points along a circle from one angle to another (degrees, counter-clockwise from the right).</summary>
    private static Vector2[] Arc(Vector2 center, float radius, float from, float to)
    {
        const int Steps = 12;
        return [.. Enumerable.Range(0, Steps + 1).Select(k => center + PolygonShapes.Polar(radius, from + ((to - from) * k / Steps)))];
    }

    /// <summary>
    /// Two faint chevrons on the edge a cell's pieces leave by, pointing up here and turned to the
    /// flow: they show between the candies and in an empty cell, and never compete with a piece.
    /// </summary>
    private static VectorArt FlowMark()
    {
        var art = new VectorArt();
        foreach (var y in new[] { -0.1f, 0.06f })
        {
            Vector2[] arms = [V(-0.16f, y - 0.08f), V(0, y + 0.06f), V(0.16f, y - 0.08f)];
            for (var i = 0; i < 2; i++)
            {
                art.Add(new Segment(arms[i], arms[i + 1], 0.075f) { Fill = Solid(Hex(0x141640, 0.35f)) });
            }

            for (var i = 0; i < 2; i++)
            {
                art.Add(new Segment(arms[i], arms[i + 1], 0.045f) { Fill = Solid(Color.White.WithAlpha(0.55f)) });
            }
        }

        return art;
    }

    /// <summary>
    /// The mouth new candies come out of, on the edge a generator's cell is filled across, for one
    /// that is not at the top of a falling column: a striped rim round a dark opening and an arrow
    /// into the cell (drawn for a flow up the screen and turned to the cell's flow).
    /// </summary>
    private static VectorArt Chute()
    {
        var own = new RoundedRect(V(0, 0.225f), V(0.9f, 0.45f));
        var radii = V(0.42f, 0.16f);
        var mouth = new Ellipse(Vector2.Zero, radii);
        var art = new VectorArt().Add(
            mouth with { Fill = new RadialGradient(Vector2.Zero, 0.42f, [new(0, Hex(0x2A0A1E, 0.95f)), new(0.75f, Hex(0x5A1440, 0.85f)), new(1, Hex(0xFF8FC8, 0.6f))]), Clip = own });
        for (var k = 0; k < 9; k++)
        {
            // Candy stripes round the rim.
            var a = PolygonShapes.Polar(1, k * 20f) * radii;
            var b = PolygonShapes.Polar(1, (k + 1) * 20f) * radii;
            art.Add(new Segment(a, b, 0.07f) { Fill = Solid(k % 2 == 0 ? Hex(0xFF4D8D) : Color.White), Clip = own });
        }

        foreach (var x in new[] { -0.41f, 0.41f })
        {
            // Caps at the ends, in the cell's corners where candies leave them in view.
            art.Add(Piece(new Circle(V(x, 0.05f), 0.055f), 0.055f, Hex(0xFFC4DC), Hex(0xFF4D8D), Hex(0x8A1440)));
        }

        return art.Add(new Polygon([V(0, 0.27f), V(0.09f, 0.15f), V(-0.09f, 0.15f)]) { Fill = Solid(Color.White), Outline = new Stroke(Hex(0x5A1440), 0.02f), Clip = own });
    }

    /// <summary>A cell's tile for the intro pictures: one board cell with a rim.</summary>
    private static RoundedRect IconCell(Vector2 center, float side) =>
        new RoundedRect(center, V(side, side), 0.06f) { Fill = Vertical(side / 2, Hex(0x5560B4), Hex(0x2B2F6B)), Outline = new Stroke(Hex(0x1A1C48), 0.03f) };

    /// <summary>A candy leaving one cell by a rim and coming out of its twin in another: same colour, same number.</summary>
    private static VectorArt TeleportIcon()
    {
        var (bright, dark) = PortalLooks[0];
        var art = new VectorArt().Add(IconCell(V(-0.24f, 0.24f), 0.46f), IconCell(V(0.24f, -0.24f), 0.46f));
        art.Add(new Ellipse(V(-0.24f, 0.03f), V(0.21f, 0.07f)) { Fill = Solid(dark), Outline = new Stroke(bright, 0.045f) });
        art.Add(new Ellipse(V(0.24f, -0.03f), V(0.21f, 0.07f)) { Fill = Solid(dark), Outline = new Stroke(bright, 0.045f) });
        // The numbers in the free corners beside their mouths, large enough to read at a popup's size.
        art.Add(PortalBadge(V(-0.32f, -0.17f), 0.13f, 0));
        art.Add(PortalBadge(V(0.32f, 0.17f), 0.13f, 0));
        foreach (var c in new[] { V(-0.24f, 0.29f), V(0.24f, -0.26f) })
        {
            // Flat and bright: at the size of a popup's picture a glossy star turns muddy.
            art.Add(PolygonShapes.Star(c, 0.17f, 0.085f) with { Fill = Vertical(0.17f, Hex(0xFFF2A0), Hex(0xFFC21C)), Outline = new Stroke(Hex(0x9A6A00), 0.02f) });
        }
        for (var k = 0; k < 4; k++)
        {
            // Dots of the jump from one mouth to the other.
            var t = (k + 0.5f) / 4;
            art.Add(new Circle(V(-0.16f + (0.32f * t), 0.02f - (0.04f * t) + (0.14f * MathF.Sin(t * MathF.PI))), 0.03f) { Fill = Solid(Hex(0xFFE27A)) });
        }

        return art;
    }

    /// <summary>Two rows of three cells, candies sliding sideways along their chevrons.</summary>
    private static VectorArt FlowIcon()
    {
        var art = new VectorArt();
        foreach (var y in new[] { 0.165f, -0.165f })
        {
            for (var i = -1; i <= 1; i++)
            {
                art.Add(IconCell(V(i * 0.31f, y), 0.31f));
            }

            foreach (var x in new[] { -0.155f, 0.155f })
            {
                foreach (var dx in new[] { -0.035f, 0.035f })
                {
                    var c = V(x + dx + 0.025f, y);
                    art.Add(new Segment(c + V(-0.05f, 0.07f), c, 0.035f) { Fill = Solid(Color.White) }, new Segment(c, c + V(-0.05f, -0.07f), 0.035f) { Fill = Solid(Color.White) });
                }
            }
        }

        art.Add(Piece(new Circle(V(0.31f, 0.165f), 0.11f), 0.11f, Hex(0x9EE8FF), Hex(0x2F9BE0), Hex(0x12407A)));
        return art.Add(Piece(PolygonShapes.Heart(V(0, -0.165f), V(0.22f, 0.2f)), 0.11f, Hex(0xFF9AA8), Hex(0xF0285A), Hex(0x8A0A20)));
    }

    /// <summary>A striped mouth at a cell's side with a new candy coming out of it.</summary>
    private static VectorArt GeneratorIcon()
    {
        var art = new VectorArt().Add(IconCell(V(0.08f, 0), 0.7f));
        art.Add(new Ellipse(V(-0.27f, 0), V(0.08f, 0.28f)) { Fill = Solid(Hex(0x2A0A1E)), Outline = new Stroke(Hex(0xFF4D8D), 0.05f) });
        art.Add(new Ellipse(V(-0.27f, 0), V(0.08f, 0.28f)) { Fill = null, Outline = new Stroke(Color.White.WithAlpha(0.8f), 0.015f) });
        art.Add(Piece(PolygonShapes.Star(V(0.12f, 0), 0.22f, 0.11f), 0.22f, Hex(0xFFF6B0), Hex(0xFFC21C), Hex(0x9A6A00)));
        return art.Add(new Segment(V(-0.16f, 0.3f), V(0.3f, 0.3f), 0.03f) { Fill = Solid(Hex(0xFFE27A, 0.9f)) },
            new Polygon([V(0.4f, 0.3f), V(0.3f, 0.36f), V(0.3f, 0.24f)]) { Fill = Solid(Hex(0xFFE27A)) });
    }

    private static VectorArt SignDown()
    {
        // The corners run in order round the arrow from its tip. Growing it by 0.03 takes its
        // reach from 0.28 to 0.31, which leaves 0.04 to the sprite's edge for rim and shadow.
        var arrow = new Inflated(new Polygon([V(0, -0.28f), V(0.28f, 0.02f), V(0.11f, 0.02f), V(0.11f, 0.28f), V(-0.11f, 0.28f), V(-0.11f, 0.02f), V(-0.28f, 0.02f)]), 0.03f);
        return new VectorArt(Piece(arrow, 0.32f, Hex(0xC4FFA8), Hex(0x4CD137), Hex(0x1E6E10)));
    }
}
