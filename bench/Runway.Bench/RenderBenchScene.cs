/*
 * Builds the mixed 3D load that RenderBench times, choosing for each group of objects which meshes
 * and materials are shared and which are marked static. Build sets the fog, camera and sun, then
 * adds the static, shared and unique groups, and last the transparent bubbles and billboards. Add
 * makes a mesh object and Animate gives the moving groups their motion. Sharing is by object
 * reference, so where a mesh or material is created, inside or outside a loop, decides which group
 * it loads.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Samples;

namespace Runway.Bench;

/// <summary>
/// 500 lit meshes the way the game mixes them: 200 static shelves (merged), 200 moving objects sharing four
/// (mesh, material) pairs (instanced), 100 moving objects with meshes and materials of their own (one draw
/// each), 40 of them casting blob shadows, plus a few transparent ones and billboards, under an orbiting camera.
/// </summary>
internal static class RenderBenchScene
{
    public const int StaticCount = 200;
    public const int InstancedCount = 200;
    public const int UniqueCount = 100;

    public static void Build()
    {
        RenderSettings.FogEnabled = true;
        RenderSettings.FogStart = 30f;
        RenderSettings.FogEnd = 70f;

        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 55f;
        var orbit = cam.AddComponent<DemoOrbit>();
        orbit.Target = new Vector3(0f, 0.5f, 0f);
        orbit.Radius = 26f;
        orbit.Height = 14f;
        orbit.DegreesPerSecond = 10f;
        new GameObject("sun").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);

        Add("floor", MeshBuilder.Plane(60f, 60f), Lit("#F2D3DE"), Vector3.Zero, isStatic: true);

        var shelf = MeshBuilder.RoundedBox(new Vector3(1.6f, 1.2f, 0.6f), 0.08f, 2);
        var shelfMaterials = new[] { Lit("#FDE2E4"), Lit("#E2ECE9"), Lit("#DFE7FD"), Lit("#FFF1E6") };
        // One fewer than StaticCount because the floor above is the remaining static mesh. Indices
        // 0 to 198 fill ten rows of twenty, the last one short by one shelf.
        for (var i = 0; i < StaticCount - 1; i++)
        {
            var row = i / 20;
            var col = i % 20;
            // The offsets 9.5 and 4.5 centre the grid on the origin: columns run from x = -19 to
            // 19 and rows from z = -18 to 18. Choosing by row gives a whole row one material.
            Add($"shelf {i}", shelf, shelfMaterials[row % 4], new Vector3((col - 9.5f) * 2f, 0.6f, (row - 4.5f) * 4f), isStatic: true);
        }

        var shapes = new[]
        {
            MeshBuilder.Sphere(0.35f, 24, 16),
            MeshBuilder.RoundedBox(new Vector3(0.6f), 0.12f, 3),
            MeshBuilder.Torus(0.3f, 0.12f, 24, 12),
            MeshBuilder.Capsule(0.2f, 0.7f, 16),
        };
        var shapeMaterials = new[] { Lit("#FF9A8B"), Lit("#8FE3C8"), Lit("#FF8FC7"), Lit("#B9A3FF") };
        for (var i = 0; i < InstancedCount; i++)
        {
            var a = i * 0.37f;
            var r = 3f + (i % 10);
            // Shape and material use the same i % 4, which keeps the pairs at four, with 50
            // objects each. Indexing them differently would make more pairs and smaller instanced
            // batches.
            var go = Add($"item {i}", shapes[i % 4], shapeMaterials[i % 4], new Vector3(MathF.Sin(a) * r, 1.6f, MathF.Cos(a) * r), isStatic: false);
                        Animate(go, i);
        }

        for (var i = 0; i < UniqueCount; i++)
        {
            // Mesh and material are made inside the loop so that no two objects share them, even
            // though the profile radius repeats after seven steps (0.20 to 0.26).
            var mesh = MeshBuilder.Lathe(VaseProfile(0.2f + (0.01f * (i % 7))), 24);
            var material = Lit(i % 2 == 0 ? "#FFD66B" : "#8CC8FF");
            // Replaces the colour Lit took from the hex string; the hex stays as the material's
            // name.
            material.Color = Color.FromHsv(i / (float)UniqueCount, 0.45f, 1f);
            var a = i * MathF.Tau / UniqueCount;
            var go = Add($"unique {i}", mesh, material, new Vector3(MathF.Sin(a) * 15f, 0f, MathF.Cos(a) * 15f), isStatic: false);
            var renderer = go.GetComponent<MeshRenderer>()!;
            // True for remainders 0 and 1 of 5, which is 40 of the 100 objects.
            renderer.CastsBlobShadow = i % 5 < 2;
            Animate(go, i);
        }

        var glass = new Material(MaterialKind.Transparent, "glass") { Color = new Color(0.8f, 0.95f, 1f, 0.4f) };
        var bubble = MeshBuilder.Sphere(0.6f, 24, 16);
        var badge = new Texture(64, 32, "badge");
        badge.FillRoundedRect(0, 0, 64, 32, 14, Color.FromHex("#FF8FC7"));
        // These ten bubbles and ten billboards come on top of the 500 counted meshes. The bubbles
        // share one mesh and one material, and the sprites share one texture.
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.Tau / 10f;
            Add($"bubble {i}", bubble, glass, new Vector3(MathF.Sin(a) * 7f, 3f, MathF.Cos(a) * 7f), isStatic: false);
            var tag = new GameObject($"tag {i}");
            tag.Transform.Position = new Vector3(MathF.Sin(a) * 7f, 4f, MathF.Cos(a) * 7f);
            var s = tag.AddComponent<SpriteRenderer>();
            s.Sprite = new Sprite(badge);
            s.Size = new Vector2(1f, 0.5f);
            s.Billboard = true;
        }
    }

    private static GameObject Add(string name, Mesh mesh, Material material, Vector3 position, bool isStatic)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return go;
    }

    private static void Animate(GameObject go, int i)
    {
        var m = go.AddComponent<DemoMotion>();
        m.SpinDegreesPerSecond = 20f + (i % 30);
        m.BobHeight = 0.4f;
        m.Phase = i * 0.21f;
    }

    private static Material Lit(string hex) => new(MaterialKind.Lit, hex) { Color = Color.FromHex(hex) };

    /// <summary>
    /// Each point is a radius and a height. The profile starts and ends at radius 0, which closes
    /// the vase at the bottom and the top; r = 0.2 gives a widest radius of 0.32 at height 0.4.
    /// </summary>
    private static List<Vector2> VaseProfile(float r) =>
    [
        new(0f, 0f), new(r, 0f), new(r * 1.6f, 0.4f), new(r * 0.8f, 0.9f), new(r, 1.1f), new(0f, 1.1f),
    ];
}
