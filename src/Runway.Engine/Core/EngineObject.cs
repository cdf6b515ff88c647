using Runway.Engine.Diagnostics;
using Runway.Engine.Scenes;

namespace Runway.Engine.Core;

/// <summary>
/// Base of everything that lives in the scene: game objects and their components.
/// Holds the static creation and destruction entry points the game uses.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId = 1;

    private readonly World owner;
    private bool destroyed;

    protected EngineObject()
    {
        InstanceId = nextInstanceId++;
        owner = World.Current;
    }

    public int InstanceId { get; }

    /// <summary>
    /// True once the object has been removed at the end of a frame (or by an immediate destroy),
    /// and for every object of a world that a new host has replaced.
    /// </summary>
    public bool IsDestroyed
    {
        get => destroyed || owner != World.Current;
        internal set => destroyed = value;
    }

    /// <summary>True from the call to <see cref="Destroy(EngineObject?)"/> until the object is gone.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Alive and not queued for destruction.</summary>
    public bool IsAlive => !IsDestroyed && !IsDestroying;

    public abstract string Name { get; set; }

    /// <summary>Queues a game object (with its descendants) or a component for removal at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }

        if (obj is Transform)
        {
            Log.Error($"Destroying the transform of '{obj.Name}' is not allowed; destroy the game object instead.");
            return;
        }

        obj.IsDestroying = true;
        World.Current.QueueDestroy(obj);
    }

    /// <summary>Removes at once, running OnDisable and OnDestroy now. For scene unloads and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return;
        }

        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its tree) alive across <see cref="SceneManager.LoadScene"/>.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go == null)
        {
            return;
        }

        var root = go.Transform.Root.GameObject;
        if (root != go)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects; keeping the whole tree of '{root.Name}'.");
        }

        root.SetSceneRecursive(SceneManager.DontDestroySceneIndex);
    }

    /// <summary>Deep copy of a game object tree (or of the tree holding a component), returned as the same kind.</summary>
    public static T Instantiate<T>(T template)
        where T : EngineObject
        => ObjectCloner.Clone(template, null, null);

    /// <summary>Copy placed under a parent; its local pose is the template's.</summary>
    public static T Instantiate<T>(T template, Transform? parent)
        where T : EngineObject
        => ObjectCloner.Clone(template, parent, null);

    /// <summary>Copy placed at a world position and rotation, optionally under a parent.</summary>
    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
        => ObjectCloner.Clone(template, parent, (position, rotation));

    /// <summary>The first live component of a type among all objects (active ones only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var go in World.Current.AllObjects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }

            var c = go.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every live component of a type among all objects.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var go in World.Current.AllObjects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }

            go.GetComponents(result, clear: false);
        }

        return result;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
