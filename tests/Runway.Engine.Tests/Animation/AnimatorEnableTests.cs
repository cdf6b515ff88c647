/*
 * Tests what happens to animators when they are disabled, enabled, destroyed or copied. Dancer
 * builds a rig with two states, and the tests switch animators off and on between frames, then
 * compare playback times, bones, events and the number of animators in the world's animation
 * system. Enabling starts an animator over from its default state at time 0, which is what lets
 * several of them play in step.
 */
using Runway.Engine.Animation;
using Runway.Engine.Core;

namespace Runway.Engine.Tests.Animation;

public class AnimatorEnableTests : EngineTest
{
    /// <summary>
    /// Dance is added first and so is the default state. It moves only the left arm and Sad only
    /// the head, so a bone's angle tells which state is playing.
    /// </summary>
    private static Animator Dancer(string name, out GameObject character)
    {
        character = TestRig.Build(name);
        var animator = character.AddComponent<Animator>();
        animator.AddState("Dance", TestRig.Turn("LeftUpperArm", 0f, 90f, length: 1.3f, name: "Dance"));
        animator.AddState("Sad", TestRig.Hold("Head", 30f, name: "Sad"));
        return animator;
    }

    /// <summary>
    /// Runs once by switching the whole object and once by switching only the component; both must
    /// restart playback.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReEnabledInTheSameFrameTheyPlayInStep(bool byObject)
    {
        var a = Dancer("A", out var ga);
        // The head start puts a 20 frames ahead of b, so they can only match later if enabling
        // resets both.
        Frame(20);
        var b = Dancer("B", out var gb);
        Frame(7);
        Assert.NotEqual(a.NormalizedTime, b.NormalizedTime);

        Disable(a, ga, byObject);
        Frame(3);
        Disable(b, gb, byObject);
        Frame(5);
        Enable(a, ga, byObject);
        Enable(b, gb, byObject);
        // Read before the next frame: the reset happens in the enabling itself.
        Assert.Equal(0f, a.NormalizedTime);
        Assert.Equal(0f, b.NormalizedTime);

        Frame(11);
        // Compared without a tolerance, since both take the same 11 steps from 0.
        Assert.Equal(a.NormalizedTime, b.NormalizedTime);
        Assert.Equal(
            TestRig.Find(ga, "LeftUpperArm").LocalRotation,
            TestRig.Find(gb, "LeftUpperArm").LocalRotation);
    }

    [Fact]
    public void ReEnablingRestartsTheDefaultStateAndClearsTriggers()
    {
        var a = Dancer("A", out var ga);
        a.AddTransition("Dance", "Sad", "Cry");
        a.Play("Sad");
        Frame(10);
        ga.SetActive(false);
        // Set while the object is inactive. If the trigger survived enabling, the transition to
        // Sad could fire in the next frame.
        a.SetTrigger("Cry");
        a.SetFloat("Mood", 0.4f);
        ga.SetActive(true);
        Assert.Equal("Dance", a.CurrentStateName);

        var entered = new List<string>();
        // Added after the object is active again, so the one entry recorded is announced by the
        // next frame, not by SetActive.
        a.StateEntered += entered.Add;
        Frame();
        Assert.Equal(new[] { "Dance" }, entered);
        Assert.False(a.GetTrigger("Cry"));
        // Only triggers are cleared; float parameters keep their values.
        Assert.Equal(0.4f, a.GetFloat("Mood"));
    }

    [Fact]
    public void DestroyedAnimatorLeavesTheSystem()
    {
        var a = Dancer("A", out var ga);
        Dancer("B", out _);
        Frame();
        Assert.Equal(2, World.Current.Animation.Count);
        EngineObject.Destroy(ga);
        Frame(2);
        Assert.Equal(1, World.Current.Animation.Count);
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void OneAnimatorMayDisableAnotherDuringThePass()
    {
        var a = Dancer("A", out _);
        var b = Dancer("B", out var gb);
        var bArm = TestRig.Find(gb, "LeftUpperArm");
        Frame(5);
        var before = bArm.LocalRotation;
        a.StateEntered += _ => b.Enabled = false;
        a.Play("Sad");
        Frame(5);
        // An exact match, so b may not take even one more step once a's handler has disabled it.
        Assert.Equal(before, bArm.LocalRotation);
        Assert.Equal(1, World.Current.Animation.Count);
    }

    [Fact]
    public void CopiesAnimateTheirOwnBonesAndShareNoState()
    {
        var template = Dancer("Template", out var gt);
        var heard = 0;
        // Counts the template's entries only. It must end at 1, for Dance, although the copy
        // enters states too: handlers are not carried over to a copy.
        template.StateEntered += _ => heard++;
        Frame(10);
        var copy = EngineObject.Instantiate(gt).GetComponent<Animator>()!;
        Assert.NotSame(template, copy);
        Assert.Equal(2, copy.StateCount);

        copy.Play("Sad");
        Frame(5);
        Assert.Equal("Dance", template.CurrentStateName);
        Assert.Equal("Sad", copy.CurrentStateName);
        Assert.Equal(30f, TestRig.AngleX(TestRig.Find(copy.GameObject, "Head")), 2);
        // The template's head stays at rest, so the copy has bound to its own bones and not to the
        // template's.
        Assert.Equal(0f, TestRig.AngleX(TestRig.Find(gt, "Head")), 2);

        // Adding to the copy leaves the template alone.
        copy.AddState("Wave", TestRig.Hold("RightUpperArm", 50f));
        Assert.Equal(2, template.StateCount);
        Assert.Equal(1, heard);
    }

    private static void Disable(Animator a, GameObject g, bool byObject)
    {
        if (byObject)
        {
            g.SetActive(false);
        }
        else
        {
            a.Enabled = false;
        }
    }

    private static void Enable(Animator a, GameObject g, bool byObject)
    {
        if (byObject)
        {
            g.SetActive(true);
        }
        else
        {
            a.Enabled = true;
        }
    }
}
