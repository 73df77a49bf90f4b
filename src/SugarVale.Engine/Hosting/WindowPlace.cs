using SugarVale.Engine.Graphics;
using SugarVale.Engine.Storage;

namespace SugarVale.Engine.Hosting;

/// <summary>
/// Where the window was left: position and size in desktop pixels of the windowed state, and
/// whether it was full screen. Kept with the preferences so the next run opens the same way.
/// </summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string XKey = "window_x";
    public const string YKey = "window_y";
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const string FullScreenKey = "window_fullscreen";

    /// <summary>The smallest window the game allows, and a bound on any sane stored size.</summary>
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    public const int MaxSide = 16384;

    /// <summary>Pixels of the window's top edge that must lie on a screen for the window to be reachable.</summary>
    private const int GrabWidth = 64;
    private const int GrabHeight = 32;

    /// <summary>The stored place, or null when none was stored or its size is not one a window can have.</summary>
    public static WindowPlace? Load()
    {
        if (!Prefs.HasKey(WidthKey) || !Prefs.HasKey(HeightKey) || !Prefs.HasKey(XKey) || !Prefs.HasKey(YKey))
        {
            return null;
        }

        var place = new WindowPlace(Prefs.GetInt(XKey), Prefs.GetInt(YKey), Prefs.GetInt(WidthKey), Prefs.GetInt(HeightKey), Prefs.GetInt(FullScreenKey) == 1);
        return place.Width is >= MinWidth and <= MaxSide && place.Height is >= MinHeight and <= MaxSide ? place : null;
    }

    public void Save()
    {
        Prefs.SetInt(XKey, X);
        Prefs.SetInt(YKey, Y);
        Prefs.SetInt(WidthKey, Width);
        Prefs.SetInt(HeightKey, Height);
        Prefs.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>
    /// True when enough of the window's top edge lies on one of the screens (desktop pixels) for
    /// the player to see and grab it; a place left on a screen that is gone is not.
    /// </summary>
    public bool IsOnScreen(IEnumerable<PixelRect> screens)
    {
        var top = new PixelRect(X, Y, Width, GrabHeight);
        foreach (var s in screens)
        {
            var shared = top.Intersect(s);
            if (shared.Width >= GrabWidth && shared.Height >= GrabHeight / 2f)
            {
                return true;
            }
        }

        return false;
    }
}
