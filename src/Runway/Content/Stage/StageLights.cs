using System.Numerics;
using Runway.Content.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>Light trusses over the runway, lamps aimed at it with coloured beams, and the pool of light on the perform point.</summary>
internal static class StageLights
{
    private const float TrussY = 7.6f;
    private static readonly Color Truss = Color.FromHex("#C9C3D6");
    private static readonly Color Can = Color.FromHex("#2A2238");

    private static readonly Color[] BeamColours =
    [
        Color.FromHex("#FF7AC0"), Color.FromHex("#7FD8FF"), Color.FromHex("#C9A2FF"), Color.FromHex("#FFE6A8"),
    ];

    public static void Build(ModelKit solid, ModelKit glow, ModelKit beams, ModelKit pools)
    {
        foreach (var z in new[] { -1.5f, 6.2f })
        {
            TrussBar(solid, z);
        }

        // Lamps over the front, all on the perform point, and over the back, crossing the catwalk.
        var front = new[] { -4.5f, -2.2f, 2.2f, 4.5f };
        for (var i = 0; i < front.Length; i++)
        {
            var target = StageSet.Perform + new Vector3(front[i] * 0.08f, 0f, 0f);
            Lamp(solid, glow, beams, new Vector3(front[i], TrussY - 0.35f, 6.2f), target, BeamColours[i % BeamColours.Length]);
        }

        var back = new[] { -5.5f, -2.8f, 2.8f, 5.5f };
        for (var i = 0; i < back.Length; i++)
        {
            var target = new Vector3(-back[i] * 0.35f, 0f, 1.2f - (i * 1.1f));
            Lamp(solid, glow, beams, new Vector3(back[i], TrussY - 0.35f, -1.5f), target, BeamColours[(i + 2) % BeamColours.Length]);
        }

        // The pool on the perform point: a bright core in a softer halo.
        pools.Add(MeshBuilder.Disc(1.5f, 32), Color.FromHex("#FFD1EA"), StageSet.Perform + new Vector3(0f, 0.016f, 0f));
        pools.Add(MeshBuilder.Disc(0.95f, 32), Color.FromHex("#FFF9E6"), StageSet.Perform + new Vector3(0f, 0.02f, 0f));
        pools.Add(MeshBuilder.Disc(0.8f, 24), Color.FromHex("#D7F2FF"), new Vector3(0f, 0.018f, -0.2f));

        // Footlights along the deck's front edge.
        for (var x = -7f; x <= 7.01f; x += 1f)
        {
            if (MathF.Abs(x) < 1.3f)
            {
                continue;
            }

            glow.Add(MeshBuilder.Sphere(0.09f, 5, 3), Color.FromHex("#FFF2B0"), new Vector3(x, 0.06f, StageSet.Deck.MaxZ - 0.15f));
        }
    }

    /// <summary>A box truss across the hall with two hanging chains.</summary>
    private static void TrussBar(ModelKit solid, float z)
    {
        foreach (var (dy, dz) in new[] { (0.2f, 0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (-0.2f, -0.2f) })
        {
            solid.Add(MeshBuilder.Box(new Vector3(22f, 0.06f, 0.06f)), Truss, new Vector3(0f, TrussY + dy, z + dz));
        }

        for (var x = -11f; x <= 11.01f; x += 1.1f)
        {
            solid.Add(MeshBuilder.Box(new Vector3(0.05f, 0.46f, 0.05f)), Truss, new Vector3(x, TrussY, z + 0.2f), new Vector3(0f, 0f, 35f));
            solid.Add(MeshBuilder.Box(new Vector3(0.05f, 0.46f, 0.05f)), Truss, new Vector3(x, TrussY, z - 0.2f), new Vector3(0f, 0f, -35f));
        }

        foreach (var x in new[] { -8f, 8f })
        {
            solid.Add(MeshBuilder.Box(new Vector3(0.04f, 5f, 0.04f)), Truss, new Vector3(x, TrussY + 2.7f, z));
        }
    }

    /// <summary>A lamp can under the truss, aimed at <paramref name="target"/>, with its beam down to the floor.</summary>
    private static void Lamp(ModelKit solid, ModelKit glow, ModelKit beams, Vector3 at, Vector3 target, Color colour)
    {
        var along = at - target;
        var length = along.Length();
        var d = along / length;
        var e = new Vector3(MathF.Acos(d.Y) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
        solid.Add(MeshBuilder.Cylinder(0.2f, 0.45f, 8), Can, at, e);
        solid.Add(MeshBuilder.Box(new Vector3(0.5f, 0.05f, 0.05f)), Truss, at + new Vector3(0f, 0.3f, 0f));
        glow.Add(MeshBuilder.Cylinder(0.17f, 0.02f, 8), colour, at - (d * 0.235f), e);
        beams.Add(MeshBuilder.Frustum(0.75f, 0.16f, length - 0.25f, 16, caps: false), colour, (at + target) / 2f - (d * 0.125f), e);
    }
}
