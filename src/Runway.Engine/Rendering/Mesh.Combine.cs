/*
 * Merging runs in two passes over the same list: the first adds up vertices and indices and learns
 * whether colours are needed, the second fills arrays allocated once at those exact sizes.
 * IsUsablePart decides in both passes which parts count, so both must skip the same ones or the
 * totals no longer fit. The vertex work relies on the normal and winding helpers in the other half
 * of Mesh, and the source meshes are only read.
 */
using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Merges parts into one mesh, each placed by its transform, so static scenery costs one draw.
    /// A tint multiplies into the part's vertex colours (white where it has none). The result has vertex
    /// colours only if some part has colours or a tint. Empty or invalid parts are skipped with a warning.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh mesh, Matrix4x4 transform, Color? tint)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var vertexTotal = 0;
        var indexTotal = 0;
        var anyColor = false;
        for (var p = 0; p < parts.Count; p++)
        {
            var (mesh, _, tint) = parts[p];
            if (!IsUsablePart(mesh, p))
            {
                continue;
            }

            vertexTotal += mesh.vertices.Length;
            indexTotal += mesh.indices.Length;
            anyColor |= tint.HasValue || mesh.colors != null;
        }

        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var uvs = new Vector2[vertexTotal];
        var colors = anyColor ? new Color[vertexTotal] : null;
        var indices = new int[indexTotal];
        var vBase = 0;
        var iBase = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            var (mesh, m, tint) = parts[p];
            // Quiet because the first pass has already logged each skipped part.
            if (!IsUsablePart(mesh, p, quiet: true))
            {
                continue;
            }

            var normalMatrix = NormalMatrix(m);
            var n = mesh.vertices.Length;
            for (var i = 0; i < n; i++)
            {
                vertices[vBase + i] = Vector3.Transform(mesh.vertices[i], m);
                normals[vBase + i] = TransformNormal(mesh.normals[i], normalMatrix);
            }

            Array.Copy(mesh.uvs, 0, uvs, vBase, n);
            if (colors != null)
            {
                var k = tint ?? Color.White;
                for (var i = 0; i < n; i++)
                {
                    // Once any part needs colours, parts without their own are filled too: white
                    // times the tint, or plain white.
                    colors[vBase + i] = (mesh.colors?[i] ?? Color.White) * k;
                }
            }

            var src = mesh.indices;
            for (var i = 0; i < src.Length; i++)
            {
                // Indices are local to their part, so they shift by the vertices already written:
                // after a 24-vertex part, index 2 becomes 26.
                indices[iBase + i] = src[i] + vBase;
            }

            // Only this part's index range is flipped, since other parts may not be mirrored.
            if (Mirrors(m))
            {
                FlipWinding(indices, iBase, iBase + src.Length);
            }

            vBase += n;
            iBase += src.Length;
        }

        return new Mesh("Combined", vertices, normals, uvs, indices, colors);
    }

    /// <summary>
    /// Passing Validate means normals, uvs and any colours match the vertex count, which lets
    /// Combine index them without further checks.
    /// </summary>
    private static bool IsUsablePart(Mesh? mesh, int index, bool quiet = false)
    {
        if (mesh == null)
        {
            if (!quiet)
            {
                Log.Warning($"Mesh.Combine: part {index} has no mesh; skipped");
            }

            return false;
        }

        if (!mesh.Validate(out var problem))
        {
            if (!quiet)
            {
                Log.Warning($"Mesh.Combine: part {index} skipped: {problem}");
            }

            return false;
        }

        return true;
    }
}
