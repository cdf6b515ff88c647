using System.Diagnostics;
using System.Numerics;
using Runway.Content.Map;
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
        var shop = NavigationBench.Shop;
        var grid = NavMesh.Bake(shop.BakeSettings(), shop.Obstacles());

        // The shelves' trigger circles where the map puts them.
        var triggers = 0;
        foreach (var spot in shop.Shelves)
        {
            var circle = new GameObject("shelf circle");
            circle.Transform.Position = ShopLayout.CircleOf(spot) + new Vector3(0f, 0.3f, 0f);
            var c = circle.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 0.22f;
            circle.AddComponent<ShelfCounter>();
            triggers++;
        }

        var random = new Random(9);
        var shoppers = new List<NavMeshAgent>();
        for (var i = 0; i < Shoppers; i++)
        {
            shoppers.Add(Body("shopper", AgentBench.RandomWalkable(grid, random)).AddComponent<NavMeshAgent>());
        }

        var player = Body("player", shop.InitPos);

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
            // Up and down the first aisle's walkway, past both rows of circles.
            player.Transform.Position = new Vector3(-4.9f - 5.5f - (MathF.Sin(t * 0.3f) * 5.5f), 0f, 5f);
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
