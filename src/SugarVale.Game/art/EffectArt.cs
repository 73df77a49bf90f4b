using System.Numerics;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>Pictures of effects; most are white or pale so that effects can tint them.</summary>
public static class EffectArt
{
    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new("LightBall", V(0.6f, 0.6f), _ => LightBall()),
        new("Particle", V(0.3f, 0.3f), _ => new VectorArt().Add(new Circle(Vector2.Zero, 0.15f)
        {
            Fill = new RadialGradient(Vector2.Zero, 0.15f, [new(0, Color.White), new(0.45f, Color.White.WithAlpha(0.8f)), new(1, Color.White.WithAlpha(0))]),
        })),
        new("StripedLine", V(2f, 0.5f), _ => Bar(V(2f, 0.5f), Hex(0xFFF4B0), 0.1f)),
        new("Beam", V(2f, 0.3f), _ => Beam()),
    ];

    private static VectorArt LightBall() => new VectorArt().Add(
        new Circle(Vector2.Zero, 0.3f) { Fill = new RadialGradient(Vector2.Zero, 0.3f, [new(0, Color.White.WithAlpha(0.9f)), new(0.5f, Hex(0xFFF2A0, 0.5f)), new(1, Hex(0xFFD040, 0))]) },
        new Circle(Vector2.Zero, 0.12f) { Fill = new RadialGradient(V(-0.03f, 0.03f), 0.12f, Color.White, Hex(0xFFF6C8)), Softness = 0.03f });

    /// <summary>A glowing bar: a wide soft halo around a bright core.</summary>
    private static VectorArt Bar(Vector2 size, Color glow, float core) => new VectorArt().Add(
        new RoundedRect(Vector2.Zero, size - V(0.1f, 0.1f), size.Y / 2) { Fill = Solid(glow.WithAlpha(0.5f)), Softness = size.Y * 0.4f },
        new RoundedRect(Vector2.Zero, V(size.X - 0.2f, core * 2), core) { Fill = Solid(Color.White), Softness = core * 0.6f });

    private static VectorArt Beam()
    {
        // A lens-shaped streak, thick in the middle and fading to points at both ends.
        var lens = new Polygon(Enumerable.Range(0, 64).Select(i =>
        {
            var t = MathF.Tau * i / 64;
            var (s, c) = MathF.SinCos(t);
            return V(c * 0.95f, s * 0.13f * (1 - (c * c * 0.7f)));
        }).ToArray());
        return new VectorArt().Add(
            lens with { Fill = Solid(Hex(0xFFB8F0, 0.6f)), Softness = 0.08f },
            new Inflated(lens, -0.05f) { Fill = Solid(Color.White), Softness = 0.03f });
    }
}
