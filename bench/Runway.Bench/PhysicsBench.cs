/*
 * Builds a shop scene in a headless host and prints time and allocation for it. Run warms up with
 * whole frames, measures whole frames through Measure, then disables the walkers and measures the
 * physics step while moving them by hand, and finally times the camera rays on their own. The
 * phases share one scene, so each starts from the positions the previous one left. Walker counts
 * trigger entries and ray hits across all of them, and Run adds the counts up at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Physics;
using Runway.Engine.Timing;

namespace Runway.Bench;

/// <summary>
/// Trigger physics in a shop-sized scene: 116 shelf triggers, 4 zone triggers, 8 walls and 25 bodies walking
/// from shelf to shelf, each casting a camera ray at itself every frame. Prints time and allocation per frame,
/// for whole headless frames and for the physics step alone.
/// </summary>
public static class PhysicsBench
{
    private const float Step = 1f / 60f;
    private const int Shelves = 116;
    private const int Bodies = 25;
    // Enough frames (most of a second) for tiered compilation to settle on optimised code.
    private const int WarmupFrames = 30000;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        using var host = new GameHost(new HeadlessPlatform(), seed: 7);
        var walkers = BuildShop();

        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step(Step);
        }

        var frame = Measure(() => host.Step(Step));

        // The step alone: the walkers are moved here instead of in their Update.
        foreach (var w in walkers)
        {
            w.Enabled = false;
        }

        var physics = World.Current.Physics;
        // Walking is still part of the timed work, because bodies that stood still would give the
        // step no changing overlaps. Rays are left out.
        var step = Measure(() =>
        {
            foreach (var w in walkers)
            {
                w.Walk(Step, castRay: false);
            }

            physics.Step(Step);
        });

        // Nobody moves during this pass, so the same 25 rays are cast 3000 times, 75,000 in total.
        // Raw ticks are summed and converted once when printed.
        var rayTicks = 0L;
        var rays = 0;
        for (var f = 0; f < MeasuredFrames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            foreach (var w in walkers)
            {
                w.CastCameraRay();
            }

            rayTicks += Stopwatch.GetTimestamp() - start;
            rays += walkers.Count;
        }

        var enters = 0;
        var hits = 0;
        foreach (var w in walkers)
        {
            // These totals run from the start of the scene, warm-up and untimed rounds included,
            // not just the measured frames.
            enters += w.Enters;
            hits += w.RayHits;
        }

        Console.WriteLine($"physics: {Shelves} shelf triggers, 4 zone triggers, 8 walls, {Bodies} bodies, {MeasuredFrames} frames after {WarmupFrames} warm-up");
        Console.WriteLine($"  whole frame (walk + rays + step): mean {frame.MeanMs:F4} ms, worst {frame.WorstMs:F4} ms, {frame.BytesPerFrame:F1} B/frame");
        Console.WriteLine($"  physics step alone:               mean {step.MeanMs:F4} ms, worst {step.WorstMs:F4} ms, {step.BytesPerFrame:F1} B/frame");
        Console.WriteLine($"  camera ray cast:                  mean {Stopwatch.GetElapsedTime(0, rayTicks).TotalMilliseconds * 1000.0 / rays:F3} us per ray");
        Console.WriteLine($"  enters seen by bodies: {enters}, camera rays blocked by walls: {hits}, pairs now: {physics.PairCount}, grid {physics.Grid.CellsX}x{physics.Grid.CellsZ} cells of {physics.Grid.CellSize:F2} m, rebuilds {physics.GridBuilds}");
    }

    /// <summary>
    /// Runs the delegate 200 times untimed, then MeasuredFrames times with a clock reading around
    /// each call. The worst frame is tracked in raw ticks, so no per-frame storage adds to the
    /// allocation figure.
    /// </summary>
    private static (double MeanMs, double WorstMs, double BytesPerFrame) Measure(Action frame)
    {
        // A few untimed rounds so the delegate itself is compiled before the clock starts.
        for (var i = 0; i < 200; i++)
        {
            frame();
        }

        var total = 0L;
        var worst = 0L;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            var ticks = Stopwatch.GetTimestamp() - start;
            total += ticks;
            worst = Math.Max(worst, ticks);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (
            Stopwatch.GetElapsedTime(0, total).TotalMilliseconds / MeasuredFrames,
            Stopwatch.GetElapsedTime(0, worst).TotalMilliseconds,
            (double)bytes / MeasuredFrames);
    }

    private static List<Walker> BuildShop()
    {
        // The name has to be registered before GetMask looks it up for the walkers further down.
        LayerMask.SetLayerName(8, "Walls");
        var spots = new Vector3[Shelves];

        // Aisles of shelves, 12 columns by 10 rows, 3 m apart, less four at the tills.
        var n = 0;
        for (var row = 0; row < 10; row++)
        {
            // Nine full rows give 108 shelves, so the tenth stops after 8 columns, at 116. With a
            // radius of 0.8, neighbours 3 m apart leave a 1.4 m gap where a body can leave one
            // trigger before entering the next.
            for (var col = 0; col < 12 && n < Shelves; col++)
            {
                var spot = new Vector3(col * 3f, 0f, row * 3f);
                spots[n++] = spot;
                var shelf = new GameObject($"shelf {n}");
                shelf.Transform.Position = spot;
                var trigger = shelf.AddComponent<SphereCollider>();
                trigger.Radius = 0.8f;
                trigger.IsTrigger = true;
            }
        }

        // Doors and salons: large boxes, two of them turned.
        for (var i = 0; i < 4; i++)
        {
            var zone = new GameObject($"zone {i}");
            // Centres sit at x = 8, 14, 20 and 26; the second and fourth are turned by 30 about
            // the vertical axis.
            zone.Transform.Position = new Vector3(8f + (i * 6f), 1f, 13.5f);
            zone.Transform.EulerAngles = new Vector3(0f, i % 2 == 0 ? 0f : 30f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(5f, 2f, 8f);
            box.IsTrigger = true;
        }

        for (var i = 0; i < 8; i++)
        {
            var wall = new GameObject($"wall {i}") { Layer = 8 };
            // Walls stand at z = -2, 2, 6 and so on up to 26, each spanning x from -1.5 to 34.5
            // and reaching 3 m high. They are not triggers and serve as blockers for the camera
            // rays.
            wall.Transform.Position = new Vector3(16.5f, 1.5f, (i * 4f) - 2f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(36f, 3f, 0.2f);
        }

        var walkers = new List<Walker>(Bodies);
        for (var i = 0; i < Bodies; i++)
        {
            var body = new GameObject(i == 0 ? "player" : $"opponent {i}");
            body.Transform.Position = spots[GameRandom.Range(0, Shelves - 1)];
            body.AddComponent<Rigidbody>();
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            // Half the height, so the capsule stands on the object's position instead of being
            // centred on it.
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var walker = body.AddComponent<Walker>();
            walker.Spots = spots;
            walker.WallMask = LayerMask.GetMask("Walls");
            walkers.Add(walker);
        }

        return walkers;
    }

    /// <summary>Walks to a random shelf, then the next; counts its trigger entries and blocked camera rays.</summary>
    private sealed class Walker : Behaviour
    {
        private const float Speed = 2.5f;

        private Vector3 target;

        /// <summary>
        /// Must be filled before the first Walk, which picks a target from it and would fail on an
        /// empty array.
        /// </summary>
        public Vector3[] Spots = Array.Empty<Vector3>();

        public int WallMask;

        public int Enters;

        public int RayHits;

        public void Walk(float dt, bool castRay)
        {
            var pos = Transform.Position;
            var to = target - pos;
            var dist = to.Length();
            // Arrival uses up the whole call: a new target is chosen, with no movement and no ray
            // until the next one.
            if (dist < 0.1f)
            {
                target = Spots[GameRandom.Range(0, Spots.Length - 1)];
                return;
            }

            // Moves by a fraction of the remaining vector: at 3 m, 0.042 / 3 is about 1.4 percent.
            // The cap at 1 prevents overshooting, which could only happen with a dt above 0.04.
            Transform.Position = pos + (to * MathF.Min(1f, Speed * dt / dist));
            if (castRay)
            {
                CastCameraRay();
            }
        }

        public void CastCameraRay()
        {
            var pos = Transform.Position + new Vector3(0f, 1f, 0f);
            var eye = pos + new Vector3(0f, 5f, -6f);
            // The ray ends at the body, so walls beyond it do not count, and the mask leaves out
            // the shelf and zone triggers. For a body at z = 3, the wall at z = 2 is crossed at a
            // height of about 1.8 m, below its 3 m top, and counts as a hit.
            if (Runway.Engine.Physics.Physics.Raycast(eye, pos - eye, out _, Vector3.Distance(eye, pos), WallMask))
            {
                RayHits++;
            }
        }

        /// <summary>
        /// Starting on its own target makes the first Walk count as an arrival and draw a real
        /// destination.
        /// </summary>
        protected override void Start() => target = Transform.Position;

        protected override void Update() => Walk(Runway.Engine.Timing.Time.DeltaTime, castRay: true);

        protected override void OnTriggerEnter(Collider other) => Enters++;
    }
}
