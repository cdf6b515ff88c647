using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Hosting;

namespace Runway.Level;

/// <summary>
/// Worn copies of item templates, kept per template: a copy taken off goes back here inactive and the next wear of
/// the same item gets it again, so wearing builds nothing once the pool holds enough. In the background it keeps
/// two copies of every stocked shelf's item, a few copies a frame, so the level's first seconds fill it before the
/// opponents reach the shelves; a third wearer of one item at once gets a new copy in the frame it wears.
/// </summary>
public sealed class GarmentPool : Behaviour
{
    /// <summary>Copies the background fill makes in one frame at most.</summary>
    public const int FillPerFrame = 2;

    /// <summary>Shelves the background fill looks at in one frame.</summary>
    public const int ShelvesPerFrame = 8;

    /// <summary>Copies of every stocked item the background fill makes: two wearers of one item at once are common, more are rare.</summary>
    public const int Warmed = 2;

    private const int Families = 14;

    private static readonly HostLocal<GarmentPool> m_Instance = new();

    private readonly Dictionary<Item, Stack<GarmentCopy>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Item, int> made = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, GarmentCopy> owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<GarmentCopy> warming = new(FillPerFrame);
    private Transform? store;
    private Transform? warmRoot;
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

    /// <summary>Copies this pool made that are alive, of every template.</summary>
    public int MadeTotal { get; private set; }

    /// <summary>Copies of a template this pool made that are alive (worn or waiting).</summary>
    public int MadeOf(Item template) => made.TryGetValue(template, out var n) ? n : 0;

    /// <summary>Copies of a template waiting here.</summary>
    public int FreeOf(Item template) => free.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// A copy of the template with the template's own pose, still under the pool's inactive store at the world's
    /// origin: the caller attaches it (keeping that world pose), which wakes it as a fresh copy would wake.
    /// </summary>
    public GameObject Take(Item template)
    {
        var copy = TakeFree(template) ?? Make(template);
        copy.InUse = true;
        if (!copy.Root.ActiveSelf)
        {
            copy.Root.SetActive(true);
        }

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

    protected override void Awake()
    {
        var stored = new GameObject("stored");
        stored.Transform.SetParent(Transform, false);
        stored.SetActive(false);
        store = stored.Transform;

        // Far under the floor, out of every camera: a new copy spends one frame here so its animators bind their
        // clips before anyone wears it, which would otherwise allocate in the wearer's frame.
        var warm = new GameObject("warming");
        warm.Transform.SetParent(Transform, false);
        warm.Transform.LocalPosition = new System.Numerics.Vector3(0f, -1000f, 0f);
        warmRoot = warm.Transform;
    }

    protected override void Update()
    {
        for (var i = 0; i < warming.Count; i++)
        {
            Return(warming[i]);
        }

        warming.Clear();
        FillFromShelves();
    }

    /// <summary>Walks the stocked shelves a few a frame and makes copies of any item that has fewer than <see cref="Warmed"/>.</summary>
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
            if (template != null && MadeOf(template) < Warmed)
            {
                var copy = Make(template);
                copy.InUse = true;
                copy.Root.Transform.SetParent(warmRoot, false);
                warming.Add(copy);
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
        MadeTotal++;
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
            // Room for every wearer at once: growing it later would allocate in play.
            stack = new Stack<GarmentCopy>(8);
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
        MadeTotal--;
    }
}
