using System.Numerics;
using Raylib_cs;
using Runway.Catalog;
using Runway.Content;
using Runway.Content.Map;
using Runway.Core;
using Runway.Desktop;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Level;
using Runway.Services;

namespace Runway.Bench;

/// <summary>
/// The shop level as a player sees it: the real game in a real window at 1600x900 with no frame cap, a level
/// started on the beach theme, the player steered by its move stick along the map's tour past every shelf with
/// the real camera following. The HUD is shown and hidden in alternating stretches of the same walk, so the
/// hidden stretches are a baseline taken at the same places and under the same machine load.
/// </summary>
public static class LevelBench
{
    private const int Width = 1600;
    private const int Height = 900;
    private const float Step = 1f / 60f;

    /// <summary>Frames per stretch; the first few of each are left out, as showing or hiding the HUD is no steady frame.</summary>
    private const int Stretch = 120;

    private const int Settle = 10;

    public static void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("level: needs a display. Run it as");
            Console.WriteLine("  xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run -c Release --project bench/Runway.Bench -- level");
            return;
        }

        var dataDir = Path.Combine(Path.GetTempPath(), "runway-level-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Log.ToConsole = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Runway level bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("level: the window could not be opened.");
            return;
        }

        var renderer = new SceneRenderer();
        try
        {
            var glRenderer = GlInfo.Renderer();
            renderer.Antialiasing = FxaaPolicy.Enabled(FxaaMode.Auto, glRenderer);
            renderer.VertexLighting = ShadingPolicy.PerVertex(glRenderer, renderer.Antialiasing);
            Console.WriteLine(
                $"level: {glRenderer ?? "unknown GL"} at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {FxaaPolicy.Describe(FxaaMode.Auto, glRenderer)}, " +
                $"lit per {(renderer.VertexLighting ? "vertex" : "pixel")}");
            renderer.TimeParts = true;

            // Finishing after every group of draws costs the overlap, so the group times are opt-in.
            renderer.TimeGroups = Environment.GetEnvironmentVariable("RUNWAY_BENCH_GROUPS") == "1";
            if (renderer.TimeGroups)
            {
                renderer.MaterialMilliseconds = new Dictionary<string, double>();
            }
            var platform = new RaylibPlatform(renderer, offline: true);
            using var host = new GameHost(platform, seed: 7, dataPath: dataDir);
            AdNetworkSettings.Current = new AdNetworkSettings { Mode = AdNetworkMode.NoFill };
            GameBoot.Start();
            if (!Boot(host))
            {
                return;
            }

            Walk(host, platform, renderer);
            host.Quit();
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Lobby, the first launch's question answered, then a beach level open with its shelves stocked.</summary>
    private static bool Boot(GameHost host)
    {
        if (!Until(host, () => UIManager.ins?.canvasStart?.IsOpen == true, 60f, "the lobby"))
        {
            return false;
        }

        // The permission question comes with the lobby; answer it as a player would.
        Until(host, () => PermissionDialog.ins?.IsShowing == true, 3f, null);
        PermissionDialog.ins?.OnClickAllow();
        var theme = LevelStart.FindTheme("Beach");
        if (theme == null)
        {
            Console.Error.WriteLine("level: the map has no beach theme.");
            return false;
        }

        LevelStart.Run(theme);
        if (!Until(host, () => UIManager.ins?.canvasGameplay?.IsOpen == true && Stocked() >= 116, 60f, "a stocked level"))
        {
            Console.Error.WriteLine($"level: {Stocked()} shelves stocked.");
            return false;
        }

        // The door's rise, the loads of what the first views show.
        for (var i = 0; i < 120; i++)
        {
            host.Step(Step);
        }

        return true;
    }

    private static void Walk(GameHost host, RaylibPlatform platform, SceneRenderer renderer)
    {
        var route = ShopLayout.Default.TourRoute();
        var player = PlayerController.ins!;
        var hud = UIManager.ins!.canvasGameplay!;
        var stick = player.joystick!;
        var shown = new Figures(host);
        var hidden = new Figures(host);
        // For a quick look: a picture at one frame, and a walk cut short after so many frames.
        var shot = Environment.GetEnvironmentVariable("RUNWAY_BENCH_SCREENSHOT");
        var shotFrame = int.TryParse(Environment.GetEnvironmentVariable("RUNWAY_BENCH_SCREENSHOT_FRAME"), out var f) ? f : Stretch * 4;
        var limit = int.TryParse(Environment.GetEnvironmentVariable("RUNWAY_BENCH_FRAMES"), out var l) ? l : int.MaxValue;
        var compare = Environment.GetEnvironmentVariable("RUNWAY_BENCH_COMPARE");
        // The choice on in the other stretches, so a difference between the walk's places shows as one.
        var swap = Environment.GetEnvironmentVariable("RUNWAY_BENCH_SWAP") == "1";
        var next = 1;
        var frame = 0;
        var skipped = 0;
        var best = float.MaxValue;
        var sinceBest = 0;
        while (next < route.Count && frame < limit)
        {
            var target = route[next];
            var to = target - player.Transform.Position;
            to.Y = 0f;
            var distance = to.Length();
            if (distance < 0.25f)
            {
                next++;
                best = float.MaxValue;
                continue;
            }

            // A waypoint the player cannot close in on within two seconds is given up, so the walk ends.
            if (distance < best - 0.01f)
            {
                best = distance;
                sinceBest = 0;
            }
            else if (++sinceBest > 120)
            {
                skipped++;
                next++;
                best = float.MaxValue;
                continue;
            }

            stick.input = StickToward(to / distance, Math.Min(1f, distance * 2f));

            // The level's clock is held up: the tour is longer than a level.
            if (hud.currentTime < 10f)
            {
                hud.currentTime = hud.startTime;
            }

            var inStretch = frame % Stretch;
            var odd = frame / Stretch % 2 == 0;

            // Comparing a renderer choice: HUD always shown, the choice on and off in turns; else the HUD shown and hidden.
            var hudOn = compare != null || odd;
            if (inStretch == 0)
            {
                hud.GameObject.SetActive(hudOn);
                if (compare != null)
                {
                    SetChoice(renderer, compare, odd != swap);
                }
            }

            if (shot != null && frame == shotFrame)
            {
                platform.CaptureNextFrame(shot);
            }

            var figures = odd ? shown : hidden;
            if (inStretch < Settle)
            {
                host.Step(Step);
            }
            else
            {
                figures.Measure(renderer, frame);
            }

            frame++;
        }

        stick.input = Vector2.Zero;
        hud.GameObject.SetActive(true);
        Console.WriteLine($"level: tour of {route.Count} waypoints in {frame} frames ({skipped} given up), {Stocked()} shelves stocked");
        if (compare != null)
        {
            SetChoice(renderer, compare, true);
            shown.Print($"level: walking the shop, HUD shown, {compare} on");
            hidden.Print($"level: baseline, same walk, HUD shown, {compare} off");
        }
        else
        {
            shown.Print("level: walking the shop, HUD shown");
            hidden.Print("level: baseline, same walk, HUD hidden");
        }
        if (renderer.MaterialMilliseconds is { } materials)
        {
            var measured = shown.Frames + hidden.Frames;
            Console.WriteLine("  scenery by material, mean ms per frame: " + string.Join(", ",
                materials.OrderByDescending(m => m.Value).Take(12).Select(m => $"{m.Key} {m.Value / Math.Max(1, measured):F2}")));
        }
    }

    /// <summary>Switches one of the renderer's choices (order, solid, vertexlit, far, skip:NAME|NAME, all) for a comparison in the same walk.</summary>
    private static void SetChoice(SceneRenderer renderer, string choice, bool on)
    {
        var pass = renderer.Pass;
        var all = choice == "all";
        if (all || choice == "order")
        {
            pass.OrderScenery = on;
        }

        if (all || choice == "solid")
        {
            pass.SolidVariants = on;
        }

        if (all || choice == "occlusion")
        {
            pass.OcclusionCulling = on;
        }

        if (all || choice == "far")
        {
            pass.FarVersions = on;
        }

        if (all || choice == "vertexlit")
        {
            renderer.VertexLighting = on && ShadingPolicy.PerVertex(GlInfo.Renderer(), renderer.Antialiasing);
        }

        // flush:N tries flushing every N triangles against the default; flush:N:M against every M.
        if (choice.StartsWith("flush:"))
        {
            var sizes = choice[6..].Split(':');
            if (int.TryParse(sizes[0], out var flush))
            {
                pass.FlushEveryTriangles = on ? flush : sizes.Length > 1 && int.TryParse(sizes[1], out var other) ? other : ScenePass.DefaultFlushEveryTriangles;
            }
        }

        if (choice.StartsWith("skip:"))
        {
            pass.SkippedMaterials = on ? [.. choice[5..].Split('|')] : null;
        }

    }

    /// <summary>The move stick's value that walks the player along a flat world direction, as the camera sees it.</summary>
    private static Vector2 StickToward(Vector3 direction, float strength)
    {
        var holder = CameraController.ins?.camHolder;
        var f = Flat(holder != null ? holder.Forward : Vector3.UnitZ);
        var r = Flat(holder != null ? holder.Right : Vector3.UnitX);
        var stick = new Vector2(Vector3.Dot(direction, r), Vector3.Dot(direction, f));
        return stick.LengthSquared() > 1e-6f ? Vector2.Normalize(stick) * strength : Vector2.Zero;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    private static int Stocked()
    {
        var map = MapManager.ins;
        if (map == null)
        {
            return 0;
        }

        var n = 0;
        for (var family = 0; family < 14; family++)
        {
            foreach (var shelf in map.ShelvesOf(family))
            {
                n += shelf.itemPrefab != null ? 1 : 0;
            }
        }

        return n;
    }

    private static bool Until(GameHost host, Func<bool> condition, float seconds, string? what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                if (what != null)
                {
                    Console.Error.WriteLine($"level: {what} did not come within {seconds} s.");
                }

                return false;
            }

            host.Step(Step);
        }

        return true;
    }

    /// <summary>One set of measured frames: work time (the whole step, drawing finished), draw calls, triangles, allocations.</summary>
    private sealed class Figures
    {
        private readonly FrameStats stats = new(20000);
        private readonly List<int> calls = new(20000);
        private readonly List<int> sceneCalls = new(20000);
        private readonly List<double> scene = new(20000);
        private readonly List<double> ui = new(20000);
        private readonly List<double> collect = new(20000);
        private readonly List<double>[] groups = Enumerable.Range(0, PassGroups.Count).Select(_ => new List<double>(20000)).ToArray();
        private readonly List<long> windows = new();
        private readonly Action frame;
        private long triangles;
        private TimeSpan cpu;
        private readonly List<double> times = new(20000);
        private readonly List<int> frameTriangles = new(20000);
        private readonly List<int> tourFrames = new(20000);
        private readonly List<int> remerges = new(20000);
        private readonly List<int> frameCalls = new(20000);
        private int remergedBefore;
        private readonly List<long> frameBytes = new(20000);
        private readonly List<int> hiddenBatches = new(20000);
        private readonly List<int>[] callsByGroup = Enumerable.Range(0, PassGroups.Count).Select(_ => new List<int>(20000)).ToArray();
        private readonly List<int>[] trianglesByGroup = Enumerable.Range(0, PassGroups.Count).Select(_ => new List<int>(20000)).ToArray();
        private long inWindowBytes;
        private int inWindow;

        public Figures(GameHost host)
        {
            frame = () =>
            {
                host.Step(Step);

                // A software rasterizer draws when asked to finish; without this its work would hide in the next swap.
                GlInfo.Finish();
            };
        }

        public void Measure(SceneRenderer renderer, int tourFrame)
        {
            tourFrames.Add(tourFrame);
            var batcher = renderer.Resources.Batcher;
            // Bytes in windows of 60 measured frames: a steady allocation shows in every one, a one-off load in a few.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var cpuBefore = Environment.CpuUsage.TotalTime;
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            stats.Measure(frame);
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            frameTriangles.Add(renderer.SceneTriangles);
            remerges.Add(batcher.TotalRemerged - remergedBefore);
            frameCalls.Add(renderer.DrawCalls);
            remergedBefore = batcher.TotalRemerged;
            cpu += Environment.CpuUsage.TotalTime - cpuBefore;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            inWindowBytes += bytes;
            frameBytes.Add(bytes);
            if (++inWindow == 60)
            {
                windows.Add(inWindowBytes);
                inWindowBytes = 0;
                inWindow = 0;
            }

            scene.Add(renderer.SceneMilliseconds);
            ui.Add(renderer.UiMilliseconds);
            collect.Add(renderer.SceneCollectMilliseconds);
            if (renderer.TimeGroups)
            {
                var g = renderer.GroupMilliseconds;
                for (var i = 0; i < groups.Length; i++)
                {
                    groups[i].Add(g[i]);
                }
            }
            calls.Add(renderer.DrawCalls);
            hiddenBatches.Add(renderer.Pass.HiddenBatches);
            var groupCalls = renderer.Pass.GroupDrawCalls;
            for (var i = 0; i < groupCalls.Length; i++)
            {
                callsByGroup[i].Add(groupCalls[i]);
                trianglesByGroup[i].Add(renderer.Pass.GroupTriangles[i]);
            }

            sceneCalls.Add(renderer.SceneDrawCalls);
            triangles += renderer.SceneTriangles;
        }

        public int Frames => calls.Count;

        public void Print(string title)
        {
            stats.Print(title);
            if (calls.Count == 0)
            {
                return;
            }

            // What the slowest frames drew, against the rest: a heavy view shows as more triangles, a stall as none.
            var order = Enumerable.Range(0, times.Count).OrderByDescending(i => times[i]).ToList();
            var slow = order.Take(Math.Max(1, times.Count / 100)).ToList();
            Console.WriteLine(
                $"  slowest 1 %: {slow.Average(i => frameTriangles[i]):F0} triangles on average against {frameTriangles.Average():F0} for all frames; " +
                $"frames {string.Join(", ", slow.Take(6).Select(i => $"{times[i]:F1} ms/{frameTriangles[i] / 1000}k (frame {tourFrames[i]}, {frameBytes[i]} B, {remerges[i]} areas merged again, {frameCalls[i]} draws)"))}");
            Console.WriteLine("  3D triangles by group, mean (slowest 1 %): " + string.Join(", ", trianglesByGroup.Select((g, i) =>
                $"{(PassGroup)i} {g.Average():F0} ({slow.Average(f => g[f]):F0})")));
            calls.Sort();
            sceneCalls.Sort();
            scene.Sort();
            ui.Sort();
            collect.Sort();
            windows.Sort();
            var mid = calls.Count / 2;
            var p99 = Math.Min(calls.Count - 1, (int)(calls.Count * 0.99));
            Console.WriteLine($"  processor time (every thread, the renderer's included): {cpu.TotalMilliseconds / calls.Count:F2} ms per frame");
            Console.WriteLine(
                $"  draw calls per frame: median {calls[mid]} (3D {sceneCalls[mid]}), range {calls[0]}..{calls[^1]}; " +
                $"{triangles / calls.Count} triangles per frame");
            Console.WriteLine(
                $"  drawing: 3D median {scene[mid]:F2} ms (p99 {scene[p99]:F2}), UI median {ui[mid]:F2} ms (p99 {ui[p99]:F2}); " +
                $"of the 3D, gathering and merging on the CPU median {collect[mid]:F2} ms");
            Console.WriteLine($"  scenery batches hidden behind walls: on average {hiddenBatches.Average():F1} a frame, at most {hiddenBatches.Max()}");
            Console.WriteLine("  3D draw calls by group, median: " + string.Join(", ", callsByGroup.Select((g, i) =>
            {
                g.Sort();
                return $"{(PassGroup)i} {g[g.Count / 2]}";
            })));
            if (groups[0].Count > 0)
            {
                Console.WriteLine("  3D groups, median ms: " + string.Join(", ", groups.Select((g, i) =>
                {
                    g.Sort();
                    return $"{(PassGroup)i} {g[g.Count / 2]:F2}";
                })));
            }

            if (windows.Count > 0)
            {
                var zero = windows.Count(w => w == 0);
                Console.WriteLine(
                    $"  steady allocation: median {windows[windows.Count / 2] / 60.0:F1} bytes per frame over {windows.Count} windows of 60 frames, " +
                    $"{zero} of them with none, worst {windows[^1] / 60.0:F0} bytes per frame (one-off loads)");
                var none = frameBytes.Count(b => b == 0);
                var sortedBytes = frameBytes.Order().ToList();
                Console.WriteLine(
                    $"  frame by frame: {none} of {frameBytes.Count} frames ({100.0 * none / frameBytes.Count:F1} %) allocate nothing, median {sortedBytes[sortedBytes.Count / 2]} bytes; " +
                    $"the other {frameBytes.Count - none} allocate {sortedBytes.FirstOrDefault(b => b > 0)} to {sortedBytes[^1]} bytes each");
            }
        }
    }
}
