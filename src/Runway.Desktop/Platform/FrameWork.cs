using System.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// The frame's own work, from the input poll to the last drawing command done, without the frame cap's wait or
/// the vsync: what a frame costs, not what the cap makes it last. Averaged over about half a second for reading.
/// </summary>
internal sealed class FrameWork
{
    private const double WindowSeconds = 0.5;

    private long started;
    private double sum;
    private double max;
    private int count;
    private long windowStart;

    /// <summary>The last frame's work, milliseconds.</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>Mean and worst of the last finished window, milliseconds.</summary>
    public double AverageMilliseconds { get; private set; }

    public double MaxMilliseconds { get; private set; }

    public void Begin() => started = Stopwatch.GetTimestamp();

    public void End()
    {
        if (started == 0)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(started, now).TotalMilliseconds;
        LastMilliseconds = ms;
        sum += ms;
        max = Math.Max(max, ms);
        count++;
        if (windowStart == 0)
        {
            windowStart = now;
        }

        if (Stopwatch.GetElapsedTime(windowStart, now).TotalSeconds >= WindowSeconds)
        {
            AverageMilliseconds = sum / count;
            MaxMilliseconds = max;
            sum = max = 0;
            count = 0;
            windowStart = now;
        }
    }
}
