using System.Numerics;
using System.Runtime.CompilerServices;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>The moving renderers that share one (mesh, material) this frame: one instanced draw.</summary>
internal sealed class OpaqueBucket
{
    private Matrix4x4[] matrices = new Matrix4x4[8];

    public OpaqueBucket(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public GpuMesh? Gpu { get; set; }

    public int Count { get; private set; }

    public int FirstInstance { get; set; }

    /// <summary>The pass that last filled it: the first renderer of a pass empties it.</summary>
    public long LastPass { get; set; } = -1;

    /// <summary>The last frame this bucket had something in it, so stale ones can be dropped.</summary>
    public long LastFrame { get; set; }

    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model)
    {
        if (Count == matrices.Length)
        {
            Array.Resize(ref matrices, matrices.Length * 2);
        }

        matrices[Count++] = model;
    }
}

/// <summary>One thing of the transparent pass: a mesh with its material, or a sprite.</summary>
internal struct TransparentItem
{
    public int Queue;
    public float DistanceSquared;
    public int Instance;

    /// <summary>Instances drawn from <see cref="Instance"/> on: 1, more for a run of like sprites, 0 for one drawn with the run before.</summary>
    public int Count;
    public GpuMesh Mesh;
    public Material? Material;
    public SpriteRenderer? Sprite;
}

/// <summary>Lower queues first; within a queue, far to near.</summary>
internal sealed class TransparentOrder : IComparer<TransparentItem>
{
    public static readonly TransparentOrder Instance = new();

    /// <summary>Sorting through an IComparer makes a delegate on every call; this one is made once.</summary>
    public static readonly Comparison<TransparentItem> Comparison = Instance.Compare;

    public int Compare(TransparentItem a, TransparentItem b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.DistanceSquared.CompareTo(a.DistanceSquared);
}

/// <summary>Buckets by texture, then by material, so consecutive draws rarely switch texture.</summary>
internal sealed class BucketOrder : IComparer<OpaqueBucket>
{
    public static readonly BucketOrder Instance = new();

    /// <summary>Sorting through an IComparer makes a delegate on every call; this one is made once.</summary>
    public static readonly Comparison<OpaqueBucket> Comparison = Instance.Compare;

    public int Compare(OpaqueBucket? a, OpaqueBucket? b)
    {
        if (a == null || b == null)
        {
            return a == null ? (b == null ? 0 : -1) : 1;
        }

        var c = StaticBatcher.DrawOrder(a.Material, b.Material);
        return c != 0 ? c : RuntimeHelpers.GetHashCode(a.Mesh).CompareTo(RuntimeHelpers.GetHashCode(b.Mesh));
    }
}

/// <summary>A static batch the camera sees, with what orders it: its material's queue and how far it is.</summary>
internal struct SceneryItem
{
    public StaticBatch Batch;
    public int Queue;
    public float DistanceSquared;
}

/// <summary>
/// Opaque scenery near to far, lower queues first: a software rasterizer shades only what passes the depth test, so
/// what is drawn first should hide the most. Distance is to the batch's box, 0 when the camera stands in it.
/// </summary>
internal sealed class SceneryOrder : IComparer<SceneryItem>
{
    public static readonly SceneryOrder Instance = new();

    /// <summary>Sorting through an IComparer makes a delegate on every call; this one is made once.</summary>
    public static readonly Comparison<SceneryItem> Comparison = Instance.Compare;

    public int Compare(SceneryItem a, SceneryItem b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : a.DistanceSquared.CompareTo(b.DistanceSquared);

    /// <summary>Squared distance from a point to a box, 0 inside it.</summary>
    public static float DistanceSquared(in Bounds box, Vector3 point)
    {
        var d = Vector3.Max(Vector3.Zero, Vector3.Abs(point - box.Center) - box.Extents);
        return d.LengthSquared();
    }

    /// <summary>Queues above the opaque one are background (sky, far land): drawn after everything else opaque.</summary>
    public static bool IsBackground(int queue) => queue > Material.OpaqueQueue;
}
