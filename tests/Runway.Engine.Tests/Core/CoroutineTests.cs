/*
 * Tests how coroutines started on a Behaviour are stepped, made to wait, nested, stopped and
 * logged when they throw. Each test starts small iterator routines on the shared Runner, advances
 * time with Frame or Host.RunFor, and compares the labels that the routines append to steps. Those
 * labels record both which steps ran and in what order.
 */
using System.Collections;
using Runway.Engine.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Timing;

namespace Runway.Engine.Tests.Core;

public class CoroutineTests : EngineTest
{
    private readonly Runner host;
    private readonly List<string> steps = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the step list start
    /// fresh. The object's name matters too, as one test looks for it in a warning.
    /// </summary>
    public CoroutineTests()
    {
        host = new GameObject("host").AddComponent<Runner>();
    }

    [Fact]
    public void FirstStepRunsAtOnceThenOneStepPerFrame()
    {
        host.StartCoroutine(Counting(3));
        // The routine has already run to its first yield inside StartCoroutine, before any frame.
        Assert.Equal(new[] { "0" }, steps);
        Frame();
        Assert.Equal(new[] { "0", "1" }, steps);
        // Only two of these five frames do work: one logs 2 and the next logs the end. A finished
        // routine is not stepped again.
        Frame(5);
        Assert.Equal(new[] { "0", "1", "2", "end" }, steps);
    }

