using System.Numerics;

namespace SugarVale.Engine.Graphics;

/// <summary>
/// One thing to draw, in view pixels (origin top left, y down). Sprites are centred on
/// <see cref="Center"/>; <see cref="SourceFraction"/> crops a sprite from its left edge (a bar
/// that fills up). Texts are laid out in the box of <see cref="Center"/> and <see cref="Size"/>.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    string? SpriteKey,
    Vector2 Center,
    Vector2 Size,
    float Rotation,
    Color Color,
    PixelRect? Clip,
    string? Text = null,
    float FontSize = 0,
    TextAlignment Alignment = TextAlignment.Center,
    float SourceFraction = 1f,
    bool FlipX = false);
