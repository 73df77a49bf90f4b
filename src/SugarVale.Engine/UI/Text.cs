using SugarVale.Engine.Graphics;

namespace SugarVale.Engine.UI;

/// <summary>A line (or lines) of text laid out in the widget's rectangle.</summary>
public sealed class Text : Widget
{
    public string text = "";
    public float fontSize = 48;
    public TextAlignment alignment = TextAlignment.Center;

    public Text()
    {
        raycastTarget = false;
    }

    internal override void Collect(RenderContext context)
    {
        var c = color with { a = color.a * GroupAlpha };
        if (c.a <= 0.001f || string.IsNullOrEmpty(text))
        {
            return;
        }

        var ppu = Screen.height / Screen.WorldHeight;
        var font = fontSize * MathF.Abs(transform.lossyScale.Y) * ppu;
        context.List.Commands.Add(new DrawCommand(DrawCommandKind.Text, null, RenderContext.OverlayToPixels(transform.position), PixelSize, 0, c, null, text, font, alignment));
    }
}
