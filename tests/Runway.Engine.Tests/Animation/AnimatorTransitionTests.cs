/*
 * Tests how an animator moves between states: by trigger, by exit time, from any state, by direct
 * crossfade and from inside an event handler. The constructor sets up Idle with the arm at 0 and
 * Clap with it at 90, so during a blend the arm's angle is 90 times Clap's weight. Tests add
 * transitions, step frames and check the current state, the arm and the recorded entries. The
 * target becomes the current state as soon as a crossfade starts, not when it ends.
 */
using Runway.Engine.Animation;
using Runway.Engine.Core;

namespace Runway.Engine.Tests.Animation;

public class AnimatorTransitionTests : EngineTest
{
    private readonly GameObject character;
    private readonly List<string> entered = new();
    private readonly Animator animator;

    // Built in the constructor: field initialisers run before the base class starts the test's world.
    public AnimatorTransitionTests()
    {
        character = TestRig.Build();
        animator = character.AddComponent<Animator>();
        // Subscribed before any state exists, so the list also holds the entry into the default
        // state.
        animator.StateEntered += entered.Add;
        animator.AddState("Idle", TestRig.Hold("LeftUpperArm", 0f, name: "Idle"));
        // Half a second long and not looping, so it reaches its end after 30 frames.
        animator.AddState("Clap", TestRig.Hold("LeftUpperArm", 90f, length: 0.5f, loop: false, name: "Clap"));
    }

    private float Arm => TestRig.AngleX(TestRig.Find(character, "LeftUpperArm"));

    [Fact]
    public void TriggerTransitionFiresOnceAndConsumesTheTrigger()
    {
        animator.AddTransition("Idle", "Clap", "Clap", crossfade: 0f);
        // Lets Idle be entered first; otherwise it would be missing from the list checked at the
        // end.
        Frame();
        animator.SetTrigger("Clap");
        Frame();
        Assert.Equal("Clap", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Clap"));
        Assert.Equal(90f, Arm, 2);

        Frame(10);
        // Ten more frames add no entry, so the trigger was used up by the one transition.
        Assert.Equal(new[] { "Idle", "Clap" }, entered);
    }

    [Fact]
    public void TriggerNoTransitionCanTakeStaysSetUntilReset()
    {
        // Stop only leads out of Clap, so nothing can use it up while Idle plays.
        animator.AddTransition("Clap", "Idle", "Stop", crossfade: 0f);
        animator.SetTrigger("Stop");
        Frame(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.GetTrigger("Stop"));

        // Must come before Play, or the trigger still set would take Clap straight back to Idle.
        animator.ResetTrigger("Stop");
        animator.Play("Clap");
        Frame();
        Assert.Equal("Clap", animator.CurrentStateName);
    }

    [Fact]
    public void ExitTimeTransitionReturnsToIdleWithACrossfade()
    {
        animator.AddTransition("Clap", "Idle", null, crossfade: 0.1f, exitTime: 1f);
        animator.Play("Clap");
        // One frame short of the exit time, which is 1 x 0.5 s or 30 frames.
        Frame(29);
        Assert.Equal("Clap", animator.CurrentStateName);
        Assert.Equal(90f, Arm, 2);

        // Two frames, so the exit time is passed even if rounding leaves frame 30 just below it.
        Frame(2);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsInTransition);
        Assert.InRange(Arm, 1f, 89f);

        // The fade of 0.1 s lasts 6 frames, so it is over by now.
        Frame(6);
        Assert.False(animator.IsInTransition);
        Assert.Equal(0f, Arm, 2);
        Assert.Equal(new[] { "Clap", "Idle" }, entered);
    }

