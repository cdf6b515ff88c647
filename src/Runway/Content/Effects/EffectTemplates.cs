using System.Numerics;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Effects;

/// <summary>
/// The effect templates of the styles, by effect name. Each is a <see cref="PlayerEffect"/> root with a pool of
/// small particle meshes moved by <see cref="EffectParticles"/>. They are laid out for the figure's effect holders: the
/// top one 0.25 above the crown (the head's middle 0.37 below it, the feet 1.95 below), the back one 0.22 behind the
/// chest (the feet 1.25 below), so what circles the body is moved that far forward.
/// A template sits on the inactive template shelf: wear a copy of it, never the template.
/// </summary>
public static class EffectTemplates
{
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Sparkle Trail", "Heart Aura", "Butterfly Glow", "Snowfall", "Starlight Halo", "Bubbles", "Confetti", "Petal Rain", "Neon Ring",
    };

    private static readonly Color Gold = Color.FromHex("#FFD45E");
    private static readonly Color Pink = Color.FromHex("#FF7EB6");

    /// <summary>From the back holder to the middle of the body.</summary>
    private const float Behind = 0.22f;

    /// <summary>A new template for an effect name, or null (with a warning) for a name no effect has.</summary>
    public static GameObject? Create(string styleName)
    {
        var go = styleName switch
        {
            "Sparkle Trail" => Build(styleName, false, EffectMotion.Trail, 22, MaterialKind.Unlit, i => EffectShapes.Sparkle(0.07f, Pick(i, Gold, Color.White, Pink, Color.FromHex("#FFF2A8"))), 1.8f, 0.4f, 0.3f, -0.6f),
            "Heart Aura" => Build(styleName, false, EffectMotion.Aura, 12, MaterialKind.Lit, i => EffectShapes.Heart(0.075f, Pick(i, Pink, Color.FromHex("#FF4F8B"), Color.FromHex("#FFB3D1"))), 3.2f, 0.42f, 0.55f, -1f, Behind),
            "Butterfly Glow" => Build(styleName, false, EffectMotion.Flutter, 8, MaterialKind.Unlit, Butterfly, 4f, 0.5f, 0.6f, -0.5f, Behind),
            "Snowfall" => Build(styleName, true, EffectMotion.Fall, 18, MaterialKind.Unlit, i => EffectShapes.Snowflake(0.045f, Pick(i, Color.White, Color.FromHex("#D6F1FF"), Color.FromHex("#BFE4FF"))), 5f, 0.62f, 0.45f, -1.95f),
            "Starlight Halo" => Halo(styleName),
            "Bubbles" => Build(styleName, false, EffectMotion.Rise, 8, MaterialKind.Unlit, i => EffectShapes.Bubble(0.09f, Pick(i, Color.FromHex("#DDF7FF"), Color.FromHex("#FFE3F6"), Color.FromHex("#E9E1FF"))), 4f, 0.45f, 0.7f, -1.15f, Behind),
            "Confetti" => Build(styleName, true, EffectMotion.Tumble, 40, MaterialKind.Lit, i => EffectShapes.Confetti(0.038f, Pick(i, Color.FromHex("#FF5FA2"), Color.FromHex("#FFD23F"), Color.FromHex("#3FD0FF"), Color.FromHex("#7CE38B"), Color.FromHex("#B47CFF"))), 3.5f, 0.6f, 0.5f, -1.95f),
            "Petal Rain" => Build(styleName, true, EffectMotion.Fall, 22, MaterialKind.Lit, i => EffectShapes.Petal(0.068f, Pick(i, Color.FromHex("#FFB7D0"), Color.FromHex("#FFD9E6"), Color.FromHex("#FF8DB5")), Color.FromHex("#FFF4B8")), 5.5f, 0.62f, 0.4f, -1.95f),
            "Neon Ring" => Neon(styleName),
            _ => null,
        };

        if (go == null)
        {
            Log.Warning($"No effect is named '{styleName}'.");
        }

        return go;
    }

    private static GameObject Halo(string name)
    {
        var go = Build(name, true, EffectMotion.Halo, 10, MaterialKind.Unlit, i => EffectShapes.Star(i % 2 == 0 ? 0.045f : 0.032f, Pick(i, Gold, Color.FromHex("#FFF6C8"))), 1f, 0.17f, -0.11f, -0.11f);
        AddStill(go, "Ring", EffectShapes.Ring(0.16f, 0.007f, Gold), new Vector3(0f, -0.12f, 0f));
        return go;
    }

    private static GameObject Neon(string name)
    {
        const int Segments = 22;
        const float Radius = 0.32f;

        // Level with the eyes, so the ring reads around the head.
        const float Height = -0.36f;
        var length = MathF.Tau * Radius / Segments * 0.72f;
        var go = Build(name, true, EffectMotion.Spin, Segments, MaterialKind.Unlit, i => EffectShapes.NeonBar(length, 0.028f, i % 2 == 0 ? Color.FromHex("#3CF2FF") : Color.FromHex("#FF4FD8")), 1f, Radius, Height, Height);
        AddStill(go, "Glow", EffectShapes.Ring(Radius, 0.006f, Color.FromHex("#C9A8FF")), new Vector3(0f, Height, 0f));
        return go;
    }

    private static Mesh Butterfly(int i) => (i % 3) switch
    {
        0 => EffectShapes.Butterfly(0.11f, Color.FromHex("#7FD8FF"), Color.FromHex("#C9F1FF")),
        1 => EffectShapes.Butterfly(0.11f, Color.FromHex("#FF9BD2"), Color.FromHex("#FFE0F0")),
        _ => EffectShapes.Butterfly(0.11f, Color.FromHex("#FFD66B"), Color.FromHex("#FFF3C4")),
    };

    private static GameObject Build(string name, bool isTop, EffectMotion motion, int count, MaterialKind kind, Func<int, Mesh> meshOf, float period, float radius, float top, float bottom, float forward = 0f)
    {
        var go = TemplateShelf.NewTemplate("Effect " + name);
        go.AddComponent<PlayerEffect>().isTop = isTop;
        var material = new Material(kind, "effect " + name);
        // Particles of one colour share a mesh, so the renderer can draw them together.
        var meshes = new Dictionary<int, Mesh>();
        var particles = new Transform[count];
        var phases = new float[count];
        var lanes = new float[count];
        var seed = name.Length * 131;
        for (var i = 0; i < count; i++)
        {
            var key = i % 5;
            if (!meshes.TryGetValue(key, out var mesh))
            {
                mesh = meshOf(i);
                meshes[key] = mesh;
            }

            var part = new GameObject("Particle " + i);
            part.Transform.SetParent(go.Transform, false);
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
            particles[i] = part.Transform;
            phases[i] = ((i + 0.5f) / count) + (Unit(seed + i) * 0.3f / count);
            lanes[i] = Unit(seed + (i * 7919) + 17);
        }

        var fx = go.AddComponent<EffectParticles>();
        fx.motion = motion;
        fx.particles = particles;
        fx.phases = phases;
        fx.lanes = lanes;
        fx.period = period;
        fx.radius = radius;
        fx.top = top;
        fx.bottom = bottom;
        fx.forward = forward;
        return go;
    }

    private static void AddStill(GameObject parent, string name, Mesh mesh, Vector3 position)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(MaterialKind.Unlit, "effect " + name);
    }

    private static Color Pick(int i, params Color[] colors) => colors[i % 5 % colors.Length];

    private static float Unit(int value) => (ThemePalettes.Mix(value) & 0xFFFFFF) / (float)0x1000000;
}
