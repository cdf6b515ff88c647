/*
 * Keeps the object and behaviour lists and decides when behaviours get Awake, OnEnable, OnDisable
 * and OnDestroy. Changes to a component, an enabled flag or an object's active state funnel into
 * Wake on the way up, and into clearing EnabledCalled plus OnDisable on the way down. Destruction
 * first deactivates, then calls OnDestroy, then marks objects destroyed. Callbacks may re-enter
 * these methods, so per-behaviour flags are set before each call and hierarchy walks use their own
 * rented lists.
 */
using Runway.Engine.Assets;
using Runway.Engine.Coroutines;
using Runway.Engine.Hosting;
using Runway.Engine.Scenes;
using Runway.Engine.Timing;
using Runway.Engine.UserInput;

namespace Runway.Engine.Core;

/// <summary>
/// The state of one running game: every object, the behaviour lists, the queues and the subsystems.
/// Each <see cref="GameHost"/> owns one and makes it <see cref="Current"/> while it acts, so engine code reaches
/// it ambiently and two hosts never see each other's objects.
/// </summary>
internal sealed partial class World
{
    private static World current = new();

    private readonly List<GameObject> allObjects = new(1024);
    private readonly List<GameObject> roots = new(256);
    private readonly List<Behaviour?> updatables = new(1024);
    private readonly List<Behaviour?> lateUpdatables = new(256);
    private readonly List<Behaviour> pendingStart = new(256);
    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly Stack<List<GameObject>> scratchLists = new();
    private long nextCreationOrder;
    /// <summary>
    /// Set by both destroy paths, which leave the entries of destroyed behaviours in the update
    /// lists instead of removing them on the spot.
    /// </summary>
    private bool listsNeedCompaction;

    public static World Current => current;

    public List<GameObject> AllObjects => allObjects;

    public List<GameObject> Roots => roots;

    public World()
    {
        // Property initialisers run before the constructor body, so Time already exists here, and
        // both subsystems share this world's one TimeState.
        Coroutines = new CoroutineRunner(Time);
        Assets = new AssetSystem(Time);
    }

    public CoroutineRunner Coroutines { get; }

    public InputState Input { get; } = new();

    public TimeState Time { get; } = new();

    public IPlatform Platform { get; set; } = new HeadlessPlatform();

    public bool InFrame { get; private set; }

    public int? PendingSceneLoad { get; set; }

    public SceneRegistry Scenes { get; } = new();

    public void Register(GameObject go)
    {
        // The counter belongs to the world and only rises, so creation order stays unique even
        // after objects are destroyed. A new object enters as a root.
        go.CreationOrder = nextCreationOrder++;
        allObjects.Add(go);
        roots.Add(go);
    }

    public void AddRoot(GameObject go) => roots.Add(go);

    public void RemoveRoot(GameObject go) => roots.Remove(go);

    public int RootIndex(GameObject go) => roots.IndexOf(go);

    public void MoveRoot(GameObject go, int index)
    {
        roots.Remove(go);
        // The index counts positions after the removal: with three roots, moving the first to 5
        // clamps to 2, the end of the remaining two.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b)
        {
            return;
        }

        // Registration happens even on an inactive object; its Awake then waits until
        // ActivateComponents reaches it.
        RegisterBehaviour(b);
        if (b.GameObject.ActiveInHierarchy)
        {
            Wake(b);
        }
    }

    public void RegisterBehaviourIfAny(Component c)
    {
        if (c is Behaviour b)
        {
            RegisterBehaviour(b);
        }
    }

    /// <summary>
    /// Lists a behaviour only for the callbacks its type has, whatever its enabled or active state.
    /// There is no duplicate check, so call it once per behaviour.
    /// </summary>
    public void RegisterBehaviour(Behaviour b)
    {
        var traits = BehaviourTraits.Of(b.GetType());
        if (traits.HasUpdate)
        {
            updatables.Add(b);
        }

        if (traits.HasLateUpdate)
        {
            lateUpdatables.Add(b);
        }
    }

