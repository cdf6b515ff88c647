/*
 * Checks the gain curves that shape a sound over time: ADSR, exponential decay, the flat gate,
 * breakpoints and plain fades. The envelopes offer two routes to the same curve, LevelAt for one
 * moment and Apply for a whole buffer, and several tests compare the two. Apply and the fades
 * multiply in place, so the buffers are filled with ones and afterwards hold the curve itself. The
 * gate is the time in seconds at which a note is let go.
 */
using Runway.Engine.Audio;

namespace Runway.Engine.Tests.Audio;

public class EnvelopeTests
{
    /// <summary>
    /// Attack 0.1 s, decay 0.2 s, sustain level 0.5, release 0.4 s. With a gate of 1 s the stages
    /// meet at 0.1, 0.3, 1.0 and 1.4 s.
    /// </summary>
    private static readonly Adsr Shape = new(0.1f, 0.2f, 0.5f, 0.4f);

    /// <summary>
    /// The rows between boundaries pin the straight-line shape: 0.2 s is halfway through the decay,
    /// (1 + 0.5) / 2 = 0.75, and 1.2 s is halfway through the release, 0.5 / 2 = 0.25. Times before
    /// the start and after the end read as silence.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1.0f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(1.0f, 0.5f)]
    [InlineData(1.2f, 0.25f)]
    [InlineData(1.4f, 0.0f)]
    [InlineData(2.0f, 0.0f)]
    [InlineData(-0.1f, 0.0f)]
    public void Adsr_levels_at_stage_boundaries(float time, float level)
    {
        Assert.Equal(level, Shape.LevelAt(time, gate: 1f), 4);
    }

    [Fact]
    public void Adsr_released_during_attack_falls_from_where_it_was()
    {
        // Gate ends halfway up the attack: release starts at 0.5 and still takes the full release time.
        Assert.Equal(0.5f, Shape.LevelAt(0.05f, gate: 0.05f), 4);
        // 0.25 s is 0.2 s into a release of 0.4 s, so half of the starting 0.5 is left.
        Assert.Equal(0.25f, Shape.LevelAt(0.25f, gate: 0.05f), 4);
        Assert.Equal(0f, Shape.LevelAt(0.45f, gate: 0.05f), 4);
    }

