/*
 * Checks that SlotList can be changed while a loop walks its slots. Each member carries its own
 * SlotIndex; removal leaves a null hole, and Compact later closes the holes in order.
 */
using Runway.Engine.Core;

namespace Runway.Engine.Tests.Core;

public class SlotListTests
{
    [Fact]
    public void MembersRemovedMidWalkLeaveHolesAndCompactKeepsTheOrder()
    {
        var list = new SlotList<Member>(4);
        var (a, b, c) = (new Member("a"), new Member("b"), new Member("c"));
        Assert.True(list.Add(a));
        Assert.True(list.Add(b));
        Assert.False(list.Add(b));
        var walked = new List<string>();
        // SlotCount is read on each turn, so c, added to slot 2 while a is visited, is reached in
        // the same walk; b's slot 1 is null by then.
        for (var i = 0; i < list.SlotCount; i++)
        {
            var m = list[i];
            if (m == null)
            {
                continue;
            }

            walked.Add(m.Name);
            if (m == a)
            {
                list.Remove(b);
                list.Add(c);
            }
        }

        Assert.Equal(["a", "c"], walked);
        Assert.Equal(2, list.Count);
        Assert.Equal(-1, b.SlotIndex);
        Assert.False(list.Remove(b));

        list.Compact();
        // There were three slots with one hole; c moves from slot 2 to 1 and its SlotIndex
        // follows.
        Assert.Equal(2, list.SlotCount);
        Assert.Same(c, list[1]);
        Assert.Equal(1, c.SlotIndex);
    }

    [Fact]
    public void AMemberOfAnotherListIsNotRemoved()
    {
        var (one, two) = (new SlotList<Member>(1), new SlotList<Member>(1));
        var x = new Member("x");
        two.Add(new Member("y"));
        one.Add(x);
        // x and y both have SlotIndex 0 in their own lists, so the index alone cannot prove
        // membership; y must stay.
        Assert.False(two.Remove(x));
        Assert.Equal(1, two.Count);
        Assert.Equal(0, x.SlotIndex);
    }

    private sealed class Member(string name) : ISlotted
    {
        public string Name { get; } = name;

        public int SlotIndex { get; set; } = -1;
    }
}
