/*
 * Tests how a single state plays: sampling, looping, speed, time source, restarts and the handling
 * of bad input. Each test adds an animator to the rig, gives it clips with simple angles and steps
 * frames of 1/60 s, so 30 frames of a one-second turn from 0 to 90 degrees should show 45.
 * Normalised time counts laps and keeps growing, while the pose wraps or holds depending on the
 * clip. Bones and channels that no state drives must stay as the game left them.
 */
using System.Numerics;
using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.Timing;

namespace Runway.Engine.Tests.Animation;

public class AnimatorPlaybackTests : EngineTest
{
    private readonly GameObject character;

    // Built in the constructor: field initialisers run before the base class starts the test's world.
    public AnimatorPlaybackTests()
    {
        character = TestRig.Build();
    }

    /// <summary>
    /// Looked up again on each use, so it reflects the bone as it is after the latest frame.
    /// </summary>
    private Transform Arm => TestRig.Find(character, "LeftUpperArm");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LinearTurnIsHalfwayAtHalfASecondAndLoops(bool quaternionKeys)
    {
        // Describes the same turn with quaternion keys or with Euler keys; both must sample to the
        // same angles.
        var clip = quaternionKeys
            ? new AnimationClip("Turn", 1f).AddRotation("LeftUpperArm", Interpolation.Linear, (0f, Quaternion.Identity), (1f, Runway.Engine.Core.Rotation.Euler(90f, 0f, 0f)))
            : TestRig.Turn("LeftUpperArm", 0f, 90f);
        var animator = character.AddComponent<Animator>();
        animator.AddState("Turn", clip);

        Frame(30);
        Assert.Equal(45f, TestRig.AngleX(Arm), 1);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);

        Frame(30);
        // At exactly one lap the clip has wrapped, so the arm is at the first key's 0 and not at
        // 90.
        Assert.Equal(0f, TestRig.AngleX(Arm), 1);
        Frame(30);
        Assert.Equal(45f, TestRig.AngleX(Arm), 1);
        // The lap count is kept: 90 frames of a one-second clip read 1.5, not 0.5.
        Assert.Equal(1.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void NonLoopingClipHoldsItsLastPose()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Bow", TestRig.Turn("Spine", 0f, 40f, 0.5f, loop: false));
        Frame(60);
        Assert.Equal(40f, TestRig.AngleX(TestRig.Find(character, "Spine")), 2);
        // 60 frames are two lengths of this half-second clip. The time runs on towards 2 although
        // the pose has stopped at the last key; the bound is below 2 to allow for rounding.
        Assert.True(animator.NormalizedTime > 1.9f);
    }

    [Fact]
    public void PlayRestartsTheStateAtTimeZeroAtOnce()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Idle", TestRig.Hold("LeftUpperArm", 0f));
        animator.AddState("Turn", TestRig.Turn("LeftUpperArm", 0f, 90f));
        animator.Play("Turn");
        Frame(20);
        Assert.Equal("Turn", animator.CurrentStateName);

