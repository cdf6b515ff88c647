using System.Numerics;
using Raylib_cs;
using Runway.Engine.Diagnostics;
using Runway.Engine.UserInput;

namespace Runway.Desktop;

/// <summary>
/// The game's window: opened to fit its monitor (or as remembered), switched to and from full screen at the
/// monitor's own size with F11 or Alt+Enter, and remembered in the data folder at quit.
/// </summary>
internal sealed class DesktopWindow
{
    private readonly string folder;
    private (int Width, int Height) windowedSize;
    private (int X, int Y) windowedPosition;

    private DesktopWindow(string folder) => this.folder = folder;

    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    /// <summary>Opens the window hidden, sizes and places it for its monitor, then shows it; null when it could not open.</summary>
    public static DesktopWindow? Open(DesktopOptions options, string dataFolder)
    {
        var settings = WindowSettings.Load(dataFolder);
        // No multisampling: the 3D picture is drawn offscreen and smoothed by FXAA, and the UI shader smooths its
        // own edges, so a multisampled window would only cost fill rate (a lot of it on software GL).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSizing.Fallback.Width, WindowSizing.Fallback.Height, "Runway");
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        var window = new DesktopWindow(dataFolder);
        var monitor = MonitorAt(settings.Position);
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var origin = Raylib.GetMonitorPosition(monitor);
        (int Width, int Height) size;
        if (options.WindowWidth is int w && options.WindowHeight is int h)
        {
            var fit = WindowSizing.Fit(w, h, mw, mh);
            if (fit.Clamped)
            {
                Log.Warning($"--window {w}x{h} does not fit the {mw}x{mh} monitor; the window opens at {fit.Width}x{fit.Height}.");
            }

            size = (fit.Width, fit.Height);
        }
        else if (settings.Size is var (sw, sh))
        {
            var fit = WindowSizing.Fit(sw, sh, mw, mh);
            size = (fit.Width, fit.Height);
        }
        else
        {
            size = WindowSizing.Default(mw, mh);
        }

        var place = WindowSizing.Place(settings.Position?.X, settings.Position?.Y, size.Width, size.Height, (int)origin.X, (int)origin.Y, mw, mh);
        Raylib.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        Raylib.SetWindowSize(size.Width, size.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        window.windowedSize = size;
        window.windowedPosition = place;
        Log.Info($"Window {size.Width}x{size.Height} at {place.X},{place.Y} on a {mw}x{mh} monitor.");

        var explicitSize = options.WindowWidth != null;
        if (options.Fullscreen || (settings.Fullscreen && !explicitSize))
        {
            window.ToggleFullscreen();
        }

        return window;
    }

    /// <summary>F11 or Alt+Enter switches between a window and full screen.</summary>
    public void HandleKeys(InputState input)
    {
        var alt = input.WasDown(Key.LeftAlt) || input.WasDown(Key.RightAlt);
        if (input.WasPressed(Key.F11) || (alt && input.WasPressed(Key.Enter)))
        {
            ToggleFullscreen();
        }
    }

    /// <summary>Full screen takes the monitor's own size, so the frame buffer, the UI and the pointer agree on it.</summary>
    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            Remember();
            var monitor = Raylib.GetCurrentMonitor();
            var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (mw > 0 && mh > 0)
            {
                // The switch asks for a video mode of the window's size; the monitor's own one keeps everything at 1:1.
                Raylib.SetWindowSize(mw, mh);
            }

            Raylib.ToggleFullscreen();
            Log.Info($"Full screen on a {mw}x{mh} monitor.");
            return;
        }

        Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(windowedSize.Width, windowedSize.Height);
        Raylib.SetWindowPosition(windowedPosition.X, windowedPosition.Y);
        Log.Info($"Windowed at {windowedSize.Width}x{windowedSize.Height}.");
    }

    /// <summary>Takes the size and place to come back to and to remember (asked of the X server, so not every frame).</summary>
    public void Remember()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
        {
            return;
        }

        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (w >= WindowSizing.MinWidth && h >= WindowSizing.MinHeight)
        {
            windowedSize = (w, h);
        }

        var p = Raylib.GetWindowPosition();
        windowedPosition = ((int)p.X, (int)p.Y);
    }

    /// <summary>Writes the settings for the next start; never throws.</summary>
    public void Save()
    {
        Remember();
        new WindowSettings { Size = windowedSize, Position = windowedPosition, Fullscreen = IsFullscreen }.Save(folder);
    }

    /// <summary>The monitor holding the remembered position, else the one the window opened on.</summary>
    private static int MonitorAt((int X, int Y)? position)
    {
        if (position is var (x, y))
        {
            for (var i = 0; i < Raylib.GetMonitorCount(); i++)
            {
                var o = Raylib.GetMonitorPosition(i);
                var r = new Vector4(o.X, o.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
                if (x >= r.X && y >= r.Y && x < r.X + r.Z && y < r.Y + r.W)
                {
                    return i;
                }
            }
        }

        return Raylib.GetCurrentMonitor();
    }
}
