using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

public static partial class MeshBuilder
{
    // Each face: outward normal and its "up" (the v direction of its UVs).
    private static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, -Vector3.UnitZ),
    ];

    /// <summary>A box with hard edges; each face has its own four vertices and the full 0..1 UV square.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        size = CheckSize(size, nameof(Box));
        var half = size * 0.5f;
        var w = new MeshWriter(24, 36);
        foreach (var (normal, up) in BoxFaces)
        {
            var right = Vector3.Cross(normal, up);
            AddFlatGrid(w, normal * Along(half, normal), normal, up, Along(half, right), Along(half, up), 1, 1);
        }

        return w.ToMesh("Box", color);
    }

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (clamped to half the
    /// smallest side). <paramref name="segments"/> is the number of steps around each rounded edge's
    /// quarter circle, rounded up to even. Normals are smooth over the rounding. Radius 0 gives a plain box.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments, Color? color = null)
    {
        size = CheckSize(size, nameof(RoundedBox));
        radius = CheckNonNegative(radius, "radius", nameof(RoundedBox));
        segments = CheckSegments(segments, 1, "segments", nameof(RoundedBox));
        var half = size * 0.5f;
        var maxRadius = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        if (radius > maxRadius)
        {
            Log.Warning($"MeshBuilder.RoundedBox: radius {radius} is more than half the smallest side; using {maxRadius}");
            radius = maxRadius;
        }

        if (radius < MinSize)
        {
            var box = Box(size, color);
            box.Name = "RoundedBox";
            return box;
        }

        var band = (segments + 1) / 2;
        var inner = half - new Vector3(radius);
        var w = new MeshWriter(6 * ((2 * band) + 2) * ((2 * band) + 2), 6 * 6 * ((2 * band) + 1) * ((2 * band) + 1));
        Span<float> us = stackalloc float[(2 * band) + 2];
        Span<float> vs = stackalloc float[(2 * band) + 2];
        foreach (var (normal, up) in BoxFaces)
        {
            var right = Vector3.Cross(normal, up);
            var nu = RoundedSteps(us, Along(half, right), radius, band);
            var nv = RoundedSteps(vs, Along(half, up), radius, band);
            var halfU = Along(half, right);
            var halfV = Along(half, up);
            var onFace = normal * Along(half, normal);
            var first = w.VertexCount;
            for (var j = 0; j < nv; j++)
            {
                for (var i = 0; i < nu; i++)
                {
                    // Project the flat face point onto the rounded surface around the inner box.
                    var p = onFace + (right * us[i]) + (up * vs[j]);
                    var q = Vector3.Clamp(p, -inner, inner);
                    var n = Vector3.Normalize(p - q);
                    var uv = new Vector2((us[i] + halfU) / (2f * halfU), (vs[j] + halfV) / (2f * halfV));
                    w.Add(q + (n * radius), n, uv);
                }
            }

            AddGridQuads(w, first, nu - 1, nv - 1);
        }

        return w.ToMesh("RoundedBox", color);
    }

    /// <summary>
    /// Face coordinates from -half to +half: band steps through each rounded strip, spaced so the projected
    /// points sit at even angles (tan), and the flat middle as one step (none when it has no width).
    /// </summary>
    private static int RoundedSteps(Span<float> steps, float half, float radius, int band)
    {
        var inner = half - radius;
        var count = 0;
        for (var k = band; k >= 1; k--)
        {
            steps[count++] = -(inner + (radius * MathF.Tan(MathF.PI / 4f * k / band)));
        }

        steps[count++] = -inner;
        if (inner > MinSize * 0.5f)
        {
            steps[count++] = inner;
        }
        else
        {
            steps[count - 1] = 0f;
        }

        for (var k = 1; k <= band; k++)
        {
            steps[count++] = inner + (radius * MathF.Tan(MathF.PI / 4f * k / band));
        }

        // tan(pi/4) is not exactly 1 in floats; pin the ends to the size asked for.
        steps[0] = -half;
        steps[count - 1] = half;
        return count;
    }

    private static float Along(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, axis));
}
