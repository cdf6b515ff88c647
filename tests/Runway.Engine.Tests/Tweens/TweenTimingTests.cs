/*
 * Covers the life of a single tween: delay, start capture, progress, completion, pause and kill,
 * along with the time scale, destroyed targets and callbacks that throw or change the set of
 * tweens. Tests create tweens through Tweening or the Transform methods, and nothing moves until
 * Step or Frame drives the host. They then read the target, the tween's flags, the callback
 * counters and the logged errors and warnings. Steps of 0.25 s or 0.5 s keep the expected values
 * exact, and tests that use Frame check only end states.
 */
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Timing;
using Runway.Engine.Tweens;

namespace Runway.Engine.Tests.Tweens;

public class TweenTimingTests : TweenTest
{
    [Fact]
    public void NothingMovesDuringTheDelayAndTheStartIsCapturedWhenItEnds()
    {
        var box = new Box();
        var started = 0;
        var tween = Linear(box, 10f, 1f).SetDelay(0.5f).OnStart(() => started++);

        Step(0.25f);
        Assert.Equal(0f, box.Value);
        Assert.False(tween.HasStarted);

        // Moved by someone else while the tween waits: that is where it starts from.
        box.Value = 4f;
        // The delay ends exactly here, so the tween starts and captures 4, but no time is left
        // over to move it.
        Step(0.25f);
        Assert.Equal(4f, box.Value);
        Assert.True(tween.HasStarted);
        Assert.Equal(1, started);

        // Half of the way from 4 to 10 is 7. Elapsed counts from the end of the delay, so it reads
        // 0.5 although 1 s has passed.
        Step(0.5f);
        Assert.Equal(7f, box.Value);
        Assert.Equal(0.5f, tween.Elapsed);
    }

    [Fact]
    public void PartOfTheFrameAfterTheDelayCounts()
    {
        var box = new Box();
        Linear(box, 10f, 1f).SetDelay(0.25f);
        // The step overshoots the delay by 0.25 s, and that remainder must go into the tween: 10 *
        // 0.25 = 2.5.
        Step(0.5f);
        Assert.Equal(2.5f, box.Value);
    }

