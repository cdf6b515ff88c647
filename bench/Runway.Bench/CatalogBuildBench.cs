/*
 * Times the making of the catalog's art in two stages. Run first builds each item template and
 * decoration headless, with a new host for each run, then hands over to Icons, which needs a
 * display and opens a window. Icons calls BakeAll twice per run on one temporary folder, so the
 * first call fills the cache that the second one reads. One renderer serves all the icon runs,
 * while each BakeAll has its own host. The results are printed as medians, so one disturbed run
 * does not decide the figure.
 */
using System.Diagnostics;
using System.Text;
using Raylib_cs;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Desktop;
using Runway.Engine.Assets;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;

namespace Runway.Bench;

/// <summary>
/// What building the whole catalog's art once costs: every item template and shelf decoration (headless), then,
/// in a real window, every icon rendered into an empty cache and read back from a full one, frame by frame as the
/// game makes them, with the worst frame beside an idle frame's to show whether it hitches. Medians of several runs.
/// </summary>
public static class CatalogBuildBench
{
    private const int Runs = 5;
    private const int IconRuns = 3;
    private const int IdleFrames = 120;

    public static void Run()
    {
        Log.ToConsole = false;
        var collections = ReadCollections();
        var looks = ItemLooks.Read(CatalogContent.DefaultFolder);
        // Index 0 of a collection is left out here and in the build loop below, so a collection
        // with a Count of 41 adds 40 items.
        var items = collections.Sum(c => c.Count - 1);
        var times = new double[Runs];
        for (var run = 0; run < Runs; run++)
        {
            // A new host for each run; it is created before the clock starts and disposed after
            // the time is stored, so neither is counted.
            using var host = new GameHost(seed: 1);
            var start = Stopwatch.GetTimestamp();
            foreach (var c in collections)
            {
                for (var i = 1; i < c.Count; i++)
                {
                    var r = c.Get(i);
                    var look = looks.Of(r.ItemId);
                    ItemTemplates.BuildItem(r.Category, r.TypeValue, r.TypeName, r.ItemId, look);
                    ItemTemplates.BuildDeco(r.Category, r.TypeName, r.ItemId, look);
                }
            }

            times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Console.WriteLine($"catalog-build: {items} item templates and {items} decorations: {Summary(times)}");
        Icons(items);
    }

    private static void Icons(int items)
    {
        // On Linux, stops before opening a window when neither display variable is set; the
        // headless figures are already printed by then.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("catalog-build: the icons need a display. Run it as");
            Console.WriteLine("  xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run -c Release --project bench/Runway.Bench -- catalog-build");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Runway catalog bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("catalog-build: the window could not be opened.");
            return;
        }

        try
        {
            // Declared inside the try so that it is disposed before the finally closes the window,
            // while the graphics context it draws with still exists.
            using var renderer = new SceneRenderer();
            var cold = new List<(double Total, double Worst, int Frames, double IdleWorst)>();
            var warm = new List<(double Total, double Worst, int Frames, double IdleWorst)>();
            for (var run = 0; run < IconRuns; run++)
            {
                // The random name gives each run a folder no earlier run has filled, which is what
                // makes the first bake a cold one.
                var dir = Path.Combine(Path.GetTempPath(), "runway-bench-icons-" + Guid.NewGuid().ToString("N"));
                try
                {
                    cold.Add(BakeAll(renderer, dir));
                    // Must follow the cold bake on the same folder; its new host has only the
                    // files on disk to carry over from that bake.
                    warm.Add(BakeAll(renderer, dir));
                }
                finally
                {
                    Directory.Delete(dir, recursive: true);
                }
            }

            Print($"catalog-build: {items} icons rendered into an empty cache", cold);
            Print($"catalog-build: {items} icons read from the cache", warm);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Asks for every icon at once, then steps frames until all are done; only the frames doing icon work are timed.</summary>
    private static (double Total, double Worst, int Frames, double IdleWorst) BakeAll(SceneRenderer renderer, string dataDir)
    {
        using var host = new GameHost(new RaylibPlatform(renderer, offline: true), seed: 1, dataPath: dataDir);
        CatalogContent.Register();
        // Counts the collections whose load callback has run. The loop below steps the host until
        // the count reaches the number of categories, so loading stays out of the timings; a
        // callback that never came would leave it waiting.
        var loaded = 0;
        foreach (var category in CatalogCategories.All)
        {
            AssetLoader.LoadAsync<IItemCollection>(category.CollectionAddress, _ => loaded++);
        }

        while (loaded < CatalogCategories.All.Count)
        {
            host.Step(1f / 60f);
            // Gives up the processor briefly between steps, so the wait does not spin at full
            // speed; this loop is not timed.
            Thread.Sleep(1);
        }

        // The worst of 120 frames before any icon is asked for, taken in the same window and host,
        // so the worst icon frame has something fair to be compared with.
        var idleWorst = 0.0;
        for (var i = 0; i < IdleFrames; i++)
        {
            var s0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            idleWorst = Math.Max(idleWorst, Stopwatch.GetElapsedTime(s0).TotalMilliseconds);
        }

        foreach (var category in CatalogCategories.All)
        {
            var count = category.MemberNames.Length;
            for (var v = 1; v < count; v++)
            {
                // Called only to queue the icon; the result is dropped, and Pending tells when the
                // work is done. Member 0 is skipped, as in the headless build.
                ItemIcons.Get(category.ItemType, v);
            }
        }

        var total = 0.0;
        var worst = 0.0;
        var frames = 0;
        // Pending is checked before each step, so the frame that finishes the last icon is still
        // timed. If nothing is pending at the start, the total, worst and frame count stay 0.
        while (ItemIcons.Pending > 0)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            total += ms;
            worst = Math.Max(worst, ms);
            frames++;
        }

        return (total, worst, frames, idleWorst);
    }

    private static void Print(string title, List<(double Total, double Worst, int Frames, double IdleWorst)> runs)
    {
        var totals = runs.Select(r => r.Total).ToArray();
        var worst = runs.Select(r => r.Worst).ToArray();
        // Turned into doubles because Median takes only those; with an even number of runs it
        // could give a half frame.
        var frames = runs.Select(r => (double)r.Frames).ToArray();
        var idle = runs.Select(r => r.IdleWorst).ToArray();
        Console.WriteLine($"{title}: {Summary(totals)} over a median of {Median(frames):F0} frames; " +
            $"worst frame median {Median(worst):F1} ms (an idle frame of the same window: worst {Median(idle):F1} ms)");
    }

    private static List<IItemCollection> ReadCollections()
    {
        var list = new List<IItemCollection>();
        foreach (var category in CatalogCategories.All)
        {
            var text = File.ReadAllText(Path.Combine(CatalogContent.DefaultFolder, category.FileName), Encoding.UTF8);
            // A file that yields no collection stops the benchmark with its name, since skipping
            // it would make the totals look cheaper than they are.
            list.Add(category.ReadCollection(text) ?? throw new InvalidOperationException(category.FileName + " holds no collection"));
        }

        return list;
    }

    private static string Summary(double[] ms) => $"median {Median(ms):F0} ms (min {ms.Min():F0}, max {ms.Max():F0}, {ms.Length} runs)";

    /// <summary>
    /// Sorts a copy, so the caller's order is kept. An odd length gives the middle value and an
    /// even one the mean of the middle two: 1, 2, 3, 4 gives 2.5. The array must not be empty, or
    /// the index falls outside it.
    /// </summary>
    private static double Median(double[] values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2.0;
    }
}
