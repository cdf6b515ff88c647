using System.Numerics;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>A UV sphere: <paramref name="segments"/> around Y, <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments, int rings, Color? color = null)
    {
        radius = CheckSize(radius, "radius", nameof(Sphere));
        segments = CheckSegments(segments, 3, "segments", nameof(Sphere));
        rings = CheckSegments(rings, 2, "rings", nameof(Sphere));
        var rows = new ProfileRow[rings + 1];
        for (var j = 0; j <= rings; j++)
        {
            var n = LatitudeNormal(MathF.PI * (((float)j / rings) - 0.5f), j == 0 ? -1 : j == rings ? 1 : 0);
            rows[j] = new ProfileRow(n * radius, n, (float)j / rings, joined: j > 0);
        }

        var w = new MeshWriter(rows.Length * (segments + 1), rings * segments * 6);
        Revolve(w, rows, segments);
        return w.ToMesh("Sphere", color);
    }

    /// <summary>
    /// A capsule along Y: <paramref name="height"/> is the total from tip to tip (at least twice the radius).
    /// The hemispheres get rings at about the same angular step as the <paramref name="segments"/> around.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments, Color? color = null)
    {
        radius = CheckSize(radius, "radius", nameof(Capsule));
        height = CheckSize(height, "height", nameof(Capsule));
        segments = CheckSegments(segments, 3, "segments", nameof(Capsule));
        if (height < 2f * radius)
        {
            Log.Warning($"MeshBuilder.Capsule: height {height} is less than twice the radius {radius}; using {2f * radius}");
            height = 2f * radius;
        }

        var quarter = Math.Max(2, (segments + 3) / 4);
        var straight = (height * 0.5f) - radius;
        var rows = new List<ProfileRow>((2 * quarter) + 2);
        for (var k = 0; k <= quarter; k++)
        {
            var n = LatitudeNormal(MathF.PI * 0.5f * (((float)k / quarter) - 1f), k == 0 ? -1 : 0);
            AddCapsuleRow(rows, n, radius, -straight, height);
        }

        // With no straight part the two equators coincide: keep one.
        for (var k = straight > MinSize * 0.5f ? 0 : 1; k <= quarter; k++)
        {
            var n = LatitudeNormal(MathF.PI * 0.5f * k / quarter, k == quarter ? 1 : 0);
            AddCapsuleRow(rows, n, radius, straight, height);
        }

        var w = new MeshWriter(rows.Count * (segments + 1), rows.Count * segments * 6);
        Revolve(w, rows, segments);
        return w.ToMesh("Capsule", color);
    }

    /// <summary>
    /// A ring doughnut lying in the XZ plane around Y: <paramref name="majorRadius"/> to the tube's centre,
    /// <paramref name="minorRadius"/> the tube's own (at most the major radius).
    /// </summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int majorSegments, int minorSegments, Color? color = null)
    {
        majorRadius = CheckSize(majorRadius, "majorRadius", nameof(Torus));
        minorRadius = CheckSize(minorRadius, "minorRadius", nameof(Torus));
        majorSegments = CheckSegments(majorSegments, 3, "majorSegments", nameof(Torus));
        minorSegments = CheckSegments(minorSegments, 3, "minorSegments", nameof(Torus));
        if (minorRadius > majorRadius)
        {
            Log.Warning($"MeshBuilder.Torus: tube radius {minorRadius} exceeds ring radius {majorRadius}; using {majorRadius}");
            minorRadius = majorRadius;
        }

        var rows = new ProfileRow[minorSegments + 1];
        for (var j = 0; j <= minorSegments; j++)
        {
            // Counter-clockwise in (radius, y) starting outside: the right-hand side of that path is outward.
            var (sin, cos) = j == minorSegments ? (0f, 1f) : MathF.SinCos(MathF.Tau * j / minorSegments);
            var n = new Vector2(cos, sin);
            rows[j] = new ProfileRow(new Vector2(majorRadius, 0f) + (n * minorRadius), n, (float)j / minorSegments, joined: j > 0);
        }

        var w = new MeshWriter(rows.Length * (majorSegments + 1), minorSegments * majorSegments * 6);
        Revolve(w, rows, majorSegments);
        return w.ToMesh("Torus", color);
    }

    /// <summary>The (radius, y) unit normal at a latitude; poles are pinned so they sit exactly on the axis.</summary>
    private static Vector2 LatitudeNormal(float latitude, int pole)
    {
        if (pole != 0)
        {
            return new Vector2(0f, pole);
        }

        var (sin, cos) = MathF.SinCos(latitude);
        return new Vector2(cos, sin);
    }

    private static void AddCapsuleRow(List<ProfileRow> rows, Vector2 n, float radius, float centreY, float height)
    {
        var p = new Vector2(0f, centreY) + (n * radius);
        rows.Add(new ProfileRow(p, n, (p.Y / height) + 0.5f, joined: rows.Count > 0));
    }
}
