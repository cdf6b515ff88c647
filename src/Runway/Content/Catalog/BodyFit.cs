using System.Numerics;
using Runway.Content.Characters;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Garment shells that follow the figure's body: a bodice from the chest holder and skirts from the waist, built on
/// the body's own outline so clothes sit on it instead of floating around it.
/// </summary>
internal static class BodyFit
{
    // The body's outline in the chest holder's space, bottom (top of the thighs) to top (base of the neck).
    private static readonly Vector2[] Torso =
    {
        new(0.09f, -0.37f), new(0.112f, -0.29f), new(0.1f, -0.22f), new(0.074f, -0.12f), new(0.071f, -0.02f), new(0.093f, 0.08f),
        new(0.117f, 0.16f), new(0.102f, 0.205f), new(0.072f, 0.226f),
    };

    private static readonly FigureMeshes.Patch Whole = new(0f, 1f, 0f, 1f);

    /// <summary>How far the waist sits below the chest holder (the skirt holder's height there).</summary>
    public const float Waist = -0.22f;

    /// <summary>The body's radius (before the oval squash) at a height in chest space.</summary>
    public static float RadiusAt(float y)
    {
        if (y <= Torso[0].Y)
        {
            return Torso[0].X;
        }

        for (var i = 1; i < Torso.Length; i++)
        {
            if (y <= Torso[i].Y)
            {
                var t = (y - Torso[i - 1].Y) / (Torso[i].Y - Torso[i - 1].Y);
                return Torso[i - 1].X + ((Torso[i].X - Torso[i - 1].X) * t);
            }
        }

        return Torso[^1].X;
    }

    /// <summary>
    /// A bodice from <paramref name="hem"/> (chest space; -0.22 is the waist, -0.36 the top of the thighs) up to the
    /// neck, standing <paramref name="ease"/> off the body, its hem flared out by <paramref name="flare"/>.
    /// </summary>
    public static Mesh Bodice(float hem, float ease = 0.01f, float flare = 0f, float top = 0.225f)
    {
        var points = new List<Vector2> { new(0f, hem + 0.004f), new(RadiusAt(hem) + ease + flare, hem) };
        foreach (var p in Torso)
        {
            if (p.Y > hem + 0.02f && p.Y <= top)
            {
                var lift = flare * MathF.Max(0f, 1f - ((p.Y - hem) / 0.12f));
                points.Add(new Vector2(p.X + ease + lift, p.Y));
            }
        }

        points.Add(new Vector2(0f, top + 0.012f));
        return FigureMeshes.Piece("bodice", points.ToArray(), 10, 1.27f, 0.78f, Whole, 0.012f);
    }

    /// <summary>
    /// A skirt hanging from <paramref name="from"/> (chest space) down to <paramref name="to"/>, reaching
    /// <paramref name="hemRadius"/> at its hem with a belly of <paramref name="fullness"/>; open at the bottom, so it
    /// wants a double-sided material... or the closed lining this adds just inside the hem.
    /// </summary>
    public static Mesh Skirt(float from, float to, float hemRadius, float fullness = 0f, int segments = 12)
    {
        var top = RadiusAt(from) + 0.012f;
        var points = new List<Vector2> { new(0f, to + 0.01f), new(hemRadius * 0.92f, to + 0.004f), new(hemRadius, to) };
        const int Steps = 4;
        for (var i = Steps - 1; i >= 1; i--)
        {
            var t = i / (float)Steps;
            var r = top + ((hemRadius - top) * t) + (fullness * MathF.Sin(t * MathF.PI));
            points.Add(new Vector2(MathF.Max(r, RadiusAt(from + ((to - from) * t)) + 0.012f), from + ((to - from) * t)));
        }

        points.Add(new Vector2(top, from));
        points.Add(new Vector2(0f, from + 0.01f));
        return FigureMeshes.Piece("skirt", points.ToArray(), segments, 1.2f, 0.9f, Whole);
    }

    /// <summary>
    /// One flared tier of tulle from the body at <paramref name="from"/> out to a scalloped hem at <paramref name="to"/>:
    /// a thin fold with a top and an underside, its hem waved <paramref name="waves"/> times up and down.
    /// </summary>
    public static Mesh Tier(float from, float to, float hemRadius, int waves, int segments = 16)
    {
        var top = RadiusAt(from) + 0.012f;
        var profile = new[] { new Vector2(top * 0.97f, from - 0.014f), new Vector2(hemRadius, to), new Vector2(top, from) };
        var mesh = FigureMeshes.Piece("tier", profile, segments, 1.2f, 0.9f, Whole);
        var vertices = mesh.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var q = vertices[i];
            if (MathF.Abs(q.Y - to) < 1e-4f)
            {
                var wave = MathF.Cos(waves * MathF.Atan2(q.X / 1.2f, q.Z / 0.9f));
                vertices[i] = new Vector3(q.X * (1f + (0.05f * wave)), q.Y + (0.018f * wave), q.Z * (1f + (0.05f * wave)));
            }
        }

        mesh.Vertices = vertices;
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A puffed or capped sleeve over a shoulder (side -1 left, 1 right).</summary>
    public static void Sleeve(ModelKit kit, Color color, int side, float size = 1f)
        => kit.Add(MeshBuilder.Sphere(0.046f * size, 6, 4), color, new Vector3(side * 0.158f, 0.175f, -0.004f), null, new Vector3(1f, 0.85f, 1f));

    /// <summary>The front surface's depth at a height, for trims, buttons and prints.</summary>
    public static float FrontZ(float y, float ease = 0.01f) => ((RadiusAt(y) + ease) * 0.78f) + 0.012f;
}
