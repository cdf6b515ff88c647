using Runway.Content;
using Runway.Content.Opponents;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Level;
using Runway.Services;
using Runway.Show;

namespace Runway.Bench;

/// <summary>
/// The real game booted headless on the real map, a level started and its opponents shopping: the shipped six,
/// then the roster's largest, 24. Simulation time per frame (no drawing) and allocations.
/// </summary>
public static class ShopSimBench
{
    private const int Frames = 3600;

    public static void Run()
    {
        Measure(OpponentRoster.Size);
        Measure(EnemyManager.MaxRoster);
    }

    private static void Measure(int opponents)
    {
        var folder = Path.Combine(Path.GetTempPath(), "runway-shop-sim-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new HeadlessPlatform(), seed: 5);
            Log.ToConsole = false;
            Application.PersistentDataPath = folder;
            host.WaitForAssetLoads = true;
            AdNetworkSettings.Current = new AdNetworkSettings { Mode = AdNetworkMode.NoFill };
            GameBoot.Start();
            if (!host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 30f))
            {
                Console.WriteLine("shop-sim: the lobby never opened");
                return;
            }

            var roster = EnemyManager.ins!;
            OpponentRoster.Grow(roster, opponents);
            roster.SetupEnemy();
            var map = MapManager.ins!;
            map.door ??= new GameObject("door").Transform;
            LevelStart.Run(LevelStart.FindTheme("Beach")!);
            if (!host.RunUntil(() => map.door.Position.Y >= LevelStart.DoorOpenHeight - 0.01f, 10f))
            {
                Console.WriteLine("shop-sim: the door never opened");
                return;
            }

            roster.ActivateEnemy();
            host.RunFor(10f);
            var wornBefore = Worn(roster);
            var stats = new FrameStats(Frames);
            Action step = () => host.Step(1f / 60f);
            for (var i = 0; i < Frames; i++)
            {
                stats.Measure(step);
            }

            stats.Print($"shop-sim ({roster.enemyList.Count} opponents shopping the real map, {Worn(roster) - wornBefore} wears in {Frames / 60} s)");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Worn(EnemyManager roster)
    {
        var n = 0;
        foreach (var e in roster.enemyList)
        {
            n += e.WornCount;
        }

        return n;
    }
}
