/*
 * Collects the time and allocated bytes of single frames and sums them up at the end. Measure runs
 * one frame and stores its figures; Median, P99 and Print then work on sorted copies, so the
 * recorded order is kept. At least one frame must be measured before any of those three is used.
 */
using System.Diagnostics;

namespace Runway.Bench;

/// <summary>Times frames and counts their allocations, then prints mean, median, 99th percentile and worst.</summary>
internal sealed class FrameStats
{
    /// <summary>
    /// Fixed size: measuring more frames than the capacity given to the constructor throws.
    /// </summary>
    private readonly double[] millis;
    private int count;
    private readonly List<long> windows = new();
    private long allocated;
    private long inWindow;

    private const int WindowFrames = 60;

    public FrameStats(int capacity)
    {
        millis = new double[capacity];
    }

    public void Measure(Action frame)
    {
        // Counts this thread's bytes only; what other threads allocate during the frame is not
        // seen.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var ticks = Stopwatch.GetTimestamp() - start;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        allocated += bytes;
        inWindow += bytes;
        millis[count++] = ticks * 1000.0 / Stopwatch.Frequency;

        // Bytes in windows of 60 frames: a steady allocation shows in every one, a one-off in a few.
        if (count % WindowFrames == 0)
        {
            // Only full windows are kept, so a last stretch of fewer than 60 frames counts in the
            // overall average but not here.
            windows.Add(inWindow);
            inWindow = 0;
        }
    }

    public double Median => Sorted()[count / 2];

    /// <summary>
    /// With 400 frames this is index 396 of the sorted times, leaving three slower ones above it.
    /// </summary>
    public double P99 => Sorted()[Math.Min(count - 1, (int)(count * 0.99))];

    private double[] Sorted()
    {
        // Copies just the filled part; the unused zeros would pull the median down.
        var sorted = millis.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    public void Print(string title)
    {
        var sorted = millis.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var mean = sorted.Average();
        Console.WriteLine(
            $"{title}: {count} frames, mean {mean:F3} ms, median {sorted[count / 2]:F3} ms, " +
            $"p99 {sorted[Math.Min(count - 1, (int)(count * 0.99))]:F3} ms, worst {sorted[^1]:F3} ms, " +
            $"{allocated / (double)count:F1} bytes allocated per frame{WindowSummary()}");
    }

    private string WindowSummary()
    {
        if (windows.Count == 0)
        {
            return string.Empty;
        }

        var sorted = windows.ToArray();
        Array.Sort(sorted);
        var zero = sorted.Count(w => w == 0);
        // Each window holds the sum of 60 frames, so the middle one is divided by 60: 6000 bytes
        // print as 100.0 a frame.
        return $" (median of {sorted.Length} {WindowFrames}-frame windows {sorted[sorted.Length / 2] / (double)WindowFrames:F1} bytes a frame, {zero} windows at 0)";
    }
}
