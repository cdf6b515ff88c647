using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A flat shape: the closed <paramref name="outline"/> in the XY plane (either orientation, convex or
    /// not, no holes; used as given, not recentred) pushed along Z from -depth/2 to +depth/2. The front cap
    /// faces -Z, towards a default camera, with UVs spanning the outline's box; the back cap faces +Z.
    /// Side edges are hard where the outline turns by more than <paramref name="creaseAngle"/> degrees.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, bool caps = true, float creaseAngle = 60f, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(outline);
        depth = CheckSize(depth, "depth", nameof(Extrude));
        var points = CleanOutline(outline);
        var area2 = EarClipping.SignedArea2(points);
        if (points.Length < 3 || MathF.Abs(area2) < MinSize * MinSize)
        {
            Log.Warning($"MeshBuilder.Extrude: the outline has no area ({points.Length} distinct points); the mesh is empty");
            return new Mesh("Extrude");
        }

        if (area2 < 0f)
        {
            // Work counter-clockwise (x right, y up) from here on.
            Array.Reverse(points);
        }

        var n = points.Length;
        var w = new MeshWriter((n * 4) + (caps ? n * 2 : 0), (n * 6) + (caps ? (n - 2) * 6 : 0));
        AddExtrudeSides(w, points, depth * 0.5f, MathF.Cos(Math.Clamp(creaseAngle, 0f, 180f) * (MathF.PI / 180f)));
        if (caps)
        {
            var triangles = new List<int>((n - 2) * 3);
            var simple = EarClipping.IsSimple(points);
            if (!EarClipping.Triangulate(points, triangles) || !simple)
            {
                Log.Warning("MeshBuilder.Extrude: the outline crosses itself; its caps may be wrong");
            }

            AddExtrudeCap(w, points, triangles, -depth * 0.5f, front: true);
            AddExtrudeCap(w, points, triangles, depth * 0.5f, front: false);
        }

        return w.ToMesh("Extrude", color);
    }

    private static Vector2[] CleanOutline(IReadOnlyList<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Count);
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                Log.Warning($"MeshBuilder.Extrude: outline point {i} {p} is not finite; skipped");
                continue;
            }

            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > MinSize * MinSize)
            {
                points.Add(p);
            }
        }

        // An outline that repeats its first point at the end is closed already.
        while (points.Count > 1 && Vector2.DistanceSquared(points[^1], points[0]) <= MinSize * MinSize)
        {
            points.RemoveAt(points.Count - 1);
        }

        return points.ToArray();
    }

    private static void AddExtrudeSides(MeshWriter w, Vector2[] points, float halfDepth, float cosCrease)
    {
        var n = points.Length;
        var perimeter = 0f;
        for (var i = 0; i < n; i++)
        {
            perimeter += Vector2.Distance(points[i], points[(i + 1) % n]);
        }

        var along = 0f;
        for (var i = 0; i < n; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % n];
            var edge = EdgeNormal(p0, p1);
            var n0 = CornerNormal(edge, EdgeNormal(points[(i + n - 1) % n], p0), cosCrease);
            var n1 = CornerNormal(edge, EdgeNormal(p1, points[(i + 2) % n]), cosCrease);
            var u0 = along / perimeter;
            along += Vector2.Distance(p0, p1);
            var u1 = along / perimeter;
            var a = w.Add(new Vector3(p0, -halfDepth), new Vector3(n0, 0f), new Vector2(u0, 0f));
            var b = w.Add(new Vector3(p1, -halfDepth), new Vector3(n1, 0f), new Vector2(u1, 0f));
            var c = w.Add(new Vector3(p1, halfDepth), new Vector3(n1, 0f), new Vector2(u1, 1f));
            var d = w.Add(new Vector3(p0, halfDepth), new Vector3(n0, 0f), new Vector2(u0, 1f));
            w.Quad(a, b, c, d);
        }
    }

    /// <summary>Outward normal of an edge of a counter-clockwise outline: the direction turned clockwise.</summary>
    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var t = Vector2.Normalize(to - from);
        return new Vector2(t.Y, -t.X);
    }

    private static Vector2 CornerNormal(Vector2 edge, Vector2 other, float cosCrease)
    {
        if (Vector2.Dot(edge, other) < cosCrease)
        {
            return edge;
        }

        var sum = edge + other;
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : edge;
    }

    private static void AddExtrudeCap(MeshWriter w, Vector2[] points, List<int> triangles, float z, bool front)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var span = Vector2.Max(max - min, new Vector2(MinSize));
        var normal = front ? -Vector3.UnitZ : Vector3.UnitZ;
        var first = w.VertexCount;
        foreach (var p in points)
        {
            var uv = (p - min) / span;
            if (!front)
            {
                // Seen from behind, left and right swap; mirror u so the image is not reversed.
                uv.X = 1f - uv.X;
            }

            w.Add(new Vector3(p, z), normal, uv);
        }

        // The triangles are counter-clockwise in XY, which is clockwise seen from +Z (the back);
        // the front, seen from -Z, needs them the other way round.
        for (var t = 0; t + 2 < triangles.Count; t += 3)
        {
            var a = first + triangles[t];
            var b = first + triangles[t + 1];
            var c = first + triangles[t + 2];
            if (front)
            {
                w.Triangle(a, c, b);
            }
            else
            {
                w.Triangle(a, b, c);
            }
        }
    }
}
