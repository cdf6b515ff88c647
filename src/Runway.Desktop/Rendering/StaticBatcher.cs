using System.Numerics;
using Runway.Engine;

namespace Runway.Desktop;

/// <summary>
/// Static scenery merged into a few large meshes: one per (material, layer, area of the map), so a whole
/// aisle of shelves costs one draw and the parts off screen can still be skipped. Rebuilt only when the
/// registry's static version changes. Transparent scenery is left to the per-object path (it must be sorted).
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private const float CellSize = 32f;

    private readonly List<StaticBatch> batches = new();
    private readonly InstanceBuffer instances;
    private int builtVersion = -1;
    private RenderRegistry? builtFor;

    public StaticBatcher(InstanceBuffer instances)
    {
        this.instances = instances;
    }

    public List<StaticBatch> Batches => batches;

    public int Rebuilds { get; private set; }

    /// <summary>Brings the batches up to date with the registry.</summary>
    public void Update(RenderRegistry registry)
    {
        registry.CheckStaticChanges();
        if (ReferenceEquals(builtFor, registry) && builtVersion == registry.StaticVersion)
        {
            return;
        }

        Rebuild(registry);
        builtFor = registry;
        builtVersion = registry.StaticVersion;
    }

    public void Dispose() => Clear();

    private void Clear()
    {
        foreach (var b in batches)
        {
            b.Mesh.Dispose();
        }

        batches.Clear();
    }

    private void Rebuild(RenderRegistry registry)
    {
        Clear();
        Rebuilds++;
        var groups = new Dictionary<(Material, int, int, int), List<(Mesh, Matrix4x4, Engine.Color?)>>();
        foreach (var r in registry.StaticRenderers)
        {
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh == null || material == null || material.Transparent || mesh.TriangleCount == 0)
            {
                continue;
            }

            var m = r.Transform.LocalToWorldMatrix;
            var centre = r.Bounds.Center;
            var key = (material, r.GameObject.Layer, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out var parts))
            {
                parts = new List<(Mesh, Matrix4x4, Engine.Color?)>();
                groups[key] = parts;
            }

            parts.Add((mesh, m, null));
        }

        foreach (var ((material, layer, _, _), parts) in groups)
        {
            var merged = Mesh.Combine(parts);
            if (merged.TriangleCount == 0)
            {
                continue;
            }

            merged.Name = $"static {material.Name} x{parts.Count}";
            batches.Add(new StaticBatch(GpuMesh.Upload(merged, instances), material, layer, merged.Bounds));
        }

        // Grouped by texture, then material, so drawing them switches as little as it can.
        batches.Sort(static (a, b) =>
        {
            var ta = a.Material.MainTexture?.GetHashCode() ?? 0;
            var tb = b.Material.MainTexture?.GetHashCode() ?? 0;
            return ta != tb ? ta.CompareTo(tb) : a.Material.GetHashCode().CompareTo(b.Material.GetHashCode());
        });
    }
}

/// <summary>One merged mesh of static scenery, already in world space.</summary>
internal sealed record StaticBatch(GpuMesh Mesh, Material Material, int Layer, Bounds Bounds);