    public void OnEnabledChanged(Behaviour b)
    {
        // Nothing to do while inactive: deactivation has already run OnDisable, and a later
        // activation reads Enabled through Wake.
        if (!b.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (b.Enabled)
        {
            Wake(b);
        }
        else if (b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Call(b, Callback.OnDisable);
        }
    }

    /// <summary>Recomputes ActiveInHierarchy below an object after its own flag or its parent changed, then runs the callbacks.</summary>
    public void RefreshActivation(GameObject go)
    {
        // A root has no parent and counts as having an active one.
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        var target = parentActive && go.ActiveSelf && !go.IsDestroyed;
        ApplyActivation(go, target);
    }

    private void ApplyActivation(GameObject go, bool target)
    {
        if (go.ActiveInHierarchy == target)
        {
            return;
        }

        // Flags first, callbacks after: an OnEnable that looks at a child sees the child's final state.
        var changed = RentList();
        CollectActivation(go, target, changed);
        foreach (var g in changed)
        {
            if (target)
            {
                ActivateComponents(g);
            }
            else
            {
                DeactivateComponents(g);
            }
        }

        ReturnList(changed);
    }

    private static void CollectActivation(GameObject go, bool parentActive, List<GameObject> changed)
    {
        var now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        // An object whose state does not change cannot change its descendants, so the walk stops.
        // For example, a child switched off by its own flag stays off when its parent activates,
        // and its subtree is skipped.
        if (now == go.ActiveInHierarchy)
        {
            return;
        }

        go.ActiveInHierarchy = now;
        changed.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectActivation(children[i].GameObject, now, changed);
        }
    }

    private void ActivateComponents(GameObject g)
    {
        var list = g.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            // Checked before each component because the previous one's Awake or OnEnable may have
            // deactivated the object.
            if (!g.ActiveInHierarchy)
            {
                return;
            }

            if (list[i] is Behaviour b && !b.IsDestroyed)
            {
                Wake(b);
            }
        }
    }

    private void DeactivateComponents(GameObject g)
    {
        var list = g.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b)
            {
                continue;
            }

            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Call(b, Callback.OnDisable);
            }

            // Runs for disabled behaviours too, since their coroutines can still be running:
            // OnEnabledChanged does not stop them.
            b.StopAllCoroutines();
        }
    }

    /// <summary>Awake once, then OnEnable if enabled, then queue Start. Each step re-checks that the object is still active.</summary>
    private void Wake(Behaviour b)
    {
        // Awake needs only an active object, so a disabled behaviour gets it too.
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, Callback.Awake);
        }

        if (b.Enabled && !b.EnabledCalled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            b.EnabledCalled = true;
            Call(b, Callback.OnEnable);
            // StartQueued keeps a behaviour that is enabled, disabled and enabled again before its
            // Start from being queued twice.
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                pendingStart.Add(b);
            }
        }
    }

    public void QueueDestroy(EngineObject obj)
    {
        // Repeats do no harm when handed to DestroyNow, which ignores anything already destroyed.
        destroyQueue.Add(obj);
    }

    public void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform t:
                // A transform is not destroyed alone; its object goes with all its children.
                DestroyObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        go.IsDestroying = true;
        // With its own flag off, a RefreshActivation during the callbacks still computes inactive.
        go.SetActiveSelfRaw(false);
        ApplyActivation(go, false);

        // Collected after the OnDisable calls, so children added or moved by them are seen as they
        // now stand.
        var subtree = RentList();
        CollectSubtree(go, subtree);
        foreach (var g in subtree)
        {
            var list = g.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                // A behaviour that never woke gets no OnDestroy.
                if (list[i] is Behaviour b && b.Awoken && !b.IsDestroyed)
                {
                    Call(b, Callback.OnDestroy);
                }
            }
        }

        // A separate pass, so during OnDestroy the rest of the subtree is not yet marked
        // destroyed.
        foreach (var g in subtree)
        {
            foreach (var c in g.ComponentList)
            {
                c.IsDestroyed = true;
                c.IsDestroying = false;
            }

            g.IsDestroyed = true;
            g.IsDestroying = false;
        }

        ReturnList(subtree);
        // Only the top object is detached; links inside the subtree are left alone.
        go.Transform.DetachForDestroy();
        listsNeedCompaction = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c is Behaviour b)
        {
            if (b.EnabledCalled)
            {
                b.EnabledCalled = false;
                Call(b, Callback.OnDisable);
            }

            b.StopAllCoroutines();
            if (b.Awoken)
            {
                Call(b, Callback.OnDestroy);
            }
        }

        // Marked after the callbacks but before removal, so RemoveComponent sees a component
        // already destroyed.
        c.IsDestroyed = true;
        c.IsDestroying = false;
        if (c.IsAttached)
        {
            c.GameObject.RemoveComponent(c);
        }

        listsNeedCompaction = true;
    }

    private static void CollectSubtree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectSubtree(children[i].GameObject, into);
        }
    }

    /// <summary>
    /// A stack of lists lets nested activations and destructions each hold their own while avoiding
    /// fresh allocations.
    /// </summary>
    private List<GameObject> RentList() => scratchLists.Count > 0 ? scratchLists.Pop() : new List<GameObject>(64);

    private void ReturnList(List<GameObject> list)
    {
        // Cleared on return so that pooled lists do not keep destroyed objects alive.
        list.Clear();
        scratchLists.Push(list);
    }
}
