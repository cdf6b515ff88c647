namespace Runway.Desktop;

/// <summary>
/// Whether a window can open here, asked before the window library starts: without a display it would crash
/// the process instead of failing.
/// </summary>
internal static class DisplayCheck
{
    public const string Message =
        "Runway needs a graphical display to open its window, and none was found ({0}). "
        + "Start it from a desktop session, or under a virtual display, for example: "
        + "xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run --project src/Runway.Desktop";

    /// <summary>Why no window can open, or null when one can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        return Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), CanConnect);
    }

    /// <summary>The decision alone: the window library speaks X11, which a Wayland desktop offers through DISPLAY.</summary>
    public static string? Problem(string? display, string? waylandDisplay, Func<bool?> connect)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(waylandDisplay)
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "WAYLAND_DISPLAY is set but DISPLAY is not; the window needs the desktop's X11 support (XWayland)";
        }

        return connect() switch
        {
            true => null,
            false => $"the X display '{display}' does not answer",
            null => "the X11 client library (libX11.so.6) is not installed",
        };
    }

    /// <summary>True when the X server in DISPLAY accepts a connection; null when the X11 library is missing.</summary>
    private static bool? CanConnect()
    {
        try
        {
            var display = X11.XOpenDisplay(0);
            if (display == 0)
            {
                return false;
            }

            X11.XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }
}
