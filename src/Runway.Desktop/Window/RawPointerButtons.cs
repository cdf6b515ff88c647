using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// Left-button presses and releases in the order the X server saw them, read through a second connection's raw
/// input events. raylib keeps only the button state at each poll, so a quick click between two polls is lost
/// there; here it is not. Absent (null) where the input extension is not available.
/// </summary>
internal sealed unsafe class RawPointerButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly nint display;
    private readonly int opcode;

    private RawPointerButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static RawPointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        nint dpy;
        try
        {
            dpy = X11.XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return null;
        }

        if (dpy == 0)
        {
            return null;
        }

        try
        {
            // 2.2: raw events keep coming while the window holds the pointer grab of a press (2.0 stops them).
            int major = 2, minor = 2;
            if (X11.XQueryExtension(dpy, "XInputExtension", out var op, out _, out _) == 0
                || X11.XIQueryVersion(dpy, ref major, ref minor) != 0 || major < 2)
            {
                X11.XCloseDisplay(dpy);
                return null;
            }

            var bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new X11.EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            X11.XISelectEvents(dpy, X11.XDefaultRootWindow(dpy), &mask, 1);
            X11.XFlush(dpy);
            return new RawPointerButtons(dpy, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            X11.XCloseDisplay(dpy);
            Log.Info($"Raw pointer events unavailable ({e.Message}); very quick clicks may be missed.");
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call into <paramref name="edges"/>: +1 a press, -1 a release, oldest first.</summary>
    public int Read(Span<sbyte> edges)
    {
        var n = 0;
        // An XEvent is a 192-byte union.
        var ev = stackalloc byte[192];
        while (X11.XPending(display) > 0)
        {
            X11.XNextEvent(display, ev);
            var cookie = (X11.EventCookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || X11.XGetEventData(display, cookie) == 0)
            {
                continue;
            }

            var type = cookie->EvType;
            var raw = (X11.RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton && (type == RawButtonPress || type == RawButtonRelease))
            {
                if (n == edges.Length)
                {
                    // Keep the newest: the last edges decide what this frame ends with.
                    edges[1..].CopyTo(edges);
                    n--;
                }

                edges[n++] = type == RawButtonPress ? (sbyte)1 : (sbyte)-1;
            }

            X11.XFreeEventData(display, cookie);
        }

        return n;
    }

    public void Dispose() => X11.XCloseDisplay(display);
}
