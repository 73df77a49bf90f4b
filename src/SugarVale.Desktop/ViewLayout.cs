using System.Numerics;
using SugarVale.Engine.Graphics;

namespace SugarVale.Desktop;

/// <summary>
/// Where the game view sits in the window. A window at least as wide as 9:16 is the view itself
/// (the scenes lay themselves out for its shape); a taller one holds a 9:16 view across its width,
/// centred, and the scenes' backdrops fill the rest.
/// </summary>
public readonly record struct ViewLayout(int X, int Y, int Width, int Height)
{
    public const float Aspect = Screen.PortraitAspect;

    public static ViewLayout Fit(int windowWidth, int windowHeight)
    {
        var (width, height) = Screen.ViewFor(windowWidth, windowHeight);
        return new ViewLayout(0, (Math.Max(1, windowHeight) - height) / 2, width, height);
    }

    /// <summary>A window pixel (origin top left, y down) to the engine's screen pixels (origin bottom left of the view, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>A view pixel (origin top left of the view) to a window pixel.</summary>
    public Vector2 ViewToWindow(Vector2 view) => new(view.X + X, view.Y + Y);
}
