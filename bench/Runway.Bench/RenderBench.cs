using Raylib_cs;
using Runway.Desktop;
using Runway.Engine;

namespace Runway.Bench;

/// <summary>
/// Frame time of the real renderer in a real window (run it under a virtual display for software GL):
/// the 500-mesh scene, then the demo scene, each at 1600x900 with no frame cap.
/// </summary>
public static class RenderBench
{
    private static readonly int Width = int.Parse(Environment.GetEnvironmentVariable("RB_W") ?? "1600");
    private static readonly int Height = int.Parse(Environment.GetEnvironmentVariable("RB_H") ?? "900");
    private const int WarmupFrames = 120;
    private static readonly int MeasuredFrames = int.Parse(Environment.GetEnvironmentVariable("RB_FRAMES") ?? "1200");

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("render: needs a display. Run it as");
            Console.WriteLine("  xvfb-run -a -s \"-screen 0 1600x900x24\" dotnet run -c Release --project bench/Runway.Bench -- render");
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
            using (var renderer = new SceneRenderer())
            {
                if (Environment.GetEnvironmentVariable("RB_EXTRA") == "1")
                {
                    Measure(renderer, "render: empty", () => new GameObject("cam").AddComponent<Camera>());
                    renderer.Antialiasing = false;
                    Measure(renderer, "render: empty no fxaa", () => new GameObject("cam").AddComponent<Camera>());
                    Measure(renderer, "render: 500 no fxaa", RenderBenchScene.Build);
                    renderer.Antialiasing = true;
                }

                Measure(renderer, "render: 500 lit meshes (200 static, 200 instanced, 100 unique; 40 blob shadows, 10 transparent, 10 sprites)", RenderBenchScene.Build);
                Measure(renderer, "render: demo scene", () => DemoScene.Load());
            }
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
        SceneManager.Register(0, "bench", build);
        SceneManager.LoadScene(0);
        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step(1f / 60f);
        }

        var stats = new FrameStats(MeasuredFrames);
        var minCalls = int.MaxValue;
        var maxCalls = 0;
        var triangles = 0L;
        var collect = 0.0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            stats.Measure(() => host.Step(1f / 60f));
            minCalls = Math.Min(minCalls, renderer.DrawCalls);
            maxCalls = Math.Max(maxCalls, renderer.DrawCalls);
            triangles += renderer.SceneTriangles;
            collect += renderer.SceneCollectMilliseconds;
        }

        stats.Print(title);
        Console.WriteLine($"  {triangles / MeasuredFrames} triangles and {collect / MeasuredFrames:F3} ms of gathering per frame");
        Console.WriteLine($"  draw calls per frame {minCalls}..{maxCalls}; UI elements: none yet (the canvas renderer is not on this branch)");
    }
}
