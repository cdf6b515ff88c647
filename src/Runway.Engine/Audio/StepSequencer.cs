using Runway.Engine.Diagnostics;

namespace Runway.Engine.Audio;

/// <summary>
/// A small step sequencer for looping music. Tracks repeat their patterns over <see cref="Bars"/> bars; the
/// render is exactly <see cref="Length"/> long and wraps every tail (and the reverb) from the end into the
/// start, so the clip loops without a seam.
/// </summary>
public sealed class StepSequencer
{
    private readonly List<SequencerTrack> tracks = [];

    /// <exception cref="ArgumentOutOfRangeException">Tempo outside 20..400 BPM, or bars, beats or steps below 1.</exception>
    public StepSequencer(float bpm, int bars, int beatsPerBar = 4, int stepsPerBeat = 4)
    {
        if (!(bpm >= 20f && bpm <= 400f))
        {
            throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "Tempo must be 20..400 BPM.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(bars, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(beatsPerBar, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(stepsPerBeat, 1);
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        StepsPerBeat = stepsPerBeat;
    }

    public float Bpm { get; }

    public int Bars { get; }

    public int BeatsPerBar { get; }

    public int StepsPerBeat { get; }

    public int SampleRate { get; init; } = AudioClip.DefaultSampleRate;

    public int Channels { get; init; } = 2;

    public ulong Seed { get; init; } = 1;

    /// <summary>Gain on every note before the limiter; leaves headroom for chords stacking up.</summary>
    public float MasterGain { get; set; } = 0.5f;

    public float ReverbMix { get; set; }

    public float ReverbRoomSize { get; set; } = 0.5f;

    public float LimiterThreshold { get; set; } = SoftLimiter.DefaultThreshold;

    /// <summary>Loop length in seconds: bars x beats x 60 / BPM.</summary>
    public double Length => Bars * BeatsPerBar * 60.0 / Bpm;

    public int FrameCount => (int)Math.Round(Length * SampleRate);

    public IReadOnlyList<SequencerTrack> Tracks => tracks;

    /// <summary>Adds a track; see <see cref="Pattern"/> for the notation. Unreadable steps are logged and rest.</summary>
    public SequencerTrack AddTrack(string name, Instrument instrument, string pattern, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(instrument);
        ArgumentNullException.ThrowIfNull(pattern);
        var steps = Pattern.Parse(pattern, out var length, $"Sequencer track '{name}'");
        if (length == 0)
        {
            Log.Warning($"Sequencer track '{name}' has an empty pattern; it stays silent.");
        }

        var track = new SequencerTrack(name, instrument, pattern, steps, length) { Gain = gain, Pan = pan };
        tracks.Add(track);
        return track;
    }

    /// <summary>The loop, interleaved, soft-limited. Rendering takes a while for long loops: do it at load.</summary>
    public float[] Render()
    {
        var builder = new SoundBuilder(FrameCount, Channels, SampleRate, Seed) { Wrap = true };
        foreach (var track in tracks)
        {
            RenderTrack(builder, track);
        }

        builder.Reverb(ReverbMix, ReverbRoomSize);
        builder.Limit(LimiterThreshold);
        return builder.Buffer;
    }

    public AudioClip RenderClip(string name) => AudioClip.Create(name, Render(), SampleRate, Channels);

    private void RenderTrack(SoundBuilder builder, SequencerTrack track)
    {
        if (track.PatternLength == 0 || track.Steps.Count == 0)
        {
            return;
        }

        var stepsPerBeat = track.StepsPerBeat > 0 ? track.StepsPerBeat : StepsPerBeat;
        var stepSeconds = 60.0 / (Bpm * stepsPerBeat);
        var totalSteps = Bars * BeatsPerBar * stepsPerBeat;
        var transpose = MathF.Pow(2f, track.Transpose / 12f);
        for (var lap = 0; lap < totalSteps; lap += track.PatternLength)
        {
            foreach (var step in track.Steps)
            {
                var index = lap + step.Step;
                if (index >= totalSteps)
                {
                    break;
                }

                var frame = (long)Math.Round(index * stepSeconds * SampleRate);
                var length = (float)(step.Length * stepSeconds);
                var velocity = index % 2 == 1 ? step.Velocity * track.OffbeatVelocity : step.Velocity;
                foreach (var frequency in step.Frequencies)
                {
                    builder.AddNoteAt(frame, track.Instrument, frequency * transpose, length, velocity, track.Tail, track.Gain * MasterGain, track.Pan);
                }
            }
        }
    }
}
