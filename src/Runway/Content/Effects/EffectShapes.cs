/*
 * Builds the particle meshes from code, with no asset behind them. The flat shapes start as a ring
 * of 2D outline points from Star, Wing, HeartOutline or the loop in Petal, which
 * MeshBuilder.Extrude thickens; the rest are boxes, spheres and a torus. Shapes of several pieces
 * go through Combine, so a particle needs a single mesh and a single renderer. No state is kept
 * and each call builds anew, so callers wanting to share a mesh must hold on to it, as
 * EffectTemplates does per colour slot.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Effects;

/// <summary>The small particle meshes of the effects, vertex coloured, a few dozen triangles each.</summary>
internal static class EffectShapes
{
    /// <summary>A four-point twinkle, crossed with a second so it reads from the side too.</summary>
    public static Mesh Sparkle(float size, Color color)
    {
        // The inner radius of 0.22 against an outer of 1 makes thin, sharp rays; a larger ratio
        // would fatten them towards an octagon.
        var star = MeshBuilder.Extrude(Star(4, size, size * 0.22f), size * 0.12f, color: color);
        var turned = star.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2f));
        return Combine("sparkle", star, turned);
    }

    public static Mesh Star(float size, Color color) => MeshBuilder.Extrude(Star(5, size, size * 0.45f), size * 0.3f, color: color);

    public static Mesh Heart(float size, Color color) => MeshBuilder.Extrude(HeartOutline(size, 16), size * 0.35f, color: color);

    public static Mesh Snowflake(float size, Color color)
    {
        // Three crossed bars with a dot: a flake that still reads when it turns.
        var bar = MeshBuilder.Box(new Vector3(size * 2f, size * 0.18f, size * 0.08f), color);
        // Bars at 0, 60 and -60 degrees cross in the middle and give six arms 60 degrees apart,
        // matching the six points of the small star.
        return Combine(
            "snowflake",
            bar,
            bar.Transformed(Matrix4x4.CreateRotationZ(MathF.PI / 3f)),
            bar.Transformed(Matrix4x4.CreateRotationZ(-MathF.PI / 3f)),
            MeshBuilder.Extrude(Star(6, size * 0.5f, size * 0.28f), size * 0.1f, color: color));
    }

    public static Mesh Petal(float size, Color color, Color tip)
    {
        // Ten points, 36 degrees apart. The radius swings from about half of size at the bottom to
        // nearly full size at the top, and x is narrowed to 0.6: point 0 lands at (0.45, 0) times
        // size, point 2 at about (0.18, 0.94).
        var outline = new Vector2[10];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = i * MathF.Tau / outline.Length;

            // A teardrop, fuller at the top.
            var r = size * (0.75f + (0.25f * MathF.Sin(a)));
            outline[i] = new Vector2(MathF.Cos(a) * r * 0.6f, MathF.Sin(a) * r);
        }

        var body = MeshBuilder.Extrude(outline, size * 0.12f, color: color);
        var dot = MeshBuilder.Sphere(size * 0.18f, 6, 3, tip).Transformed(Matrix4x4.CreateTranslation(0f, size * 0.55f, size * 0.05f));
        return Combine("petal", body, dot);
    }

    public static Mesh Confetti(float size, Color color) => MeshBuilder.Box(new Vector3(size * 1.6f, size, size * 0.12f), color);

    /// <summary>A cartoon bubble: a pale ball with a spot of shine.</summary>
    public static Mesh Bubble(float size, Color tint)
    {
        var shell = MeshBuilder.Sphere(size, 12, 7, tint);
        // Scale comes before the translation in the product, so only the ball is flattened;
        // swapped, the offset up, left and to the front would shrink too.
        var shine = MeshBuilder.Sphere(size * 0.22f, 6, 3, Color.White)
            .Transformed(Matrix4x4.CreateScale(1f, 0.6f, 0.5f) * Matrix4x4.CreateTranslation(-size * 0.42f, size * 0.45f, size * 0.7f));
        return Combine("bubble", shell, shine);
    }

    public static Mesh Butterfly(float size, Color wing, Color edge)
    {
        var depth = size * 0.06f;
        var parts = new List<Mesh>();
        // Runs for -1 and 1 only, the left side and then the right.
        for (var side = -1; side <= 1; side += 2)
        {
            // Outlines mirrored point by point, so the left pair keeps its winding and its light.
            parts.Add(MeshBuilder.Extrude(Wing(size, size * 0.8f, 0.5f, side), depth, color: wing));
            parts.Add(MeshBuilder.Extrude(Wing(size * 0.7f, size * 0.55f, -0.6f, side), depth, color: edge));
        }

        // The body covers the seam at x = 0, where all four wings meet in a point.
        parts.Add(MeshBuilder.Box(new Vector3(size * 0.12f, size * 1.1f, size * 0.12f), Color.FromHex("#3A2A40")));
        return Combine("butterfly", parts.ToArray());
    }

    /// <summary>One glowing segment of a neon ring, long along X.</summary>
    public static Mesh NeonBar(float length, float thickness, Color color) => MeshBuilder.Box(new Vector3(length, thickness, thickness), color);

    public static Mesh Ring(float radius, float thickness, Color color) => MeshBuilder.Torus(radius, thickness, 40, 4, color);

    /// <summary>
    /// An ellipse from x = 0 at the body to x = length at the tip, sheared by lift so that it
    /// slants up (positive) or down (negative). Side must be 1 or -1.
    /// </summary>
    private static Vector2[] Wing(float length, float width, float lift, int side)
    {
        var outline = new Vector2[10];
        for (var i = 0; i < outline.Length; i++)
        {
            // Negating x alone would reverse the order of the points, so the left wing also walks
            // its angle backwards and the two reversals cancel.
            var a = (side > 0 ? i : -i) * MathF.Tau / outline.Length;
            var x = (0.5f + (0.5f * MathF.Cos(a))) * length;
            var y = (MathF.Sin(a) * width * 0.5f) + (x * lift);
            outline[i] = new Vector2(x * side, y);
        }

        return outline;
    }

    /// <summary>
    /// Even points lie on the outer radius and odd ones on the inner, starting straight up. With 5
    /// points that is 10 corners, 36 degrees apart.
    /// </summary>
    private static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (i * MathF.PI / points) + (MathF.PI / 2f);
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return outline;
    }

    private static Vector2[] HeartOutline(float size, int count)
    {
        var outline = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            // The cast keeps the division from being done in integers, which would leave t at 0
            // for every point.
            var t = i / (float)count * MathF.Tau;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            // The curve is 16 units wide to each side, so this makes size the half width. The
            // notch at t = 0 is at y = 5/16 of size and the tip at t = pi at -17/16; a count of 16
            // hits both exactly.
            outline[i] = new Vector2(x, y) * (size / 16f);
        }

        return outline;
    }

    private static Mesh Combine(string name, params Mesh[] parts)
    {
        // Parts arrive already placed, hence the identity transform for each.
        var list = new List<(Mesh, Matrix4x4, Color?)>(parts.Length);
        foreach (var mesh in parts)
        {
            list.Add((mesh, Matrix4x4.Identity, null));
        }

        var combined = Mesh.Combine(list);
        combined.Name = name;
        return combined;
    }
}
