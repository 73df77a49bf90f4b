using SugarVale.Engine.Graphics;
using SugarVale.Engine.Localization;

namespace SugarVale.Engine.UI;

/// <summary>A line (or lines) of text laid out in the widget's rectangle.</summary>
public sealed class Text : Widget
{
    public string text = "";
    public float fontSize = 48;
    public TextAlignment alignment = TextAlignment.Center;

    private string? checkedText;
    private bool checkedRightToLeft;
    private string? reorderedFrom;
    private string reordered = "";

    public Text()
    {
        raycastTarget = false;
    }

    /// <summary>
    /// The characters in the order they are laid out left to right: a text with right-to-left
    /// letters is reversed line by line, its numbers kept as they read (kept until the text changes).
    /// </summary>
    public string DisplayText
    {
        get
        {
            if (!ReferenceEquals(checkedText, text))
            {
                checkedRightToLeft = RightToLeftText.HasRightToLeftLetters(text);
                checkedText = text;
            }

            if (!checkedRightToLeft)
            {
                return text;
            }

            if (!ReferenceEquals(reorderedFrom, text))
            {
                reordered = RightToLeftText.ForDisplay(text);
                reorderedFrom = text;
            }

            return reordered;
        }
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
        context.List.Commands.Add(new DrawCommand(DrawCommandKind.Text, null, RenderContext.OverlayToPixels(transform.position), PixelSize, 0, c, null, DisplayText, font, alignment));
    }
}
