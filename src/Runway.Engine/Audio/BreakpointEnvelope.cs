namespace Runway.Engine.Audio;

/// <summary>
/// An envelope drawn as (time, level) points joined by straight lines; before the first point it holds the
/// first level, after the last it holds the last. Made once at load, evaluated without allocating.
/// </summary>
public sealed class BreakpointEnvelope
{
    private readonly float[] times;
    private readonly float[] levels;

    /// <exception cref="ArgumentException">No points, a negative or non-finite time, or times that go backwards.</exception>
    public BreakpointEnvelope(params (float Time, float Level)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
        {
            throw new ArgumentException("A breakpoint envelope needs at least one point.", nameof(points));
        }

        times = new float[points.Length];
        levels = new float[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var (time, level) = points[i];
            if (!float.IsFinite(time) || time < 0f || !float.IsFinite(level))
            {
                throw new ArgumentException($"Breakpoint {i} ({time}, {level}) is not a finite point at time >= 0.", nameof(points));
            }

            if (i > 0 && time < times[i - 1])
            {
                throw new ArgumentException($"Breakpoint {i} at {time} s comes before the previous one at {times[i - 1]} s.", nameof(points));
            }

            times[i] = time;
            levels[i] = level;
        }
    }

    /// <summary>Time of the last point.</summary>
    public float Duration => times[^1];

    public int Count => times.Length;

    public float LevelAt(float time)
    {
        if (time <= times[0])
        {
            return levels[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (time < times[i])
            {
                return Lerp(i, time);
            }
        }

        return levels[^1];
    }

    /// <summary>Multiplies <paramref name="mono"/> by the envelope, walking the segments once.</summary>
    public void Apply(Span<float> mono, int sampleRate)
    {
        var step = 1f / sampleRate;
        var segment = 1;
        for (var i = 0; i < mono.Length; i++)
        {
            var t = i * step;
            while (segment < times.Length && t >= times[segment])
            {
                segment++;
            }

            float level;
            if (t <= times[0])
            {
                level = levels[0];
            }
            else if (segment >= times.Length)
            {
                level = levels[^1];
            }
            else
            {
                level = Lerp(segment, t);
            }

            mono[i] *= level;
        }
    }

    private float Lerp(int segment, float time)
    {
        var t0 = times[segment - 1];
        var span = times[segment] - t0;
        var u = span > 0f ? (time - t0) / span : 1f;
        return levels[segment - 1] + (levels[segment] - levels[segment - 1]) * u;
    }
}
