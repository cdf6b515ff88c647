/*
 * Pins how a looping tween turns elapsed time into a value for the Restart, Yoyo and Incremental
 * types, and when it counts as complete. Each test sets loops on a tween of a Box, advances the
 * host with Step from the base class, then reads the box and the tween's state. Step lengths are
 * binary fractions, so values at loop boundaries can be compared exactly.
 */
using Runway.Engine.Tweens;

namespace Runway.Engine.Tests.Tweens;

public class LoopTests : TweenTest
{
    // A 0 -> 10 linear tween of 1 s with three loops, read at given times.
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2.75f, 7.5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 3f, 10f)]
    [InlineData(LoopType.Incremental, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3f, 30f)]
    public void ThreeLoops(LoopType type, float time, float expected)
    {
        var box = new Box();
        var completed = 0;
        Linear(box, 10f, 1f).SetLoops(3, type).OnComplete(() => completed++);

        // The listed times are multiples of 0.25, so the cast drops nothing: 2.75 s becomes 11
        // steps.
        Step(0.25f, (int)(time / 0.25f));

        Assert.Equal(expected, box.Value);
        Assert.Equal(time >= 3f ? 1 : 0, completed);
    }

    [Fact]
    public void AnEvenNumberOfYoyoLoopsEndsBackAtTheStart()
    {
        var box = new Box { Value = 2f };
        var tween = Linear(box, 10f, 0.5f).SetLoops(2, LoopType.Yoyo);
        // At 0.75 s the way back is half done: 10 + (2 - 10) * 0.5 = 6.
        Step(0.25f, 3);
        Assert.Equal(6f, box.Value);
        Step(0.25f);
        Assert.Equal(2f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardsOnTheWayBack()
    {
        var box = new Box();
        Tweening.To(box, () => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Step(0.25f);
        Assert.Equal(0.0625f, box.Value);
        // Progress at 1.25 s is 0.75, and 0.75² = 0.5625. Easing the way back as a fresh forward
        // run would give 1 - 0.0625 = 0.9375 instead.
        Step(0.25f, 4);

        // A quarter into the way back is the mirror of three quarters out.
        Assert.Equal(0.5625f, box.Value);
    }

    [Fact]
    public void InfiniteLoopsNeverComplete()
    {
        var box = new Box();
        var completed = 0;
        var tween = Linear(box, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // 401 steps make 100.25 s, which is 200 loops of 0.5 s and half of the next; that loop has
        // an even index, so it runs forwards.
        Step(0.25f, 401);

        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(200, tween.CompletedLoops);
        Assert.Equal(0.5f, box.Value);
    }

    [Fact]
    public void CompletingAnInfiniteLoopEndsTheCurrentLoop()
    {
        var box = new Box();
        var tween = Linear(box, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        Step(0.25f, 5);
        tween.Complete();

        // Loop 1 is on its way back, so its end is the start value.
        Assert.Equal(0f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ALongFrameCanEndSeveralLoops()
    {
        var box = new Box();
        var tween = Linear(box, 1f, 0.25f).SetLoops(-1);
        // One step of 1.125 s holds four and a half loops, so the remainder must carry over
        // instead of being dropped at the first boundary.
        Step(1.125f);
        Assert.Equal(4, tween.CompletedLoops);
        Assert.Equal(0.5f, box.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void InvalidLoopCountsAreWarnedAndIgnored(int count)
    {
        var box = new Box();
        var tween = Linear(box, 1f, 1f).SetLoops(count);
        Assert.Equal(1, tween.Loops);
        Assert.Single(Warnings);
    }
}
