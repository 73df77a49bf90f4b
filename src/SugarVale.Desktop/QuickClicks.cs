using System.Runtime.InteropServices;

namespace SugarVale.Desktop;

/// <summary>
/// Recovers left clicks whose press and release both arrive between two frames. raylib reads the
/// buttons once a frame, so such a click (a touchpad tap, a quick click) leaves no trace in its
/// button state, and its gestures forget the tap at the release. X's input extension reports every
/// button press and release as raw events to any client that asks, on a connection of the game's
/// own: a press raylib did not see, already released, is handed to the game as a click at the
/// pointer's place (the pointer does not move in a tap). Without the extension nothing changes.
/// </summary>
public sealed unsafe partial class QuickClicks : IDisposable
{
    private const string X11 = XLib.Library;
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    /// <summary>Where the button of a raw event sits in its data (after the generic header, the time and the two device ids).</summary>
    private const int DetailOffset = 56;

    private nint display;
    private readonly int opcode;
    private long rawPresses;
    private long rawReleases;
    private long seenPresses;
    private bool releaseNext;

    private QuickClicks(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Listens for raw button events, or null when X or its input extension cannot be asked.</summary>
    public static QuickClicks? Open()
    {
        try
        {
            var display = XLib.OpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            // From 2.1 on, raw events come whatever client holds a grab (the press grabs the pointer for the window).
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XLib.CloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            _ = XISelectEvents(display, XLib.DefaultRootWindow(display), &mask, 1);
            _ = XLib.Flush(display);
            return new QuickClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Once a frame, after raylib's own reading: whether this frame should press (a click raylib
    /// missed) or release (the frame after such a press) the left button on top of raylib's state.
    /// </summary>
    /// <param name="pressed">raylib saw the left button pressed in this frame.</param>
    /// <param name="down">raylib holds the left button down.</param>
    /// <param name="inWindow">The pointer is over the game's window: a click elsewhere is not the game's.</param>
    public (bool Press, bool Release) Frame(bool pressed, bool down, bool inWindow)
    {
        Drain();
        if (releaseNext)
        {
            releaseNext = false;
            return (false, true);
        }

        if (pressed)
        {
            seenPresses++;
        }

        // Every raw press beyond what raylib saw, with the button up again in both: a lost click
        // (several lost in one frame are one click).
        if (rawPresses > seenPresses && rawReleases >= rawPresses && !pressed && !down)
        {
            seenPresses = rawPresses;
            if (inWindow)
            {
                releaseNext = true;
                return (true, false);
            }
        }

        // A press raylib saw is counted raw too, a little before or after it: seen runs ahead
        // until the raw press arrives.
        return (false, false);
    }

    private void Drain()
    {
        var xevent = stackalloc byte[192];
        while (display != 0 && XPending(display) > 0)
        {
            _ = XNextEvent(display, xevent);
            var cookie = (Cookie*)xevent;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            if (*(int*)((byte*)cookie->Data + DetailOffset) == LeftButton)
            {
                if (cookie->EventType == RawButtonPress)
                {
                    rawPresses++;
                }
                else if (cookie->EventType == RawButtonRelease)
                {
                    rawReleases++;
                }
            }

            XFreeEventData(display, cookie);
        }
    }

    public void Dispose()
    {
        if (display != 0)
        {
            _ = XLib.CloseDisplay(display);
            display = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    /// <summary>The generic event's cookie, in place at the start of the event.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Id;
        public void* Data;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, Cookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, Cookie* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
