using System.Numerics;

namespace SugarVale.Desktop;

/// <summary>Where the 9:16 game view sits in the window: as large as fits, centred, bars around it.</summary>
public readonly record struct ViewLayout(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static ViewLayout Fit(int windowWidth, int windowHeight)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        var viewHeight = height;
        var viewWidth = (int)MathF.Round(viewHeight * Aspect);
        if (viewWidth > width)
        {
            viewWidth = width;
            viewHeight = (int)MathF.Round(viewWidth / Aspect);
        }

        return new ViewLayout((width - viewWidth) / 2, (height - viewHeight) / 2, Math.Max(1, viewWidth), Math.Max(1, viewHeight));
    }

    /// <summary>A window pixel (origin top left, y down) to the engine's screen pixels (origin bottom left of the view, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A view pixel (origin top left of the view) to a window pixel.</summary>
    public Vector2 ViewToWindow(Vector2 view) => new(view.X + X, view.Y + Y);
}