    [Fact]
    public void Adsr_apply_ends_at_silence_and_matches_levels()
    {
        var frames = (int)(Shape.Length(1f) * Signal.Rate) + 100;
        var buffer = Enumerable.Repeat(1f, frames).ToArray();
        Shape.Apply(buffer, Signal.Rate, 1f);

        Assert.Equal(1.4f, Shape.Length(1f), 5);
        Assert.Equal(1f, buffer[(int)(0.1f * Signal.Rate)], 3);
        Assert.Equal(0.5f, buffer[(int)(0.5f * Signal.Rate)], 3);
        var end = (int)Math.Ceiling(1.4 * Signal.Rate) + 1;
        // The release ends near frame 61740, and this frame lies about two before it, where the
        // level is roughly 0.00006. It must still be above zero, so a release that stops early
        // fails here, while the next check catches one that runs on.
        Assert.True(buffer[end - 3] is > 0f and < 0.001f);
        Assert.All(buffer[end..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Zero_time_stages_jump_straight_to_their_level()
    {
        var organ = new Adsr(0f, 0f, 0.8f, 0f);

        Assert.Equal(0.8f, organ.LevelAt(0f, 1f));
        Assert.Equal(0.8f, organ.LevelAt(0.99f, 1f));
        // At exactly the gate time the release has already begun, and with zero length it has also
        // ended.
        Assert.Equal(0f, organ.LevelAt(1f, 1f));
    }

    [Fact]
    public void Decay_falls_60_dB_over_its_time_then_stops()
    {
        // Falling 60 dB means reaching 0.001 of the start. Halfway in time is halfway in decibels,
        // so at 0.25 s the level is -30 dB, or sqrt(0.001), about 0.032. The gates of 123 and 0
        // show that this envelope ignores the gate.
        var decay = Envelope.Decay(0.5f, attack: 0f);
        var buffer = Enumerable.Repeat(1f, Signal.Rate).ToArray();
        decay.Apply(buffer, Signal.Rate, gate: 123f);

        Assert.Equal(0.5f, decay.Length(123f), 5);
        Assert.Equal(1f, buffer[0], 4);
        Assert.Equal(MathF.Sqrt(0.001f), buffer[Signal.Rate / 4], 3);
        Assert.Equal(0.001f, buffer[Signal.Rate / 2 - 1], 4);
        Assert.Equal(0f, buffer[Signal.Rate / 2 + 1]);
        Assert.Equal(decay.LevelAt(0.25f, 0f), buffer[Signal.Rate / 4], 3);
    }

    [Fact]
    public void Flat_envelope_holds_the_gate_with_short_declick_edges()
    {
        var flat = Envelope.Flat;
        Assert.Equal(0f, flat.LevelAt(0f, 1f));
        Assert.Equal(1f, flat.LevelAt(0.5f, 1f));
        Assert.Equal(0f, flat.LevelAt(1f, 1f));
        Assert.True(flat.LevelAt(0.999f, 1f) is > 0f and < 1f);
        Assert.Equal(1f, flat.Length(1f));
    }

    [Fact]
    public void Breakpoints_interpolate_and_hold_their_ends()
    {
        // Two points at 0.4 s make a jump: the level falls towards 0.5 just before it and is 0.2
        // from that moment on, so the later point wins. Equal times are therefore valid, unlike
        // times that go backwards.
        var points = new BreakpointEnvelope((0.1f, 0f), (0.2f, 1f), (0.4f, 0.5f), (0.4f, 0.2f), (1f, 0f));

        Assert.Equal(0f, points.LevelAt(0f));
        Assert.Equal(0.5f, points.LevelAt(0.15f), 4);
        Assert.Equal(0.75f, points.LevelAt(0.3f), 4);
        Assert.Equal(0.2f, points.LevelAt(0.4f), 4);
        Assert.Equal(0.1f, points.LevelAt(0.7f), 4);
        Assert.Equal(0f, points.LevelAt(5f));
        Assert.Equal(1f, points.Duration);

        var buffer = Enumerable.Repeat(1f, Signal.Rate).ToArray();
        points.Apply(buffer, Signal.Rate);
        foreach (var t in new[] { 0.05f, 0.15f, 0.3f, 0.55f, 0.7f, 0.99f })
        {
            Assert.Equal(points.LevelAt(t), buffer[(int)(t * Signal.Rate)], 3);
        }
    }

    /// <summary>
    /// In order: no points, a time that goes backwards, a negative time, a NaN level and an
    /// infinite time. Assert.Throws accepts only ArgumentException itself, so a derived exception
    /// type would fail too.
    /// </summary>
    public static TheoryData<(float, float)[]> BadPoints => new()
    {
        Array.Empty<(float, float)>(),
        new[] { (0.5f, 1f), (0.2f, 0f) },
        new[] { (-0.1f, 1f) },
        new[] { (0f, float.NaN) },
        new[] { (float.PositiveInfinity, 1f) },
    };

    [Theory]
    [MemberData(nameof(BadPoints))]
    public void Breakpoints_reject_bad_points((float, float)[] points)
    {
        Assert.Throws<ArgumentException>(() => new BreakpointEnvelope(points));
    }

    [Fact]
    public void Fades_reach_silence_at_the_edges()
    {
        var stereo = Enumerable.Repeat(1f, 2 * 1000).ToArray();
        Fades.FadeIn(stereo, 2, 1000, 0.1f);
        Fades.FadeOut(stereo, 2, 1000, 0.2f);

        Assert.Equal(0f, stereo[0]);
        Assert.Equal(0f, stereo[1]);
        // Index 100 is frame 50, halfway through a fade-in of 100 frames. The fade-out covers the
        // last 200 of the 1000 frames, so frame 900 is its middle.
        Assert.Equal(0.5f, stereo[100], 3);
        Assert.Equal(1f, stereo[2 * 500]);
        Assert.Equal(0f, stereo[^1]);
        Assert.Equal(0f, stereo[^2]);
        Assert.Equal(0.5f, stereo[2 * 900], 2);
    }

    [Fact]
    public void Exponential_decay_falls_60_dB_at_its_time()
    {
        var mono = Enumerable.Repeat(1f, 1000).ToArray();
        Fades.ExponentialDecay(mono, 1, 1000, 0.5f);

        Assert.Equal(0.001f, mono[500], 4);
    }
}
