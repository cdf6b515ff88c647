using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

/// <summary>
/// Procedural meshes. Every builder returns a new <see cref="Mesh"/> wound and textured as that class
/// documents, with unit normals, centred on the origin unless its comment says otherwise, and with vertex
/// colours only when a colour is given. Bad sizes and counts are clamped with a warning, never thrown.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>Smallest size a builder accepts; anything below (or NaN) is raised to it.</summary>
    public const float MinSize = 1e-4f;

    /// <summary>Upper limit on any segment count, against a typo allocating millions of vertices.</summary>
    public const int MaxSegments = 1024;

    private static float CheckSize(float value, string what, string shape)
    {
        if (value >= MinSize && float.IsFinite(value))
        {
            return value;
        }

        Log.Warning($"MeshBuilder.{shape}: {what} {value} is not a usable size; using {MinSize}");
        return MinSize;
    }

    private static float CheckNonNegative(float value, string what, string shape)
    {
        if (value >= 0f && float.IsFinite(value))
        {
            return value;
        }

        Log.Warning($"MeshBuilder.{shape}: {what} {value} must be zero or more; using 0");
        return 0f;
    }

    private static int CheckSegments(int value, int min, string what, string shape)
    {
        if (value >= min && value <= MaxSegments)
        {
            return value;
        }

        var fixedValue = Math.Clamp(value, min, MaxSegments);
        Log.Warning($"MeshBuilder.{shape}: {what} {value} is outside {min}..{MaxSegments}; using {fixedValue}");
        return fixedValue;
    }

    private static Vector3 CheckSize(Vector3 size, string shape) => new(
        CheckSize(size.X, "size.X", shape),
        CheckSize(size.Y, "size.Y", shape),
        CheckSize(size.Z, "size.Z", shape));

    /// <summary>
    /// A grid on one flat face. <paramref name="up"/> is the face's v direction; u = Cross(normal, up) is
    /// then "right" as seen from the front, which is what makes the quads clockwise.
    /// </summary>
    private static void AddFlatGrid(MeshWriter w, Vector3 center, Vector3 normal, Vector3 up, float halfU, float halfV, int divU, int divV)
    {
        var right = Vector3.Cross(normal, up);
        var first = w.VertexCount;
        for (var j = 0; j <= divV; j++)
        {
            var t = (float)j / divV;
            for (var i = 0; i <= divU; i++)
            {
                var s = (float)i / divU;
                var p = center + (right * (((2f * s) - 1f) * halfU)) + (up * (((2f * t) - 1f) * halfV));
                w.Add(p, normal, new Vector2(s, t));
            }
        }

        AddGridQuads(w, first, divU, divV);
    }

    /// <summary>Quads over a (divU+1) x (divV+1) vertex grid laid out row by row, u right and v up on the front.</summary>
    private static void AddGridQuads(MeshWriter w, int first, int divU, int divV)
    {
        var stride = divU + 1;
        for (var j = 0; j < divV; j++)
        {
            for (var i = 0; i < divU; i++)
            {
                var a = first + (j * stride) + i;
                w.Quad(a, a + stride, a + stride + 1, a + 1);
            }
        }
    }
}
