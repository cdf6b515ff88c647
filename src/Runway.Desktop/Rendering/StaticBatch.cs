using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// One merged mesh of static scenery, already in world space, with coarser versions for far away. A software
/// rasterizer pays for every triangle it is handed, however small on screen, and a far aisle's items are hundreds
/// of triangles a pixel or two across; their clustered versions draw the same picture with a fraction of them.
/// The far versions are made on a worker after the merge, and until they arrive the full mesh is drawn.
/// </summary>
internal sealed class StaticBatch : IDisposable
{
    /// <summary>The grid sizes of the far versions, finest first (world units).</summary>
    public static readonly float[] FarCells = [0.025f, 0.05f, 0.1f];

    /// <summary>
    /// A far version is used where its grid cell spans at most this many pixels of the window: the 2.5 pixels of
    /// the three-quarter picture the shop was once drawn at, where the far copies' outlines differed from the whole
    /// meshes' by a pixel here and there.
    /// </summary>
    public const float PixelsPerCell = 3.3f;

    /// <summary>Meshes with fewer triangles are drawn as they are at any distance.</summary>
    public const int MinimumTriangles = 400;

    /// <summary>A far version must drop at least this share of the triangles to be worth a mesh of its own.</summary>
    private const float MinimumSaving = 0.2f;

    private readonly GpuMesh?[] far = new GpuMesh?[FarCells.Length];
    private Task<Mesh?[]>? making;
    private bool disposed;

    public StaticBatch(GpuMesh mesh, Material material, int layer, Bounds bounds, Mesh? source = null)
    {
        Mesh = mesh;
        Material = material;
        Layer = layer;
        Bounds = bounds;
        if (source != null && source.TriangleCount >= MinimumTriangles)
        {
            making = Task.Run(() => MakeFarVersions(source));
        }
    }

    public GpuMesh Mesh { get; }

    public Material Material { get; }

    public int Layer { get; }

    public Bounds Bounds { get; }

    /// <summary>
    /// The mesh to draw at <paramref name="distance"/> from the camera, where one world unit at unit distance spans
    /// <paramref name="pixelsPerUnitAtUnitDistance"/> pixels (0 for a view without perspective: always the full mesh).
    /// </summary>
    public GpuMesh MeshAt(float distance, float pixelsPerUnitAtUnitDistance)
    {
        for (var i = CoarsestFitting(distance, pixelsPerUnitAtUnitDistance); i >= 0; i--)
        {
            if (far[i] != null)
            {
                return far[i]!;
            }
        }

        return Mesh;
    }

    /// <summary>
    /// The coarsest grid of <see cref="FarCells"/> whose cell spans at most <see cref="PixelsPerCell"/> at
    /// <paramref name="distance"/>, or -1 for none (always without perspective); finer ones fit too.
    /// </summary>
    public static int CoarsestFitting(float distance, float pixelsPerUnitAtUnitDistance)
    {
        if (pixelsPerUnitAtUnitDistance <= 0f || distance <= 0f)
        {
            return -1;
        }

        var pixelsPerUnit = pixelsPerUnitAtUnitDistance / distance;
        var i = FarCells.Length - 1;
        while (i >= 0 && FarCells[i] * pixelsPerUnit > PixelsPerCell)
        {
            i--;
        }

        return i;
    }

    /// <summary>Uploads the far versions once the worker has made them; on the render thread.</summary>
    public void TakeFarVersions(InstanceBuffer instances)
    {
        if (making == null || !making.IsCompleted || disposed)
        {
            return;
        }

        var task = making;
        making = null;
        if (!task.IsCompletedSuccessfully)
        {
            Runway.Engine.Diagnostics.Log.Warning($"The far versions of {Mesh.Name} could not be made: {task.Exception?.GetBaseException().Message}");
            return;
        }

        var meshes = task.Result;
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is { } m)
            {
                far[i] = GpuMesh.Upload(m, instances);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Mesh.Dispose();
        foreach (var m in far)
        {
            m?.Dispose();
        }
    }

    /// <summary>Each grid's clustered mesh, or null where it saves too little over the next finer one.</summary>
    public static Mesh?[] MakeFarVersions(Mesh source)
    {
        var result = new Mesh?[FarCells.Length];
        var previous = source.TriangleCount;
        for (var i = 0; i < FarCells.Length; i++)
        {
            var m = MeshSimplifier.Cluster(source, FarCells[i]);
            if (m.TriangleCount > 0 && m.TriangleCount <= previous * (1f - MinimumSaving))
            {
                result[i] = m;
                previous = m.TriangleCount;
            }
        }

        return result;
    }
}
