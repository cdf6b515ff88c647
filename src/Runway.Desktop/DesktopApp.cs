using System.Runtime.InteropServices;
using Raylib_cs;
using Runway.Content;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Storage;
using Runway.Engine.Timing;
using Runway.Services;

namespace Runway.Desktop;

/// <summary>Opens the window, runs the frame loop until the window closes or the game quits, and shuts down cleanly.</summary>
internal static class DesktopApp
{
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>The log file in the data folder; older ones are runway.1.log and so on.</summary>
    public const string LogFileName = "runway.log";

    public static int Run(DesktopOptions options) => Run(options, _ => GameBoot.Start());

    /// <summary>Runs the window with <paramref name="boot"/> building what it opens with (the samples open theirs).</summary>
    public static int Run(DesktopOptions options, Action<SceneRenderer> boot)
    {
        // Before anything starts: the window library would crash the process without a display.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, DisplayCheck.Message, noDisplay));
            return 1;
        }

        Log.ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning;
        var dataDir = DataFolder.Resolve(options.DataDir);
        if (DataFolderCheck.Problem(dataDir) is { } problem)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {problem}. Move it away, or name another folder with --data-dir DIR.");
            return CommandLine.UsageError;
        }

        Log.OpenFile(Path.Combine(dataDir, LogFileName));
        Log.Info($"Runway starting; data folder {dataDir}");

        RaylibTraceLog.Route();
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
        var glRenderer = GlInfo.Renderer();
        renderer.Antialiasing = FxaaPolicy.Enabled(options.Fxaa, glRenderer);
        var fxaaLine = FxaaPolicy.Describe(options.Fxaa, glRenderer);
        renderer.VertexLighting = ShadingPolicy.PerVertex(glRenderer, renderer.Antialiasing);
        var shading = ShadingPolicy.Describe(renderer.VertexLighting);
        if (shading.Length > 0)
        {
            fxaaLine += ", " + shading;
        }

        Log.Info($"GL renderer: {glRenderer ?? "unknown"}; {fxaaLine}.");
        var platform = new RaylibPlatform(renderer, options.Offline)
        {
            Audio = audio, Window = window, RawButtons = rawButtons, FxaaLine = fxaaLine, FxaaWanted = renderer.Antialiasing,
        };
        using var host = new GameHost(platform, SystemClock.Instance, options.Seed, dataDir);
        AdNetworkSettings.Current = new AdNetworkSettings { Mode = options.Ads };
        ConsentSettings.Current = new ConsentSettings { FormRequired = options.ConsentForm };
        Raylib.SetTargetFPS(Time.TargetFrameRate);

        var exitCode = 0;
        // A terminal's Ctrl+C or a session's SIGTERM ends the loop like closing the window, so quit reaches the game.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
        try
        {
            boot(renderer);
            Loop(host, platform, options);
        }
        finally
        {
            // Each step runs even when one before it failed; an exception here would lose the exit code.
            AtQuit(host.Quit, "saving at quit");
            AtQuit(window.Save, "saving the window settings");
            AtQuit(audio.Dispose, "closing the audio device");
            AtQuit(renderer.Dispose, "releasing the renderer");
            AtQuit(Raylib.CloseWindow, "closing the window");
            Log.Info("Runway stopped.");
            Log.CloseFile();
        }

        if (options.ScreenshotPath != null && !platform.Captured)
        {
            exitCode = 1;
        }

        return exitCode;
    }

    private static void AtQuit(Action step, string what)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Failed while " + what);
        }
    }

    private static void RequestQuit(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    private static void Loop(GameHost host, RaylibPlatform platform, DesktopOptions options)
    {
        var frames = 0;
        var startLevel = options.StartLevel is { } theme ? new StartLevelOption(theme) : null;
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
            platform.Work.Begin();
            host.Step(dt);
            startLevel?.Tick();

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