    [Fact]
    public void CompletesOnTheExactEndValueAndCallsOnCompleteOnceAfterIt()
    {
        // These decimals have no exact binary form, so the test fails if the last value comes from
        // start plus difference with a rounding error instead of being the given end.
        var box = new Box { Value = 0.1f };
        var seen = new List<float>();
        var tween = Tweening.To(box, () => box.Value, v => box.Value = v, 0.7f, 0.3f).OnComplete(() => seen.Add(box.Value));

        Frame(40);

        Assert.Equal(0.7f, box.Value);
        // A single entry of 0.7 shows both that the callback ran once and that the final value was
        // already written.
        Assert.Equal(new[] { 0.7f }, seen);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Tweening.ActiveCount);
    }

    [Fact]
    public void NewTweensUseTheDefaultEase()
    {
        var box = new Box();
        var tween = Tweening.To(box, () => box.Value, v => box.Value = v, 1f, 1f);
        Assert.Equal(Ease.OutQuad, Tweening.DefaultEase);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        // OutQuad at one half is 1 - 0.5² = 0.75, whereas a linear tween would read 0.5.
        Step(0.5f);
        Assert.Equal(0.75f, box.Value);
    }

    [Fact]
    public void ZeroDurationCompletesOnItsFirstStepNotBefore()
    {
        var box = new Box();
        var completed = 0;
        // Creating the tween changes nothing even at zero duration, which leaves room to chain
        // settings such as OnComplete before the first step.
        Linear(box, 5f, 0f).OnComplete(() => completed++);
        Assert.Equal(0f, box.Value);
        Assert.Equal(0, completed);

        Frame();
        Assert.Equal(5f, box.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void KillLeavesTheValueAndSkipsOnComplete()
    {
        var box = new Box();
        var completed = 0;
        var tween = Linear(box, 10f, 1f).OnComplete(() => completed++);
        Step(0.25f);

        tween.Kill();
        Step(0.25f, 8);

        Assert.Equal(2.5f, box.Value);
        Assert.Equal(0, completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsOnCompleteOnce()
    {
        var box = new Box();
        var completed = 0;
        var tween = Linear(box, 10f, 1f).OnComplete(() => completed++);
        Step(0.25f);

        tween.Kill(complete: true);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completed);

        // The tween has already ended, so neither call may run OnComplete again.
        tween.Complete();
        tween.Kill(true);
        Step(0.25f, 8);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void CompletingATweenStillInItsDelayCapturesItsStartFirst()
    {
        var box = new Box { Value = 3f };
        var tween = Linear(box, 2f, 1f).SetRelative().SetDelay(5f);
        // Completion skips the 5 s delay but must still read the start, because a relative end
        // depends on it: 3 + 2 = 5.
        tween.Complete();
        Assert.Equal(5f, box.Value);
    }

    [Fact]
    public void KillByTargetStopsEveryTweenOfThatTargetOnly()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.TweenMove(new(5, 0, 0), 1f);
        a.TweenScale(2f, 1f);
        // A delayed call has no target of its own until SetTarget ties it to a, which is why the
        // kill below counts three.
        Tweening.Delay(1f, () => { }).SetTarget(a);
        var other = b.TweenMove(new(5, 0, 0), 1f).SetEase(Ease.Linear);
        Step(0.25f);

        Assert.Equal(3, Tweening.Kill(a));
        Assert.False(Tweening.IsTweening(a));
        Assert.True(Tweening.IsTweening(b));
        var stopped = a.Position;
        // b has now moved for 0.5 s in total and reads 2.5, while a must stay where the kill left
        // it.
        Step(0.25f);

        Assert.Equal(stopped, a.Position);
        Assert.Equal(2.5f, b.Position.X);
        Assert.True(other.IsActive);
        Assert.Equal(0, Tweening.Kill(a));
    }

    [Fact]
    public void KillByTargetWithCompleteLandsOnTheEndValues()
    {
        var a = new GameObject("a").Transform;
        a.TweenMove(new(5, 0, 0), 1f);
        a.TweenScale(2f, 1f);
        Step(0.25f);

        Assert.Equal(2, Tweening.Kill(a, complete: true));
        Assert.Equal(new(5, 0, 0), a.Position);
        Assert.Equal(new(2f), a.LocalScale);
    }

    [Fact]
    public void KillAllStopsEverything()
    {
        var box = new Box();
        Linear(box, 1f, 1f);
        Tweening.Delay(1f, () => box.Value = 99f);
        Assert.Equal(2, Tweening.KillAll());
        // Runs past both ends to show that neither tween has any effect left, and that nothing is
        // still held after stepping.
        Step(0.5f, 4);
        Assert.Equal(0f, box.Value);
        Assert.Equal(0, World.Current.Tweens.HeldCount);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        var scaled = new Box();
        var unscaled = new Box();
        var delayed = 0;
        Linear(scaled, 10f, 1f);
        // Unscaled tweens follow real step time, so this one reaches 7.5 after three steps at time
        // scale zero. The linear tween on scaled time and the delayed call stand still.
        Linear(unscaled, 10f, 1f).SetUpdate(unscaledTime: true);
        Tweening.Delay(0.5f, () => delayed++);
        Time.TimeScale = 0f;

        Step(0.25f, 3);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(7.5f, unscaled.Value);
        Assert.Equal(0, delayed);

        Time.TimeScale = 1f;
        Step(0.25f);
        // Only the one step after unfreezing counts; the frozen 0.75 s is not made up.
        Assert.Equal(2.5f, scaled.Value);
        Assert.Equal(10f, unscaled.Value);
    }

    [Fact]
    public void TweensKeepRunningOnAnInactiveObject()
    {
        var parent = new GameObject("panel");
        var child = new GameObject("button");
        child.Transform.SetParent(parent.Transform);
        var done = false;
        child.Transform.TweenLocalMove(new(0, 3, 0), 0.5f).OnComplete(() => done = true);
        // The parent is switched off before the first step, so the tween has to start, run and
        // complete entirely on an inactive object.
        parent.SetActive(false);

        Step(0.25f, 2);

        Assert.True(done);
        Assert.Equal(new(0, 3, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void ATweenOfADestroyedObjectIsKilledSilently()
    {
        var go = new GameObject("coin");
        var completed = 0;
        var tween = go.Transform.TweenMove(new(0, 5, 0), 1f).OnComplete(() => completed++);
        Step(0.25f);

        EngineObject.Destroy(go);
        // Runs well past the tween's end, so a late OnComplete or an error from touching the
        // destroyed object would show up.
        Step(0.25f, 8);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        var box = new Box();
        var tween = Linear(box, 10f, 1f);
        Step(0.25f);
        // A paused tween is still active but not playing. The 0.5 s spent paused is not added
        // later, so one step after Play leads to 5 and not 10.
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Step(0.25f, 2);
        Assert.Equal(2.5f, box.Value);

        tween.Play();
        Step(0.25f);
        Assert.Equal(5f, box.Value);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsTime()
    {
        var calls = 0;
        var tween = Tweening.Delay(0.5f, () => calls++);
        // The delay is tested on both sides of its end: no call at 0.25 s, one at 0.5 s, and none
        // in the second that follows.
        Step(0.25f);
        Assert.Equal(0, calls);
        Step(0.25f);
        Assert.Equal(1, calls);
        Step(0.25f, 4);
        Assert.Equal(1, calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersGoOn()
    {
        ExpectError("bang");
        ExpectError("boom");
        var a = new Box();
        var b = new Box();
        var updates = 0;
        Linear(a, 1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        Linear(b, 1f, 0.5f).OnUpdate(() =>
        {
            updates++;
            throw new InvalidOperationException("bang");
        });

        // Both tweens must reach their ends despite the exceptions. OnUpdate is even called again
        // on the second step, so a throwing callback does not end its tween.
        Step(0.25f, 2);

        Assert.Equal(1f, a.Value);
        Assert.Equal(1f, b.Value);
        Assert.Equal(2, updates);
        Assert.Contains(Errors, e => e.Contains("OnComplete") && e.Contains("boom"));
        Assert.Contains(Errors, e => e.Contains("OnUpdate") && e.Contains("bang"));
    }

    [Fact]
    public void ASetterThatThrowsKillsItsTweenWithAnError()
    {
        ExpectError("could not apply its value");
        var calls = 0;
        // Unlike a throwing callback, a throwing setter ends the tween: one call and one error
        // over four steps. It is created with a null target, so no target's state plays a part.
        var tween = Tweening.To(null, () => 0f, _ =>
        {
            calls++;
            throw new InvalidOperationException("gone");
        }, 1f, 1f);

        Step(0.25f, 4);

        Assert.False(tween.IsActive);
        Assert.Equal(1, calls);
        Assert.Single(Errors);
    }

    [Fact]
    public void CallbacksMayCreateAndKillTweensDuringTheStep()
    {
        var box = new Box();
        var later = new Box();
        var spare = new Box();
        Tween? made = null;
        Tween? follow = null;
        var victim = Linear(spare, 10f, 1f);
        // Assigned in a second statement because the callback below refers to the tween it is
        // attached to.
        Tween self = null!;
        self = Linear(box, 1f, 0.25f).OnComplete(() =>
        {
            made = Linear(box, 50f, 1f);
            // Killed before its first step, so it never moves the box towards 50.
            made.Kill();
            victim.Kill();
            // Re-entrant kill of a tween that is already completing. It must not run OnComplete
            // again, which would recurse and create a second follow tween.
            self.Kill(true);
            follow = Linear(later, 4f, 0.5f);
        });

        Step(0.25f);
        Assert.Equal(1f, box.Value);
        Assert.False(made!.IsActive);
        // The victim was created before self, and its value shows it had already made this step
        // when the callback killed it.
        Assert.Equal(2.5f, spare.Value);

        // Made during the step, it starts with the next frame.
        Assert.Equal(0f, later.Value);
        Step(0.25f, 2);
        Assert.Equal(1f, box.Value);
        Assert.Equal(2.5f, spare.Value);
        Assert.Equal(4f, later.Value);
        Assert.False(follow!.IsActive);
        Assert.Empty(Errors);
        Assert.Equal(0, World.Current.Tweens.HeldCount);
    }

    [Fact]
    public void ATweenMayKillItselfFromOnUpdate()
    {
        var box = new Box();
        Tween self = null!;
        self = Linear(box, 10f, 1f).OnUpdate(() =>
        {
            if (box.Value >= 5f)
            {
                self.Kill();
            }
        });

        // The box reaches 5 on the second step and the tween ends there; the six steps after it
        // must not move the value.
        Step(0.25f, 8);
        Assert.Equal(5f, box.Value);
        Assert.False(self.IsActive);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void BadSecondsAreWarnedAndTreatedAsZero(float seconds)
    {
        var box = new Box();
        // The same bad value goes in as duration and as delay, which gives the two warnings. With
        // both taken as zero, the tween completes in one frame.
        Linear(box, 3f, seconds).SetDelay(seconds);
        Frame();
        Assert.Equal(3f, box.Value);
        Assert.Equal(2, Warnings.Count());
    }

    [Fact]
    public void ANewHostStartsWithoutTweens()
    {
        var box = new Box();
        Linear(box, 1f, 1f);
        // Changed on purpose: a new host must drop the existing tween and also bring the static
        // default back to OutQuad.
        Tweening.DefaultEase = Ease.InCubic;
        using var host = new GameHost();
        Assert.Equal(0, Tweening.ActiveCount);
        Assert.Equal(Ease.OutQuad, Tweening.DefaultEase);
    }
}
