/*
 * Checks GameHelper's time texts, clock reading, child removal and shuffle. The two format
 * theories are plain input and output pairs. The clock and child tests work in the world of the
 * Host that comes from the EngineTest base, and the child test runs a frame before it looks at the
 * result.
 */
using Runway.Core;

namespace Runway.Tests.Core;

public class GameHelperTests : EngineTest
{
    /// <summary>
    /// Minutes are not carried into hours here: 3725 is 62 * 60 + 5, so it reads "62:05", while
    /// FormatTimeHHMMSS turns the same number into "01:02:05".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(3725, "62:05")]
    public void FormatTimeMMSS(int seconds, string expected) => Assert.Equal(expected, GameHelper.FormatTimeMMSS(seconds));

    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(35999, "09:59:59")]
    [InlineData(36000, "10:00:00")]
    [InlineData(86399, "23:59:59")]
    public void FormatTimeHHMMSS(int seconds, string expected) => Assert.Equal(expected, GameHelper.FormatTimeHHMMSS(seconds));

    [Fact]
    public void CurrentTimeFollowsTheInjectedClock()
    {
        var clock = (Runway.Engine.Timing.ManualClock)Host.Clock;
        var before = GameHelper.CurrentTimeInSecond;
        clock.Advance(TimeSpan.FromSeconds(90));
        Assert.Equal(before + 90, GameHelper.CurrentTimeInSecond);
    }

    [Fact]
    public void RemoveAllChildKeepsTheParent()
    {
        var parent = new Runway.Engine.Core.GameObject("p");
        new Runway.Engine.Core.GameObject("a").Transform.SetParent(parent.Transform);
        new Runway.Engine.Core.GameObject("b").Transform.SetParent(parent.Transform);
        GameHelper.RemoveAllChild(parent.Transform);
        // The count is read after a frame, so removal may take effect during that frame rather
        // than inside the call.
        Frame();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
        // A second call on the now empty parent must do nothing and throw nothing.
        GameHelper.RemoveAllChild(parent.Transform);
        Frame();
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void ShuffleKeepsTheElementsAndLeavesTinyArraysAlone()
    {
        var one = new[] { 7 };
        GameHelper.Shuffle(one);
        Assert.Equal(new[] { 7 }, one);
        var many = Enumerable.Range(0, 50).ToArray();
        GameHelper.Shuffle(many);
        Assert.Equal(Enumerable.Range(0, 50), many.OrderBy(x => x));
        // Fifty elements make a shuffle that happens to return the starting order so unlikely (1
        // in 50!) that this cannot realistically fail by chance.
        Assert.NotEqual(Enumerable.Range(0, 50), many);
    }
}
