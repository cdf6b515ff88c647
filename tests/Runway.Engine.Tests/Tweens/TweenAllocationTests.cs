/*
 * Guards the per-frame path of the tween system against heap allocation. One test fills the world
 * with endless tweens of several kinds and some short ones, lets them warm up, and then measures
 * the bytes allocated on this thread over 100 host steps, with kills in the middle.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Tweens;

namespace Runway.Engine.Tests.Tweens;

public class TweenAllocationTests : TweenTest
{
    [Fact]
    public void SteadyFramesWithFiveHundredLoopingTweensAllocateNothing()
    {
        var boxes = new List<Box>();
        for (var i = 0; i < 100; i++)
        {
            var t = new GameObject($"coin {i}").Transform;
            var box = new Box();
            boxes.Add(box);
            t.TweenMove(new Vector3(i, 1, 0), 0.5f + (i * 0.01f)).SetLoops(-1, LoopType.Yoyo);
            t.TweenRotate(new Vector3(0, 180, 0), 0.7f).SetLoops(-1, LoopType.Restart);
            t.TweenScale(1.2f, 0.3f).SetLoops(-1, LoopType.Incremental).SetUpdate(true);
            Linear(box, 1f, 0.2f).SetLoops(-1, LoopType.Yoyo).SetDelay(0.05f);
            Tweening.Sequence()
                .Append(t.TweenLocalMoveZ(2f, 0.2f))
                .AppendInterval(0.1f)
                .AppendCallback(() => box.Value += 0f)
                .SetLoops(-1, LoopType.Yoyo);
        }

        // Short ones that end inside the measured frames: ending and removal must not allocate either.
        var finite = new List<Tween>();
        for (var i = 0; i < 50; i++)
        {
            var box = new Box();
            finite.Add(Linear(box, 1f, 0.3f + (i * 0.01f)).SetDelay(0.2f));
        }

        // Each of the 100 rounds adds five entries, as a sequence counts once and its inner move
        // not at all; the 50 short tweens make 550.
        Assert.Equal(550, Tweening.ActiveCount);
        // Runs before the measurement, so that one-time work of the first frames is not counted.
        Frame(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Host.Step(Host.FixedStep);
            if (i == 50)
            {
                // Every second box is the target of one tween, so 50 of the 500 endless tweens go.
                for (var k = 0; k < 100; k += 2)
                {
                    Tweening.Kill(boxes[k]);
                }
            }
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(finite, t => Assert.False(t.IsActive));
        Assert.Equal(450, Tweening.ActiveCount);
        // Ended tweens must also leave the internal storage, not just turn inactive.
        Assert.Equal(450, World.Current.Tweens.HeldCount);
        Assert.Empty(Errors);
    }
}
