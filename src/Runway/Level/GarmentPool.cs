using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Hosting;

namespace Runway.Level;

/// <summary>
/// Worn copies of item templates, kept per template: a copy taken off goes back here inactive and the next wear of
/// the same item gets it again, so wearing builds nothing once the pool holds enough. In the background it keeps
/// one spare copy of every stocked shelf's item, a few copies a frame, so the level's first seconds fill it before
/// the opponents reach the shelves.
/// </summary>
public sealed class GarmentPool : Behaviour
{
    /// <summary>Copies the background fill makes in one frame at most.</summary>
    public const int FillPerFrame = 2;

    /// <summary>Shelves the background fill looks at in one frame.</summary>
    public const int ShelvesPerFrame = 8;

    /// <summary>The background fill stops at this many copies of one template (one per wearer and a spare).</summary>
    public const int FillLimit = 8;

    private const int Families = 14;

    private static readonly HostLocal<GarmentPool> m_Instance = new();

    private readonly Dictionary<Item, Stack<GarmentCopy>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Item, int> made = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, GarmentCopy> owners = new(ReferenceEqualityComparer.Instance);
    private Transform? store;
    private GameConfig? config;
    private int family;
    private int shelf;

    /// <summary>The pool of the running game, made on first use.</summary>
    public static GarmentPool Current
    {
        get
        {
            var pool = m_Instance.Value;
            if (pool == null || !pool.IsAlive)
            {
                var go = new GameObject("GarmentPool");
                DontDestroyOnLoad(go);
                pool = go.AddComponent<GarmentPool>();
                m_Instance.Value = pool;
            }

            return pool;
        }
    }

    /// <summary>The running game's pool if one was made; null otherwise.</summary>
    internal static GarmentPool? Existing => m_Instance.Value is { IsAlive: true } p ? p : null;

    /// <summary>Copies of a template this pool made that are alive (worn or waiting).</summary>
    public int MadeOf(Item template) => made.TryGetValue(template, out var n) ? n : 0;

    /// <summary>Copies of a template waiting here.</summary>
    public int FreeOf(Item template) => free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>A copy of the template, active, at the pool's origin with the template's own pose; the caller attaches it.</summary>
    public GameObject Take(Item template)
    {
        var copy = TakeFree(template) ?? Make(template);
        copy.InUse = true;
        if (!copy.Root.ActiveSelf)
        {
            copy.Root.SetActive(true);
        }

        // Off the inactive store, so it wakes as a fresh copy would.
        copy.Root.Transform.SetParent(null, false);
        return copy.Root;
    }

    /// <summary>
    /// Takes back the worn copy a piece belongs to (its root or a piece of it worn elsewhere, as a shoe), with all of
    /// its pieces; false for anything this pool did not make, which the caller destroys as before.
    /// </summary>
    public bool Release(Transform piece)
    {
        if (!owners.TryGetValue(piece, out var copy))
        {
            return false;
        }

        if (copy.InUse)
        {
            Return(copy);
        }

        return true;
    }

    /// <summary>Moves a worn copy's emptied root (its pieces worn elsewhere) out of the scene, still counted as worn.</summary>
    public void Park(GameObject root)
    {
        if (store != null && owners.ContainsKey(root.Transform))
        {
            root.Transform.SetParent(store, false);
        }
    }

    /// <summary>Makes copies of a template until <paramref name="count"/> wait here.</summary>
    public void Warm(Item template, int count)
    {
        while (FreeOf(template) < count)
        {
            Push(Make(template));
        }
    }

    protected override void Awake()
    {
        var stored = new GameObject("stored");
        stored.Transform.SetParent(Transform, false);
        stored.SetActive(false);
        store = stored.Transform;
    }

    protected override void Update() => FillFromShelves();

    /// <summary>Walks the stocked shelves a few a frame and makes a spare copy of any item that has none waiting.</summary>
    private void FillFromShelves()
    {
        var map = MapManager.ins;
        if (map == null)
        {
            return;
        }

        var built = 0;
        for (var n = 0; n < ShelvesPerFrame && built < FillPerFrame; n++)
        {
            var list = map.ShelvesOf(family);
            if (shelf >= list.Count)
            {
                shelf = 0;
                family = (family + 1) % Families;
                continue;
            }

            var template = WornTemplate(list[shelf++].itemPrefab);
            if (template != null && FreeOf(template) == 0 && MadeOf(template) < FillLimit)
            {
                Push(Make(template));
                built++;
            }
        }
    }

    /// <summary>The template a wear of this shelf item copies; null for items worn as a material only.</summary>
    private Item? WornTemplate(Item? item)
    {
        if (item == null || !item.IsAlive)
        {
            return null;
        }

        switch (item.itemType)
        {
            case ItemType.Emotion:
                return null;
            case ItemType.Shirt:
            case ItemType.Skirt:
                return item.wearType == WearType.MaterialType ? null : item;
            case ItemType.Hair when item.hairType == HairType.Hair2:
                if (config == null || !config.IsAlive)
                {
                    config = FindObjectOfType<GameConfig>(true);
                }

                return config?.hair2Sample is { IsAlive: true } sample ? sample : null;
            default:
                return item;
        }
    }

    private GarmentCopy? TakeFree(Item template)
    {
        if (!free.TryGetValue(template, out var stack))
        {
            return null;
        }

        while (stack.Count > 0)
        {
            var copy = stack.Pop();
            if (!copy.IsBroken)
            {
                return copy;
            }

            Forget(copy);
        }

        return null;
    }

    private GarmentCopy Make(Item template)
    {
        var root = Instantiate(template.GameObject, store);
        if (!root.ActiveSelf)
        {
            root.SetActive(true);
        }

        var copy = new GarmentCopy(template, root);
        foreach (var node in copy.Nodes)
        {
            owners[node] = copy;
        }

        made[template] = MadeOf(template) + 1;
        return copy;
    }

    private void Return(GarmentCopy copy)
    {
        copy.InUse = false;
        if (copy.IsBroken || store == null)
        {
            // Part of it went with a wearer that was destroyed: what is left goes too.
            Forget(copy);
            Destroy(copy.Root);
            return;
        }

        copy.Restore(store);
        Push(copy);
    }

    private void Push(GarmentCopy copy)
    {
        if (!free.TryGetValue(copy.Template, out var stack))
        {
            stack = new Stack<GarmentCopy>(2);
            free[copy.Template] = stack;
        }

        stack.Push(copy);
    }

    private void Forget(GarmentCopy copy)
    {
        foreach (var node in copy.Nodes)
        {
            owners.Remove(node);
        }

        made[copy.Template] = Math.Max(0, MadeOf(copy.Template) - 1);
    }
}
