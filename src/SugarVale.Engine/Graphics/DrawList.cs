namespace SugarVale.Engine.Graphics;

/// <summary>What one frame draws, in order; the desktop backend walks it.</summary>
public sealed class DrawList
{
    public List<DrawCommand> Commands { get; } = [];

    public Color Background { get; set; } = Color.Black;

    public void Clear() => Commands.Clear();
}
