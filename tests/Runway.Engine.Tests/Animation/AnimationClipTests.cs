/*
 * Checks what AnimationClip.Sample returns for a bone at a given time: interpolation, looping and
 * clamping, how keys combine with the rest pose, and how bad input is handled. Most tests build a
 * small clip with the chained Add methods, sample it at times where the answer can be worked out
 * by hand, and compare. Bad input is judged by the warnings and errors collected in the EngineTest
 * base.
 */
using System.Numerics;
using Runway.Engine.Animation;

namespace Runway.Engine.Tests.Animation;

public class AnimationClipTests : EngineTest
{
    /// <summary>
    /// With an identity rest pose, sampled values equal the keyed ones, so expectations need no
    /// correction for the rest.
    /// </summary>
    private static readonly BonePose Rest = BonePose.Identity;

    /// <summary>
    /// The turn goes from 0 to 90 degrees in one second. Looping, -0.25 wraps to 0.75 and gives
    /// 67.5, and 1 wraps to the start and gives 0; without looping, times outside the clip hold the
    /// nearest end, 0 or 90.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(true, 0.25f, 22.5f)]
    [InlineData(true, 0.5f, 45f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, 1.25f, 22.5f)]
    [InlineData(true, -0.25f, 67.5f)]
    [InlineData(false, 0.5f, 45f)]
    [InlineData(false, 1f, 90f)]
    [InlineData(false, 3f, 90f)]
    [InlineData(false, -1f, 0f)]
    public void LinearRotationWrapsWhenLoopingAndClampsOtherwise(bool loop, float time, float expected)
    {
        var clip = TestRig.Turn("Arm", 0f, 90f, loop: loop);
        Assert.Equal(expected, TestRig.AngleX(clip.Sample("Arm", time, Rest).Rotation), 2);
    }

    [Fact]
    public void QuaternionKeysSlerp()
    {
        var clip = new AnimationClip("q", 1f).AddRotation(
            "Arm", Interpolation.Linear, (0f, Quaternion.Identity), (1f, Runway.Engine.Core.Rotation.Euler(90f, 0f, 0f)));
        Assert.Equal(45f, TestRig.AngleX(clip.Sample("Arm", 0.5f, Rest).Rotation), 2);
        // The quarter point is the telling one: a normalised linear blend also gives 45 at the
        // middle, but about 21.6 here instead of 22.5.
        Assert.Equal(22.5f, TestRig.AngleX(clip.Sample("Arm", 0.25f, Rest).Rotation), 2);
    }

