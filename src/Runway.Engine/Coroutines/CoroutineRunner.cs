using Runway.Engine.Timing;

namespace Runway.Engine.Coroutines;

/// <summary>Resumes every running coroutine once per frame, in the order they were started.</summary>
internal sealed class CoroutineRunner
{
    private readonly List<Coroutine> running = new(512);
    private readonly TimeState time;

    public CoroutineRunner(TimeState time)
    {
        this.time = time;
    }

    public int Count => running.Count;

    /// <summary>Runs the first step at once; the next step comes in a later frame.</summary>
    public void Start(Coroutine c)
    {
        running.Add(c);
        c.LastStepFrame = time.FrameCount;
        c.Advance(time.TotalTime, time.UnscaledTotalTime);
    }

    public void Step()
    {
        var frame = time.FrameCount;
        var game = time.TotalTime;
        var real = time.UnscaledTotalTime;
        var removed = false;
        for (var i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (!c.IsRunning)
            {
                removed = true;
                continue;
            }

            if (c.LastStepFrame == frame || !c.IsReady(game, real))
            {
                continue;
            }

            c.LastStepFrame = frame;
            c.Advance(game, real);
            removed |= !c.IsRunning;
        }

        if (removed)
        {
            running.RemoveAll(static c => !c.IsRunning);
        }
    }
}
