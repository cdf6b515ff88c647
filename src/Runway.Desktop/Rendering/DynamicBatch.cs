using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Desktop;

/// <summary>
/// One merged mesh of a batch group for this frame: the group's pieces of one layer, shader mode and culling, in
/// raylib's world space, with up to <see cref="ShaderSource.MergedTextureSlots"/> textures that each vertex picks
/// from. Its arrays grow to the largest frame so far and are refilled every frame.
/// </summary>
internal sealed class DynamicBatch
{
    public const int MaxVertices = 65535;

    private readonly Texture?[] textures = new Texture?[ShaderSource.MergedTextureSlots];
    private BatchVertex[] vertices = new BatchVertex[1024];
    private ushort[] indices = new ushort[3072];
    private Vector3 min;
    private Vector3 max;

    public BatchGroup? Group { get; private set; }

    public int Layer { get; private set; }

    public int Mode { get; private set; }

    public bool DoubleSided { get; private set; }

    public int TextureCount { get; private set; }

    /// <summary>A null texture is drawn white, like a material without one.</summary>
    public ReadOnlySpan<Texture?> Textures => textures.AsSpan(0, TextureCount);

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public int TriangleCount => IndexCount / 3;

    public int Pieces { get; private set; }

    public ReadOnlySpan<BatchVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>In engine space, for culling; meaningless while empty.</summary>
    public Bounds Bounds => Bounds.FromMinMax(min, max);

    /// <summary>The next batch of the same group and set-up, when this one ran out of texture slots or vertices.</summary>
    internal int Next { get; set; } = -1;

    public void Reset(BatchGroup group, int layer, int mode, bool doubleSided)
    {
        Group = group;
        Layer = layer;
        Mode = mode;
        DoubleSided = doubleSided;
        Array.Clear(textures);
        TextureCount = 0;
        VertexCount = 0;
        IndexCount = 0;
        Pieces = 0;
        Next = -1;
    }

    /// <summary>Drops the references, so a batch unused this frame keeps nothing alive.</summary>
    public void Release()
    {
        Group = null;
        Array.Clear(textures);
        TextureCount = 0;
    }

    /// <summary>Whether a piece of <paramref name="vertexCount"/> vertices with this texture still fits.</summary>
    public bool Fits(Texture? texture, int vertexCount) =>
        VertexCount + vertexCount <= MaxVertices && (SlotOf(texture) >= 0 || TextureCount < textures.Length);

    /// <summary>
    /// Bakes a piece in: vertices through its world matrix (normals as the shader would turn them), its material's
    /// colour times its vertex colours, its texture's slot. False, with nothing added, when an index is out of range.
    /// </summary>
    public bool Append(Mesh mesh, in Matrix4x4 world, Color tint, Texture? texture)
    {
        var n = mesh.VertexCount;
        var src = mesh.Indices;
        var baseVertex = VertexCount;
        EnsureCapacity(baseVertex + n, IndexCount + src.Length);
        for (var t = 0; t < src.Length; t++)
        {
            if ((uint)src[t] >= (uint)n)
            {
                return false;
            }
        }

        var slot = SlotOf(texture);
        if (slot < 0)
        {
            slot = TextureCount;
            textures[TextureCount++] = texture;
        }

        Bake(mesh, world, tint, slot, vertices.AsSpan(baseVertex, n));
        for (var t = 0; t + 2 < src.Length; t += 3)
        {
            // OpenGL's front faces wind the other way round (see SpaceConvert.Triangle).
            indices[IndexCount++] = (ushort)(baseVertex + src[t]);
            indices[IndexCount++] = (ushort)(baseVertex + src[t + 2]);
            indices[IndexCount++] = (ushort)(baseVertex + src[t + 1]);
        }

        var box = mesh.Bounds.Transformed(world);
        (min, max) = Pieces == 0 ? (box.Min, box.Max) : (Vector3.Min(min, box.Min), Vector3.Max(max, box.Max));
        VertexCount += n;
        Pieces++;
        return true;
    }

    private static void Bake(Mesh mesh, in Matrix4x4 world, Color tint, int slot, Span<BatchVertex> into)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        // Each axis over its squared length: the inverse transpose of rotation times scale, as the instanced shader does.
        var x = Axis(world.M11, world.M12, world.M13);
        var y = Axis(world.M21, world.M22, world.M23);
        var z = Axis(world.M31, world.M32, world.M33);
        var flat = SpaceConvert.PackColor(tint);
        var s = (float)slot;
        for (var i = 0; i < into.Length; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            var nv = normals[i];
            var nw = (x * nv.X) + (y * nv.Y) + (z * nv.Z);
            var uv = uvs[i];
            into[i] = new BatchVertex
            {
                Position = new Vector3(p.X, p.Y, -p.Z),
                Normal = new Vector3(nw.X, nw.Y, -nw.Z),
                Uv = new Vector2(uv.X, 1f - uv.Y),
                Color = colors == null ? flat : SpaceConvert.PackColor(colors[i] * tint),
                Slot = s,
            };
        }
    }

    private static Vector3 Axis(float a, float b, float c)
    {
        var v = new Vector3(a, b, c);
        return v / MathF.Max(v.LengthSquared(), 1e-12f);
    }

    private int SlotOf(Texture? texture)
    {
        for (var i = 0; i < TextureCount; i++)
        {
            if (ReferenceEquals(textures[i], texture))
            {
                return i;
            }
        }

        return -1;
    }

    private void EnsureCapacity(int vertexCount, int indexCount)
    {
        if (vertexCount > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(vertexCount, vertices.Length * 2));
        }

        if (indexCount > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
        }
    }
}
