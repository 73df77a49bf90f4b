using System.Numerics;
using Master.Core;
using SugarVale.Engine.Art;
using SugarVale.Engine.Graphics;
using static Master.Art.ArtKit;

namespace Master.Art;

/// <summary>
/// Pictures of the home screen drawn in layers, so that a window of any shape is filled without
/// stretching a picture: a sky that stretches well, soft lights and hills placed across the
/// window, and the game's name as word art.
/// </summary>
public static class HomeArt
{
    public const string Sky = "HomeSky";

    /// <summary>The game scene's backdrop: a deep evening sky, dark enough that the board stands out.</summary>
    public const string GameSky = "GameSky";
    public const string Light = "SoftLight";
    public const string Logo = "Logo";

    /// <summary>The logo's size in world units: wide letters with room for the outline and shadow.</summary>
    public static readonly Vector2 LogoSize = V(10.2f, 3f);

    public static IEnumerable<SpriteDefinition> Definitions() =>
    [
        new(Sky, V(2, 20), s => new VectorArt().Add(new RoundedRect(Vector2.Zero, s) { Fill = new LinearGradient(V(0, s.Y / 2), V(0, -s.Y / 2), [new(0, Hex(0xFF9ACB)), new(0.55f, Hex(0xC46BC0)), new(1, Hex(0x7B3FA8))]) })),
        new(GameSky, V(2, 20), s => new VectorArt().Add(new RoundedRect(Vector2.Zero, s) { Fill = new LinearGradient(V(0, s.Y / 2), V(0, -s.Y / 2), [new(0, Hex(0x4B2868)), new(0.5f, Hex(0x33194B)), new(1, Hex(0x1F0F31))]) })),
        new(Light, V(1, 1), _ => new VectorArt().Add(new Circle(Vector2.Zero, 0.48f) { Fill = new RadialGradient(Vector2.Zero, 0.5f, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0)) })),
    ];

    /// <summary>The logo: one picture in every language (the game's name is not translated).</summary>
    public static Sprite LogoSprite() => new(Logo, LogoSize)
    {
        wordArt = new WordArt(GameInfo.Title, Hex(0xFFF6FB), Hex(0xFF6FB5), Hex(0x5A1A6E), 0.11f, Hex(0x2A0A36, 0.5f)),
    };
}
