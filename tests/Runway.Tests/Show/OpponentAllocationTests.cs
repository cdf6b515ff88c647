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
