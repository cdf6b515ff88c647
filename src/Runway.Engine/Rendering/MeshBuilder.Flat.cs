using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A sprite or billboard quad in the XY plane facing -Z, towards a default camera looking along +Z.
    /// UV (0, 0) is its bottom-left as that camera sees it.
    /// </summary>
    public static Mesh Quad(float width, float height, Color? color = null)
    {
        width = CheckSize(width, "width", nameof(Quad));
        height = CheckSize(height, "height", nameof(Quad));
        var w = new MeshWriter(4, 6);
        AddFlatGrid(w, Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, width * 0.5f, height * 0.5f, 1, 1);
        return w.ToMesh("Quad", color);
    }

    /// <summary>
    /// A flat rectangle in the XZ plane facing +Y, split into <paramref name="subdivisions"/> cells per side.
    /// UV u runs along +X and v along +Z.
    /// </summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, Color? color = null)
    {
        width = CheckSize(width, "width", nameof(Plane));
        depth = CheckSize(depth, "depth", nameof(Plane));
        subdivisions = CheckSegments(subdivisions, 1, "subdivisions", nameof(Plane));
        var n = subdivisions + 1;
        var w = new MeshWriter(n * n, subdivisions * subdivisions * 6);
        AddFlatGrid(w, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, width * 0.5f, depth * 0.5f, subdivisions, subdivisions);
        return w.ToMesh("Plane", color);
    }

    /// <summary>A filled circle in the XZ plane facing +Y, UVs projected from above.</summary>
    public static Mesh Disc(float radius, int segments, Color? color = null)
    {
        radius = CheckSize(radius, "radius", nameof(Disc));
        segments = CheckSegments(segments, 3, "segments", nameof(Disc));
        var w = new MeshWriter(segments + 1, segments * 3);
        AddCap(w, 0f, radius, segments, up: true);
        return w.ToMesh("Disc", color);
    }

    /// <summary>A flat annulus in the XZ plane facing +Y (floor circles, halos), UVs projected from above.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments, Color? color = null)
    {
        innerRadius = CheckNonNegative(innerRadius, "innerRadius", nameof(Ring));
        outerRadius = CheckSize(outerRadius, "outerRadius", nameof(Ring));
        if (innerRadius >= outerRadius)
        {
            Log.Warning($"MeshBuilder.Ring: inner radius {innerRadius} is not below outer radius {outerRadius}; using them the other way round");
            (innerRadius, outerRadius) = (outerRadius, innerRadius);
            outerRadius = Math.Max(outerRadius, innerRadius + MinSize);
        }

        segments = CheckSegments(segments, 3, "segments", nameof(Ring));
        var w = new MeshWriter(segments * 2, segments * 6);
        var scale = 0.5f / outerRadius;
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            var inner = new Vector3(cos * innerRadius, 0f, sin * innerRadius);
            var outer = new Vector3(cos * outerRadius, 0f, sin * outerRadius);
            w.Add(inner, Vector3.UnitY, new Vector2(0.5f + (inner.X * scale), 0.5f + (inner.Z * scale)));
            w.Add(outer, Vector3.UnitY, new Vector2(0.5f + (outer.X * scale), 0.5f + (outer.Z * scale)));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = i * 2;
            var b = ((i + 1) % segments) * 2;
            w.Quad(a, b, b + 1, a + 1);
        }

        return w.ToMesh("Ring", color);
    }

    /// <summary>A fan at height y facing +Y or -Y; shared by the disc and the caps of round solids.</summary>
    private static void AddCap(MeshWriter w, float y, float radius, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        // Seen from below the image is mirrored back so it still reads the right way round.
        var uScale = up ? 0.5f : -0.5f;
        var centre = w.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            w.Add(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + (cos * uScale), 0.5f + (sin * 0.5f)));
        }

        for (var i = 0; i < segments; i++)
        {
            var a = centre + 1 + i;
            var b = centre + 1 + ((i + 1) % segments);
            if (up)
            {
                w.Triangle(centre, b, a);
            }
            else
            {
                w.Triangle(centre, a, b);
            }
        }
    }
}
