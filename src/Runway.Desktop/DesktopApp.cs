using System.Runtime.InteropServices;
using Raylib_cs;
using Runway.Engine;

namespace Runway.Desktop;

/// <summary>Opens the window, runs the frame loop until the window closes or the game quits, and shuts down cleanly.</summary>
internal static class DesktopApp
{
    private const float MaxFrameSeconds = 0.1f;

    public static int Run(DesktopOptions options)
    {
        // Before anything starts: the window library would crash the process without a display.
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, DisplayCheck.Message, problem));
            return 1;
        }

        var dataDir = DataFolder.Resolve(options.DataDir);
        Log.OpenFile(Path.Combine(dataDir, "runway.log"));
        Log.Info($"Runway starting; data folder {dataDir}");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var window = DesktopWindow.Open(options, dataDir);
        if (window == null)
        {
            Log.Error("The window could not be opened (is a display available?).");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        // Disposed by hand before the window closes: GPU resources must go while the GL context lives.
        var renderer = new SceneRenderer();
        var audio = new RaylibAudioOutput();
        using var rawButtons = RawPointerButtons.TryOpen();
        var platform = new RaylibPlatform(renderer, options.Offline) { Audio = audio, Window = window, RawButtons = rawButtons };
        using var host = new GameHost(platform, SystemClock.Instance, options.Seed, dataDir);
        Raylib.SetTargetFPS(Time.TargetFrameRate);

        var exitCode = 0;
        // A terminal's Ctrl+C or a session's SIGTERM ends the loop like closing the window, so quit reaches the game.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        try
        {
            DesktopScenes.Boot(options);
            Loop(host, platform, options);
        }
        finally
        {
            host.Quit();
            window.Save();
            audio.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            Log.Info("Runway stopped.");
            Log.CloseFile();
        }

        if (options.ScreenshotPath != null && !platform.Captured)
        {
            exitCode = 1;
        }

        return exitCode;
    }

    private static void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    private static void Loop(GameHost host, RaylibPlatform platform, DesktopOptions options)
    {
        var frames = 0;
        var targetFps = Time.TargetFrameRate;
        var paused = false;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            var minimized = Raylib.IsWindowMinimized();
            if (minimized != paused)
            {
                paused = minimized;
                host.Pause(paused);
            }

            if (paused && !Application.RunInBackground)
            {
                // Nothing to draw; keep the window's events flowing without burning a core.
                Raylib.PollInputEvents();
                System.Threading.Thread.Sleep(50);
                continue;
            }

            frames++;
            var last = options.QuitAfterFrames is int limit && frames >= limit;
            if ((last || Raylib.WindowShouldClose()) && options.ScreenshotPath != null)
            {
                platform.CaptureNextFrame(options.ScreenshotPath);
            }

            var dt = frames == 1 ? 1f / targetFps : Math.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
            host.Step(dt);

            if (Time.TargetFrameRate != targetFps)
            {
                targetFps = Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            if (last)
            {
                break;
            }
        }

        if (options.ScreenshotPath != null && !platform.Captured)
        {
            // Closed by the window or the game: draw one more frame to capture it.
            platform.CaptureNextFrame(options.ScreenshotPath);
            host.Step(0f);
        }
    }
}
