/*
 * Measures that a running scene with many trigger spheres and moving bodies allocates no managed
 * memory per frame. Walkers follow ellipses over static shelves, so trigger pairs keep forming and
 * ending, and each walker also casts a ray against the walls. Frames are first run to warm up,
 * then counted, and the final checks prove that triggers and rays really were at work.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Physics;

namespace Runway.Engine.Tests.Physics;

public class PhysicsAllocationTests : EngineTest
{
    /// <summary>
    /// Frames in one lap. Positions repeat after this many frames, so the warm-up visits each
    /// position that the measured frames use.
    /// </summary>
    private const int Period = 120;

    [Fact]
    public void SteadyFramesWithAShopFullOfTriggersAllocateNothing()
    {
        LayerMask.SetLayerName(8, "Walls");
        var shelves = 0;
        // The 15 by 8 layout has 120 places; the count stops it at 116, leaving four shelves in
        // the last row.
        for (var row = 0; row < 15 && shelves < 116; row++)
        {
            for (var col = 0; col < 8 && shelves < 116; col++)
            {
                var shelf = new GameObject($"shelf {shelves++}");
                shelf.Transform.Position = new Vector3(col * 3f, 0f, row * 3f);
                var c = shelf.AddComponent<SphereCollider>();
                c.Radius = 0.8f;
                c.IsTrigger = true;
                shelf.AddComponent<TriggerCounter>();
            }
        }

        for (var i = 0; i < 4; i++)
        {
            var wall = new GameObject("wall") { Layer = 8 };
            wall.Transform.Position = new Vector3(10f, 1.5f, (i * 12f) - 2f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 0.2f);
        }

        var walkers = new List<Walker>();
        for (var i = 0; i < 25; i++)
        {
            var body = new GameObject($"walker {i}");
            body.AddComponent<Rigidbody>();
            var capsule = body.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            body.AddComponent<TriggerCounter>();
            var walker = body.AddComponent<Walker>();
            walker.Phase = i * 0.25f;
            walker.Middle = new Vector3(10f + (i % 5), 0f, 20f + (i / 5));
            walkers.Add(walker);
        }

        Assert.Equal(116, shelves);

        // Two full laps let the pair table and event lists reach their size.
        Frame(2 * Period);
        // Taken before the byte counter is read, because LINQ and its lambda may allocate and
        // would spoil the measurement.
        var entersBefore = walkers.Sum(w => w.GetComponent<TriggerCounter>()!.Enters);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero allocation would prove little if nothing moved, so new enters are required during
        // the measured frames.
        Assert.True(walkers.Sum(w => w.GetComponent<TriggerCounter>()!.Enters) > entersBefore, "the walkers should keep crossing shelves");
        Assert.True(walkers.Sum(w => w.RayHits) > 0, "some camera rays should meet a wall");
    }

    /// <summary>Counts trigger callbacks without allocating.</summary>
    private sealed class TriggerCounter : Behaviour
    {
        public int Enters;

        public int Stays;

        public int Exits;

        protected override void OnTriggerEnter(Collider other) => Enters++;

        protected override void OnTriggerStay(Collider other) => Stays++;

        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>Walks a lap around a wide ellipse over the shelves and casts a camera ray at itself each frame.</summary>
    private sealed class Walker : Behaviour
    {
        public float Phase;

        public Vector3 Middle;

        public int RayHits;

        protected override void Update()
        {
            // Frame 30 of 120, for example, adds a quarter turn to the phase. The phase keeps
            // walkers spread along their laps.
            var angle = (MathF.Tau * (Runway.Engine.Timing.Time.FrameCount % Period) / Period) + Phase;
            Transform.Position = Middle + new Vector3(MathF.Cos(angle) * 12f, 0f, MathF.Sin(angle) * 22f);
            var eye = Transform.Position + new Vector3(0f, 6f, -8f);
            // The eye is 10 units from the walker and the ray may run 20, so walls beyond the
            // walker count as well. The mask keeps shelves and other walkers out, and its lookup
            // by name is part of the measured work.
            if (Runway.Engine.Physics.Physics.Raycast(eye, Transform.Position - eye, out var hit, 20f, LayerMask.GetMask("Walls")) && hit.Transform != null)
            {
                RayHits++;
            }
        }
    }
}
