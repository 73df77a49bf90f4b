/*
 * Draws the pictures of the map and home screen as stacks of vector shapes, each looked up by a
 * string key. Definitions joins this class's own list to that of MapSceneryArt, and GameSprites
 * runs each entry's delegate with its size to make the sprite. The drawing methods hold no state;
 * they build a fresh VectorArt in coordinates centred on the origin, y upwards. Layers paint in
 * the order they are added, so shadows and backs come first, and a Clip trims a full circle or
 * ellipse to the part that should show.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>
/// Pictures of the home screen and the level map: the backdrops, the landscape pieces along the
/// path, the three looks of a level button, its shine, and the two avatars.
/// </summary>
public static class MapArt
{
    /// <summary>Every key of these pictures (the gallery shows them all).</summary>
    public static IEnumerable<string> Keys => Definitions().Select(d => d.Key);

    /// <summary>
    /// GameSprites asks this class and not MapSceneryArt, so this join is what brings the scenery
    /// into the sprite library and into Keys.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Definitions() => Pictures().Concat(MapSceneryArt.Definitions());

    /// <summary>Landscape pieces are drawn in white and greys and tinted with the colours of their stretch of the map.</summary>
    private static IEnumerable<SpriteDefinition> Pictures() =>
    [
        new("HomeBackground", V(11.25f, 20), s => HomeBackground(s)),
        new("MapGround", V(4, 4), s => Ground(s)),
        new("MapDome", V(4, 1.4f), s => Dome(s)),
        new("MapHill", V(4, 2), s => Hill(s)),
        new("MapTree", V(1.3f, 2), _ => Tree()),
        new("MapLollipopTree", V(1, 2.2f), _ => LollipopTree()),
        new("MapCane", V(0.8f, 1.8f), _ => CandyCane()),
        new("MapCloud", V(2.4f, 1.1f), _ => Cloud()),
        new("MapPathDot", V(0.4f, 0.4f), _ => PathDot()),
        new("SliderTrack", V(2.7f, 1.05f), s => Track(s)),
        new("LevelButtonCurrent", V(1.6f, 1.6f), _ => LevelButton(Hex(0xFFE27A), Hex(0xFFAE00), Hex(0xA85A00))),
        new("LevelButtonPlayed", V(1.6f, 1.6f), _ => LevelButton(Hex(0xFFB3DA), Hex(0xF2508F), Hex(0x8E1A50))),
        new("LevelButtonLocked", V(1.6f, 1.6f), _ => LevelButton(Hex(0xD8D4E0), Hex(0x9A93A8), Hex(0x5A5468))),
        new("LevelLock", V(0.6f, 0.7f), _ => Padlock()),
        new("LevelShine", V(2.4f, 2.4f), _ => ShineRays()),
        new("AvatarGirl", V(1.5f, 1.9f), _ => Avatar(girl: true)),
        new("AvatarBoy", V(1.5f, 1.9f), _ => Avatar(girl: false)),
    ];

    private static VectorArt HomeBackground(Vector2 size)
    {
        // For the declared 11.25 by 20 this is (5.625, 10), so the bottom edge lies at y = -10 and
        // the hills are placed from there.
        var half = size / 2;
        var art = new VectorArt().Add(new RoundedRect(Vector2.Zero, size) { Fill = Vertical(half.Y, Hex(0xFF9ACB), Hex(0x7B3FA8)) });

        // Soft lights drifting over the sky.
        var i = 0;
        foreach (var p in Scatter(18, 5.2f, 0.7f))
        {
            // The remainder runs 0, 2, 4, 1, 3 and repeats, giving radii 0.25, 0.425, 0.6, 0.3375
            // and 0.5125: varied sizes without a random source, so the picture comes out the same
            // each time. The float factor comes first, which keeps the division by 4 from being an
            // integer one.
            var r = 0.25f + (0.35f * ((i * 7) % 5) / 4f);
            art.Add(new Circle(p + V(0, 2.5f), r) { Fill = Solid(Color.White.WithAlpha(0.18f)), Softness = r * 0.6f });
            i++;
        }

        // Rolling candy hills at the bottom, back to front.
        art.Add(new Ellipse(V(-3.5f, -half.Y - 0.6f), V(6, 4)) { Fill = Vertical(4, Hex(0xC792EA), Hex(0x8A4FC0)) });
        // The three hills are ellipses centred below the bottom edge, so just their tops show:
        // they rise about 3.4, 3.2 and 1.6 units into the picture. The front one must stay the
        // lowest, and be added last, or it would hide the others.
        art.Add(new Ellipse(V(4, -half.Y - 1), V(5.5f, 4.2f)) { Fill = Vertical(4, Hex(0xF7A8D8), Hex(0xC45A9E)) });
        art.Add(new Ellipse(V(0, -half.Y - 2.4f), V(8, 4)) { Fill = Vertical(4, Hex(0xFFD1E8), Hex(0xE889BC)), Outline = new Stroke(Hex(0xFFFFFF, 0.6f), 0.08f) });
        return art;
    }

    private static VectorArt Ground(Vector2 size)
    {
        // The gradient takes half the height, so it spans the whole tile whatever size is passed.
        var half = size / 2;
        return new VectorArt().Add(new RoundedRect(Vector2.Zero, size) { Fill = Vertical(half.Y, Hex(0xFFFFFF), Hex(0xC8C8C8)) });
    }

    /// <summary>A plain white dome, tinted to a stretch's ground so that its hills roll over the next stretch.</summary>
    private static VectorArt Dome(Vector2 size)
    {
        var half = size / 2;
        // Centred on the bottom edge, so the clip removes the lower half and leaves a flat base.
        // At 4 by 1.4 the top reaches y = 0.62, which leaves 0.08 below the picture's edge: room
        // for the outer half of the 0.06 outline.
        var dome = new Ellipse(V(0, -half.Y), V(half.X - 0.05f, size.Y - 0.08f)) { Clip = new RoundedRect(Vector2.Zero, size) };
        return new VectorArt().Add(
            dome with { Fill = Solid(Color.White) },
            dome with { Fill = null, Outline = new Stroke(Color.White.WithAlpha(0.7f), 0.06f) });
    }

    /// <summary>A white hill whose foot fades out, tinted to a band of a stretch's landscape: bands overlap without a hard edge.</summary>
    private static VectorArt Hill(Vector2 size)
    {
        var half = size / 2;
        // At 4 by 2 the ellipse runs from y = 0.9 down to -1.3 and is cut at -1. The fill is solid
        // down to y = -0.1 and then fades to nothing at the bottom. The outline is clipped to the
        // upper half, y from 0 to 1, since a line round the faded foot would bring back the hard
        // edge.
        var hill = new Ellipse(V(0, -half.Y * 0.2f), V(half.X - 0.05f, half.Y * 1.1f)) { Clip = new RoundedRect(Vector2.Zero, size) };
        return new VectorArt().Add(
            hill with { Fill = new LinearGradient(V(0, half.Y), V(0, -half.Y), [new(0, Color.White), new(0.55f, Color.White), new(1, Color.White.WithAlpha(0))]) },
            hill with { Fill = null, Outline = new Stroke(Color.White.WithAlpha(0.5f), 0.05f), Clip = new RoundedRect(V(0, half.Y * 0.5f), V(size.X, half.Y)) });
    }

    private static VectorArt Tree()
    {
        // The crown's lower edge is at y = -0.3 and the trunk's top at -0.2, so the crown, painted
        // later, hides the joint. Keep that overlap when moving either.
        var crown = new Circle(V(0, 0.3f), 0.6f);
        return new VectorArt().Add(
            new RoundedRect(V(0, -0.6f), V(0.22f, 0.8f), 0.08f) { Fill = Solid(Hex(0x8A5A3A)), Outline = new Stroke(Hex(0x4E2E18), 0.04f) },
            Shadow(crown, 0.6f),
            Body(crown, 0.6f, Hex(0xFFFFFF), Hex(0xD6D6D6), Hex(0x8A8A8A)))
            .Add(Shine(crown, 0.6f));
    }

    private static VectorArt LollipopTree()
    {
        // The stick ends at y = 0.3, inside the head, whose lower edge is at 0.13; the head is
        // added after it and covers the end.
        var head = new Circle(V(0, 0.55f), 0.42f);
        var art = new VectorArt().Add(
            new Segment(V(0, -1.0f), V(0, 0.3f), 0.12f) { Fill = Solid(Hex(0xFFF6E8)), Outline = new Stroke(Hex(0xB8A898), 0.03f) },
            head with { Fill = Solid(Hex(0xFFFFFF)), Outline = new Stroke(Hex(0x8A8A8A), 0.05f) });
        // Radii 0.32, 0.22 and 0.12 with strokes 0.05 wide leave white gaps as wide as the rings
        // themselves.
        for (var k = 0; k < 3; k++)
        {
            // A swirl of three grey rings that the tint turns into the stretch's colour.
            art.Add(new Circle(V(0, 0.55f), 0.32f - (k * 0.1f)) { Fill = null, Outline = new Stroke(Hex(0xB0B0B0), 0.05f) });
        }

        return art.Add(new Ellipse(V(-0.14f, 0.72f), V(0.1f, 0.05f)) { Fill = Solid(Color.White.WithAlpha(0.7f)) });
    }

    private static VectorArt CandyCane()
    {
        // The hook is a thick circle outline whose clip starts at y = 0.45, the height where the
        // shaft ends, so its upper half remains and meets the shaft.
        var art = new VectorArt().Add(
            new Segment(V(0.05f, -0.85f), V(0.05f, 0.45f), 0.18f) { Fill = Solid(Hex(0xFFFFFF)), Outline = new Stroke(Hex(0x9A9A9A), 0.03f) },
            new Circle(V(-0.12f, 0.45f), 0.2f) { Fill = null, Outline = new Stroke(Hex(0xFFFFFF), 0.18f), Clip = new RoundedRect(V(-0.12f, 0.75f), V(0.8f, 0.6f)) });
        // The stripes have no clip. They stay on the cane because their ends, x = -0.04 and 0.14,
        // are the shaft's own edges (0.05 plus or minus 0.09), so a wider or shifted shaft needs
        // new stripe ends as well.
        for (var k = 0; k < 5; k++)
        {
            art.Add(new Segment(V(-0.04f, -0.75f + (k * 0.28f)), V(0.14f, -0.62f + (k * 0.28f)), 0.06f) { Fill = Solid(Hex(0xE01E4A)) });
        }

        return art;
    }

    /// <summary>
    /// The shapes are translucent and overlap, so the cloud is denser where they meet: two layers
    /// at 0.85 cover about 0.98. The flat bar joins the three puffs along the bottom.
    /// </summary>
    private static VectorArt Cloud() => new VectorArt().Add(
        new Circle(V(-0.6f, -0.1f), 0.38f) { Fill = Solid(Color.White.WithAlpha(0.85f)) },
        new Circle(V(0, 0.08f), 0.48f) { Fill = Solid(Color.White.WithAlpha(0.85f)) },
        new Circle(V(0.6f, -0.1f), 0.36f) { Fill = Solid(Color.White.WithAlpha(0.85f)) },
        new RoundedRect(V(0, -0.3f), V(1.9f, 0.4f), 0.2f) { Fill = Solid(Color.White.WithAlpha(0.85f)) });

    /// <summary>A white pill with a sunken middle: the track of an off/on slider, tinted by its state.</summary>
    private static VectorArt Track(Vector2 size)
    {
        var half = size / 2;
        // The corner radius is half the inset height (0.475 of 0.95), which makes the ends full
        // half-circles. The inner pill keeps the same relation, 0.325 of 0.65, so each inset and
        // its radius must change together.
        var pill = new RoundedRect(Vector2.Zero, size - V(0.1f, 0.1f), half.Y - 0.05f);
        return new VectorArt().Add(
            pill with { Fill = Vertical(half.Y, Hex(0xBDBDBD), Hex(0xFFFFFF)), Outline = new Stroke(Hex(0x6A6A6A), 0.05f) },
            new RoundedRect(V(0, -0.05f), size - V(0.35f, 0.4f), half.Y - 0.2f) { Fill = Solid(Color.White.WithAlpha(0.35f)) });
    }

    private static VectorArt PathDot()
    {
        // The shadow is the same dot moved down by 0.03 and added first, so a thin soft crescent
        // shows under the dot.
        var dot = new Circle(Vector2.Zero, 0.16f);
        return new VectorArt().Add(
            new Translated(dot, V(0, -0.03f)) { Fill = Solid(Shade), Softness = 0.03f },
            dot with { Fill = Glossy(0.16f, Hex(0xFFFFFF), Hex(0xE8E8E8), Hex(0xA8A8A8)) });
    }

    private static VectorArt LevelButton(Color light, Color mid, Color dark)
    {
        // The looks of a button differ just in the three colours passed in; this geometry is
        // shared. The white disc of 0.66 under a face of 0.56 leaves a rim 0.1 wide, part of it
        // taken by the dark outline.
        var disc = new Circle(Vector2.Zero, 0.66f);
        return new VectorArt().Add(
            Shadow(disc, 0.66f),
            disc with { Fill = Solid(Hex(0xFFFFFF)), Outline = new Stroke(dark, 0.06f) },
            Body(new Circle(Vector2.Zero, 0.56f), 0.56f, light, mid, dark))
            .Add(Shine(new Circle(Vector2.Zero, 0.56f), 0.56f));
    }

    /// <summary>
    /// The shackle is the upper half of a ring, cut at y = 0.1. The body's top is at 0.08 and its
    /// outline adds 0.02, so the two just touch; lowering the body would open a gap.
    /// </summary>
    private static VectorArt Padlock() => new VectorArt().Add(
        new Circle(V(0, 0.1f), 0.18f) { Fill = null, Outline = new Stroke(Hex(0x4A4458), 0.07f), Clip = new RoundedRect(V(0, 0.3f), V(0.6f, 0.4f)) },
        new RoundedRect(V(0, -0.12f), V(0.5f, 0.4f), 0.08f) { Fill = Vertical(0.2f, Hex(0xFFE27A), Hex(0xC48A00)), Outline = new Stroke(Hex(0x5A3A00), 0.04f) },
        new Circle(V(0, -0.1f), 0.05f) { Fill = Solid(Hex(0x5A3A00)) });

    private static VectorArt ShineRays()
    {
        var art = new VectorArt().Add(new Circle(Vector2.Zero, 1.05f) { Fill = new RadialGradient(Vector2.Zero, 1.15f, [new(0.45f, Hex(0xFFF2A0, 0.9f)), new(1, Hex(0xFFF2A0, 0))]) });
        // Eight wedges 45 degrees apart, each 12 degrees wide, leave gaps of 33. The first runs
        // from -6 to 6 degrees and so is centred on the x axis. The corners lie at 1.15, inside
        // the picture's half-width of 1.2.
        for (var k = 0; k < 8; k++)
        {
            // Rays round the button; the shine animation turns them.
            var a = PolygonShapes.Polar(1.15f, (k * 45) - 6);
            var b = PolygonShapes.Polar(1.15f, (k * 45) + 6);
            art.Add(new Polygon([Vector2.Zero, a, b]) { Fill = Solid(Hex(0xFFFFFF, 0.45f)), Softness = 0.05f });
        }

        return art;
    }

    private static VectorArt Avatar(bool girl)
    {
        // The triangle's flat top at y = -0.15 is covered by the ring, which reaches down to
        // -0.48, so what remains visible is the point of a map pin ending at y = -0.9.
        var pin = new Polygon([V(-0.45f, -0.15f), V(0.45f, -0.15f), V(0, -0.9f)]);
        var ring = new Circle(V(0, 0.2f), 0.68f);
        var face = new Circle(V(0, 0.18f), 0.44f);
        var hair = girl ? Hex(0xB5472B) : Hex(0x3A2418);
        var art = new VectorArt().Add(
            new Translated(ring, V(0.03f, -0.08f)) { Fill = Solid(Shade), Softness = 0.08f },
            pin with { Fill = Solid(Hex(0xFFFFFF)), Outline = new Stroke(Hex(0x8E1A50), 0.05f) },
            ring with { Fill = Vertical(0.7f, Hex(0xFFFFFF), Hex(0xFFD6EA)), Outline = new Stroke(Hex(0x8E1A50), 0.06f) });
        // This must come before the face is added, or the long hair would cover it; the fringe
        // below is added after the face for the opposite reason.
        if (girl)
        {
            // Long hair behind the face, two bunches and a bow.
            art.Add(new Ellipse(V(0, 0.1f), V(0.52f, 0.55f)) { Fill = Solid(hair), Clip = ring });
            art.Add(new Circle(V(-0.5f, 0.05f), 0.17f) { Fill = Solid(hair) }, new Circle(V(0.5f, 0.05f), 0.17f) { Fill = Solid(hair) });
        }

        art.Add(face with { Fill = Glossy(0.44f, Hex(0xFFE8D6), Hex(0xF6C9A8), Hex(0xD9936A)), Outline = new Stroke(Hex(0x9A5A3A), 0.03f) });
        // The clip starts at y = 0.42 while the ellipse goes down to 0.3, which gives the fringe a
        // straight lower edge across the forehead.
        art.Add(new Ellipse(V(0, 0.5f), V(0.46f, girl ? 0.2f : 0.22f)) { Fill = Solid(hair), Clip = new RoundedRect(V(0, 0.62f), V(1, 0.4f)) });
        if (girl)
        {
            art.Add(PolygonShapes.Heart(V(0.3f, 0.62f), V(0.3f, 0.26f)) with { Fill = Solid(Hex(0xF0285A)), Outline = new Stroke(Hex(0x8A0A20), 0.02f) });
        }
        else
        {
            // A cap with its peak.
            art.Add(new Ellipse(V(0, 0.55f), V(0.47f, 0.2f)) { Fill = Solid(Hex(0x2F7FE0)), Clip = new RoundedRect(V(0, 0.7f), V(1, 0.32f)) });
            // The cap is cut off at y = 0.54, leaving a band of hair from 0.42 up to there. The
            // peak lies over that cut and sits off centre, from x = -0.08 to 0.52, so that the cap
            // points to one side.
            art.Add(new Ellipse(V(0.22f, 0.52f), V(0.3f, 0.07f)) { Fill = Solid(Hex(0x1C4F9A)) });
        }

        art.Add(new Ellipse(V(-0.15f, 0.2f), V(0.05f, 0.07f)) { Fill = Solid(Hex(0x2A1A14)) }, new Ellipse(V(0.15f, 0.2f), V(0.05f, 0.07f)) { Fill = Solid(Hex(0x2A1A14)) });
        art.Add(new Circle(V(-0.27f, 0.05f), 0.07f) { Fill = Solid(Hex(0xFF8FA8, 0.7f)) }, new Circle(V(0.27f, 0.05f), 0.07f) { Fill = Solid(Hex(0xFF8FA8, 0.7f)) });
        // A ring clipped to y between -0.13 and 0.03 keeps its lower arc, which reads as a smile.
        art.Add(new Circle(V(0, 0.06f), 0.13f) { Fill = null, Outline = new Stroke(Hex(0x8A2A2A), 0.035f), Clip = new RoundedRect(V(0, -0.05f), V(0.4f, 0.16f)) });
        return art;
    }
}