    [Fact]
    public void EulerKeysTurnPastHalfACircle()
    {
        // One full spin, which quaternion keys could not say.
        var clip = new AnimationClip("spin", 1f).AddRotation(
            "Hips", Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 360f, 0f)));
        // A quarter of the spin is 90 degrees about Y, which carries +Z to +X, and three quarters
        // carries it to -X. A bone that stood still would give 0 both times.
        var forward = Vector3.Transform(Vector3.UnitZ, clip.Sample("Hips", 0.25f, Rest).Rotation);
        Assert.Equal(1f, forward.X, 3);
        forward = Vector3.Transform(Vector3.UnitZ, clip.Sample("Hips", 0.75f, Rest).Rotation);
        Assert.Equal(-1f, forward.X, 3);
    }

    [Fact]
    public void SmoothCurvePassesThroughKeysAndEasesBetweenFlatOnes()
    {
        // The first segment lasts 0.5, so time 0.125 is a quarter of it, and smoothstep gives 3 *
        // 0.0625 - 2 * 0.015625 = 0.15625. A straight line would give 0.25.
        var clip = new AnimationClip("nod", 1f).AddPosition(
            "Head", Interpolation.Smooth, (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero));
        Assert.Equal(0f, clip.Sample("Head", 0f, Rest).Position.Y, 5);
        Assert.Equal(1f, clip.Sample("Head", 0.5f, Rest).Position.Y, 5);

        // Tangents are flat at both keys (neighbours equal, wrapping), so a quarter into the segment is smoothstep(0.25).
        Assert.Equal(0.15625f, clip.Sample("Head", 0.125f, Rest).Position.Y, 4);
    }

    [Fact]
    public void SmoothLoopIsContinuousInValueAndSlopeAcrossTheLoopPoint()
    {
        // No key sits at the end, so the stretch from 0.6 to 1 has to lead back to the first key.
        var clip = new AnimationClip("sway", 1f).AddPosition(
            "Hips", Interpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(5f, 0f, 0f)), (0.6f, new Vector3(1f, 0f, 0f)));
        float X(float t) => clip.Sample("Hips", t, Rest).Position.X;
        const float e = 1e-3f;
        Assert.Equal(X(0f), X(1f - e), 1);
        // One-sided slopes, taken just before the loop point and just after it. Straight segments
        // would give about -2.5 and 16.7, far beyond the tolerance of 0.5.
        var slopeBefore = (X(1f - e) - X(1f - (2 * e))) / e;
        var slopeAfter = (X(e) - X(0f)) / e;
        Assert.True(MathF.Abs(slopeBefore - slopeAfter) < 0.5f, $"slope {slopeBefore} before the loop point, {slopeAfter} after");
    }

    [Fact]
    public void ClosingKeyEqualToTheFirstChangesNothing()
    {
        var open = new AnimationClip("a", 1f).AddPosition(
            "Hips", Interpolation.Smooth, (0f, Vector3.Zero), (0.3f, Vector3.UnitX * 5f), (0.6f, Vector3.UnitX));
        // In a loop, times 0 and 1 are the same moment, so the extra key restates the first. It
        // must not act as a separate neighbour when the slopes around the loop point are worked
        // out.
        var closed = new AnimationClip("b", 1f).AddPosition(
            "Hips", Interpolation.Smooth, (0f, Vector3.Zero), (0.3f, Vector3.UnitX * 5f), (0.6f, Vector3.UnitX), (1f, Vector3.Zero));
        for (var t = 0f; t < 1f; t += 0.05f)
        {
            Assert.Equal(open.Sample("Hips", t, Rest).Position.X, closed.Sample("Hips", t, Rest).Position.X, 4);
        }
    }

    [Fact]
    public void UnsortedKeysAreSorted()
    {
        var clip = new AnimationClip("c", 1f, loop: false).AddPosition(
            "Hips", Interpolation.Linear, (1f, Vector3.UnitY * 2f), (0f, Vector3.Zero), (0.5f, Vector3.UnitY));
        // In time order the value climbs 0, 1, 2, so the midpoints of the two segments are 0.5 and
        // 1.5.
        Assert.Equal(0.5f, clip.Sample("Hips", 0.25f, Rest).Position.Y, 4);
        Assert.Equal(1.5f, clip.Sample("Hips", 0.75f, Rest).Position.Y, 4);
    }

    [Fact]
    public void OffsetKeysComposeOverTheRestPose()
    {
        // No channel of the rest pose is neutral, so an offset that replaced the rest instead of
        // combining with it would show.
        var rest = new BonePose(new Vector3(0f, 1f, 0f), Runway.Engine.Core.Rotation.Euler(0f, 90f, 0f), new Vector3(2f, 2f, 2f));
        var clip = new AnimationClip("o", 1f)
            .AddPositionOffset("Hips", Interpolation.Linear, (0f, new Vector3(0f, 0.1f, 0f)))
            .AddRotationOffset("Hips", Interpolation.Linear, (0f, new Vector3(30f, 0f, 0f)))
            .AddScaleOffset("Hips", Interpolation.Linear, (0f, new Vector3(1f, 0.5f, 1f)));
        var pose = clip.Sample("Hips", 0f, rest);
        Assert.Equal(1.1f, pose.Position.Y, 5);
        // Order matters, as these two turns do not commute: with the offset on the right it is
        // applied first, in the bone's own axes, and the rest rotation follows.
        Assert.True(Runway.Engine.Core.Rotation.Angle(rest.Rotation * Runway.Engine.Core.Rotation.Euler(30f, 0f, 0f), pose.Rotation) < 0.01f);
        // Scale offsets multiply the rest: 2 * 0.5 = 1 on Y, while a factor of 1 leaves X and Z at
        // 2.
        Assert.Equal(new Vector3(2f, 1f, 2f), pose.Scale);
    }

    [Fact]
    public void AbsoluteKeysIgnoreTheRestValueOfTheirChannelOnly()
    {
        var rest = new BonePose(new Vector3(0f, 1f, 0f), Runway.Engine.Core.Rotation.Euler(0f, 90f, 0f), Vector3.One);
        var pose = TestRig.Hold("Hips", 20f).Sample("Hips", 0f, rest);
        // The held 20 degrees replaces the rest's 90-degree yaw entirely, while position, which
        // has no track, comes from the rest.
        Assert.Equal(20f, TestRig.AngleX(pose.Rotation), 3);
        Assert.Equal(rest.Position, pose.Position);
    }

    [Fact]
    public void ProceduralTrackGetsClipTimeAndRestPoseAndKeepsOtherChannels()
    {
        var rest = new BonePose(new Vector3(0f, 0.5f, 0f), Quaternion.Identity, Vector3.One);
        // The function also moves the bone by 9 on X, but the track declares only the scale
        // channel, so that movement must be discarded. At time 2.5 the sine is 1, giving a Y scale
        // of 1.1.
        var clip = new AnimationClip("breathe", 2f).AddProcedural(
            "Chest",
            static (t, r) => r.Scaled(new Vector3(1f, 1f + (0.1f * MathF.Sin(t * MathF.PI)), 1f)).Translated(Vector3.UnitX * 9f),
            BoneChannels.Scale);
        var pose = clip.Sample("Chest", 2.5f, rest);
        Assert.Equal(1.1f, pose.Scale.Y, 4);
        Assert.Equal(rest.Position, pose.Position);
    }

    [Fact]
    public void BadKeysAreDroppedOrClampedWithAWarning()
    {
        var clip = new AnimationClip("bad", 1f, loop: false).AddPosition(
            "Hips", Interpolation.Linear, (float.NaN, Vector3.One), (0f, Vector3.Zero), (2f, Vector3.UnitY));
        // The key at time 2 is pulled back to the clip's end at 1, so its full value is reached
        // there; left at 2, this would read 0.5. The clip does not loop, as time 1 would otherwise
        // wrap to the start.
        Assert.Equal(1f, clip.Sample("Hips", 1f, Rest).Position.Y, 4);
        Assert.Contains(Warnings, w => w.Contains("not a number"));
        Assert.Contains(Warnings, w => w.Contains("clamped"));
    }

    [Fact]
    public void TracksWithoutKeysOrPathAreRejected()
    {
        ExpectError("Clip 'empty'");
        // One track has no keys, one no bone path and one no function. Each must log its own
        // error, add nothing and still return the clip so that the chain can go on.
        var clip = new AnimationClip("empty", 1f)
            .AddRotation("Hips", Interpolation.Linear, Array.Empty<(float, Vector3)>())
            .AddPosition(null!, Interpolation.Linear, (0f, Vector3.One))
            .AddProcedural("Head", null!);
        Assert.Equal(0, clip.TrackCount);
        Assert.Equal(3, Errors.Count());
    }

    [Fact]
    public void ZeroLengthClipIsMadeUsable()
    {
        var clip = new AnimationClip("flash", 0f);
        // Wrapping a time by a zero length would yield NaN, so a positive length has to be
        // substituted.
        Assert.True(clip.Length > 0f);
        Assert.Single(Warnings);
    }
}
