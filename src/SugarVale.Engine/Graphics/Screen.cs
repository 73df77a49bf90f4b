using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Graphics;

/// <summary>
/// The game's view in pixels. A window wider than 9:16 is the view itself; a taller one
/// letterboxes a 9:16 view, and <see cref="windowWidth"/> × <see cref="windowHeight"/> is the
/// whole window around it, which backdrops reach. The headless host keeps a settable virtual size.
/// </summary>
public static class Screen
{
    /// <summary>Width of the screen-widget canvas in canvas units.</summary>
    public const float CanvasWidth = 1080f;

    /// <summary>Height of the screen-widget canvas in canvas units.</summary>
    public const float CanvasHeight = 1920f;

    /// <summary>World units shown from the bottom to the top of the view.</summary>
    public const float WorldHeight = 20f;

    /// <summary>Canvas units per world unit: the canvas and the world share one scale.</summary>
    public const float CanvasUnitsPerWorldUnit = CanvasHeight / WorldHeight;

    /// <summary>The narrowest view: a window taller than this is letterboxed.</summary>
    public const float PortraitAspect = CanvasWidth / CanvasHeight;

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class PerGame
    {
        internal int windowW;
        internal int windowH;
        internal int width = 540;
        internal int height = 960;
    }

    private static PerGame S => GameContext.Current.screen;

    private static int windowW { get => S.windowW; set => S.windowW = value; }
    private static int windowH { get => S.windowH; set => S.windowH = value; }

    public static int width { get => S.width; set => S.width = value; }

    public static int height { get => S.height; set => S.height = value; }

    /// <summary>The whole window in view pixels, never smaller than the view; it is centred on the view.</summary>
    public static int windowWidth
    {
        get => Math.Max(width, windowW);
        set => windowW = value;
    }

    public static int windowHeight
    {
        get => Math.Max(height, windowH);
        set => windowH = value;
    }

    /// <summary>
    /// The view a window of this size shows: the window itself when it is at least as wide as 9:16,
    /// else a 9:16 view across its width.
    /// </summary>
    public static (int Width, int Height) ViewFor(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        return w >= h * PortraitAspect ? (w, h) : (w, Math.Max(1, (int)MathF.Round(w / PortraitAspect)));
    }

    /// <summary>Sets the view and the window round it for a window of this size.</summary>
    public static void SetWindow(int windowWidth, int windowHeight)
    {
        (width, height) = ViewFor(windowWidth, windowHeight);
        windowW = windowWidth;
        windowH = windowHeight;
    }

    public static float aspect => height == 0 ? 1 : (float)width / height;

    /// <summary>Wider than tall: the scenes lay out side by side instead of in a column.</summary>
    public static bool landscape => width > height;

    /// <summary>Half the view's width in canvas units (540 in a 9:16 view, more in a wider one).</summary>
    public static float canvasHalfWidth => CanvasHeight * aspect / 2;

    /// <summary>Half the whole window in canvas units: how far a backdrop must reach from the centre.</summary>
    public static float windowCanvasHalfWidth => height == 0 ? canvasHalfWidth : CanvasHeight * windowWidth / height / 2;

    public static float windowCanvasHalfHeight => height == 0 ? CanvasHeight / 2 : CanvasHeight * windowHeight / height / 2;
}
