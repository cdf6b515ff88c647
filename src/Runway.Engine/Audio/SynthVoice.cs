namespace Runway.Engine.Audio;

/// <summary>
/// A plain subtractive voice for melodies, chords and bass: one or two oscillators, an optional filter and
/// an ADSR. Set it up once and pass <see cref="Render"/> wherever an <see cref="Instrument"/> is wanted.
/// </summary>
public sealed class SynthVoice
{
    public Waveform Waveform { get; set; } = Waveform.Saw;

    public float PulseWidth { get; set; } = 0.5f;

    public Adsr Envelope { get; set; } = new(0.005f, 0.1f, 0.7f, 0.15f);

    /// <summary>A second oscillator this many cents sharp thickens the sound; 0 plays one.</summary>
    public float DetuneCents { get; set; }

    /// <summary>Level of an extra sine an octave below, for weight under bass notes.</summary>
    public float SubLevel { get; set; }

    /// <summary>Applied per note; a sweep here opens or closes over each note.</summary>
    public FilterSpec Filter { get; set; }

    public float VibratoRate { get; set; }

    public float VibratoDepth { get; set; }

    public float Gain { get; set; } = 1f;

    public void Render(Span<float> output, in NoteContext note, ref NoiseGenerator noise)
    {
        if (note.Frequency <= 0f || note.SampleRate <= 0)
        {
            return;
        }

        var envelope = Envelope;
        var frames = Math.Min(output.Length, (int)MathF.Ceiling(envelope.Length(note.Length) * note.SampleRate));
        var span = output[..frames];
        var tone = new Tone(Waveform, note.Frequency) { PulseWidth = PulseWidth, VibratoRate = VibratoRate, VibratoDepth = VibratoDepth };
        var oscillator = new Oscillator(Waveform, PulseWidth);
        oscillator.Render(span, note.SampleRate, tone);
        var voices = 1f;
        if (DetuneCents != 0f)
        {
            var second = new Oscillator(Waveform, PulseWidth);
            second.Render(span, note.SampleRate, tone with { Frequency = note.Frequency * MathF.Pow(2f, DetuneCents / 1200f) });
            voices = 2f;
        }

        if (SubLevel > 0f)
        {
            var sub = new Oscillator(Waveform.Sine);
            var subFrequency = note.Frequency * 0.5;
            for (var i = 0; i < span.Length; i++)
            {
                span[i] += SubLevel * sub.Next(subFrequency, note.SampleRate);
            }
        }

        Filters.Apply(span, note.SampleRate, Filter);
        envelope.Apply(span, note.SampleRate, note.Length);
        var gain = Gain * Math.Clamp(note.Velocity, 0f, 1f) / voices;
        for (var i = 0; i < span.Length; i++)
        {
            span[i] *= gain;
        }
    }
}
