/*
 * Checks the sample arithmetic of AudioMix: the gains for a pan position, and adding a clip into a
 * buffer at a frame offset, with or without wrapping and across channel counts.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class AudioMixTests
{
    /// <summary>
    /// The squares of both gains sum to 1, so loudness holds across the pan range. -7 is clamped to
    /// -1, and NaN counts as centre.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 0.70710677f, 0.70710677f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-7f, 1f, 0f)]
    [InlineData(float.NaN, 0.70710677f, 0.70710677f)]
    public void Pan_is_equal_power(float pan, float left, float right)
    {
        var (l, r) = AudioMix.PanGains(pan);

        Assert.Equal(left, l, 5);
        Assert.Equal(right, r, 5);
        Assert.Equal(1f, l * l + r * r, 5);
    }

    [Fact]
    public void Mono_into_stereo_lands_at_the_offset_with_pan_and_gain()
    {
        var destination = new float[2 * 10];
        AudioMix.Add(destination, 2, [1f, 1f], 1, frameOffset: 3, gain: 0.5f, pan: 1f);

        Assert.Equal(0f, destination[2 * 3]);
        Assert.Equal(0.5f, destination[2 * 3 + 1], 6);
        Assert.Equal(0.5f, destination[2 * 4 + 1], 6);
        // Two right samples of 0.5 sum to 1, so nothing was written elsewhere.
        Assert.Equal(1f, destination.Sum(), 5);
    }

    [Fact]
    public void Without_wrap_frames_outside_are_dropped()
    {
        var destination = new float[5];
        // Samples 1 and 2 fall at frames -2 and -1 and are lost; 3 and 4 land at 0 and 1. In the
        // next call only the 10 fits, at frame 4.
        AudioMix.Add(destination, 1, [1f, 2f, 3f, 4f], 1, frameOffset: -2);
        AudioMix.Add(destination, 1, [10f, 20f, 30f], 1, frameOffset: 4);

        Assert.Equal(new[] { 3f, 4f, 0f, 0f, 10f }, destination);
    }

    [Fact]
    public void With_wrap_the_overhang_continues_at_the_start_even_several_times()
    {
        var destination = new float[3];
        AudioMix.Add(destination, 1, [1f, 2f, 3f, 4f, 5f, 6f, 7f], 1, frameOffset: 2, wrap: true);

        // Frames land at 2,0,1,2,0,1,2.
        Assert.Equal(new[] { 2f + 5f, 3f + 6f, 1f + 4f + 7f }, destination);

        var negative = new float[4];
        // Frame -1 wraps to 3, the last one, and the next sample lands at 0.
        AudioMix.Add(negative, 1, [1f, 2f], 1, frameOffset: -1, wrap: true);
        Assert.Equal(new[] { 2f, 0f, 0f, 1f }, negative);
    }

    [Fact]
    public void Stereo_into_mono_averages()
    {
        var destination = new float[2];
        AudioMix.Add(destination, 1, [1f, 0f, 0.5f, 0.5f], 2, 0);

        Assert.Equal(new[] { 0.5f, 0.5f }, destination);
    }
}
