/*
 * Covers sequences: how tweens, intervals and callbacks are placed on one timeline, and how
 * completing, killing and looping the sequence reaches its elements. A test builds the sequence
 * first, since it is closed to changes once it has started, and then moves time with Step or
 * Frame. Box values and transforms show where each element stands, while the shared journal
 * records the order in which callbacks ran. The later tests cover refused elements, an endless
 * element, re-entrant completion and a sequence of no length.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Tweens;

namespace Runway.Engine.Tests.Tweens;

public class SequenceTests : TweenTest
{
    /// <summary>
    /// Callbacks add to this list in the order they run. xUnit creates a new instance of the class
    /// for each test, so it starts empty.
    /// </summary>
    private readonly List<string> journal = new();

    [Fact]
    public void AppendedTweensPlayInTurnEachStartingWhereTheLastEnded()
    {
        var t = new GameObject("panel").Transform;
        var seq = Tweening.Sequence()
            .Append(t.TweenMove(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(t.TweenMove(new Vector3(4, 8, 0), 1f).SetEase(Ease.Linear));
        Assert.Equal(2f, seq.Duration);

        Step(0.5f);
        Near(new Vector3(2, 0, 0), t.Position);
        // At 1.5 s the second move is half done. Its X stays at 4 because it captured its start
        // when its turn came, not when it was created at the origin.
        Step(1f);
        Near(new Vector3(4, 4, 0), t.Position);
        Step(0.5f);
        Assert.Equal(new Vector3(4, 8, 0), t.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void JoinInsertIntervalAndCallbacksLandOnTheTimeline()
    {
        var a = new Box();
        var b = new Box();
        var c = new Box();
        // Resulting timeline: a runs 0 to 0.5, and b joins at a's start and runs to 1, which
        // pushes the end out. The interval then reaches 1.5, where the last appended callback
        // sits. c is inserted at 0.25 with its own 0.25 delay, so it moves from 0.5 to 0.75 and
        // adds no length.
        var seq = Tweening.Sequence()
            .AppendCallback(() => journal.Add("begin"))
            .Append(Linear(a, 1f, 0.5f).OnComplete(() => journal.Add("a done")))
            .Join(Linear(b, 1f, 1f).OnComplete(() => journal.Add("b done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => journal.Add($"end at {c.Value}"))
            .Insert(0.25f, Linear(c, 1f, 0.25f).SetDelay(0.25f))
            .InsertCallback(0.75f, () => journal.Add("three quarters"))
            .OnComplete(() => journal.Add("complete"));

        Assert.Equal(1.5f, seq.Duration);
        Step(0.25f);
        Assert.Equal(new[] { "begin" }, journal);
        Assert.Equal(0.5f, a.Value);
        Assert.Equal(0.25f, b.Value);
        Assert.Equal(0f, c.Value);

        // At 0.5 s a is done, but c's delay has only just ended, so c has not moved yet.
        Step(0.25f);
        Assert.Equal(1f, a.Value);
        Assert.Equal(0f, c.Value);
        Step(0.25f);
        Assert.Equal(1f, c.Value);
        // This step crosses b's end at 1 and the callback at 1.5. Both must be reported in
        // timeline order, with the sequence's own OnComplete last.
        Step(0.75f);
        Assert.Equal(new[] { "begin", "a done", "three quarters", "b done", "end at 1", "complete" }, journal);
    }

    [Fact]
    public void ElementsNoLongerStepByThemselves()
    {
        var box = new Box();
        var inner = Linear(box, 1f, 1f);
        var seq = Tweening.Sequence().AppendInterval(1f).Append(inner);
        Step(0.5f);
        Assert.Equal(0f, box.Value);
        // Only the sequence counts as active; inner was taken out of the separately stepped tweens
        // when it was appended. If it still stepped alone, box would already read 0.5.
        Assert.Equal(1, Tweening.ActiveCount);
        Step(1f);
        Assert.Equal(0.5f, box.Value);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void CompletingASequenceRunsEveryElementToItsEndOnce()
    {
        var t = new GameObject("coin").Transform;
        var completed = 0;
        var seq = Tweening.Sequence()
            .Append(t.TweenMoveX(3f, 1f))
            .AppendCallback(() => journal.Add("mid"))
            .Append(t.TweenScale(2f, 1f).OnComplete(() => completed++))
            .AppendCallback(() => journal.Add("last"));
        Step(0.25f);

        // Only 0.25 s has played, so completing must carry both tweens to their ends and run the
        // two callbacks that were still ahead.
        seq.Complete();

        Assert.Equal(new Vector3(3, 0, 0), t.Position);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(new[] { "mid", "last" }, journal);
        Assert.Equal(1, completed);
        // Two more seconds would expose a sequence that went on playing and repeated its
        // callbacks.
        Step(0.5f, 4);
        Assert.Equal(new[] { "mid", "last" }, journal);
    }

    [Fact]
    public void KillingTheSequenceEndsItsElements()
    {
        var box = new Box();
        var inner = Linear(box, 1f, 1f);
        var seq = Tweening.Sequence().Append(inner);
        Step(0.25f);
        seq.Kill();
        Step(0.25f);
        Assert.Equal(0.25f, box.Value);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void KillByTargetReachesIntoSequences()
    {
        var t = new GameObject("a").Transform;
        var box = new Box();
        var seq = Tweening.Sequence()
            .Append(t.TweenMoveX(3f, 1f))
            .Join(Tweening.Sequence().Append(t.TweenScale(2f, 1f)))
            .Join(Linear(box, 1f, 1f));
        Step(0.25f);
        Assert.True(Tweening.IsTweening(t));

        // Counts the move in the outer sequence and the scale in the nested one. The box tween has
        // another target, so it and the outer sequence carry on.
        Assert.Equal(2, Tweening.Kill(t));
        var stopped = t.Position;
        Step(0.25f);

        Assert.False(Tweening.IsTweening(t));
        Assert.Equal(stopped, t.Position);
        Assert.Equal(0.5f, box.Value);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void RestartLoopsRewindTheElementsAndRepeatTheCallbacks()
    {
        var a = new Box();
        var b = new Box();
        var seq = Tweening.Sequence()
            .AppendCallback(() => journal.Add("start"))
            .Append(Linear(a, 1f, 0.5f))
            .Append(Linear(b, 1f, 0.5f))
            .SetLoops(2);

        Step(0.75f);
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        // At 1.25 s the second pass is 0.25 s old. Rewinding has to reset b as well, although b's
        // turn in this pass has not come.
        Step(0.5f);

        // A quarter into the second pass: b is back at its start, a plays again.
        Assert.Equal((0.5f, 0f), (a.Value, b.Value));
        Assert.Equal(new[] { "start", "start" }, journal);
        Step(0.75f);
        Assert.Equal((1f, 1f), (a.Value, b.Value));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackwards()
    {
        var t = new GameObject("p").Transform;
        var seq = Tweening.Sequence()
            .Append(t.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // One pass lasts 1 s, so 1.25 s lies 0.25 s into the way back, at timeline position 0.75:
        // X is complete and Y is half done. Another 0.5 s leads to position 0.25, where Y is back
        // at 0 and X is half done.
        Step(1.25f);
        Near(new Vector3(2, 1, 0), t.Position);
        Step(0.5f);
        Near(new Vector3(1, 0, 0), t.Position);
        Step(0.25f);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ASequenceCannotChangeOnceStarted()
    {
        ExpectError("cannot be changed once it started");
        var seq = Tweening.Sequence().AppendInterval(1f);
        // One frame is enough to start the sequence, and from then on Append is refused with an
        // error and the duration stays as it was.
        Frame();
        seq.Append(Tweening.Delay(1f, () => { }));
        Assert.Single(Errors);
        Assert.Equal(1f, seq.Duration);
    }

    [Fact]
    public void StartedNestedOrEnclosingTweensCannotJoin()
    {
        ExpectError("cannot join a sequence");
        ExpectError("is already in a sequence");
        ExpectError("cannot contain itself");
        var box = new Box();
        var running = Linear(box, 1f, 1f);
        Frame();
        var nested = Linear(box, 1f, 1f);
        var first = Tweening.Sequence().Append(nested);
        var inner = Tweening.Sequence();
        var outer = Tweening.Sequence().Append(inner);

        // Four refusals in a row: a tween that has started, one owned by another sequence, the
        // sequence itself, and the sequence that contains it. Append still returns the sequence
        // after a refusal, so the chain goes on, and inner keeps its zero duration.
        inner.Append(running).Append(nested).Append(inner).Append(outer);

        Assert.Equal(4, Errors.Count());
        Assert.Equal(0f, inner.Duration);
        Assert.Equal(1f, first.Duration);
    }

    [Fact]
    public void AnInfinitelyLoopingElementPlaysOnce()
    {
        var box = new Box();
        // An endless element would leave the sequence without an end, so it is cut to one pass of
        // 0.5 s, with a warning.
        var seq = Tweening.Sequence().Append(Linear(box, 1f, 0.5f).SetLoops(-1));
        Assert.Equal(0.5f, seq.Duration);
        Assert.Single(Warnings);
    }

    [Fact]
    public void ACallbackMayCompleteItsOwnSequence()
    {
        var a = new Box();
        var b = new Box();
        // Declared before it is built because the first callback captures the variable. That
        // callback runs in Frame, by which time the variable holds the sequence.
        Sequence seq = null!;
        seq = Tweening.Sequence()
            .AppendCallback(() => seq.Complete())
            .Append(Linear(a, 1f, 1f))
            .Append(Linear(b, 1f, 1f))
            .AppendCallback(() => journal.Add("last"))
            .OnComplete(() => journal.Add("complete"));

        // The sequence is completed from inside its own step. The remaining elements must still
        // reach their ends, and "last" and "complete" must each be journalled once, not again when
        // the outer step resumes.
        Frame();

        Assert.Equal((1f, 1f), (a.Value, b.Value));
        Assert.Equal(new[] { "last", "complete" }, journal);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void AnEmptySequenceCompletesOnItsFirstStep()
    {
        // A lone callback adds no length, so the whole sequence has zero duration. It still waits
        // for a step, and the callback runs before OnComplete.
        var seq = Tweening.Sequence().AppendCallback(() => journal.Add("only")).OnComplete(() => journal.Add("done"));
        Frame();
        Assert.Equal(new[] { "only", "done" }, journal);
        Assert.False(seq.IsActive);
    }
}
