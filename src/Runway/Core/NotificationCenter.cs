using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;

namespace Runway.Core;

/// <summary>
/// The process-wide bus of named notifications. Observers are components; a post calls, on every component of
/// each observer's object, the method named like the notification (the text after the last '.').
/// </summary>
public sealed class NotificationCenter : Behaviour
{
    private static readonly object _lock = new();
    // One bus per host, so a second host's observers never hear the first's posts.
    private static readonly HostLocal<NotificationCenter> DefaultSlot = new();

    private readonly Dictionary<string, List<Component>> notifications = new();

    public static NotificationCenter DefaultCenter
    {
        get
        {
            lock (_lock)
            {
                var center = DefaultSlot.Value;
                if (center == null || center.IsDestroyed)
                {
                    var go = new GameObject("Default Notification Center");
                    center = go.AddComponent<NotificationCenter>();
                    DefaultSlot.Value = center;
                    DontDestroyOnLoad(go);
                }

                return center;
            }
        }
    }

    public void AddObserver(Component observer, string? name) => AddObserver(observer, name, null);

    /// <summary>The sender is accepted and ignored: observers hear a name from every sender.</summary>
    public void AddObserver(Component observer, string? name, object? sender)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Info("Null name specified for notification in AddObserver.");
            return;
        }

        if (!notifications.TryGetValue(name, out var list))
        {
            list = new List<Component>();
            notifications[name] = list;
        }

        if (!list.Contains(observer))
        {
            list.Add(observer);
        }
    }

    public void RemoveObserver(Component observer, string name)
    {
        if (!notifications.TryGetValue(name, out var list))
        {
            return;
        }

        list.Remove(observer);
        if (list.Count == 0)
        {
            notifications.Remove(name);
        }
    }

    public void PostNotification(Component? aSender, string? aName) => PostNotification(aSender, aName, null);

    public void PostNotification(Component? aSender, string? aName, object? aData)
        => PostNotification(new Notification(aSender, aName ?? string.Empty, aData));

    public void PostNotification(Notification aNotification)
    {
        Log.Info("PostNotification: " + aNotification.name);
        if (string.IsNullOrEmpty(aNotification.name))
        {
            Log.Info("Null name sent to PostNotification.");
            return;
        }

        if (!notifications.TryGetValue(aNotification.name, out var list))
        {
            Log.Info("Notify list not found in PostNotification.");
            return;
        }

        // Handlers may change the list; this delivery goes to the observers as they were.
        var snapshot = list.ToArray();
        var handler = HandlerName(aNotification.name);
        List<Component>? gone = null;
        foreach (var observer in snapshot)
        {
            if (observer.IsDestroyed)
            {
                (gone ??= new List<Component>()).Add(observer);
                continue;
            }

            observer.GameObject.SendMessage(handler, aNotification);
        }

        if (gone != null)
        {
            foreach (var g in gone)
            {
                list.Remove(g);
            }
        }
    }

    /// <summary>Observers registered for a name, for tests and diagnostics.</summary>
    public int ObserverCount(string name) => notifications.TryGetValue(name, out var list) ? list.Count : 0;

    private static string HandlerName(string name)
    {
        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[(dot + 1)..] : name;
    }
}
