/*
 * Opens one window and measures three scenes in it, printing frame times, draw calls, triangles
 * and gathering time for each. Run owns the window and a single SceneRenderer; Measure gives each
 * scene a fresh platform and host around that renderer, steps it to warm up, then samples the
 * renderer's counters after each timed step. The window must exist before the renderer is made and
 * must outlive it.
 */
using Raylib_cs;
using Runway.Desktop;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Scenes;
using Runway.Samples;

namespace Runway.Bench;

/// <summary>
/// Frame time of the real renderer in a real window at 1600x900 with no frame cap (run it under a virtual
/// display for software GL): 500 lit meshes with 200 UI elements over them, the meshes alone, and the demo scene.
/// A frame is the whole engine step, swap included, so it is what a player would wait for.
/// </summary>
public static class RenderBench
{
    private const int Width = 1600;
    private const int Height = 900;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Run()
    {
        // On Linux an unset or empty DISPLAY and WAYLAND_DISPLAY mean there is no screen, so the
        // bench prints how to get a virtual one and returns without failing the benches after it.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("render: needs a display. Run it as");
            Console.WriteLine("  xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run -c Release --project bench/Runway.Bench -- render");
            return;
        }

        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Runway render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: the window could not be opened.");
            return;
        }

        try
        {
            Console.WriteLine($"render: {Rlgl.GetVersion()} at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {MeasuredFrames} frames each after {WarmupFrames} to warm up");
            // Being declared inside the try block, the renderer is disposed before the finally
            // block closes the window its GL resources belong to.
            using var renderer = new SceneRenderer();
            Measure(renderer, $"render: 500 lit meshes + {RenderBenchUi.Elements} UI elements", () =>
            {
                RenderBenchScene.Build();
                RenderBenchUi.Build();
            });
            Measure(renderer, "render: 500 lit meshes, no UI", RenderBenchScene.Build);
            Measure(renderer, "render: demo scene", DemoScene.Build);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(SceneRenderer renderer, string title, Action build)
    {
        var platform = new RaylibPlatform(renderer, offline: true);
        using var host = new GameHost(platform, seed: 1);
        // Scene 0 is registered anew for each measurement, so the build action passed in is the
        // one LoadScene runs.
        SceneManager.Register(0, "bench", build);
        SceneManager.LoadScene(0);
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step(1f / 60f);
        }

        var stats = new FrameStats(MeasuredFrames);
        var calls = new int[MeasuredFrames];
        var sceneCalls = new int[MeasuredFrames];
        var triangles = 0L;
        var collect = 0.0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(() => host.Step(1f / 60f));
            // The counters are read straight after the step, while they still describe the frame
            // just timed.
            calls[i] = renderer.DrawCalls;
            sceneCalls[i] = renderer.SceneDrawCalls;
            triangles += renderer.SceneTriangles;
            collect += renderer.SceneCollectMilliseconds;
        }

        stats.Print(title);
        // The two arrays are sorted separately, so afterwards the same index no longer means the
        // same frame. The UI figure printed below is the difference of the two medians, element
        // 300 of 600 in each.
        Array.Sort(calls);
        Array.Sort(sceneCalls);
        Console.WriteLine(
            $"  draw calls per frame: median {calls[MeasuredFrames / 2]} (3D {sceneCalls[MeasuredFrames / 2]}, UI {calls[MeasuredFrames / 2] - sceneCalls[MeasuredFrames / 2]}), " +
            $"range {calls[0]}..{calls[^1]}; {triangles / MeasuredFrames} triangles and {collect / MeasuredFrames:F3} ms of gathering per frame");
    }
}
