using System.Numerics;

namespace Runway.Engine.Rendering;

/// <summary>
/// Triangle mesh data for the backend to upload. A shared asset: many renderers may draw one mesh.
/// <para>
/// Winding: triangles are CLOCKWISE when their front face is seen from outside, in the engine's left-handed
/// space (X right, Y up, Z forward). Put as arithmetic: the front normal of triangle (a, b, c) is
/// <c>Normalize(Cross(b - a, c - a))</c>. The backend converts this once for its own convention.
/// </para>
/// <para>
/// UVs: (0, 0) is the bottom-left of the image and v grows upwards, while <see cref="Texture"/> stores
/// row 0 at the top, so v = 1 samples row 0.
/// </para>
/// <para>
/// Arrays may be replaced through the setters (which bump <see cref="Version"/>) or edited in place,
/// after which call <see cref="MarkChanged"/> so the backend uploads again.
/// </para>
/// </summary>
public sealed partial class Mesh : IAsset
{
    private Vector3[] vertices;
    private Vector3[] normals;
    private Vector2[] uvs;
    private Color[]? colors;
    private int[] indices;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        vertices = [];
        normals = [];
        uvs = [];
        indices = [];
    }

    /// <summary>Takes the arrays as they are (no copy) and computes the bounds.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        Name = name;
        this.vertices = vertices ?? [];
        this.normals = normals ?? [];
        this.uvs = uvs ?? [];
        this.indices = indices ?? [];
        this.colors = colors;
        RecalculateBounds();
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            MarkChanged();
        }
    }

    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            MarkChanged();
        }
    }

    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            uvs = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            MarkChanged();
        }
    }

    /// <summary>Three per triangle, wound as described on the class.</summary>
    public int[] Indices
    {
        get => indices;
        set
        {
            indices = value ?? [];
            MarkChanged();
        }
    }

    public int VertexCount => vertices.Length;

    public int TriangleCount => indices.Length / 3;

    public void MarkChanged() => Version++;

    /// <summary>
    /// Checks that the arrays agree. The backend calls this before uploading and skips (and logs) a bad mesh.
    /// </summary>
    public bool Validate(out string? problem)
    {
        var n = vertices.Length;
        problem = null;
        if (normals.Length != n)
        {
            problem = $"mesh '{Name}': {normals.Length} normals for {n} vertices";
        }
        else if (uvs.Length != n)
        {
            problem = $"mesh '{Name}': {uvs.Length} uvs for {n} vertices";
        }
        else if (colors != null && colors.Length != n)
        {
            problem = $"mesh '{Name}': {colors.Length} colours for {n} vertices";
        }
        else if (indices.Length % 3 != 0)
        {
            problem = $"mesh '{Name}': {indices.Length} indices is not a whole number of triangles";
        }
        else
        {
            for (var i = 0; i < indices.Length; i++)
            {
                if ((uint)indices[i] >= (uint)n)
                {
                    problem = $"mesh '{Name}': index {indices[i]} at {i} is outside 0..{n - 1}";
                    break;
                }
            }
        }

        return problem == null;
    }

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(vertices);

    /// <summary>
    /// Smooth normals from the triangles, weighted by area. Only vertices that triangles share are smoothed
    /// together, so split vertices keep hard edges. A vertex no triangle uses gets +Y.
    /// </summary>
    public void RecalculateNormals()
    {
        var result = normals.Length == vertices.Length ? normals : new Vector3[vertices.Length];
        Array.Clear(result);
        var count = indices.Length - (indices.Length % 3);
        for (var t = 0; t < count; t += 3)
        {
            var ia = indices[t];
            var ib = indices[t + 1];
            var ic = indices[t + 2];
            if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length)
            {
                continue;
            }

            var a = vertices[ia];
            // The cross product's length is twice the area: the weighting comes for free.
            var face = Vector3.Cross(vertices[ib] - a, vertices[ic] - a);
            result[ia] += face;
            result[ib] += face;
            result[ic] += face;
        }

        for (var i = 0; i < result.Length; i++)
        {
            var len = result[i].Length();
            result[i] = len > 1e-12f ? result[i] / len : Vector3.UnitY;
        }

        normals = result;
        MarkChanged();
    }

    /// <summary>A deep copy with its own arrays and a fresh version, for a mesh that must differ per object.</summary>
    public Mesh Clone() => new(
        Name,
        (Vector3[])vertices.Clone(),
        (Vector3[])normals.Clone(),
        (Vector2[])uvs.Clone(),
        (int[])indices.Clone(),
        (Color[]?)colors?.Clone());

    /// <summary>A transformed copy; see <see cref="Transform"/>.</summary>
    public Mesh Transformed(Matrix4x4 m)
    {
        var copy = Clone();
        copy.Transform(m);
        return copy;
    }

    /// <summary>
    /// Moves the mesh in place. Normals go through the inverse transpose so non-uniform scale keeps them
    /// perpendicular, and a mirroring transform flips the winding so front faces stay in front.
    /// </summary>
    public void Transform(Matrix4x4 m)
    {
        var normalMatrix = NormalMatrix(m);
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i], m);
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = TransformNormal(normals[i], normalMatrix);
        }

        if (Mirrors(m))
        {
            FlipWinding(indices, 0, indices.Length);
        }

        RecalculateBounds();
        MarkChanged();
    }

    /// <summary>A copy with every vertex colour set to <paramref name="color"/>.</summary>
    public Mesh WithColor(Color color)
    {
        var copy = Clone();
        copy.SetColor(color);
        return copy;
    }

    /// <summary>Sets every vertex colour in place.</summary>
    public void SetColor(Color color)
    {
        var result = colors != null && colors.Length == vertices.Length ? colors : new Color[vertices.Length];
        Array.Fill(result, color);
        colors = result;
        MarkChanged();
    }

    internal static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        // A singular matrix (a zero scale) flattens the mesh; its own matrix still gives usable directions.
        return Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
    }

    internal static Vector3 TransformNormal(Vector3 n, Matrix4x4 normalMatrix)
    {
        var t = Vector3.TransformNormal(n, normalMatrix);
        var len = t.Length();
        return len > 1e-12f ? t / len : n;
    }

    internal static bool Mirrors(Matrix4x4 m) => m.GetDeterminant() < 0f;

    internal static void FlipWinding(int[] indices, int start, int end)
    {
        for (var t = start; t + 2 < end; t += 3)
        {
            (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }
    }
}
