/*
 * Tests an animator's parameters on their own: damped floats, triggers, and access by name or by
 * hash. No states are added and no frames run, since setters and getters work at once and damping
 * takes its time step as an argument. Each damped call advances the value by one step towards the
 * target, so the loops stand in for frames.
 */
using Runway.Engine.Animation;

namespace Runway.Engine.Tests.Animation;

public class AnimatorParameterTests : EngineTest
{
    private const float Dt = 1f / 60f;
    private readonly Animator animator;

    // Built in the constructor: field initialisers run before the base class starts the test's world.
    public AnimatorParameterTests()
    {
        animator = TestRig.Build().AddComponent<Animator>();
    }

    [Fact]
    public void DampedValueFollowsTheCriticallyDampedCurveAndSettlesWithoutOvershoot()
    {
        const float damp = 0.1f;
        // The spring's rate is 2 / damp time, here 20 per second. After one frame wt is 0.333 and
        // the curve gives 1 - 1.333 x 0.717, about 0.045.
        const float omega = 2f / damp;
        var previous = 0f;
        for (var frame = 1; frame <= 60; frame++)
        {
            animator.SetFloat("Speed", 1f, damp, Dt);
            var value = animator.GetFloat("Speed");
            var t = frame * Dt;

            // From rest, a critically damped spring is at 1 - (1 + wt) e^(-wt).
            var expected = 1f - ((1f + (omega * t)) * MathF.Exp(-omega * t));
            Assert.True(MathF.Abs(value - expected) < 2e-3f, $"frame {frame}: {value}, the curve says {expected}");
            // The value may neither pass the target nor fall back on the way.
            Assert.True(value <= 1f && value >= previous, $"frame {frame}: {value} after {previous}");
            previous = value;
        }

        Assert.True(MathF.Abs(1f - previous) < 0.01f);
    }

    [Fact]
    public void DampingDownwardsNeverUndershoots()
    {
        animator.SetFloat("Speed", 1f);
        for (var frame = 0; frame < 120; frame++)
        {
            // The step of 0.1 s is twice the damp time, a coarse step that a plain integration
            // could carry past 0.
            animator.SetFloat("Speed", 0f, 0.05f, 0.1f);
            Assert.True(animator.GetFloat("Speed") >= 0f);
        }

        Assert.Equal(0f, animator.GetFloat("Speed"), 4);
    }

    [Fact]
    public void VelocityIsKeptPerParameter()
    {
        for (var frame = 0; frame < 5; frame++)
        {
            // The calls alternate, so a velocity shared between parameters would give B a
            // different start from A and the values would part.
            animator.SetFloat("A", 1f, 0.2f, Dt);
            animator.SetFloat("B", 1f, 0.2f, Dt);
        }

        Assert.Equal(animator.GetFloat("A"), animator.GetFloat("B"));
    }

    [Fact]
    public void ZeroDampTimeSetsAtOnce()
    {
        // With a damp time of 0 the rate 2 / damp has no finite value, so the target has to be
        // taken over directly.
        animator.SetFloat("Speed", 0.7f, 0f, Dt);
        Assert.Equal(0.7f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void NamesAndHashesAddressTheSameParameter()
    {
        var id = Animator.StringToHash("Speed");
        Assert.Equal(id, Animator.StringToHash("Speed"));
        // Hashes are case-sensitive, so "speed" is another parameter.
        Assert.NotEqual(id, Animator.StringToHash("speed"));
        animator.SetFloat(id, 0.25f);
        Assert.Equal(0.25f, animator.GetFloat("Speed"));
        animator.SetTrigger("Clap");
        Assert.True(animator.GetTrigger(Animator.StringToHash("Clap")));
        animator.ResetTrigger(Animator.StringToHash("Clap"));
        Assert.False(animator.GetTrigger("Clap"));
    }

    [Fact]
    public void UnknownParametersReadAsZeroAndBadValuesAreIgnored()
    {
        Assert.Equal(0f, animator.GetFloat("Nothing"));
        animator.SetFloat("Speed", 0.5f);
        // One bad value goes through the plain setter and one through the damped one. Each leaves
        // 0.5 in place and warns; reading the unknown parameter above does not, hence two
        // warnings.
        animator.SetFloat("Speed", float.NaN);
        animator.SetFloat("Speed", float.PositiveInfinity, 0.1f, Dt);
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.Equal(2, Warnings.Count());
    }
}
