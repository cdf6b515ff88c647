using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Physics;

/// <summary>
/// Trigger overlaps, stepped once per frame, and the queries behind <see cref="Physics"/>.
/// Each step finds the overlapping pairs (bodies against the static grid and against each other), compares
/// them with the last step's and delivers Exit, then Enter, then Stay, so a body that leaves one shelf for the next
/// in the same step hears about the old one first. Colliders that go away deliver their Exits at once.
/// Steady stepping allocates nothing: the pair table, event lists and grid are reused.
/// </summary>
internal sealed partial class PhysicsWorld
{
    private readonly List<Collider> colliders = new(256);
    private readonly List<Collider> movers = new(64);
    private readonly List<Collider> statics = new(256);
    private readonly List<Collider> candidates = new(64);
    private readonly StaticGrid grid = new();
    private readonly Dictionary<ColliderPair, TriggerPair> pairs = new(256);
    private readonly List<TriggerPair> exits = new(64);
    private readonly List<ColliderPair> enters = new(64);
    private readonly List<ColliderPair> stays = new(256);
    private readonly List<ColliderPair> goingKeys = new(16);
    private readonly Stack<List<Behaviour>> receiverLists = new();
    private int step;
    private int queryStamp;
    private bool gridDirty = true;

    public LayerNames Layers { get; } = new();

    /// <summary>Bumped whenever a body starts or stops counting, so colliders look for theirs again.</summary>
    public int BodyVersion { get; private set; }

    public int ColliderCount => colliders.Count;

    /// <summary>Pairs currently overlapping (entered and not yet exited).</summary>
    public int PairCount => pairs.Count;

    /// <summary>How many times the static grid was rebuilt; lets tests see that still scenery is left alone.</summary>
    public int GridBuilds { get; private set; }

    internal List<Collider> Colliders => colliders;

    internal StaticGrid Grid => grid;

    public void BodiesChanged() => BodyVersion++;

    public void Register(Collider c)
    {
        if (c.RegisteredIn == this)
        {
            return;
        }

        c.SetRegistration(this, colliders.Count);
        colliders.Add(c);
        gridDirty = true;
    }

    /// <summary>Takes the collider out and delivers Exit for every pair it was in, to both sides.</summary>
    public void Unregister(Collider c)
    {
        if (c.RegisteredIn != this)
        {
            return;
        }

        var index = c.RegistryIndex;
        var last = colliders.Count - 1;
        if ((uint)index <= (uint)last && ReferenceEquals(colliders[index], c))
        {
            var moved = colliders[last];
            colliders[index] = moved;
            moved.RegistryIndex = index;
            colliders.RemoveAt(last);
        }

        c.SetRegistration(null, -1);
        if (c.InGrid)
        {
            c.InGrid = false;
            gridDirty = true;
        }

        EndPairsOf(c);
    }

    public void Step(float deltaTime)
    {
        // A paused game (time scale 0) takes no physics step, so it hears no Enter or Stay.
        if (!(deltaTime > 0f))
        {
            return;
        }

        step++;
        Refresh();
        FindOverlaps();
        CollectExits();
        Deliver();
    }

    /// <summary>Brings every shape and body up to date and sorts colliders into bodies and statics.</summary>
    private void Refresh()
    {
        movers.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var changed = c.RefreshShape();
            c.RefreshBody(this);
            if (c.CachedBody != null)
            {
                movers.Add(c);
                gridDirty |= c.InGrid;
            }
            else
            {
                gridDirty |= changed || !c.InGrid;
            }
        }

        if (!gridDirty)
        {
            return;
        }

