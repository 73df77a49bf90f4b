namespace SugarVale.Desktop;

/// <summary>
/// Asks the X library whether the display named by DISPLAY can be opened. The window library
/// crashes the process when it cannot, so the game checks first and exits with a message.
/// </summary>
public static class XDisplayProbe
{
    /// <summary>
    /// False only when the X library is there and refuses the display; true when it opens or
    /// cannot be asked. <paramref name="room"/> is the largest window the screens can show, asked
    /// on the same connection (a virtual server resets when its last client leaves, and a second
    /// connection at that moment can be refused), or null when unknown.
    /// </summary>
    public static bool CanOpen(out (int Width, int Height)? room)
    {
        room = null;
        try
        {
            var display = XLib.OpenDisplay(0);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            room = ScreenArea.Largest(display);
            _ = XLib.CloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: the window library reports what it finds.
            return true;
        }
    }
}
