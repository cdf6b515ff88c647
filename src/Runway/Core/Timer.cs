using System.Collections;
using Runway.Engine.Core;
using Runway.Engine.Coroutines;

namespace Runway.Core;

/// <summary>Runs a task once after a delay of game time, as a coroutine hosted on a component.</summary>
public static class Timer
{
    public delegate void Task();

    /// <summary>
    /// Drops the task silently when the host is missing or inactive. Deactivating or destroying the host before
    /// the delay ends cancels it.
    /// </summary>
    public static void Schedule(Behaviour? host, float delay, Task task)
    {
        if (host == null || host.IsDestroyed || !host.GameObject.ActiveInHierarchy)
        {
            return;
        }

        host.StartCoroutine(Run(delay, task));
    }

    private static IEnumerator Run(float delay, Task task)
    {
        yield return new WaitForSeconds(delay);
        task();
    }
}
