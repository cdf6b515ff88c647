using System.Diagnostics;
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Navigation;
using Runway.Engine.Physics;

namespace Runway.Bench;

/// <summary>
/// The shopping level's engine load: 116 shelf trigger circles, 24 shoppers walking by navigation agents
/// with trigger bodies, and the player as a 25th body walking the aisles.
/// </summary>
public static class LevelBench
{
    private const int Shoppers = 24;
    private const int Frames = 7200;

    public static void Run()
    {
        using var host = new GameHost(new HeadlessPlatform(), seed: 3);
        Log.ToConsole = false;
        var obstacles = NavigationBench.ShopObstacles();
        var grid = NavMesh.Bake(new NavBakeSettings(new NavFloorRect(-20f, -15f, 20f, 15f)), obstacles);

        var triggers = 0;
        foreach (var o in obstacles)
        {
            if (triggers == 116 || o.HalfExtents.X > 1f || o.HalfExtents.Z > 1f)
            {
                continue;
            }

            var circle = new GameObject("shelf circle");
            circle.Transform.Position = o.Center + new Vector3(0, -1f, -0.9f);
            var c = circle.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 0.6f;
            circle.AddComponent<ShelfCounter>();
            triggers++;
        }

        var random = new Random(9);
        var shoppers = new List<NavMeshAgent>();
        for (var i = 0; i < Shoppers; i++)
        {
            shoppers.Add(Body("shopper", AgentBench.RandomWalkable(grid, random)).AddComponent<NavMeshAgent>());
        }

        var player = Body("player", Vector3.Zero);

        var frame = 0;
        void Step()
        {
            frame++;
            for (var i = 0; i < shoppers.Count; i++)
            {
                if ((frame + (i * 5)) % 120 == 0)
                {
                    shoppers[i].SetDestination(AgentBench.RandomWalkable(grid, random));
                }
            }

            var t = frame / 60f;
            player.Transform.Position = new Vector3(MathF.Sin(t * 0.3f) * 15f, 0f, -13.5f);
            host.Step(1f / 60f);
        }

        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1500)
        {
            Step();
        }

        var stats = new FrameStats(Frames);
        Action measured = Step;
        for (var i = 0; i < Frames; i++)
        {
            stats.Measure(measured);
        }

        stats.Print($"level load ({triggers} trigger circles, {Shoppers} agents with bodies, 1 player body; {ShelfCounter.Enters} enters)");
    }

    private static GameObject Body(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0, 0.8f, 0);
        go.AddComponent<Rigidbody>();
        return go;
    }

    private sealed class ShelfCounter : Behaviour
    {
        public static int Enters;

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}