        animator.Play("Turn");
        // Checked before any frame runs: Play resets the time itself and starts no crossfade, even
        // for the state already playing.
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.False(animator.IsInTransition);
        Frame();
        // One frame from 0 is 90 / 60 = 1.5 degrees.
        Assert.Equal(1.5f, TestRig.AngleX(Arm), 2);
    }

    [Fact]
    public void PlayOfAnUnknownStateWarnsAndKeepsPlaying()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Idle", TestRig.Turn("LeftUpperArm", 0f, 90f));
        Frame(10);
        animator.Play("Moonwalk");
        Frame();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Contains(Warnings, w => w.Contains("Moonwalk"));
    }

    [Fact]
    public void DisabledAnimatorDoesNotMoveBones()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Turn", TestRig.Turn("LeftUpperArm", 0f, 90f));
        Frame(10);
        var before = Arm.LocalRotation;

        animator.Enabled = false;
        Frame(20);
        Assert.Equal(before, Arm.LocalRotation);
        // A disabled animator is also taken out of the world's animation system, not just skipped.
        Assert.Equal(0, World.Current.Animation.Count);
    }

    [Fact]
    public void AnimatorOnAnInactiveObjectDoesNotMoveBones()
    {
        // Switched off before the animator is added, so the component has never been active. The
        // bones keep the identity rotation they were built with.
        character.SetActive(false);
        var animator = character.AddComponent<Animator>();
        animator.AddState("Turn", TestRig.Turn("LeftUpperArm", 0f, 90f));
        Frame(20);
        Assert.Equal(Quaternion.Identity, Arm.LocalRotation);
    }

    [Fact]
    public void BonesNoClipDrivesAreLeftToTheGame()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Turn", TestRig.Turn("LeftUpperArm", 0f, 90f));
        var head = TestRig.Find(character, "Head");
        // No state has a track for the head, so it is never written, not even with its rest pose.
        head.LocalRotation = Runway.Engine.Core.Rotation.Euler(0f, 30f, 0f);
        Frame(10);
        Assert.Equal(30f, head.LocalEulerAngles.Y, 2);

        // Only the channel the clip drives is written: the game may still move the arm's position.
        Arm.LocalPosition = new Vector3(5f, 0f, 0f);
        Frame();
        Assert.Equal(new Vector3(5f, 0f, 0f), Arm.LocalPosition);
    }

    /// <summary>
    /// The expected angle is 90 x 0.5 s x time scale x speed, so 2 x 0.5 gives 45 again.
    /// UnscaledTime leaves out the time scale and keeps turning when it is 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f, 45f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0.5f, 22.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 1f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f, 45f)]
    [InlineData(AnimatorUpdateMode.Normal, 2f, 0.5f, 45f)]
    public void TimeFollowsTheUpdateModeTimeScaleAndSpeed(AnimatorUpdateMode mode, float timeScale, float speed, float expected)
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Turn", TestRig.Turn("LeftUpperArm", 0f, 90f));
        animator.UpdateMode = mode;
        animator.Speed = speed;
        Time.TimeScale = timeScale;
        Frame(30);
        Assert.Equal(expected, TestRig.AngleX(Arm), 1);
    }

    [Fact]
    public void StateSpeedMultipliesPlayback()
    {
        var animator = character.AddComponent<Animator>();
        // At double speed the two-second clip lasts one second, so 30 frames reach its middle.
        animator.AddState("Fast", TestRig.Turn("LeftUpperArm", 0f, 90f, length: 2f), speed: 2f);
        Frame(30);
        Assert.Equal(45f, TestRig.AngleX(Arm), 1);
    }

    [Fact]
    public void DefaultStateCanBeChosen()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddState("Idle", TestRig.Hold("LeftUpperArm", 0f));
        animator.AddState("Pose", TestRig.Hold("LeftUpperArm", 70f));
        // The first state added is the default until another is chosen.
        Assert.Equal("Idle", animator.DefaultState);
        // Set before the first frame, so playback starts in Pose without a call to Play.
        animator.DefaultState = "Pose";
        Frame();
        Assert.Equal("Pose", animator.CurrentStateName);
        Assert.Equal(70f, TestRig.AngleX(Arm), 2);
    }

    [Fact]
    public void BadStatesAreRejectedWithAnError()
    {
        // One expected message for each rejected call below, in the same order: a duplicate name,
        // a null clip, the reserved AnyState name and a blend without motions.
        ExpectError("already exists");
        ExpectError("has no clip");
        ExpectError("cannot be a state name");
        ExpectError("needs a parameter and at least one motion");
        var animator = character.AddComponent<Animator>();
        animator.AddState("Idle", TestRig.Hold("LeftUpperArm", 0f));
        animator.AddState("Idle", TestRig.Hold("LeftUpperArm", 10f));
        animator.AddState("Empty", null!);
        animator.AddState(Animator.AnyState, TestRig.Hold("LeftUpperArm", 10f));
        animator.AddBlendState("Move", "Speed");
        // Rejected calls add nothing and leave the first Idle playable, with its original clip.
        Assert.Equal(1, animator.StateCount);
        Assert.Equal(4, Errors.Count());
        Frame();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void AnimatorWithoutStatesDoesNothing()
    {
        var animator = character.AddComponent<Animator>();
        Frame(5);
        Assert.Null(animator.CurrentStateName);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ExceptionInAProceduralTrackIsLoggedOnceAndOtherAnimatorsGoOn()
    {
        ExpectError("boom");
        var broken = character.AddComponent<Animator>();
        // Throws whenever it is sampled. Over 30 frames that must log one error, and it must not
        // end the pass for the other animator.
        broken.AddState("Bad", new AnimationClip("Bad", 1f).AddProcedural("Head", static (_, _) => throw new InvalidOperationException("boom")));
        var other = TestRig.Build("Other");
        var animator = other.AddComponent<Animator>();
        animator.AddState("Turn", TestRig.Turn("LeftUpperArm", 0f, 90f));
        Frame(30);
        Assert.Single(Errors);
        Assert.Equal(45f, TestRig.AngleX(TestRig.Find(other, "LeftUpperArm")), 1);
    }
}