    [Fact]
    public void GameTimeWaitsFreezeAtTimeScaleZeroRealTimeWaitsDoNot()
    {
        var game = host.StartCoroutine(Wait(new WaitForSeconds(1f), "game"));
        var real = host.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), "real"));
        Time.TimeScale = 0f;
        // Two seconds of frames at scale zero outlast the real-time wait but add nothing to the
        // game-time one, which then needs its full second once the scale is back at 1.
        Host.RunFor(2f);
        Assert.Equal(new[] { "real" }, steps);
        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
        Time.TimeScale = 1f;
        Host.RunFor(1f);
        Assert.Equal(new[] { "real", "game" }, steps);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0f, 1)]
    public void WaitForSecondsResumesOnTheFirstFrameAtOrAfterTheDelay(float seconds, int expectedFrames)
    {
        // One second taking 60 frames means a frame is 1/60 s. A zero delay still costs one frame,
        // because the wait is not examined until the frame after the yield.
        host.StartCoroutine(Wait(new WaitForSeconds(seconds), "done"));
        var frames = 0;
        // The cap turns a wait that never ends into a failed count instead of a hanging test.
        while (steps.Count == 0 && frames < 1000)
        {
            Frame();
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void WaitUntilIsTestedOncePerFrame()
    {
        var calls = 0;
        var open = false;
        host.StartCoroutine(Wait(new WaitUntil(() =>
        {
            calls++;
            return open;
        }), "open"));
        Frame(3);
        // Three frames give three calls, so the predicate is not tested at the moment of the
        // yield. The fourth call returns true, and the count then stays at 4.
        Assert.Equal(3, calls);
        open = true;
        Frame();
        Assert.Equal(new[] { "open" }, steps);
        Frame(3);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParent()
    {
        host.StartCoroutine(Outer());
        Host.RunFor(1f);
        Assert.Equal(new[] { "outer-start", "0", "1", "end", "outer-end" }, steps);
    }

    [Fact]
    public void YieldingAHandleWaitsForThatSequence()
    {
        // The inner routine must already be running: the outer one yields its handle, not a new
        // enumerator, and resumes when that sequence ends.
        var inner = host.StartCoroutine(Wait(new WaitForSeconds(0.5f), "inner"));
        host.StartCoroutine(WaitFor(inner));
        Host.RunFor(1f);
        Assert.Equal(new[] { "inner", "after-inner" }, steps);
    }

    [Fact]
    public void DeactivatingTheHostStopsEverySequenceDisablingDoesNot()
    {
        var a = host.StartCoroutine(Counting(100));
        host.Enabled = false;
        Frame();
        Assert.True(a.IsRunning);
        host.GameObject.SetActive(false);
        // Holds without another frame, so deactivation stops the routine at once. Activating the
        // object again does not revive it, which the unchanged step count below shows.
        Assert.False(a.IsRunning);
        var before = steps.Count;
        host.GameObject.SetActive(true);
        Frame(5);
        Assert.Equal(before, steps.Count);
    }

    [Fact]
    public void DeactivatingAnAncestorStopsSequences()
    {
        var parent = new GameObject("parent");
        host.Transform.SetParent(parent.Transform);
        var a = host.StartCoroutine(Counting(100));
        parent.SetActive(false);
        Assert.False(a.IsRunning);
    }

    [Fact]
    public void StartingOnAnInactiveObjectDoesNothingAndWarns()
    {
        host.GameObject.SetActive(false);
        var c = host.StartCoroutine(Counting(3));
        Assert.False(c.IsRunning);
        // Not even the part before the first yield runs, unlike a start on an active object.
        Assert.Empty(steps);
        Assert.Contains(Warnings, w => w.Contains("inactive") && w.Contains("host"));
    }

    [Fact]
    public void StopCoroutineAndStopAllCoroutines()
    {
        var a = host.StartCoroutine(Counting(100));
        var b = host.StartCoroutine(Counting(100));
        host.StopCoroutine(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        host.StopAllCoroutines();
        Assert.False(b.IsRunning);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEndsWithoutHurtingOthers()
    {
        ExpectError("coroutine broke");
        // The routine yields once before throwing, so the exception arises while a frame steps the
        // routines, not inside StartCoroutine.
        var bad = host.StartCoroutine(Throwing());
        var good = host.StartCoroutine(Counting(3));
        Frame(5);
        Assert.False(bad.IsRunning);
        Assert.False(good.IsRunning);
        Assert.Contains("end", steps);
        Assert.Contains(Errors, e => e.Contains("coroutine broke"));
    }

    [Fact]
    public void ARoutineCanStopItself()
    {
        host.StartCoroutine(SelfStopping());
        // A stop from within does not cut the current step short: the routine runs on to its next
        // yield and is simply never resumed.
        Frame(3);
        Assert.Equal(new[] { "before" }, steps);
    }

    [Fact]
    public void SteadySequencesAllocateNothing()
    {
        // One wait object serves a hundred routines at once, so it cannot hold the progress of any
        // single one.
        var wait = new WaitForSeconds(0.05f);
        for (var i = 0; i < 200; i++)
        {
            host.StartCoroutine(Forever(wait, i % 2 == 0));
        }

        // Lets first-time costs happen before measuring. Ten frames last about 0.17 s, so the 0.05
        // s waits also finish and restart in this time.
        Frame(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Logs n numbers and takes n + 1 steps, since the end is logged only when the routine resumes
    /// after its last yield. Counting(3) thus finishes on the third frame after its start.
    /// </summary>
    private IEnumerator Counting(int n)
    {
        for (var i = 0; i < n; i++)
        {
            steps.Add(i.ToString());
            yield return null;
        }

        steps.Add("end");
    }

    private IEnumerator Wait(object instruction, string label)
    {
        yield return instruction;
        steps.Add(label);
    }

    private IEnumerator Outer()
    {
        steps.Add("outer-start");
        // Yielding an enumerator directly, without StartCoroutine, runs it as part of this
        // routine.
        yield return Counting(2);
        steps.Add("outer-end");
    }

    private IEnumerator WaitFor(Coroutine other)
    {
        yield return other;
        steps.Add("after-inner");
    }

    private IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("coroutine broke");
    }

    private IEnumerator SelfStopping()
    {
        steps.Add("before");
        yield return null;
        host.StopAllCoroutines();
        yield return null;
        steps.Add("after");
    }

    /// <summary>
    /// Allocates nothing once started: the choice is between an existing object and null, both
    /// references, so nothing is boxed.
    /// </summary>
    private static IEnumerator Forever(WaitForSeconds wait, bool useWait)
    {
        while (true)
        {
            yield return useWait ? wait : null;
        }
    }

    private sealed class Runner : Behaviour
    {
    }
}
