using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.UI;

/// <summary>A sprite stretched over the widget's rectangle; with no sprite, a plain rectangle of its colour.</summary>
public sealed class Image : Widget
{
    public Sprite? sprite;

    /// <summary>Part of the picture shown, from its left edge (a bar that fills up).</summary>
    public float fillAmount = 1f;

    public string? spriteKey
    {
        get => sprite?.key;
        set => sprite = SpriteLibrary.Get(value);
    }

    /// <summary>Sizes the widget to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            size = sprite.size * Screen.CanvasUnitsPerWorldUnit;
        }
    }

    internal override void Collect(RenderContext context)
    {
        var c = color with { a = color.a * GroupAlpha };
        if (c.a <= 0.001f)
        {
            return;
        }

        var center = RenderContext.OverlayToPixels(transform.position);
        if (sprite == null)
        {
            context.List.Commands.Add(new DrawCommand(DrawCommandKind.Rectangle, null, center, PixelSize, transform.rotation, c, null));
            return;
        }

        context.List.Commands.Add(new DrawCommand(DrawCommandKind.Sprite, sprite.key, center, PixelSize, transform.rotation, c, null, SourceFraction: Math.Clamp(fillAmount, 0, 1)));
    }
}
