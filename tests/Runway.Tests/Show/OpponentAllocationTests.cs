using Runway.Show;

namespace Runway.Tests.Show;

public class OpponentAllocationTests : OpponentTest
{
    [Fact]
    public void SixOpponentsShoppingAllocateNothingBetweenTheirWears()
    {
        StartShopping();
        Assert.True(Host.RunUntil(() => Roster.enemyList.All(e => e.WornCount >= 1), 60f), "everyone has worn a shelf item");

        // A wear builds the garment's copy; the frames between wears are the steady ones. A load finishing late on a
        // busy machine can allocate inside one window; a per-frame allocation shows in all three.
        var allocated = long.MaxValue;
        var steady = 0;
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            allocated = 0;
            steady = 0;
            for (var frame = 0; frame < 200; frame++)
            {
                var worn = Worn();
                var before = GC.GetAllocatedBytesForCurrentThread();
                Frame();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (Worn() == worn)
                {
                    allocated += bytes;
                    steady++;
                }
            }
        }

        Assert.Equal(0, allocated);
        Assert.True(steady > 100, $"only {steady} steady frames in a window");
        Assert.Empty(Errors);
    }

    /// <summary>Wears included: once the garment pool is warm a wear reuses a copy and builds nothing.</summary>
    [Fact]
    public void SixOpponentsShoppingAllocateNothingPerFrameOnceWarm()
    {
        StartShopping();
        Assert.True(Host.RunUntil(() => Roster.enemyList.All(e => e.WornCount >= 2), 60f), "everyone has worn two shelf items");

        // The show's backdrops load in the level's first minute; steady play is after them.
        Assert.True(Host.RunUntil(() => Map.classRoom != null && Map.beach != null && Map.dreamWorld != null && Map.city != null, 60f), "the backdrops are loaded");

        // Still warming: a holder's first piece sizes its child list, a third wearer of one item at once gets a new copy.
        for (var i = 0; i < 10; i++)
        {
            Hud.currentTime = Math.Max(Hud.currentTime, 30f);
            Frame(60);
        }

        // A load finishing late on a busy machine can allocate inside one stretch; a per-wear allocation shows in all.
        const int Windows = 4;
        var allocated = long.MaxValue;
        var wears = 0;
        for (var attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            allocated = 0;
            var worn = Worn();
            for (var window = 0; window < Windows; window++)
            {
                // The clock is held up so the level does not end under the measure.
                Hud.currentTime = Math.Max(Hud.currentTime, 30f);
                var before = GC.GetAllocatedBytesForCurrentThread();
                Frame(60);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            wears = Worn() - worn;
        }

        Assert.Equal(0, allocated);
        Assert.True(wears > 0, "the opponents wore something while measured");
        Assert.Empty(Errors);
    }

    private int Worn()
    {
        var n = 0;
        foreach (var e in Roster.enemyList)
        {
            n += e.WornCount;
        }

        return n;
    }
}
