/*
 * Tests blend states, which mix clips by the value of a float parameter. Each motion has a
 * threshold, and the parameter's place between two thresholds sets the weights. The tests set the
 * parameter, step frames and read the hips, whose angle shows the weight directly because most
 * clips just hold one angle.
 */
using System.Numerics;
using Runway.Engine.Animation;
using Runway.Engine.Core;

namespace Runway.Engine.Tests.Animation;

public class AnimatorBlendTests : EngineTest
{
    private readonly GameObject character;

    // Built in the constructor: field initialisers run before the base class starts the test's world.
    public AnimatorBlendTests()
    {
        character = TestRig.Build();
    }

    private Transform Hips => TestRig.Find(character, "Hips");

    /// <summary>
    /// The last two rows lie outside the thresholds 0 and 1 and must give the same result as the
    /// nearest end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 30f, 1.1f)]
    [InlineData(1f, 60f, 1.2f)]
    [InlineData(-1f, 0f, 1f)]
    [InlineData(3f, 60f, 1.2f)]
    public void SpeedParameterBlendsIdleAndWalk(float speed, float angle, float height)
    {
        var idle = TestRig.Hold("Hips", 0f, name: "Idle");
        // Only walk moves the hips, 0.2 above their rest height of 1. Idle counts as rest for that
        // channel, so half weight gives 1.1.
        var walk = new AnimationClip("Walk", 1f)
            .AddRotation("Hips", Interpolation.Linear, (0f, new Vector3(60f, 0f, 0f)))
            .AddPositionOffset("Hips", Interpolation.Linear, (0f, new Vector3(0f, 0.2f, 0f)));
        var animator = character.AddComponent<Animator>();
        // The motions are passed with the higher threshold first, so the result must not depend on
        // their order.
        animator.AddBlendState("Locomotion", "Speed", (1f, walk), (0f, idle));
        animator.SetFloat("Speed", speed);
        Frame();
        Assert.Equal(angle, TestRig.AngleX(Hips), 2);
        Assert.Equal(height, Hips.LocalPosition.Y, 4);
    }

    [Fact]
    public void BlendedClipsShareOneNormalisedTime()
    {
        // Both clips read 90 x normalised time, so a blend of them does too only if they stay in phase.
        var idle = TestRig.Turn("Hips", 0f, 90f, length: 2f, name: "Idle");
        var walk = TestRig.Turn("Hips", 0f, 90f, length: 1f, name: "Walk");
        var animator = character.AddComponent<Animator>();
        animator.AddBlendState("Locomotion", "Speed", (0f, idle), (1f, walk));
        animator.SetFloat("Speed", 0.5f);
        Frame(30);

        // Half a second through a cycle of 1.5 s (the mix of 2 s and 1 s).
        Assert.Equal(1f / 3f, animator.NormalizedTime, 3);
        // A third of 90 is 30. If each clip ran on its own clock they would read 22.5 and 45, and
        // the blend 33.75.
        Assert.Equal(30f, TestRig.AngleX(Hips), 1);
    }

    [Fact]
    public void ThreeMotionsPickTheNeighbouringPair()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddBlendState(
            "Move",
            "Speed",
            (0f, TestRig.Hold("Hips", 0f)),
            (1f, TestRig.Hold("Hips", 40f)),
            (2f, TestRig.Hold("Hips", 80f)));
        // 1.25 is a quarter of the way from threshold 1 to 2, so the angle is 40 + 0.25 x 40 = 50.
        // The motion at 0 must add nothing.
        animator.SetFloat("Speed", 1.25f);
        Frame();
        Assert.Equal(50f, TestRig.AngleX(Hips), 2);
    }

    [Fact]
    public void BlendFollowsTheParameterEveryFrame()
    {
        var animator = character.AddComponent<Animator>();
        animator.AddBlendState("Move", "Speed", (0f, TestRig.Hold("Hips", 0f)), (1f, TestRig.Hold("Hips", 60f)));
        // The parameter has not been set yet and reads as 0.
        Frame();
        Assert.Equal(0f, TestRig.AngleX(Hips), 2);
        for (var i = 0; i < 60; i++)
        {
            // One damped step per frame. Sixty steps cover 1 s, ten times the damp time, so the
            // angle ends within rounding of 60.
            animator.SetFloat("Speed", 1f, 0.1f, 1f / 60f);
            Frame();
        }

        Assert.Equal(60f, TestRig.AngleX(Hips), 0);
    }
}
