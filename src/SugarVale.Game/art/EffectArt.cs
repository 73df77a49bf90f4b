/*
 * Builds the vector pictures that effects tint: glows, rings, sparks, confetti and streaks.
 * Definitions pairs a key and a size in world units with a delegate that returns the drawing, and
 * GameSprites later calls that delegate with the size to make the sprite. Coordinates are centred
 * on the origin with y upwards, so a picture of width 3 spans x from -1.5 to 1.5. Layers paint in
 * the order they are added, so glows come before their bright cores.
 */
using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>Pictures of effects; most are white or pale so that effects can tint them.</summary>
public static class EffectArt
{
    /// <summary>
    /// Where the delegate discards its argument, the figures are fixed numbers fitted to the size
    /// beside it: changing such a size moves the picture's edge without scaling the drawing.
    /// Confetti is the entry that follows its size.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new("LightBall", V(0.6f, 0.6f), _ => LightBall()),
        new("Particle", V(0.3f, 0.3f), _ => new VectorArt().Add(new Circle(Vector2.Zero, 0.15f)
        {
            Fill = new RadialGradient(Vector2.Zero, 0.15f, [new(0, Color.White), new(0.45f, Color.White.WithAlpha(0.8f)), new(1, Color.White.WithAlpha(0))]),
        })),
        new("StripedLine", V(3f, 0.7f), _ => Comet()),
        new("Beam", V(2f, 0.3f), _ => Beam()),
        new("Flash", V(1f, 1f), _ => Flash()),
        new("Ring", V(1f, 1f), _ => Ring()),
        new("Spark", V(0.4f, 0.4f), _ => Spark()),
        new("Confetti", V(0.36f, 0.2f), s => new VectorArt().Add(new RoundedRect(Vector2.Zero, s - V(0.02f, 0.02f), 0.04f)
        {
            Fill = Vertical(s.Y / 2, Color.White, Hex(0xD8D8D8)),
        })),
    ];

    /// <summary>A soft white glow with a four-pointed glint: the flash of a burst.</summary>
    private static VectorArt Flash() => new VectorArt().Add(
        new Circle(Vector2.Zero, 0.5f) { Fill = new RadialGradient(Vector2.Zero, 0.5f, [new(0, Color.White), new(0.3f, Color.White.WithAlpha(0.7f)), new(1, Color.White.WithAlpha(0))]) },
        new Inflated(PolygonShapes.Star(Vector2.Zero, 0.48f, 0.06f, 4), 0.01f) { Fill = Solid(Color.White.WithAlpha(0.9f)), Softness = 0.04f });

    /// <summary>A thin bright ring that fades inwards: the shock of a blast.</summary>
    private static VectorArt Ring() => new VectorArt().Add(
        new Circle(Vector2.Zero, 0.42f) { Fill = null, Outline = new Stroke(Color.White.WithAlpha(0.5f), 0.12f), Softness = 0.08f },
        new Circle(Vector2.Zero, 0.44f) { Fill = null, Outline = new Stroke(Color.White, 0.04f) });

    /// <summary>A small four-pointed sparkle.</summary>
    private static VectorArt Spark() => new VectorArt().Add(
        new Circle(Vector2.Zero, 0.12f) { Fill = new RadialGradient(Vector2.Zero, 0.12f, Color.White, Color.White.WithAlpha(0)) },
        new Inflated(PolygonShapes.Star(Vector2.Zero, 0.19f, 0.045f, 4), 0.005f) { Fill = Solid(Color.White) });

    /// <summary>A striped candy's line: a bright head with a long fading tail, pointing along +x.</summary>
    private static VectorArt Comet()
    {
        // The half-height shrinks from 0.2 at the head to 0.03 at the tail. Deflating it by 0.1
        // therefore leaves a white core that ends near x = -0.28, well before the coloured glow
        // does.
        var tail = new Polygon([V(1.4f, 0.2f), V(-1.45f, 0.03f), V(-1.45f, -0.03f), V(1.4f, -0.2f)]);
        return new VectorArt().Add(
            new Inflated(tail, 0.06f) { Fill = new LinearGradient(V(1.4f, 0), V(-1.45f, 0), Hex(0xFFE98A, 0.8f), Hex(0xFF7AC8, 0)), Softness = 0.12f },
            new Inflated(tail, -0.1f) { Fill = new LinearGradient(V(1.4f, 0), V(-1.2f, 0), Color.White, Color.White.WithAlpha(0)), Softness = 0.04f },
            new Circle(V(1.2f, 0), 0.3f) { Fill = new RadialGradient(V(1.2f, 0), 0.3f, [new(0, Color.White), new(0.5f, Hex(0xFFF4B0, 0.8f)), new(1, Hex(0xFFD040, 0))]) });
    }

    /// <summary>
    /// The glow reaches exactly the picture's edge at 0.3, so its last stop must stay transparent
    /// or a hard rim would show. The core's gradient is centred up and to the left for a lit look.
    /// </summary>
    private static VectorArt LightBall() => new VectorArt().Add(
        new Circle(Vector2.Zero, 0.3f) { Fill = new RadialGradient(Vector2.Zero, 0.3f, [new(0, Color.White.WithAlpha(0.9f)), new(0.5f, Hex(0xFFF2A0, 0.5f)), new(1, Hex(0xFFD040, 0))]) },
        new Circle(Vector2.Zero, 0.12f) { Fill = new RadialGradient(V(-0.03f, 0.03f), 0.12f, Color.White, Hex(0xFFF6C8)), Softness = 0.03f });

    private static VectorArt Beam()
    {
        // A lens-shaped streak, thick in the middle and fading to points at both ends.
        var lens = new Polygon(Enumerable.Range(0, 64).Select(i =>
        {
            // One turn in 64 steps. The factor 1 - 0.7c² is 1 in the middle and 0.3 at the ends,
            // so the outline pinches faster than an ellipse: at 45 degrees the half-height is
            // about 0.06 instead of 0.092.
            var t = MathF.Tau * i / 64;
            var (s, c) = MathF.SinCos(t);
            return V(c * 0.95f, s * 0.13f * (1 - (c * c * 0.7f)));
        }).ToArray());
        return new VectorArt().Add(
            lens with { Fill = Solid(Hex(0xFFB8F0, 0.6f)), Softness = 0.08f },
            new Inflated(lens, -0.05f) { Fill = Solid(Color.White), Softness = 0.03f });
    }
}
