/*
 * Advance steps the frame counters and totals once per call, scaling game time by the TimeScale in
 * force at that moment.
 */
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Timing;

/// <summary>The clock of the frame loop. Totals are kept in double so long sessions do not drift.</summary>
internal sealed class TimeState
{
    private float timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double TotalTime { get; private set; }

    public double UnscaledTotalTime { get; private set; }

    public int FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            // NaN needs its own test because comparing it with 0 is false; a rejected value leaves
            // the previous scale in force.
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warning($"Time scale {value} ignored; it must be zero or more.");
                return;
            }

            timeScale = value;
        }
    }

    public void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            // A bad delta becomes a zero-length frame: FrameCount still rises, but neither total
            // moves.
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        // A delta of 0.5 at scale 0.5 adds 0.25 to TotalTime and 0.5 to UnscaledTotalTime.
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTotalTime += unscaledDelta;
        TotalTime += DeltaTime;
    }
}
