using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>
/// A short hash of everything an item's icon shows: each drawn mesh, where it sits in the template, its
/// material and texture pixels, plus the icon look's version and size. Any change to the art gives a new hash,
/// so its cached icon is drawn again without anyone bumping a version by hand.
/// </summary>
internal static class IconArtHash
{
    public static string Of(GameObject template, Item? item, int lookVersion, int size)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Add(hash, lookVersion);
        Add(hash, size);
        var rootInverse = Matrix4x4.Invert(template.Transform.LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        foreach (var r in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh == null || r.Material == null || !Drawn(r, template))
            {
                continue;
            }

            var local = r.Transform.LocalToWorldMatrix * rootInverse;
            hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in local)));
            AddMesh(hash, r.Mesh);
            AddMaterial(hash, r.Material);
        }

        if (item?.mate != null)
        {
            AddMaterial(hash, item.mate);
        }

        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 8);
    }

    /// <summary>Whether a renderer of the template shows in a copy: it and every parent up to the root are switched on.</summary>
    private static bool Drawn(MeshRenderer r, GameObject root)
    {
        if (!r.Enabled)
        {
            return false;
        }

        for (var t = r.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return false;
            }

            if (t == root.Transform)
            {
                return true;
            }
        }

        return true;
    }

    private static void AddMesh(IncrementalHash hash, Mesh mesh)
    {
        hash.AppendData(MemoryMarshal.AsBytes(mesh.Vertices.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.Uvs.AsSpan()));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
        if (mesh.Colors is { } colors)
        {
            hash.AppendData(MemoryMarshal.AsBytes(colors.AsSpan()));
        }
    }

    private static void AddMaterial(IncrementalHash hash, Material m)
    {
        Add(hash, (int)m.Kind);
        Add(hash, m.RenderQueue);
        Add(hash, m.DoubleSided ? 1 : 0);
        var c = m.Color;
        hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<Color>(in c)));
        if (m.MainTexture is { } t)
        {
            Add(hash, t.Width);
            Add(hash, t.Height);
            hash.AppendData(t.Pixels);
        }
    }

    private static void Add(IncrementalHash hash, int value) => hash.AppendData(MemoryMarshal.AsBytes(new ReadOnlySpan<int>(in value)));
}