    [Fact]
    public void TriggerAndExitTimeTogetherWaitForBoth()
    {
        animator.AddTransition("Clap", "Idle", "Done", crossfade: 0f, exitTime: 0.5f);
        animator.Play("Clap");
        animator.SetTrigger("Done");
        // The exit time is 0.5 x 0.5 s, or 15 frames. The trigger is already set but has to wait,
        // unconsumed, until the second batch passes that point.
        Frame(10);
        Assert.Equal("Clap", animator.CurrentStateName);
        Frame(10);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Done"));
    }

    [Fact]
    public void AnyStateTransitionFiresFromWhateverPlays()
    {
        animator.AddState("Wave", TestRig.Hold("LeftUpperArm", -45f, name: "Wave"));
        animator.AddTransition(Animator.AnyState, "Wave", "Wave", crossfade: 0f);
        animator.Play("Clap");
        Frame();
        animator.SetTrigger("Wave");
        Frame();
        Assert.Equal("Wave", animator.CurrentStateName);

        // Triggered again from Wave itself: it restarts (a transition taken in a frame starts its state at 0 there).
        Frame(10);
        animator.SetTrigger("Wave");
        Frame();
        Assert.Equal(0f, animator.NormalizedTime);
        // The restart counts as a new entry, so Wave is listed twice.
        Assert.Equal(new[] { "Clap", "Wave", "Wave" }, entered);
    }

    [Fact]
    public void CrossFadeBlendsFromTheOldPoseToTheNew()
    {
        Frame();
        animator.CrossFade("Clap", 0.5f);
        Assert.True(animator.IsInTransition);
        Frame(15);
        // 15 of the fade's 30 frames give half of 90.
        Assert.Equal(45f, Arm, 1);
        Frame(15);
        Assert.False(animator.IsInTransition);
        Assert.Equal(90f, Arm, 2);
    }

    [Fact]
    public void InterruptedCrossFadeStartsFromThePoseShown()
    {
        animator.AddState("Down", TestRig.Hold("LeftUpperArm", -90f, name: "Down"));
        Frame();
        animator.CrossFade("Clap", 1f);
        Frame(30);
        var shown = Arm;
        Assert.Equal(45f, shown, 1);

        animator.CrossFade("Down", 1f);
        Frame();
        // The new fade covers 135 degrees in 60 frames, 2.25 per frame, so the first step stays
        // within 3 of the pose shown. Starting from Clap's full 90 would jump.
        Assert.InRange(Arm, shown - 3f, shown);
        Frame(60);
        Assert.Equal(-90f, Arm, 2);
    }

    [Fact]
    public void CrossFadeToTheStateAlreadyPlayingIsIgnored()
    {
        animator.AddState("Walk", TestRig.Turn("LeftUpperArm", 0f, 90f, name: "Walk"));
        animator.Play("Walk");
        Frame(20);
        animator.CrossFade("Walk", 0.2f);
        Frame();
        // 20 frames before the call and one after: the time runs on, where a restart would have
        // put it near 0.
        Assert.Equal(21f / 60f, animator.NormalizedTime, 3);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void TransitionsNamingMissingStatesOrWithoutConditionsAreRejected()
    {
        // Covers two of the three errors: a transition with neither trigger nor exit time, and one
        // from AnyState that has only an exit time.
        ExpectError("needs a trigger");
        ExpectError("names a state that does not exist");
        animator.AddTransition("Idle", "Moonwalk", "Go");
        animator.AddTransition("Idle", "Clap", null);
        animator.AddTransition(Animator.AnyState, "Clap", null, exitTime: 0.5f);
        Frame();
        Assert.Equal(3, Errors.Count());
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void StateEnteredHandlerMayChangeTheState()
    {
        // Play is called while the entry into Idle is being announced. The same frame must already
        // show Clap's pose, and the name check keeps Clap's own entry from calling Play again.
        animator.StateEntered += name =>
        {
            if (name == "Idle")
            {
                animator.Play("Clap");
            }
        };
        Frame();
        Assert.Equal("Clap", animator.CurrentStateName);
        Assert.Equal(90f, Arm, 2);
    }
}
