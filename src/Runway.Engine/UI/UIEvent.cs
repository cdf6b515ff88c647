using Runway.Engine.Diagnostics;

namespace Runway.Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. A listener that throws is logged and the rest still run.
/// Listeners added during a call wait for the next one; removed ones are skipped at once.
/// Copies of an object (Instantiate) start with no listeners.
/// </summary>
public class UIEvent
{
    private readonly UIListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        var n = listeners.BeginInvoke();
        try
        {
            for (var i = 0; i < n; i++)
            {
                var l = listeners[i];
                if (l == null)
                {
                    continue;
                }

                try
                {
                    l();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "UI event listener");
                }
            }
        }
        finally
        {
            listeners.EndInvoke();
        }
    }
}

/// <summary>A listener list carrying a value (a toggle's new state, a field's text).</summary>
public class UIEvent<T>
{
    private readonly UIListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var n = listeners.BeginInvoke();
        try
        {
            for (var i = 0; i < n; i++)
            {
                var l = listeners[i];
                if (l == null)
                {
                    continue;
                }

                try
                {
                    l(value);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "UI event listener");
                }
            }
        }
        finally
        {
            listeners.EndInvoke();
        }
    }
}

/// <summary>Listener storage that tolerates changes while it is being called, without copying.</summary>
internal sealed class UIListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate?> items = new(2);
    private int depth;
    private bool holes;

    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] != null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public TDelegate? this[int index] => items[index];

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        items.Add(listener);
    }

    /// <summary>Removes the last matching entry, like removing from a multicast delegate.</summary>
    public void Remove(TDelegate listener)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i] is { } d && d.Equals(listener))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    public void Clear()
    {
        if (depth == 0)
        {
            items.Clear();
            return;
        }

        for (var i = 0; i < items.Count; i++)
        {
            items[i] = null;
        }

        holes = true;
    }

    /// <summary>Returns how many entries this call covers.</summary>
    public int BeginInvoke()
    {
        depth++;
        return items.Count;
    }

    public void EndInvoke()
    {
        depth--;
        if (depth == 0 && holes)
        {
            holes = false;
            items.RemoveAll(static d => d == null);
        }
    }

    private void RemoveAt(int i)
    {
        if (depth == 0)
        {
            items.RemoveAt(i);
        }
        else
        {
            items[i] = null;
            holes = true;
        }
    }
}
