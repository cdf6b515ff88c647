/*
 * Runs the busy screen from UIScreens through a repeating pointer script and checks that, once
 * warmed up, frames and draw list builds allocate no managed memory on this thread. Step plays one
 * frame of the script, first to warm up and then under measurement.
 */
using System.Numerics;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

public class UIAllocationTests : UITest
{
    [Fact]
    public void ASteadyUiAllocatesNothing()
    {
        var clicks = 0;
        var counter = UIScreens.BuildBusyScreen(() => clicks++);
        Assert.InRange(counter.Graphics, 180, 260);

        // The pointer hovers over the shop, drags the stick, scrolls the list and clicks.
        var frame = 0;
        // The script repeats every 60 frames. The pointer hovers up to t = 19, is held from t = 20
        // to 50, then alternates between released and pressed at one spot, which produces the
        // clicks.
        void Step()
        {
            var t = frame % 60;
            if (t < 20)
            {
                Platform.SetPointer(Screen(new Vector2(700 + (t * 30), 600)), false);
            }
            else if (t < 40)
            {
                Platform.SetPointer(Screen(new Vector2(300 + ((t - 20) * 8), 250)), true);
            }
            else if (t < 50)
            {
                Platform.SetPointer(Screen(new Vector2(1650, 700 - ((t - 40) * 20))), true);
            }
            else
            {
                Platform.SetPointer(Screen(new Vector2(1650, 850)), t % 2 == 0);
                Platform.ScrollWheel(t % 4 == 0 ? 1f : -1f);
            }

            Frame();
            UIDrawList.Build();
            frame++;
        }

        // Two full rounds let one-time allocations happen before counting starts.
        for (var i = 0; i < 120; i++)
        {
            Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows that the script really reached a button; an idle screen would pass the allocation
        // check too easily.
        Assert.True(clicks > 0);
        // Shop items scrolled out of the masked view are culled.
        Assert.InRange(UIDrawList.Build().Count, 60, counter.Graphics);
    }
}
