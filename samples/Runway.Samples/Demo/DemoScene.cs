/*
 * Puts a complete 3D scene together in code: Load registers Build under index 0 and then loads
 * that index. Build makes one root object and passes it to each step in turn, from render
 * settings, camera and light through scenery, shapes and floor effects to the UI. Child creates
 * the plain objects, and Static and Shape add a mesh renderer to what it returns. Movement comes
 * from the DemoOrbit, DemoMotion and DemoArcCountdown components attached along the way.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;

namespace Runway.Samples;

/// <summary>
/// A scene that exercises the renderer: lit shapes in a pastel palette on a round stage with blob shadows,
/// a glass bubble, a radial fill running down on the floor, sprites, instanced pearls and merged scenery,
/// seen by a slowly orbiting camera.
/// </summary>
internal static class DemoScene
{
    /// <summary>
    /// Serves as background, fog colour and the main camera's clear colour; the three have to match
    /// for distant scenery to fade into the backdrop.
    /// </summary>
    private static readonly Color Background = Color.FromHex("#F7E4EC");
    private static readonly Color Floor = Color.FromHex("#F2D3DE");
    private static readonly Color Stage = Color.FromHex("#FBE8E8");
    private static readonly Color Trim = Color.FromHex("#F4B8C8");
    private static readonly Color Coral = Color.FromHex("#FF9A8B");
    private static readonly Color Mint = Color.FromHex("#8FE3C8");
    private static readonly Color Sky = Color.FromHex("#8CC8FF");
    private static readonly Color Butter = Color.FromHex("#FFD66B");
    private static readonly Color Bubblegum = Color.FromHex("#FF8FC7");
    private static readonly Color Lilac = Color.FromHex("#B9A3FF");
    private static readonly Color Pearl = Color.FromHex("#FFF3FA");

    public static void Load()
    {
        SceneManager.Register(0, "demo", Build);
        SceneManager.LoadScene(0);
    }

    public static void Build()
    {
        var root = new GameObject("demo root");
        Atmosphere(root);
        Scenery(root);
        Shapes(root);
        FloorEffects(root);
        BuildUi(root);
    }

    /// <summary>The rounded panel with text, a button and a radial-fill icon, drawn over the 3D pass.</summary>
    private static void BuildUi(GameObject root)
    {
        DemoCanvas.Build();
        DemoIconCard.Build(root);
    }

    private static void Atmosphere(GameObject root)
    {
        RenderSettings.BackgroundColor = Background;
        RenderSettings.AmbientSkyColor = Color.FromHex("#9A94B8");
        RenderSettings.AmbientGroundColor = Color.FromHex("#7E6672");
        RenderSettings.RimColor = Color.FromHex("#FFF0F6");
        RenderSettings.RimStrength = 0.35f;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Background;
        // The orbit keeps the camera about 12.8 units from its target, short of where the fog
        // starts, while the farthest plinths are some 28 units away, well into the haze but not
        // past its end at 34.
        RenderSettings.FogStart = 14f;
        RenderSettings.FogEnd = 34f;
        RenderSettings.ShadowColor = new Color(0.35f, 0.2f, 0.35f, 0.5f);

        var camera = Child(root, "main camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Background;
        cam.FieldOfView = 50f;
        // All layers but the icon's: clearing bit 30 keeps the icon card's bottle out of the main
        // view.
        cam.CullingMask = ~(1 << DemoIconCard.IconLayer);
        var orbit = camera.AddComponent<DemoOrbit>();
        // Height counts from the target, so the camera travels at y = 1.1 + 4.4 = 5.5. Angle is
        // just the start value, which DemoOrbit then advances; 20 degrees puts the camera near
        // (4.1, 5.5, -11.3).
        orbit.Target = new Vector3(0f, 1.1f, 0f);
        orbit.Radius = 12f;
        orbit.Height = 4.4f;
        orbit.Angle = 20f;
        orbit.LookOffsetDegrees = 13f;

        var sun = Child(root, "key light");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Intensity = 0.5f;
    }

    private static void Scenery(GameObject root)
    {
        Static(root, "floor", MeshBuilder.Disc(40f, 96), Lit(Floor, "floor"), Vector3.Zero);
        // Centred at half its height, the stage stands on the floor with its top at 0.35, the y
        // from which the vase and the floor ring are placed.
        Static(root, "stage", MeshBuilder.Cylinder(5.2f, 0.35f, 96), Lit(Stage, "stage"), new Vector3(0f, 0.175f, 0f));
        Static(root, "stage trim", MeshBuilder.Torus(5.2f, 0.12f, 96, 12), Lit(Trim, "trim"), new Vector3(0f, 0.3f, 0f));

        // A ring of plinths beyond the camera's path, all one material: merged into one mesh, hazy in the fog.
        var plinth = MeshBuilder.RoundedBox(new Vector3(1.3f, 1f, 1.3f), 0.2f, 4);
        var plinthMaterial = Lit(Color.FromHex("#FDE2E4"), "plinth");
        for (var i = 0; i < 20; i++)
        {
            var a = i * MathF.Tau / 20f;
            // Heights cycle through 0.9, 1.45 and 2. The mesh is 1 unit high, so h serves directly
            // as the y scale, and half of h as the y position keeps each base on the floor.
            var h = 0.9f + (0.55f * (i % 3));
            var go = Static(root, $"plinth {i}", plinth, plinthMaterial, new Vector3(MathF.Sin(a) * 16f, h * 0.5f, -MathF.Cos(a) * 16f));
            go.Transform.LocalScale = new Vector3(1f, h, 1f);
        }

        // A ring of pearls on the stage rim: one mesh, one material, drawn instanced.
        var pearl = MeshBuilder.Sphere(0.16f, 16, 10);
        var pearlMaterial = Lit(Pearl, "pearl");
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.Tau / 24f;
            var go = Child(root, $"pearl {i}");
            go.Transform.LocalPosition = new Vector3(MathF.Sin(a) * 4.7f, 0.5f, MathF.Cos(a) * 4.7f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = pearl;
            r.Material = pearlMaterial;
            var motion = go.AddComponent<DemoMotion>();
            motion.BobHeight = 0.12f;
            motion.BobSeconds = 2.4f;
            // Each pearl runs 0.35 seconds ahead of the one before it, so the bobbing travels
            // round the ring as a wave; with a 2.4 second cycle, a crest comes about every seven
            // pearls.
            motion.Phase = i * 0.35f;
        }
    }

    private static void Shapes(GameObject root)
    {
        var vase = Shape(root, "vase", MeshBuilder.Lathe(VaseProfile(), 64, 50f), Textured(Coral, DemoTextures.Stripes(), "vase"), new Vector3(0f, 0.35f, 0f), 1.1f);
        vase.AddComponent<DemoMotion>().SpinDegreesPerSecond = 12f;

        var cube = Shape(root, "mint box", MeshBuilder.RoundedBox(new Vector3(1.5f, 1.5f, 1.5f), 0.35f, 6), Lit(Mint, "mint"), new Vector3(-3f, 1.3f, 1.2f), 1f);
        Move(cube, spin: 20f, bob: 0.5f, phase: 0f, axis: new Vector3(0.3f, 1f, 0.2f));

        var ball = Shape(root, "sky ball", MeshBuilder.Sphere(0.8f, 40, 24), Lit(Sky, "sky"), new Vector3(3.1f, 1.3f, 1.5f), 0.85f);
        Move(ball, spin: 0f, bob: 0.7f, phase: 1.3f, axis: Vector3.UnitY);

        var star = Shape(root, "butter star", MeshBuilder.Extrude(StarOutline(0.95f, 0.45f), 0.4f, creaseAngle: 30f), Lit(Butter, "butter"), new Vector3(2.4f, 1.9f, -2.4f), 0.9f);
        // Turned so it faces the camera early in its slow spin.
        star.Transform.LocalEulerAngles = new Vector3(0f, -95f, 0f);
        Move(star, spin: 15f, bob: 0.4f, phase: 2.1f, axis: Vector3.UnitY);

        var torus = Shape(root, "bubblegum torus", MeshBuilder.Torus(0.75f, 0.28f, 48, 20), Lit(Bubblegum, "bubblegum"), new Vector3(-2.6f, 1.6f, -2.3f), 0.9f);
        torus.Transform.LocalEulerAngles = new Vector3(65f, 0f, 0f);
        // The torus mesh lies flat around the y axis, as the stage trim does, so a spin about its
        // own y would not show; spinning about z tumbles it.
        Move(torus, spin: 30f, bob: 0.45f, phase: 0.7f, axis: Vector3.UnitZ);

        var capsule = Shape(root, "lilac capsule", MeshBuilder.Capsule(0.45f, 1.6f, 24), Lit(Lilac, "lilac"), new Vector3(0.2f, 1.15f, 3.4f), 0.7f);
        Move(capsule, spin: 0f, bob: 0.25f, phase: 2.9f, axis: Vector3.UnitY);

        var glass = Material(MaterialKind.Transparent, new Color(0.62f, 0.9f, 1f, 0.36f), "glass");
        var bubble = Shape(root, "glass bubble", MeshBuilder.Sphere(0.9f, 40, 24), glass, new Vector3(-0.6f, 2.9f, -0.8f), 0.8f);
        Move(bubble, spin: 0f, bob: 0.35f, phase: 0.4f, axis: Vector3.UnitY);

        // As a child of the star, the badge rides along with the bob. It sits on the star's spin
        // axis, so turning does not swing it around, and its lower edge at 1.35 - 0.275 = 1.075
        // clears the star's tip at 0.95.
        var tag = Child(star, "star badge");
        tag.Transform.LocalPosition = new Vector3(0f, 1.35f, 0f);
        var label = tag.AddComponent<SpriteRenderer>();
        label.Sprite = new Sprite(DemoTextures.Badge(), "badge");
        label.Size = new Vector2(1.1f, 0.55f);
        label.Billboard = true;
    }

    private static void FloorEffects(GameObject root)
    {
        // On the stage between the ball and the star, where the orbiting camera always sees it.
        var spot = new Vector3(3.75f, 0.35f, -0.45f);
        var ring = Child(root, "fill ring");
        // Lifted slightly above the stage, with the fill slightly higher again, so that the flat
        // faces do not flicker through each other.
        ring.Transform.LocalPosition = spot + new Vector3(0f, 0.01f, 0f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = MeshBuilder.Ring(0.78f, 0.9f, 64);
        ringRenderer.Material = Material(MaterialKind.Unlit, Color.White, "fill ring");

        var fill = Child(root, "radial fill");
        fill.Transform.LocalPosition = spot + new Vector3(0f, 0.02f, 0f);
        var fillRenderer = fill.AddComponent<MeshRenderer>();
        fillRenderer.Mesh = MeshBuilder.Disc(0.72f, 64);
        var fillMaterial = Material(MaterialKind.RadialFill, Color.FromHex("#FF7FB0").WithAlpha(0.85f), "radial fill");
        // The full name is needed because plain Material in an expression here means the helper
        // method of that name.
        fillMaterial.SetFloat(Runway.Engine.Rendering.Material.ArcProperty, 360f);
        fillRenderer.Material = fillMaterial;
        // The countdown gets the same material as the renderer because it animates the arc by
        // writing to that material each frame.
        fill.AddComponent<DemoArcCountdown>().Material = fillMaterial;

        var marker = Child(root, "floor marker");
        // About 6.8 units from the centre, so it lies on the floor outside the 5.2 unit stage; the
        // 90 degrees about x lay the sprite flat.
        marker.Transform.LocalPosition = new Vector3(-4.2f, 0.02f, -5.4f);
        marker.Transform.LocalEulerAngles = new Vector3(90f, 30f, 0f);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite(DemoTextures.Marker(), "marker");
        sprite.Size = new Vector2(1.8f, 1.8f);
        sprite.Color = Color.FromHex("#A98BFF").WithAlpha(0.9f);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    private static GameObject Static(GameObject root, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = Child(root, name);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return go;
    }

    private static GameObject Shape(GameObject root, string name, Mesh mesh, Material material, Vector3 position, float shadowRadius)
    {
        var go = Child(root, name);
        go.Transform.LocalPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsBlobShadow = true;
        r.ShadowRadius = shadowRadius;
        return go;
    }

    /// <summary>
    /// BobSeconds keeps its default of 3, so phase is a head start in seconds within a 3 second
    /// cycle. The axis must not be zero even when spin is 0, because DemoMotion normalises it each
    /// frame.
    /// </summary>
    private static void Move(GameObject go, float spin, float bob, float phase, Vector3 axis)
    {
        var m = go.AddComponent<DemoMotion>();
        m.SpinDegreesPerSecond = spin;
        m.SpinAxis = axis;
        m.BobHeight = bob;
        m.Phase = phase;
    }

    private static Material Lit(Color color, string name) => Material(MaterialKind.Lit, color, name);

    private static Material Material(MaterialKind kind, Color color, string name) => new(kind, name) { Color = color };

    private static Material Textured(Color color, Texture texture, string name) => new(MaterialKind.Lit, name) { Color = color, MainTexture = texture };

    /// <summary>
    /// Pairs of radius and height, from the centre of the base up the outside to the lip at 2.36,
    /// then down inside to 2.1. Starting and ending at radius 0 closes the shape at both ends.
    /// </summary>
    private static List<Vector2> VaseProfile() =>
    [
        new(0f, 0f), new(0.55f, 0f), new(0.62f, 0.08f), new(0.9f, 0.55f), new(0.95f, 0.9f), new(0.78f, 1.35f),
        new(0.45f, 1.75f), new(0.4f, 2.05f), new(0.55f, 2.3f), new(0.5f, 2.36f), new(0.34f, 2.12f), new(0f, 2.1f),
    ];

    /// <summary>
    /// Ten points 36 degrees apart, alternating between the outer and inner radius. Sine for x and
    /// cosine for y put the first tip straight up: 0.95 and 0.45 give (0, 0.95), then about (0.26,
    /// 0.36).
    /// </summary>
    private static List<Vector2> StarOutline(float outer, float inner)
    {
        var points = new List<Vector2>(10);
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = i * MathF.PI / 5f;
            points.Add(new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r));
        }

        return points;
    }
}
