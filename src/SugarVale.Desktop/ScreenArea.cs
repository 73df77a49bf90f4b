using System.Runtime.InteropServices;

namespace SugarVale.Desktop;

/// <summary>
/// The largest window the screens can show, asked of X before the window opens: the largest
/// monitor (XRandR) within the desktop's work area (_NET_WORKAREA, set by the window manager; the
/// panels are outside it). A window beyond that cannot be seen whole, and at thousands of pixels a
/// side its buffers alone cost seconds and gigabytes.
/// </summary>
public static unsafe partial class ScreenArea
{
    private const string X11 = XLib.Library;
    private const string Xrandr = "libXrandr.so.2";
    private const nint XaCardinal = 6;

    /// <summary>The largest monitor's work area in pixels on an open display, or null when X cannot say.</summary>
    public static (int Width, int Height)? Largest(nint display)
    {
        try
        {
            return Measure(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The size a window of <paramref name="width"/> × <paramref name="height"/> may have on screens of <paramref name="limit"/>.</summary>
    public static (int Width, int Height) Clamp(int width, int height, (int Width, int Height)? limit) =>
        limit is { } l ? (Math.Min(width, l.Width), Math.Min(height, l.Height)) : (width, height);

    private static (int Width, int Height)? Measure(nint display)
    {
        var screen = XDefaultScreen(display);
        var root = XRootWindow(display, screen);
        var desktop = (X: 0, Y: 0, W: XDisplayWidth(display, screen), H: XDisplayHeight(display, screen));
        var work = WorkArea(display, root) ?? desktop;
        var best = (Width: 0, Height: 0);
        foreach (var m in Monitors(display, root) ?? [desktop])
        {
            var x0 = Math.Max(m.X, work.X);
            var y0 = Math.Max(m.Y, work.Y);
            var w = Math.Min(m.X + m.W, work.X + work.W) - x0;
            var h = Math.Min(m.Y + m.H, work.Y + work.H) - y0;
            if (w > 0 && h > 0 && (long)w * h > (long)best.Width * best.Height)
            {
                best = (w, h);
            }
        }

        return best.Width > 0 ? best : null;
    }

    private static List<(int X, int Y, int W, int H)>? Monitors(nint display, nint root)
    {
        try
        {
            var info = XRRGetMonitors(display, root, 1, out var count);
            if (info == null)
            {
                return null;
            }

            var list = new List<(int, int, int, int)>();
            for (var i = 0; i < count; i++)
            {
                list.Add((info[i].X, info[i].Y, info[i].Width, info[i].Height));
            }

            XRRFreeMonitors(info);
            return list.Count > 0 ? list : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No XRandR: the whole X screen is the one monitor.
            return null;
        }
    }

    /// <summary>The first desktop's work area, or null without a window manager that sets it.</summary>
    private static (int X, int Y, int W, int H)? WorkArea(nint display, nint root)
    {
        var atom = XLib.InternAtom(display, "_NET_WORKAREA", 1);
        if (atom == 0)
        {
            return null;
        }

        if (XGetWindowProperty(display, root, atom, 0, 4, 0, XaCardinal, out _, out var format, out var items, out _, out var data) != 0 || data == null)
        {
            return null;
        }

        try
        {
            // Format 32 comes as C longs.
            if (format != 32 || items < 4)
            {
                return null;
            }

            var values = (nint*)data;
            return ((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public nint Name;
        public int Primary;
        public int Automatic;
        public int OutputCount;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int MillimetreWidth;
        public int MillimetreHeight;
        public nint Outputs;
    }

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial nint XRootWindow(nint display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint type, out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(Xrandr)]
    private static partial MonitorInfo* XRRGetMonitors(nint display, nint window, int active, out int count);

    [LibraryImport(Xrandr)]
    private static partial void XRRFreeMonitors(MonitorInfo* monitors);
}
