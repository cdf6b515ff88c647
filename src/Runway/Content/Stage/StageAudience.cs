using System.Numerics;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>Tiered seats in the pit on both sides of the runway and in front of it, each with a seated low-poly spectator.</summary>
internal static class StageAudience
{
    private static readonly Color[] Shirts =
    [
        Color.FromHex("#FF8FB8"), Color.FromHex("#8FD3FF"), Color.FromHex("#FFD36E"), Color.FromHex("#A98BFF"),
        Color.FromHex("#7FE0B0"), Color.FromHex("#FF9F7A"), Color.FromHex("#FFFFFF"), Color.FromHex("#5C6BC0"),
    ];

    private static readonly Color[] Skins =
    [
        Color.FromHex("#FFE3D1"), Color.FromHex("#F6CBA9"), Color.FromHex("#E2AE87"), Color.FromHex("#C68A5E"), Color.FromHex("#A0673F"),
    ];

    private static readonly Color[] Hairs =
    [
        Color.FromHex("#2B1B17"), Color.FromHex("#6B3E26"), Color.FromHex("#C68642"), Color.FromHex("#F2D16B"), Color.FromHex("#F07AA6"), Color.FromHex("#8E6CE0"),
    ];

    private static readonly Color Seat = Color.FromHex("#E0407E");
    private static readonly Color Riser = Color.FromHex("#54366E");

    public static void Build(ModelKit kit)
    {
        var n = 0;

        // Left of the runway: three tiers facing right (+x), from the deck's edge to the front.
        for (var row = 0; row < 3; row++)
        {
            var x = -2.2f - (row * 1.1f);
            var floor = -StageSet.PitDepth + (row * 0.35f);
            Riser3(kit, new Vector3(x, floor, 2.2f), new Vector2(1.1f, 10f));
            for (var z = -2.4f; z <= 6.8f; z += 1.15f)
            {
                Spectator(kit, new Vector3(x, floor, z), 90f, n++);
            }
        }

        // Right: the exit landing and its steps take the near rows' middle.
        for (var row = 0; row < 3; row++)
        {
            var x = 2.2f + (row * 1.1f);
            var floor = -StageSet.PitDepth + (row * 0.35f);
            Riser3(kit, new Vector3(x, floor, 2.2f), new Vector2(1.1f, 10f));
            for (var z = -2.4f; z <= 6.8f; z += 1.15f)
            {
                if (x < StageSet.Landing.MaxX + 1.6f && z > StageSet.Landing.MinZ - 0.6f && z < StageSet.Landing.MaxZ + 0.6f)
                {
                    continue;
                }

                Spectator(kit, new Vector3(x, floor, z), -90f, n++);
            }
        }

        // In front of the runway's end, facing the perform point, a gap in the middle for the camera's line.
        for (var row = 0; row < 2; row++)
        {
            var z = 8.4f + (row * 1.2f);
            var floor = -StageSet.PitDepth + (row * 0.35f);
            Riser3(kit, new Vector3(0f, floor, z), new Vector2(12f, 1.2f));
            for (var x = -5.4f; x <= 5.5f; x += 1.1f)
            {
                Spectator(kit, new Vector3(x, floor, z), 180f, n++);
            }
        }
    }

    /// <summary>A riser block whose top is <paramref name="at"/>.Y, size (x, z) in <paramref name="size"/>.</summary>
    private static void Riser3(ModelKit kit, Vector3 at, Vector2 size)
    {
        var h = at.Y + StageSet.PitDepth + 0.01f;
        if (h > 0.05f)
        {
            kit.Add(MeshBuilder.Box(new Vector3(size.X, h, size.Y)), Riser, new Vector3(at.X, at.Y - (h / 2f), at.Z));
        }
    }

    /// <summary>A seat and a seated figure facing along <paramref name="yaw"/> (0 = +z).</summary>
    private static void Spectator(ModelKit kit, Vector3 at, float yaw, int n)
    {
        var turn = Rotation.Euler(0f, yaw, 0f);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        var e = new Vector3(0f, yaw, 0f);
        var shirt = Shirts[(n * 5) % Shirts.Length];
        var skin = Skins[(n * 3) % Skins.Length];
        var hair = Hairs[(n * 7 + (n / 3)) % Hairs.Length];

        kit.Add(MeshBuilder.Box(new Vector3(0.62f, 0.42f, 0.55f)), Seat, P(0f, 0.21f, -0.05f), e);
        kit.Add(MeshBuilder.Box(new Vector3(0.62f, 0.6f, 0.1f)), Seat, P(0f, 0.6f, -0.3f), e);
        kit.Add(MeshBuilder.Box(new Vector3(0.36f, 0.16f, 0.5f)), Color.FromHex("#3B3F6B"), P(0f, 0.5f, 0.12f), e);
        kit.Add(MeshBuilder.Box(new Vector3(0.32f, 0.42f, 0.14f)), Color.FromHex("#3B3F6B"), P(0f, 0.22f, 0.34f), e);
        kit.Add(MeshBuilder.Frustum(0.21f, 0.15f, 0.62f, 6), shirt, P(0f, 0.73f, -0.1f), e);
        kit.Add(MeshBuilder.Sphere(0.15f, 6, 3), skin, P(0f, 1.2f, -0.08f), null, null);
        kit.Add(MeshBuilder.Sphere(0.165f, 6, 3), hair, P(0f, 1.25f, -0.12f), e, new Vector3(1f, 0.85f, 1f));

        // Every third claps with raised hands.
        if (n % 3 == 0)
        {
            kit.Add(MeshBuilder.Sphere(0.06f, 4, 2), skin, P(-0.08f, 0.98f, 0.14f));
            kit.Add(MeshBuilder.Sphere(0.06f, 4, 2), skin, P(0.08f, 1.0f, 0.14f));
        }
    }
}