        statics.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.InGrid = c.CachedBody == null;
            if (c.InGrid)
            {
                statics.Add(c);
            }
        }

        grid.Build(statics);
        statics.Clear();
        gridDirty = false;
        GridBuilds++;
    }

    private void FindOverlaps()
    {
        for (var i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            candidates.Clear();
            grid.Query(m.Shape.Bounds, ++queryStamp, candidates);
            for (var j = 0; j < candidates.Count; j++)
            {
                Consider(m, candidates[j]);
            }

            for (var j = i + 1; j < movers.Count; j++)
            {
                Consider(m, movers[j]);
            }
        }

        candidates.Clear();
    }

    private void Consider(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger)
        {
            return;
        }

        // Needs a body on one side; colliders of one body never pair (b may lack one, a is a mover).
        if (ReferenceEquals(a.CachedBody, b.CachedBody))
        {
            return;
        }

        if (!a.Shape.Bounds.Intersects(b.Shape.Bounds) || !ShapeOverlap.Test(in a.Shape, in b.Shape))
        {
            return;
        }

        var key = ColliderPair.Of(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var existed);
        if (!existed)
        {
            // The trigger's side hears first; between two triggers or two solids, the older collider.
            var aFirst = a.IsTrigger != b.IsTrigger ? a.IsTrigger : a.InstanceId < b.InstanceId;
            var (first, second) = aFirst ? (a, b) : (b, a);
            pair.A = first;
            pair.B = second;
            pair.BodyObjectA = BodyObjectOf(first);
            pair.BodyObjectB = BodyObjectOf(second);
            pair.LastSeen = step;
            pair.EnterDelivered = false;
            enters.Add(key);
        }
        else if (pair.LastSeen != step)
        {
            pair.LastSeen = step;
            stays.Add(key);
        }
    }

    private void CollectExits()
    {
        // Removing while enumerating is allowed for Dictionary and keeps this allocation-free.
        foreach (var entry in pairs)
        {
            if (entry.Value.LastSeen == step)
            {
                continue;
            }

            if (entry.Value.EnterDelivered)
            {
                exits.Add(entry.Value);
            }

            pairs.Remove(entry.Key);
        }
    }

    private void Deliver()
    {
        // Callbacks may disable or destroy colliders; those Exits go out at once and drop the pair,
        // so each queued Enter or Stay checks that its pair still stands.
        for (var i = 0; i < exits.Count; i++)
        {
            Send(exits[i], TriggerKind.Exit);
        }

        for (var i = 0; i < enters.Count; i++)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, enters[i]);
            if (Unsafe.IsNullRef(ref pair) || pair.EnterDelivered)
            {
                continue;
            }

            pair.EnterDelivered = true;
            Send(pair, TriggerKind.Enter);
        }

        for (var i = 0; i < stays.Count; i++)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, stays[i]);
            if (Unsafe.IsNullRef(ref pair) || !pair.EnterDelivered || pair.LastSeen != step)
            {
                continue;
            }

            Send(pair, TriggerKind.Stay);
        }

        exits.Clear();
        enters.Clear();
        stays.Clear();
    }

    private void EndPairsOf(Collider c)
    {
        // Nested calls (an Exit handler disabling another collider) append past this call's range and trim back.
        var from = goingKeys.Count;
        foreach (var entry in pairs)
        {
            if (entry.Value.Involves(c))
            {
                goingKeys.Add(entry.Key);
            }
        }

        var to = goingKeys.Count;
        for (var i = from; i < to; i++)
        {
            if (pairs.Remove(goingKeys[i], out var pair) && pair.EnterDelivered)
            {
                Send(pair, TriggerKind.Exit);
            }
        }

        goingKeys.RemoveRange(from, goingKeys.Count - from);
    }

    /// <summary>Each side's object (and its body's object, when that is another one) hears about the other collider, side A first.</summary>
    private void Send(TriggerPair pair, TriggerKind kind)
    {
        SendTo(pair.A.GameObject, pair.B, kind);
        if (pair.BodyObjectA != null)
        {
            SendTo(pair.BodyObjectA, pair.B, kind);
        }

        SendTo(pair.B.GameObject, pair.A, kind);
        if (pair.BodyObjectB != null)
        {
            SendTo(pair.BodyObjectB, pair.A, kind);
        }
    }

    private void SendTo(GameObject go, Collider other, TriggerKind kind)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // A snapshot, because handlers may add or remove components; disabled behaviours hear it too.
        var list = receiverLists.Count > 0 ? receiverLists.Pop() : new List<Behaviour>(8);
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                list.Add(b);
            }
        }

        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter:
                        b.InvokeTriggerEnter(other);
                        break;
                    case TriggerKind.Stay:
                        b.InvokeTriggerStay(other);
                        break;
                    default:
                        b.InvokeTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnTrigger{kind} of {b.GetType().Name} on '{go.Name}'");
            }
        }

        list.Clear();
        receiverLists.Push(list);
    }

    private static GameObject? BodyObjectOf(Collider c)
    {
        var body = c.CachedBody;
        return body == null || ReferenceEquals(body.GameObject, c.GameObject) ? null : body.GameObject;
    }

    private enum TriggerKind
    {
        Enter,
        Stay,
        Exit,
    }
}
