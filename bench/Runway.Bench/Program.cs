/*
 * Runs the named benchmarks in the order given on the command line, or the whole table when no
 * name is given. The same executable also serves as the child process that SaveCrashBench starts
 * and kills, so Main looks for that flag before it reads names.
 */
namespace Runway.Bench;

internal static class Program
{
    private static readonly Dictionary<string, Action> Benches = new()
    {
        ["engine"] = EngineBench.Run,
        ["navigation"] = NavigationBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["agents"] = AgentBench.Run,
        ["shop-sim"] = ShopSimBench.Run,
        ["level"] = LevelBench.Run,
        ["render"] = RenderBench.Run,
        ["save-crash"] = SaveCrashBench.Run,
        ["catalog-build"] = CatalogBuildBench.Run,
        ["characters"] = CharacterBench.Run,
    };

    private static int Main(string[] args)
    {
        // The crash bench starts this program again as its saving child.
        if (args is [SaveCrashBench.ChildFlag, var dir])
        {
            return SaveCrashBench.SaveLoop(dir);
        }

        var names = args.Length > 0 ? args : Benches.Keys.ToArray();
        foreach (var name in names)
        {
            // Names are checked as they are reached, so benches listed before an unknown one have
            // already run when 2 is returned.
            if (!Benches.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", Benches.Keys)}");
                return 2;
            }

            run();
        }

        return 0;
    }
}
