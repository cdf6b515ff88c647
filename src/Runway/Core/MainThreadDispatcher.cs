using System.Collections;
using Runway.Engine.Core;
using Runway.Engine.Hosting;

namespace Runway.Core;

/// <summary>
/// Carries work from service callback threads onto the main thread. The queue is the only structure shared
/// across threads; it is drained once per frame under its lock. Each action runs as its own coroutine, so one
/// that throws fails alone and the rest of the drain goes on.
/// </summary>
public sealed class MainThreadDispatcher : Behaviour
{
    private static readonly Queue<Action> _executionQueue = new();

    // One dispatcher object per host; the queue itself is the process's, emptied when a host starts.
    private static readonly HostLocal<MainThreadDispatcher> Slot = new();

    public static MainThreadDispatcher Instance
    {
        get
        {
            var found = Slot.Value;
            if (found == null || found.IsDestroyed)
            {
                found = new GameObject("Main Thread Dispatcher").AddComponent<MainThreadDispatcher>();
            }

            return found;
        }
    }

    /// <summary>Actions waiting for the next drain.</summary>
    public static int Pending
    {
        get
        {
            lock (_executionQueue)
            {
                return _executionQueue.Count;
            }
        }
    }

    /// <summary>Drops what a previous host left queued (at every host start).</summary>
    public static void ClearQueue()
    {
        lock (_executionQueue)
        {
            _executionQueue.Clear();
        }
    }

    /// <summary>Callable from any thread: starts the coroutine on the main thread, hosted by the dispatcher.</summary>
    public void RunOnMainThread(IEnumerator coroutine) => Enqueue(() => StartCoroutine(coroutine));

    public void RunOnMainThread(Action action) => RunOnMainThread(ActionWrapper(action));

    /// <summary>Completes with true once the action ran on the main thread, or with the action's exception.</summary>
    public Task<bool> RunOnMainThreadAsync(Action action)
    {
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        RunOnMainThread(() =>
        {
            try
            {
                action();
                done.TrySetResult(true);
            }
            catch (Exception e)
            {
                done.TrySetException(e);
            }
        });
        return done.Task;
    }

    protected override void Awake()
    {
        var found = Slot.Value;
        if (found != null && !found.IsDestroyed && found != this)
        {
            Destroy(this);
            return;
        }

        Slot.Value = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0)
            {
                _executionQueue.Dequeue().Invoke();
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Slot.Value == this)
        {
            Slot.Value = null;
        }
    }

    private static void Enqueue(Action action)
    {
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(action);
        }
    }

    private static IEnumerator ActionWrapper(Action action)
    {
        action();
        yield return null;
    }
}
