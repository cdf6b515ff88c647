/*
 * Times engine steps for a populated shop without a window. Run bakes the navigation grid, places
 * the shelf triggers, shoppers and player, then drives the local Step function, first for a fixed
 * time to warm up and then for the measured frames. Step moves the player along Tour's closed
 * route and sends shoppers to new random places before stepping the host. ShelfCounter tallies
 * trigger entries in a static field, which the result line prints.
 */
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
/// The shopping level's engine load, headless (opponents join it later): 116 shelf trigger circles, 24 shoppers walking by navigation agents
/// with trigger bodies, and the player as a 25th body walking the aisles.
/// </summary>
public static class ShopSimBench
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

        // Fixed seeds here and in the host keep the random choices the same from run to run.
        var random = new Random(9);
        var shoppers = new List<NavMeshAgent>();
        for (var i = 0; i < Shoppers; i++)
        {
            shoppers.Add(Body("shopper", AgentBench.RandomWalkable(grid, random)).AddComponent<NavMeshAgent>());
        }

        var player = Body("player", shop.InitPos);
        var tour = new Tour(shop.TourRoute());

        var frame = 0;
        void Step()
        {
            frame++;
            for (var i = 0; i < shoppers.Count; i++)
            {
                // Each shopper gets a new destination every 120 frames, or two simulated seconds.
                // The offset of 5 spreads 24 shoppers evenly over that cycle, so at most one path
                // request falls in a frame: shopper 23 is due at frame 5, shopper 0 at frame 120.
                if ((frame + (i * 5)) % 120 == 0)
                {
                    shoppers[i].SetDestination(AgentBench.RandomWalkable(grid, random));
                }
            }

            // The player walks the map's tour past every shelf, at the player's 4 m/s.
            player.Transform.Position = tour.At(frame * 4f / 60f);
            host.Step(1f / 60f);
        }

        var warm = Stopwatch.StartNew();
        // Warm-up is limited by wall time, so the number of frames stepped depends on the machine.
        // The frame counter carries on into the measured part, and trigger entries from the
        // warm-up stay in the printed total.
        while (warm.ElapsedMilliseconds < 1500)
        {
            Step();
        }

        var stats = new FrameStats(Frames);
        // One delegate is made up front and reused, so the measuring loop does not allocate a new
        // one per frame.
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
        // Half the height of 1.6, which puts the capsule's lower end at the object's position, on
        // the ground.
        capsule.Center = new Vector3(0, 0.8f, 0);
        go.AddComponent<Rigidbody>();
        return go;
    }

    /// <summary>A point a given distance along a closed walk.</summary>
    private sealed class Tour(List<Vector3> points)
    {
        private readonly float length = Length(points);

        public Vector3 At(float distance)
        {
            // Wraps the distance into one lap: on a 40 m route, 47 m becomes 7 m. The loop then
            // uses up segment lengths until the remainder falls inside one.
            distance %= length;
            for (var i = 0; i < points.Count; i++)
            {
                var a = points[i];
                // The modulo joins the last point back to the first; Length does the same, so both
                // agree on the closing segment.
                var b = points[(i + 1) % points.Count];
                var d = Vector3.Distance(a, b);
                if (distance <= d)
                {
                    // Coinciding points give a segment of almost no length, and returning its
                    // start avoids dividing by zero.
                    return d < 1e-4f ? a : Vector3.Lerp(a, b, distance / d);
                }

                distance -= d;
            }

            // Reached when rounding leaves a sliver of distance after the last segment, which is
            // the start of the lap again. A route of zero length also ends here, since the
            // remainder is then NaN and fails each comparison.
            return points[0];
        }

        private static float Length(List<Vector3> points)
        {
            var total = 0f;
            for (var i = 0; i < points.Count; i++)
            {
                total += Vector3.Distance(points[i], points[(i + 1) % points.Count]);
            }

            return total;
        }
    }

    private sealed class ShelfCounter : Behaviour
    {
        public static int Enters;

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}
