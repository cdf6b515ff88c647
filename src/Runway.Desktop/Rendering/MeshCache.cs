using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// Engine meshes uploaded once and kept by (mesh, version): a changed mesh is uploaded again, a bad one is
/// logged once and skipped, and meshes nobody drew for a while are unloaded.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 900;

    private readonly Dictionary<Mesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> rejected = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> doomed = new();
    private readonly InstanceBuffer instances;

    public MeshCache(InstanceBuffer instances)
    {
        this.instances = instances;
    }

    public int Count => uploaded.Count;

    /// <summary>The uploaded form of a mesh, or null when it cannot be drawn.</summary>
    public GpuMesh? Get(Mesh mesh, long frame)
    {
        if (uploaded.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsedFrame = frame;
                return gpu;
            }

            gpu.Dispose();
            uploaded.Remove(mesh);
        }

        if (rejected.TryGetValue(mesh, out var badVersion) && badVersion == mesh.Version)
        {
            return null;
        }

        if (!mesh.Validate(out var problem))
        {
            Log.Warning($"Not drawn: {problem}");
            rejected[mesh] = mesh.Version;
            return null;
        }

        rejected.Remove(mesh);
        gpu = GpuMesh.Upload(mesh, instances);
        gpu.LastUsedFrame = frame;
        uploaded[mesh] = gpu;
        return gpu;
    }

    /// <summary>Unloads what went unused; cheap enough to call every frame, it works only now and then.</summary>
    public void Sweep(long frame)
    {
        if (frame % 300 != 0)
        {
            return;
        }

        foreach (var (mesh, gpu) in uploaded)
        {
            if (frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                doomed.Add(mesh);
            }
        }

        foreach (var mesh in doomed)
        {
            uploaded[mesh].Dispose();
            uploaded.Remove(mesh);
        }

        doomed.Clear();
        rejected.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            gpu.Dispose();
        }

        uploaded.Clear();
    }
}
