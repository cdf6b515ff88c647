using System.Numerics;
using System.Runtime.CompilerServices;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// Static scenery merged into a few large meshes: one per (material, layer, area of the map), so a whole
/// aisle of shelves costs one draw and the parts off screen can still be skipped. Rebuilt only when the
/// registry's static version changes, and then only the groups whose parts changed: hiding one shelf's item
/// re-merges its own area and material, not the whole map. Transparent scenery is left to the per-object path
/// (it must be sorted).
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    // Small enough that the camera skips the aisles behind it and far aisles take their coarser versions.
    private const float CellSize = 10f;

    private readonly List<StaticBatch> batches = new();
    private Dictionary<StaticGroupKey, (long Signature, StaticBatch? Batch)> built = new();
    private Dictionary<StaticGroupKey, (long Signature, StaticBatch? Batch)> spare = new();
    private readonly InstanceBuffer instances;
    private int builtVersion = -1;
    private RenderFrame? builtFor;

    public StaticBatcher(InstanceBuffer instances)
    {
        this.instances = instances;
    }

    public List<StaticBatch> Batches => batches;

    public int Rebuilds { get; private set; }

    /// <summary>Groups merged again by the last rebuild (the others were kept).</summary>
    public int GroupsRemerged { get; private set; }

    /// <summary>Groups merged again by every rebuild so far (the bench tells which frames paid for it).</summary>
    public int TotalRemerged { get; private set; }

    /// <summary>Brings the batches up to date with the frame's scenery.</summary>
    public void Update(RenderFrame frame)
    {
        // Far versions are made on a worker and uploaded here as they come.
        foreach (var batch in batches)
        {
            batch.TakeFarVersions(instances);
        }

        if (ReferenceEquals(builtFor, frame) && builtVersion == frame.StaticVersion)
        {
            return;
        }

        Rebuild(frame);
        builtFor = frame;
        builtVersion = frame.StaticVersion;
    }

    public void Dispose() => Clear();

    private void Clear()
    {
        foreach (var b in batches)
        {
            b.Dispose();
        }

        batches.Clear();
        built.Clear();
    }

    /// <summary>
    /// Which static renderers merge together: one group per (material, layer, map cell of the bounds' centre).
    /// Transparent materials, missing meshes or materials and empty meshes are left out. Groups come out
    /// ordered by texture, then material, so drawing them switches as little as it can.
    /// </summary>
    public static List<StaticGroup> Group(ReadOnlySpan<MeshRenderer> renderers)
    {
        var byKey = new Dictionary<(Material, int, int, int), StaticGroup>();
        var groups = new List<StaticGroup>();
        for (var i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh == null || material == null || material.Transparent || mesh.TriangleCount == 0)
            {
                continue;
            }

            var centre = r.Bounds.Center;
            var key = (material, r.GameObject.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!byKey.TryGetValue(key, out var group))
            {
                group = new StaticGroup(material, r.GameObject.Layer) { Key = new StaticGroupKey(material, key.Item2, key.Item3, key.Item4) };
                byKey[key] = group;
                groups.Add(group);
            }

            group.Parts.Add((mesh, r.Transform.LocalToWorldMatrix, null));
        }

        // Stable: groups of equal texture and material keep the order they were met in.
        var order = new List<(StaticGroup Group, int Index)>(groups.Count);
        for (var i = 0; i < groups.Count; i++)
        {
            order.Add((groups[i], i));
        }

        order.Sort(static (a, b) =>
        {
            var c = DrawOrder(a.Group.Material, b.Group.Material);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        for (var i = 0; i < order.Count; i++)
        {
            groups[i] = order[i].Group;
        }

        return groups;
    }

    /// <summary>By texture, then by material; only grouping matters, not which comes first.</summary>
    public static int DrawOrder(Material a, Material b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        var ta = a.MainTexture == null ? 0 : RuntimeHelpers.GetHashCode(a.MainTexture);
        var tb = b.MainTexture == null ? 0 : RuntimeHelpers.GetHashCode(b.MainTexture);
        return ta != tb ? ta.CompareTo(tb) : RuntimeHelpers.GetHashCode(a).CompareTo(RuntimeHelpers.GetHashCode(b));
    }

    private void Rebuild(RenderFrame frame)
    {
        Rebuilds++;
        GroupsRemerged = 0;
        batches.Clear();
        (built, spare) = (spare, built);
        built.Clear();
        foreach (var group in Group(frame.StaticRenderers))
        {
            var signature = group.Signature();
            StaticBatch? batch;
            if (spare.Remove(group.Key, out var kept) && kept.Signature == signature)
            {
                batch = kept.Batch;
            }
            else
            {
                kept.Batch?.Dispose();
                batch = Merge(group);
                GroupsRemerged++;
                TotalRemerged++;
            }

            built[group.Key] = (signature, batch);
            if (batch != null)
            {
                batches.Add(batch);
            }
        }

        foreach (var gone in spare.Values)
        {
            gone.Batch?.Dispose();
        }

        spare.Clear();
    }

    private StaticBatch? Merge(StaticGroup group)
    {
        var merged = Mesh.Combine(group.Parts);
        if (merged.TriangleCount == 0)
        {
            return null;
        }

        merged.Name = $"static {group.Material.Name} x{group.Parts.Count}";
        return new StaticBatch(GpuMesh.Upload(merged, instances), group.Material, group.Layer, merged.Bounds, merged);
    }
}

/// <summary>Which batch a group fills: its material, layer and map area.</summary>
internal readonly record struct StaticGroupKey(Material Material, int Layer, int CellX, int CellZ);

/// <summary>Static renderers that become one merged mesh: their meshes with their world matrices.</summary>
internal sealed class StaticGroup(Material material, int layer)
{
    public Material Material { get; } = material;

    public int Layer { get; } = layer;

    public StaticGroupKey Key { get; init; }

    public List<(Mesh Mesh, Matrix4x4 World, Runway.Engine.Rendering.Color? Tint)> Parts { get; } = [];

    /// <summary>What the merged mesh is made of: each part's mesh, its version and where it stands, in order.</summary>
    public long Signature()
    {
        var hash = new HashCode();
        hash.Add(Parts.Count);
        foreach (var (mesh, world, tint) in Parts)
        {
            hash.Add(RuntimeHelpers.GetHashCode(mesh));
            hash.Add(mesh.Version);
            hash.Add(world);
            hash.Add(tint);
        }

        return ((long)hash.ToHashCode() << 32) ^ Parts.Count;
    }
}
