using System.Numerics;
using Runway.Content.Map;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>Walking the stocked shop with the HUD up allocates nothing once warm: no garbage, no collector pauses.</summary>
public class ShopWalkAllocationTests : ShopLevelTest
{
    private readonly List<Vector3> route = ShopLayout.Default.TourRoute();
    private int next = 1;

    /// <summary>The wide measurer lays texts out like a real font does, where a big clock digit no longer fits whole at every size.</summary>
    /// <summary>The opponents shopping beside the player wear from the garment pool, which builds nothing once warm.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WalkingTheAislesAllocatesNothingPerFrame(bool wideFont, bool opponentsShop)
    {
        if (wideFont)
        {
            TextMetrics.Measurer = ConservativeTextMeasurer.Instance;
        }

        try
        {
            WalkAndMeasure(opponentsShop);
        }
        finally
        {
            TextMetrics.Measurer = HeadlessTextMeasurer.Instance;
        }
    }

    private void WalkAndMeasure(bool opponentsShop)
    {
        // The UI's draw list is built as a window's renderer would each frame.
        var platform = (HeadlessPlatform)Host.Platform;
        Action<RenderFrame> draw = f => _ = f.UI;
        platform.Rendered += draw;
        StartLevel();
        Assert.True(Host.RunUntil(() => Hud.IsOpen, 10f), "the gameplay screen opens");
        Walk(600);
        if (opponentsShop)
        {
            // The show's backdrops load in the level's first minute; steady play with the opponents is after them.
            while (Map.classRoom == null || Map.beach == null || Map.dreamWorld == null || Map.city == null)
            {
                Walk(60);
            }

            Walk(60);
        }
        else
        {
            // Opponents' wears have their own test.
            Runway.Show.EnemyManager.ins!.PauseAllEnemy();
        }

        // A load finishing late on a busy machine can allocate inside one window; a per-frame allocation shows in all.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Walk(120);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        platform.Rendered -= draw;
        Assert.Equal(0, allocated);
        Assert.True(next > 3, $"the walk reached waypoint {next}");
    }

    /// <summary>Steers the move stick toward the tour's next waypoint, as the bench does, for so many frames.</summary>
    private void Walk(int frames)
    {
        var player = PlayerController.ins!;
        for (var i = 0; i < frames; i++)
        {
            var to = route[next % route.Count] - player.Transform.Position;
            to.Y = 0f;
            if (to.Length() < 0.25f)
            {
                next++;
            }

            var holder = CameraController.ins!.camHolder!;
            var f = Flat(holder.Forward);
            var r = Flat(holder.Right);
            var stick = new Vector2(Vector3.Dot(to, r), Vector3.Dot(to, f));
            player.joystick!.input = stick.LengthSquared() > 1e-6f ? Vector2.Normalize(stick) : Vector2.Zero;

            // The clock is held up so the level does not end under the walk.
            Hud.currentTime = Math.Max(Hud.currentTime, 30f);
            Frame();
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
