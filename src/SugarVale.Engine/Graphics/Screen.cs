using SugarVale.Engine.Hosting;

namespace SugarVale.Engine.Graphics;

/// <summary>
/// The game's view in pixels. The desktop window letterboxes it; the headless host keeps a
/// fixed virtual size.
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

    /// <summary>What one game holds of this; each context has its own.</summary>
    internal sealed class State
    {
        internal int width = 540;
        internal int height = 960;
    }

    private static State S => GameContext.Current.screen;

    public static int width { get => S.width; set => S.width = value; }

    public static int height { get => S.height; set => S.height = value; }

    public static float aspect => height == 0 ? 1 : (float)width / height;
}
