/*
 * Adds a decaying tail to interleaved audio in place. The constructor sizes the delay lines from
 * the sample rate, and SetRoom sets the two coefficients that Tail reads for each sample. Process
 * folds each frame to one mono input and calls Tail once per side, which advances that side's
 * lines by one sample. Line contents and filter states carry over between calls, so consecutive
 * blocks of one sound join up; call Reset before an unrelated sound.
 */
namespace Runway.Engine.Audio;

/// <summary>
/// A light room: four damped comb filters into two all-passes per channel, the right side detuned a little
/// for width. Owns its delay lines (allocated here, once), so keep one per use rather than per sound.
/// </summary>
public sealed class Reverb
{
    /// <summary>
    /// Delays in samples at 44100 Hz, rescaled by the constructor: at 48000 Hz, 1116 becomes 1214.
    /// </summary>
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassTuning = [556, 441];
    private const int StereoSpread = 23;
    private const float InputGain = 0.05f;

    private readonly Line[] combs;
    private readonly Line[] allPasses;
    private readonly float[] combFilter;
    private float feedback;
    private float damping;

    /// <param name="roomSize">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how fast the highs die in the tail.</param>
    public Reverb(int sampleRate, float roomSize = 0.5f, float damping = 0.5f)
    {
        SampleRate = sampleRate;
        var scale = sampleRate / 44100f;
        combs = new Line[CombTuning.Length * 2];
        combFilter = new float[combs.Length];
        for (var i = 0; i < CombTuning.Length; i++)
        {
            combs[i] = new Line(Scaled(CombTuning[i], scale));
            combs[i + CombTuning.Length] = new Line(Scaled(CombTuning[i] + StereoSpread, scale));
        }

        allPasses = new Line[AllPassTuning.Length * 2];
        for (var i = 0; i < AllPassTuning.Length; i++)
        {
            allPasses[i] = new Line(Scaled(AllPassTuning[i], scale));
            allPasses[i + AllPassTuning.Length] = new Line(Scaled(AllPassTuning[i] + StereoSpread, scale));
        }

        SetRoom(roomSize, damping);
    }

    public int SampleRate { get; }

    public void SetRoom(float roomSize, float damping)
    {
        // Gives 0.7..0.98 (0.84 for a room size of 0.5); staying below 1 makes each trip round a
        // comb quieter, so the tail dies out.
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        this.damping = 0.4f * Math.Clamp(damping, 0f, 1f);
    }

    public void Reset()
    {
        foreach (var line in combs)
        {
            line.Clear();
        }

        foreach (var line in allPasses)
        {
            line.Clear();
        }

        Array.Clear(combFilter);
    }

    /// <summary>Adds the reverb of <paramref name="samples"/> onto them at <paramref name="wet"/>; the dry sound stays.</summary>
    public void Process(Span<float> samples, int channels, float wet)
    {
        if (channels < 1 || wet <= 0f)
        {
            return;
        }

        // A trailing partial frame is left untouched, as are channels beyond the second.
        var frames = samples.Length / channels;
        for (var f = 0; f < frames; f++)
        {
            var index = f * channels;
            var input = samples[index];
            if (channels > 1)
            {
                input = (input + samples[index + 1]) * 0.5f;
            }

            input *= InputGain;
            samples[index] += wet * Tail(input, 0);
            if (channels > 1)
            {
                samples[index + 1] += wet * Tail(input, 1);
            }
        }
    }

    private float Tail(float input, int side)
    {
        var output = 0f;
        var first = side * CombTuning.Length;
        for (var i = first; i < first + CombTuning.Length; i++)
        {
            var line = combs[i];
            var delayed = line.Read();
            // A low-pass inside the feedback loop: more damping keeps more of the previous value,
            // so highs fade faster on each trip.
            combFilter[i] = delayed * (1f - damping) + combFilter[i] * damping;
            // Must follow Read, since it overwrites the slot just read and steps on; the delay
            // therefore equals the buffer length.
            line.Write(input + combFilter[i] * feedback);
            output += delayed;
        }

        var firstAllPass = side * AllPassTuning.Length;
        for (var i = firstAllPass; i < firstAllPass + AllPassTuning.Length; i++)
        {
            var line = allPasses[i];
            var delayed = line.Read();
            line.Write(output + delayed * 0.5f);
            output = delayed - output;
        }

        return output;
    }

    /// <summary>
    /// The minimum of 1 keeps the buffer non-empty, which Read needs.
    /// </summary>
    private static int Scaled(int length, float scale) => Math.Max(1, (int)(length * scale));

    private sealed class Line(int length)
    {
        private readonly float[] buffer = new float[length];
        private int position;

        public float Read() => buffer[position];

        public void Write(float value)
        {
            buffer[position] = value;
            position = position + 1 == buffer.Length ? 0 : position + 1;
        }

        public void Clear()
        {
            Array.Clear(buffer);
            position = 0;
        }
    }
}
