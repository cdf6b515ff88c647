using System.Collections;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Coroutines;

/// <summary>
/// A running coroutine: a routine plus the nested routines it yielded, resumed once per frame after Update.
/// Yield null for one frame, a wait, another routine (runs nested, starting at once) or a coroutine handle
/// (waits until it ends). A routine that throws is logged and ends.
/// </summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new();

    private readonly List<IEnumerator> stack = new(2);
    private WaitKind wait;
    private double resumeAt;
    private Func<bool>? condition;
    private Coroutine? awaited;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Add(routine);
        IsRunning = true;
    }

    private Coroutine()
    {
    }

    private enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Until,
        While,
        Other,
    }

    public bool IsRunning { get; private set; }

    internal Behaviour? Owner { get; }

    /// <summary>The frame of the last step, so a coroutine never moves twice in one frame.</summary>
    internal int LastStepFrame { get; set; } = -1;

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        stack.Clear();
        condition = null;
        awaited = null;
        Owner?.ForgetCoroutine(this);
    }

    internal bool IsReady(double gameTime, double realTime)
    {
        const double Epsilon = 1e-6;
        return wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => gameTime + Epsilon >= resumeAt,
            WaitKind.RealTime => realTime + Epsilon >= resumeAt,
            WaitKind.Until => condition!(),
            WaitKind.While => !condition!(),
            WaitKind.Other => !awaited!.IsRunning,
            _ => true,
        };
    }

    /// <summary>Runs the routine to its next wait. Returns false when it has ended.</summary>
    internal void Advance(double gameTime, double realTime)
    {
        while (IsRunning)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Coroutine on '{Owner?.Name}'");
                Stop();
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                if (stack.Count == 0)
                {
                    Stop();
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    wait = WaitKind.NextFrame;
                    return;
                case WaitForSeconds s:
                    wait = WaitKind.GameTime;
                    resumeAt = gameTime + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    wait = WaitKind.RealTime;
                    resumeAt = realTime + r.Seconds;
                    return;
                case WaitUntil u:
                    wait = WaitKind.Until;
                    condition = u.Condition;
                    return;
                case WaitWhile w:
                    wait = WaitKind.While;
                    condition = w.Condition;
                    return;
                case Coroutine other:
                    if (!other.IsRunning)
                    {
                        continue;
                    }

                    wait = WaitKind.Other;
                    awaited = other;
                    return;
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                default:
                    wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
