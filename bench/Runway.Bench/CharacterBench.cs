/*
 * Finds what one walking character costs to draw by measuring three scenes in one window: the
 * floor alone, bare figures and dressed figures. Measure runs each scene several times on a new
 * host, waits for the crowd to be ready, warms up, then times the frames and returns a Sample.
 * Report subtracts the floor's Sample from a crowd's and compares the rest with the budgets. Build
 * makes the scene, and CharacterBenchCrowd loads, dresses and moves the walkers. The renderer is
 * shared by all the scenes and must go before the window closes.
 */
using Raylib_cs;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Desktop;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;
using Runway.Level;
using Color = Runway.Engine.Rendering.Color;
using Material = Runway.Engine.Rendering.Material;

namespace Runway.Bench;

/// <summary>
/// Seven characters walking a loop under the real renderer at 1600x900, no frame cap: fully dressed, beside the
/// same seven bare and the floor alone, measured in the same run. Prints frame time (median and p99 over several
/// runs), draw calls and triangles per frame, and what one dressed character costs against the budgets.
/// </summary>
public static class CharacterBench
{
    private const int Width = 1600;
    private const int Height = 900;
    private const int Runs = 3;
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 400;
    /// <summary>
    /// The two budgets only choose the word printed by Report; going over does not fail the run.
    /// </summary>
    private const int TriangleBudget = 6000;
    private const int DrawCallBudget = 6;

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("characters: needs a display. Run it as");
            Console.WriteLine("  xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run -c Release --project bench/Runway.Bench -- characters");
            return;
        }

        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Runway character bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("characters: the window could not be opened.");
            return;
        }

        try
        {
            Console.WriteLine($"characters: {Rlgl.GetVersion()} at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {Runs} runs of {MeasuredFrames} frames each after {WarmupFrames} to warm up");
            // Inside the try, so it is disposed before the finally closes the window and its
            // graphics context.
            using var renderer = new SceneRenderer();
            // Measured first because both reports need it as their baseline.
            var floor = Measure(renderer, "characters: floor alone", crowd: null);
            var bare = Measure(renderer, $"characters: {CharacterBenchCrowd.Count} bare figures walking", crowd: false);
            var dressed = Measure(renderer, $"characters: {CharacterBenchCrowd.Count} dressed figures walking", crowd: true);
            Report("bare figure", bare, floor);
            Report("dressed figure", dressed, floor);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Takes the floor's share off and splits the draw calls and triangles among the seven figures:
    /// 36 calls against the floor's 1 give 5.0 each, within the budget of 6. The frame and
    /// processor times are left undivided, for all seven together.
    /// </summary>
    private static void Report(string what, Sample sample, Sample floor)
    {
        var n = CharacterBenchCrowd.Count;
        var calls = (sample.SceneCalls - floor.SceneCalls) / (double)n;
        var triangles = (sample.Triangles - floor.Triangles) / (double)n;
        Console.WriteLine(
            $"  one {what}: {calls:F1} draw calls after batching (budget {DrawCallBudget}: {(calls <= DrawCallBudget ? "within" : "OVER")}), " +
            $"{triangles:F0} triangles drawn (budget {TriangleBudget}: {(triangles <= TriangleBudget ? "within" : "OVER")}); " +
            $"frame {sample.Median - floor.Median:F3} ms over the floor's per {n}, processor time {sample.CpuMs - floor.CpuMs:F3} ms over the floor's");
    }

    /// <summary>
    /// A null crowd means the floor alone, false means bare figures and true dressed ones. Timings
    /// are medians over the runs, while the draw calls, triangles and gathering time come from the
    /// last run.
    /// </summary>
    private static Sample Measure(SceneRenderer renderer, string title, bool? crowd)
    {
        var medians = new double[Runs];
        var p99s = new double[Runs];
        var cpuMs = new double[Runs];
        var sample = default(Sample);
        for (var run = 0; run < Runs; run++)
        {
            var platform = new RaylibPlatform(renderer, offline: true);
            using var host = new GameHost(platform, seed: 1);
            CharacterBenchCrowd? walkers = null;
            // The scene factory also hands the crowd out through the captured variable, so the
            // loop below can watch its Ready flag.
            SceneManager.Register(0, "characters", () => walkers = Build(crowd));
            SceneManager.LoadScene(0);
            // Ends at once when there is no crowd. The cap of 2000 frames keeps a crowd that never
            // gets ready from hanging the benchmark; the run then goes on with whatever is there.
            for (var i = 0; i < 2000 && walkers is { Ready: false }; i++)
            {
                host.Step(1f / 60f);
            }

            for (var i = 0; i < WarmupFrames; i++)
            {
                host.Step(1f / 60f);
            }

            var stats = new FrameStats(MeasuredFrames);
            var calls = new int[MeasuredFrames];
            var triangles = 0L;
            var collect = 0.0;
            // Processor time of every thread (the software rasteriser's too): the work done, less swayed by other load.
            var process = System.Diagnostics.Process.GetCurrentProcess();
            var cpuBefore = process.TotalProcessorTime;
            for (var i = 0; i < MeasuredFrames; i++)
            {
                // The delegate is created before Measure reads the allocation counter, so its own
                // bytes are not counted. The renderer's counters below are read straight after
                // each step, to go with that frame.
                stats.Measure(() => host.Step(1f / 60f));
                calls[i] = renderer.SceneDrawCalls;
                triangles += renderer.SceneTriangles;
                collect += renderer.SceneCollectMilliseconds;
            }

            // Process keeps values it has read, so they are dropped before the second reading.
            process.Refresh();
            cpuMs[run] = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / MeasuredFrames;
            stats.Print($"{title}, run {run + 1}");
            (medians[run], p99s[run]) = (stats.Median, stats.P99);
            // Sorted to take the middle entry as the median; the frame order is not needed after
            // this.
            Array.Sort(calls);
            // Median, P99 and CpuMs are filled in after the last run, when their medians over the
            // runs are known.
            sample = new Sample(0, 0, calls[MeasuredFrames / 2], triangles / (double)MeasuredFrames, collect / MeasuredFrames);
            // Once per scene is enough, as the pieces of a figure do not depend on the run.
            // Without a crowd, or with an empty one, nothing is printed.
            if (run == 0 && walkers is { Walkers.Count: > 0 } w)
            {
                Parts(w.Walkers[0]);
            }
        }

        Array.Sort(medians);
        Array.Sort(p99s);
        Array.Sort(cpuMs);
        Console.WriteLine($"  {title}: median of medians {medians[Runs / 2]:F3} ms, median p99 {p99s[Runs / 2]:F3} ms, processor time {cpuMs[Runs / 2]:F3} ms a frame; 3D draw calls per frame {sample.SceneCalls}, {sample.Triangles:F0} triangles per frame, {sample.CollectMs:F3} ms a frame gathering and merging on the CPU");
        // Runs is odd, so the middle entry of each sorted array is a true median.
        return sample with { Median = medians[Runs / 2], P99 = p99s[Runs / 2], CpuMs = cpuMs[Runs / 2] };
    }

    /// <summary>Why a character costs the draws it does: its drawn pieces, their meshes and their materials.</summary>
    private static void Parts(Character c)
    {
        var renderers = c.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled && r.Mesh != null && r.Material != null).ToArray();
        var meshes = renderers.Select(r => r.Mesh!).Distinct().Count();
        var materials = renderers.Select(r => r.Material!).Distinct().Count();
        // Pieces sharing both mesh and material count as one pair: three pieces, two of them alike
        // in both, give 2. The triangle sum below counts a shared mesh once for each piece that
        // uses it.
        var pairs = renderers.Select(r => (r.Mesh, r.Material)).Distinct().Count();
        var triangles = renderers.Sum(r => r.Mesh!.TriangleCount);
        Console.WriteLine($"  {c.Name}: {renderers.Length} drawn pieces, {meshes} meshes, {materials} materials, {pairs} (mesh, material) pairs, {triangles} triangles in its meshes");
    }

    /// <summary>
    /// Makes the camera, light and floor that all three scenes have in common, so that subtracting
    /// the floor scene leaves only the figures. Returns null when no crowd is wanted.
    /// </summary>
    private static CharacterBenchCrowd? Build(bool? crowd)
    {
        RenderSettings.BackgroundColor = Color.FromHex("#F9E6EE");
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        cam.Transform.Position = new System.Numerics.Vector3(0f, 3.2f, 8.5f);
        cam.Transform.LookAt(new System.Numerics.Vector3(0f, 0.8f, 0f));
        new GameObject("sun").AddComponent<Light>().Transform.LocalEulerAngles = new System.Numerics.Vector3(50f, 155f, 0f);
        var floor = new GameObject("floor");
        floor.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Plane(14f, 14f);
        floor.GetComponent<MeshRenderer>()!.Material = new Material(MaterialKind.Lit, "floor") { Color = Color.FromHex("#F2D3DE") };
        floor.GetComponent<MeshRenderer>()!.IsStatic = true;
        // Unwraps the nullable flag: null leaves here, while false and true carry on as the value
        // of dressed.
        if (crowd is not { } dressed)
        {
            return null;
        }

        var data = FigureStudio.StartCatalog();
        var walkers = new GameObject("crowd").AddComponent<CharacterBenchCrowd>();
        // The crowd's coroutine waits until data is set and loaded before it reads dressed, so
        // both can be assigned after the component is added.
        walkers.data = data;
        walkers.dressed = dressed;
        return walkers;
    }

    private readonly record struct Sample(double Median, double P99, int SceneCalls, double Triangles, double CollectMs, double CpuMs = 0);
}
