/*
 * Converts between pixel indices and world units, flipping y because pixel rows run downwards
 * while world y runs up.
 */
using System.Numerics;

namespace SugarVale.Engine.Art;

/// <summary>Maps pixel centres to the drawing's world units (origin at the centre, y up).</summary>
internal readonly record struct PixelFrame(int Width, int Height, Vector2 Size)
{
    public float PixelSize => MathF.Max(Size.X / Width, Size.Y / Height);

    /// <summary>
    /// The half-pixel offset samples centres: with Width 4 and Size.X 2, column 0 lies at -0.75.
    /// </summary>
    public Vector2 Point(int x, int y) => new(
        ((x + 0.5f) * Size.X / Width) - (Size.X / 2),
        (Size.Y / 2) - ((y + 0.5f) * Size.Y / Height));

    /// <summary>
    /// Rounds outwards so partly covered pixels count; the upper ends can equal Width and Height,
    /// one past the last index.
    /// </summary>
    public (int X0, int Y0, int X1, int Y1) PixelBox(Vector2 min, Vector2 max)
    {
        var x0 = (int)MathF.Floor((min.X + (Size.X / 2)) * Width / Size.X);
        var x1 = (int)MathF.Ceiling((max.X + (Size.X / 2)) * Width / Size.X);
        var y0 = (int)MathF.Floor(((Size.Y / 2) - max.Y) * Height / Size.Y);
        var y1 = (int)MathF.Ceiling(((Size.Y / 2) - min.Y) * Height / Size.Y);
        return (Math.Clamp(x0, 0, Width), Math.Clamp(y0, 0, Height), Math.Clamp(x1, 0, Width), Math.Clamp(y1, 0, Height));
    }
}
