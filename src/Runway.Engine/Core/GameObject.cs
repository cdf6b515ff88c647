/*
 * Holds an object's component list, its own active flag and the lookups over itself, its
 * descendants and its ancestors. Construction attaches a transform first and then registers with
 * the current World, which is told of later activation changes and added components. Lookups scan
 * the list in order and skip destroyed components, while tree searches follow the Transform links.
 * SendMessage finds methods by reflection through a cache shared by all game objects.
 */
using System.Reflection;
using Runway.Engine.Diagnostics;
using Runway.Engine.Scenes;

namespace Runway.Engine.Core;

/// <summary>
/// A node of the scene: a transform plus components. New objects are active roots of the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// Keyed by type and method name; a null value records that the type has no such method.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MessageCache = new();
    private readonly List<Component> components = new(4);
    private string name;
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(name, true)
    {
    }

    /// <summary>Creates an object with the given components added in order.</summary>
    public GameObject(string name, params Type[] componentTypes)
        : this(name, true)
    {
        // Each component is added completely before the next is created, so later ones can look up
        // earlier ones.
        foreach (var t in componentTypes)
        {
            AddComponent(t);
        }
    }

    /// <summary>
    /// The transform is attached and listed before Register, so the world receives an object that
    /// already has one. With register false the object is built but not announced to the world.
    /// </summary>
    internal GameObject(string name, bool register)
    {
        this.name = name;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform takes slot 0, which ReplaceTransform relies on.
        components.Add(Transform);
        SceneIndex = SceneManager.ActiveSceneIndex;
        if (register)
        {
            World.Current.Register(this);
        }
    }

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>The scene this object belongs to, or the keep-alive scene.</summary>
    internal int SceneIndex { get; set; }

    /// <summary>Creation order, used for Update order and root order.</summary>
    internal long CreationOrder { get; set; }

    internal List<Component> ComponentList => components;

    public int ComponentCount => components.Count;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        // Only the object's own flag changes here; the world is then asked to refresh activation.
        // Under an inactive parent, ActiveSelf can be true while ActiveInHierarchy is false.
        activeSelf = value;
        World.Current.RefreshActivation(this);
    }

    public T AddComponent<T>()
        where T : Component
        => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        }

        // Non-public parameterless constructors are accepted; a type with no parameterless
        // constructor makes this throw.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // An object has one transform, so adding another kind replaces the current one and
        // bypasses OnComponentAdded.
        if (c is Transform t)
        {
            ReplaceTransform(t);
            return t;
        }

        AttachComponent(c);
        // Comes after attaching, so the component already has its game object and is in the list
        // when the world hears of it.
        World.Current.OnComponentAdded(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    /// <summary>
    /// Only takes the component off the list; its link to this object and its destroyed flag stay
    /// as they are.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Swaps the transform for a subtype (a UI rect), keeping pose, parent and children.</summary>
    internal void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        // The replacement gets its owner before it takes over pose and links. The old transform is
        // marked destroyed last, so code still holding it can tell that it is dead.
        replacement.Attach(this);
        replacement.CopyPoseAndLinksFrom(old);
        components[0] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
    }

    /// <summary>
    /// Returns the first match in list order. T may be an interface, and a component queued for
    /// destruction is still found until it is actually removed.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // On false the out value is null, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills a caller-owned list, so per-frame callers allocate nothing.</summary>
    public void GetComponents<T>(List<T> results, bool clear = true)
        where T : class
    {
        if (clear)
        {
            results.Clear();
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's component or the first one found depth-first below it; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Repeated at each level of the recursion, so an inactive child hides its whole subtree.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false, bool clear = true)
        where T : class
    {
        // Clears at the top call only; the recursion passes clear: false so that children append
        // to what is already collected.
        if (clear)
        {
            results.Clear();
        }

        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results, clear: false);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive, clear: false);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts with this object itself and ignores activity, so a component on an inactive
        // ancestor is returned too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the public or private instance method of that name (no parameter, or one matching the argument)
    /// on every behaviour of this object. Inactive objects receive nothing. Lookups are cached per type.
    /// </summary>
    public bool SendMessage(string methodName, object? argument = null)
    {
        if (!ActiveInHierarchy || IsDestroyed)
        {
            return false;
        }

        var delivered = false;
        // Indexed rather than foreach, because a called method may add components, and changing
        // the list would make an enumerator throw.
        for (var i = 0; i < components.Count; i++)
        {
            // Enabled isn't checked, so disabled behaviours receive messages as well.
            if (components[i] is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            var method = FindMessageMethod(b.GetType(), methodName);
            if (method == null)
            {
                continue;
            }

            // Set before the call: true means that a matching method was found, even if it then
            // throws or rejects the argument.
            delivered = true;
            try
            {
                // A parameterless method is called without the argument; a one-parameter method
                // gets null when none was given.
                method.Invoke(b, method.GetParameters().Length == 0 ? null : new[] { argument });
            }
            catch (TargetInvocationException e)
            {
                // Invoke wraps whatever the method threw, so the inner exception is logged. The
                // loop then goes on to the next behaviour.
                Log.Exception(e.InnerException ?? e, $"{methodName} on '{Name}'");
            }
            catch (ArgumentException e)
            {
                Log.Error($"{methodName} on '{Name}' does not take {argument?.GetType().Name ?? "null"}: {e.Message}");
            }
        }

        return delivered;
    }

    private static MethodInfo? FindMessageMethod(Type type, string methodName)
    {
        var key = (type, methodName);
        if (MessageCache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        MethodInfo? found = null;
        // Climbs one type at a time because reflection on a derived type leaves out private
        // methods of its bases. The most derived match wins.
        for (var t = type; t != null && found == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == methodName && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters)
                {
                    found = m;
                    break;
                }
            }
        }

        // Misses are stored too, so an unanswered message costs the reflection walk once per type.
        MessageCache[key] = found;
        return found;
    }

    /// <summary>The first live, active object of that name (names are not unique).</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in World.Current.AllObjects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name)
            {
                return go;
            }
        }

        return null;
    }

    internal void SetSceneRecursive(int sceneIndex)
    {
        // Moves the whole subtree, active or not, so that children share their root's scene.
        SceneIndex = sceneIndex;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetSceneRecursive(sceneIndex);
        }
    }

    /// <summary>
    /// Unlike SetActive, this doesn't ask the world to refresh, so ActiveInHierarchy stays as it
    /// was.
    /// </summary>
    internal void SetActiveSelfRaw(bool value) => activeSelf = value;
}
