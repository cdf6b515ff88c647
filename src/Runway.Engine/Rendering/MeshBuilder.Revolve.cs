using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A surface of revolution around Y: the given <paramref name="profile"/> points (x = radius, y = height),
    /// used as given (not recentred), revolved with <paramref name="segments"/> steps. List the points
    /// bottom to top for a surface facing away from the axis; in general the front is on the right-hand side
    /// of the profile's direction in the (radius, y) plane. A profile ending on the axis closes that end.
    /// Where the profile turns by more than <paramref name="creaseAngle"/> degrees the edge is hard
    /// (180 smooths everything, 0 gives facets). UV u goes around, v along the profile's length.
    /// Open surfaces (skirts, brims) are one-sided: draw them with a double-sided material.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments, float creaseAngle = 60f, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        segments = CheckSegments(segments, 3, "segments", nameof(Lathe));
        var points = new List<Vector2>(profile.Count);
        for (var k = 0; k < profile.Count; k++)
        {
            var p = profile[k];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                Log.Warning($"MeshBuilder.Lathe: profile point {k} {p} is not finite; skipped");
                continue;
            }

            if (p.X < 0f)
            {
                Log.Warning($"MeshBuilder.Lathe: profile point {k} has negative radius {p.X}; using 0");
                p.X = 0f;
            }

            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > MinSize * MinSize)
            {
                points.Add(p);
            }
        }

        if (points.Count < 2)
        {
            Log.Warning($"MeshBuilder.Lathe: the profile needs two distinct points, got {points.Count}; the mesh is empty");
            return new Mesh("Lathe");
        }

        var cosCrease = MathF.Cos(Math.Clamp(creaseAngle, 0f, 180f) * (MathF.PI / 180f));
        var total = 0f;
        for (var k = 1; k < points.Count; k++)
        {
            total += Vector2.Distance(points[k - 1], points[k]);
        }

        var rows = new List<ProfileRow>((points.Count * 2) + 1);
        var along = 0f;
        for (var k = 0; k < points.Count; k++)
        {
            if (k > 0)
            {
                along += Vector2.Distance(points[k - 1], points[k]);
            }

            var p = points[k];
            var v = along / total;
            if (k == 0)
            {
                rows.Add(new ProfileRow(p, SegmentNormal(points[0], points[1]), v, joined: false));
                continue;
            }

            var before = SegmentNormal(points[k - 1], p);
            if (k == points.Count - 1)
            {
                rows.Add(new ProfileRow(p, before, v, joined: true));
                continue;
            }

            var after = SegmentNormal(p, points[k + 1]);
            if (Vector2.Dot(before, after) < cosCrease)
            {
                rows.Add(new ProfileRow(p, before, v, joined: true));
                rows.Add(new ProfileRow(p, after, v, joined: false));
            }
            else
            {
                var sum = before + after;
                var n = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : after;
                rows.Add(new ProfileRow(p, n, v, joined: true));
            }
        }

        var w = new MeshWriter(rows.Count * (segments + 1), rows.Count * segments * 6);
        Revolve(w, rows, segments);
        return w.ToMesh("Lathe", color);
    }

    /// <summary>A closed cylinder (or an open tube without caps) standing on Y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments, bool caps = true, Color? color = null)
    {
        radius = CheckSize(radius, "radius", nameof(Cylinder));
        height = CheckSize(height, "height", nameof(Cylinder));
        segments = CheckSegments(segments, 3, "segments", nameof(Cylinder));
        var mesh = BuildFrustum(radius, radius, height, segments, caps, color, "Cylinder");
        return mesh;
    }

    /// <summary>A cone with its base at y = -height/2 and its tip at +height/2, base capped.</summary>
    public static Mesh Cone(float radius, float height, int segments, Color? color = null)
    {
        radius = CheckSize(radius, "radius", nameof(Cone));
        height = CheckSize(height, "height", nameof(Cone));
        segments = CheckSegments(segments, 3, "segments", nameof(Cone));
        return BuildFrustum(radius, 0f, height, segments, caps: true, color, "Cone");
    }

    /// <summary>A truncated cone from <paramref name="bottomRadius"/> at y = -height/2 to <paramref name="topRadius"/> at +height/2.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, bool caps = true, Color? color = null)
    {
        bottomRadius = CheckNonNegative(bottomRadius, "bottomRadius", nameof(Frustum));
        topRadius = CheckNonNegative(topRadius, "topRadius", nameof(Frustum));
        if (bottomRadius < MinSize && topRadius < MinSize)
        {
            Log.Warning($"MeshBuilder.Frustum: both radii are zero; using {MinSize} at the bottom");
            bottomRadius = MinSize;
        }

        height = CheckSize(height, "height", nameof(Frustum));
        segments = CheckSegments(segments, 3, "segments", nameof(Frustum));
        return BuildFrustum(bottomRadius, topRadius, height, segments, caps, color, "Frustum");
    }

    private static Mesh BuildFrustum(float bottomRadius, float topRadius, float height, int segments, bool caps, Color? color, string name)
    {
        var half = height * 0.5f;
        var w = new MeshWriter((2 * (segments + 1)) + (2 * (segments + 1)), segments * 12);
        var normal = SegmentNormal(new Vector2(bottomRadius, -half), new Vector2(topRadius, half));
        Span<ProfileRow> rows =
        [
            new ProfileRow(new Vector2(bottomRadius, -half), normal, 0f, joined: false),
            new ProfileRow(new Vector2(topRadius, half), normal, 1f, joined: true),
        ];
        Revolve(w, rows, segments);
        if (caps)
        {
            if (bottomRadius > 0f)
            {
                AddCap(w, -half, bottomRadius, segments, up: false);
            }

            if (topRadius > 0f)
            {
                AddCap(w, half, topRadius, segments, up: true);
            }
        }

        return w.ToMesh(name, color);
    }

    /// <summary>Front-side normal of a profile segment: its direction turned a quarter clockwise.</summary>
    private static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        var t = Vector2.Normalize(to - from);
        return new Vector2(t.Y, -t.X);
    }

    /// <summary>
    /// Sweeps profile rows around Y (x = r cos a, z = r sin a) with a duplicated seam column for UVs. A row
    /// joined to the one before gets a strip of quads; rows on the axis drop the triangles that collapse.
    /// </summary>
    private static void Revolve(MeshWriter w, ReadOnlySpan<ProfileRow> rows, int segments)
    {
        var first = w.VertexCount;
        var stride = segments + 1;
        for (var j = 0; j < rows.Length; j++)
        {
            var row = rows[j];
            for (var i = 0; i <= segments; i++)
            {
                // The seam column repeats the first exactly, so the closing triangles meet without a crack.
                var (sin, cos) = i == segments ? (0f, 1f) : MathF.SinCos(MathF.Tau * i / segments);
                var position = new Vector3(row.R * cos, row.Y, row.R * sin);
                var normal = Vector3.Normalize(new Vector3(row.NR * cos, row.NY, row.NR * sin));
                w.Add(position, normal, new Vector2((float)i / segments, row.V));
            }
        }

        for (var j = 1; j < rows.Length; j++)
        {
            if (!rows[j].Joined)
            {
                continue;
            }

            var lowerOnAxis = rows[j - 1].R <= 0f;
            var upperOnAxis = rows[j].R <= 0f;
            for (var i = 0; i < segments; i++)
            {
                var a = first + ((j - 1) * stride) + i;
                var b = a + stride;
                if (!upperOnAxis)
                {
                    w.Triangle(a, b, b + 1);
                }

                if (!lowerOnAxis)
                {
                    w.Triangle(a, b + 1, a + 1);
                }
            }
        }
    }

    private static void Revolve(MeshWriter w, List<ProfileRow> rows, int segments) =>
        Revolve(w, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rows), segments);

    /// <summary>One ring of a revolved surface: radius and height, the 2D normal in (radius, y), and v.</summary>
    private readonly struct ProfileRow
    {
        public ProfileRow(Vector2 point, Vector2 normal, float v, bool joined)
        {
            R = point.X;
            Y = point.Y;
            NR = normal.X;
            NY = normal.Y;
            V = v;
            Joined = joined;
        }

        public float R { get; }

        public float Y { get; }

        public float NR { get; }

        public float NY { get; }

        public float V { get; }

        /// <summary>Whether a strip of quads connects this row to the previous one.</summary>
        public bool Joined { get; }
    }
}
