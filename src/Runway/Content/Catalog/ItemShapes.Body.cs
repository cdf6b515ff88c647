using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

internal static partial class ItemShapes
{
    private static bool Shirt(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "tee":
                Torso(kit, p.Main, 0.4f);
                Sleeves(kit, p.Main, 0.12f);
                kit.Torus(0.05f, 0.008f, p.Second, V(0f, 0.19f, 0f));
                return true;
            case "blouse":
                Torso(kit, p.Main, 0.4f);
                Sleeves(kit, p.Main, 0.34f);
                kit.Flat(ModelKit.Star(3, 0.05f, 0.03f), 0.01f, p.Second, V(0f, 0.17f, 0.095f));
                return true;
            case "blazer":
                Torso(kit, p.Main, 0.46f);
                Sleeves(kit, p.Main, 0.36f);
                kit.Box(V(0.05f, 0.22f, 0.01f), p.Second, V(-0.045f, 0.08f, 0.095f), V(0f, 0f, -12f));
                kit.Box(V(0.05f, 0.22f, 0.01f), p.Second, V(0.045f, 0.08f, 0.095f), V(0f, 0f, 12f));
                kit.Sphere(0.012f, Paint.Gold, V(0f, -0.08f, 0.1f));
                return true;
            case "sailor top":
                Torso(kit, Color.White, 0.4f);
                Sleeves(kit, Color.White, 0.14f);
                kit.Box(V(0.28f, 0.14f, 0.01f), Paint.Dark, V(0f, 0.15f, -0.095f));
                kit.Cone(0.04f, 0.09f, Color.FromHex("#B22234"), V(0f, 0.1f, 0.1f), V(180f, 0f, 0f));
                return true;
            case "jersey":
                Torso(kit, p.Main, 0.42f);
                Sleeves(kit, p.Main, 0.12f);
                kit.Box(V(0.08f, 0.1f, 0.01f), p.Second, V(0f, 0.02f, 0.095f));
                return true;
            case "hoodie":
                Torso(kit, p.Main, 0.44f);
                Sleeves(kit, p.Main, 0.36f);
                kit.Sphere(0.11f, p.Main, V(0f, 0.2f, -0.1f), V(1f, 0.8f, 0.7f));
                kit.Box(V(0.16f, 0.08f, 0.015f), p.Second, V(0f, -0.1f, 0.095f));
                return true;
            case "knit sweater":
                Torso(kit, p.Main, 0.44f);
                Sleeves(kit, p.Main, 0.36f);
                kit.Box(V(0.31f, 0.03f, 0.19f), p.Second, V(0f, 0.05f, 0f));
                kit.Box(V(0.31f, 0.03f, 0.19f), p.Detail, V(0f, -0.02f, 0f));
                return true;
            case "puffer coat":
                for (var i = 0; i < 4; i++)
                {
                    kit.Capsule(0.11f, 0.34f, p.Main, V(0f, 0.15f - (i * 0.11f), 0f), V(0f, 0f, 90f));
                }

                Sleeves(kit, p.Main, 0.36f, 0.06f);
                return true;
            case "trench coat":
                Torso(kit, p.Main, 0.8f);
                Sleeves(kit, p.Main, 0.36f);
                kit.Box(V(0.32f, 0.04f, 0.2f), p.Second, V(0f, -0.16f, 0f));
                return true;
            case "metallic top":
                Torso(kit, p.Main, 0.4f);
                kit.Box(V(0.31f, 0.04f, 0.19f), p.Detail, V(0f, 0.06f, 0f));
                return true;
            case "tunic":
                Torso(kit, p.Main, 0.62f);
                Sleeves(kit, p.Main, 0.2f);
                kit.Box(V(0.32f, 0.035f, 0.2f), Paint.Gold, V(0f, -0.14f, 0f));
                return true;
            case "crop top":
                kit.Box(V(0.28f, 0.16f, 0.17f), p.Main, V(0f, 0.1f, 0f));
                kit.Box(V(0.02f, 0.06f, 0.02f), p.Main, V(-0.08f, 0.21f, 0f));
                kit.Box(V(0.02f, 0.06f, 0.02f), p.Main, V(0.08f, 0.21f, 0f));
                return true;
            case "swim top":
                kit.Sphere(0.055f, p.Main, V(-0.055f, 0.08f, 0.07f), V(1f, 0.9f, 0.55f));
                kit.Sphere(0.055f, p.Main, V(0.055f, 0.08f, 0.07f), V(1f, 0.9f, 0.55f));
                kit.Torus(0.15f, 0.006f, p.Main, V(0f, 0.08f, 0f), null, V(1f, 1f, 0.65f));
                return true;
            default:
                return false;
        }
    }

    private static bool Skirt(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "pleated skirt":
                kit.Frustum(0.22f, 0.15f, 0.3f, p.Main, V(0f, -0.15f, 0f));
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    kit.Box(V(0.01f, 0.29f, 0.02f), p.Second, V(MathF.Sin(a) * 0.18f, -0.15f, MathF.Cos(a) * 0.18f), V(0f, a * 180f / MathF.PI, 0f));
                }

                return true;
            case "pencil skirt":
                kit.Frustum(0.14f, 0.15f, 0.45f, p.Main, V(0f, -0.225f, 0f));
                return true;
            case "tutu":
                kit.Frustum(0.32f, 0.15f, 0.1f, p.Main, V(0f, -0.06f, 0f));
                kit.Frustum(0.28f, 0.15f, 0.1f, p.Second, V(0f, -0.12f, 0f));
                return true;
            case "sarong":
                kit.Frustum(0.2f, 0.15f, 0.55f, p.Main, V(0f, -0.275f, 0f));
                kit.Sphere(0.04f, p.Second, V(0.14f, -0.02f, 0.05f));
                return true;
            case "draped skirt":
                kit.Frustum(0.26f, 0.15f, 0.75f, p.Main, V(0f, -0.375f, 0f));
                kit.Torus(0.152f, 0.012f, Paint.Gold, V(0f, -0.01f, 0f));
                return true;
            case "shorts":
                Hips(kit, p.Main);
                Legs(kit, p.Main, 0.16f, 0.085f);
                return true;
            case "joggers":
                Hips(kit, p.Main);
                Legs(kit, p.Main, 0.78f, 0.07f);
                kit.Torus(0.06f, 0.015f, p.Second, V(-0.08f, -0.86f, 0f));
                kit.Torus(0.06f, 0.015f, p.Second, V(0.08f, -0.86f, 0f));
                return true;
            case "jeans":
                Hips(kit, p.Main);
                Legs(kit, p.Main, 0.8f, 0.068f);
                kit.Torus(0.152f, 0.012f, Color.FromHex("#6B3E26"), V(0f, -0.01f, 0f));
                return true;
            case "cargo":
                Hips(kit, p.Main);
                Legs(kit, p.Main, 0.78f, 0.075f);
                kit.Box(V(0.05f, 0.08f, 0.04f), p.Second, V(-0.15f, -0.38f, 0f));
                kit.Box(V(0.05f, 0.08f, 0.04f), p.Second, V(0.15f, -0.38f, 0f));
                return true;
            case "metallic leggings":
                Hips(kit, p.Main);
                Legs(kit, p.Main, 0.82f, 0.058f);
                return true;
            case "swim bottom":
                kit.Sphere(0.14f, p.Main, V(0f, -0.06f, 0f), V(1f, 0.45f, 0.7f));
                return true;
            default:
                return false;
        }
    }

    private static bool Dress(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "ball gown":
                Bodice(kit, p.Main);
                kit.Frustum(0.45f, 0.15f, 0.8f, p.Main, V(0f, -0.6f, 0f));
                kit.Torus(0.152f, 0.015f, p.Second, V(0f, -0.2f, 0f));
                return true;
            case "cocktail dress":
                Bodice(kit, p.Main);
                kit.Frustum(0.24f, 0.15f, 0.4f, p.Main, V(0f, -0.4f, 0f));
                kit.Sphere(0.02f, p.Second, V(0f, 0.12f, 0.09f));
                return true;
            case "sundress":
                Bodice(kit, p.Main);
                kit.Frustum(0.3f, 0.15f, 0.45f, p.Main, V(0f, -0.42f, 0f));
                kit.Beads(0.27f, 0.02f, 10, p.Second, p.Detail, V(0f, -0.6f, 0f));
                return true;
            case "uniform dress":
                Bodice(kit, p.Main);
                Sleeves(kit, p.Main, 0.16f);
                kit.Frustum(0.23f, 0.15f, 0.38f, p.Main, V(0f, -0.39f, 0f));
                kit.Box(V(0.2f, 0.06f, 0.01f), Color.White, V(0f, 0.17f, 0.09f));
                return true;
            case "spacesuit":
                Torso(kit, p.Main, 0.5f, 0.22f);
                Sleeves(kit, p.Main, 0.36f, 0.055f);
                Legs(kit, p.Main, 0.8f, 0.08f, -0.25f);
                kit.Box(V(0.34f, 0.05f, 0.22f), Paint.Silver, V(0f, -0.2f, 0f));
                kit.Box(V(0.12f, 0.08f, 0.02f), p.Detail, V(0f, 0.05f, 0.11f));
                return true;
            case "tracksuit":
                Torso(kit, p.Main, 0.45f);
                Sleeves(kit, p.Main, 0.36f);
                Legs(kit, p.Main, 0.78f, 0.07f, -0.22f);
                kit.Box(V(0.01f, 0.4f, 0.01f), p.Second, V(-0.07f, 0f, 0.095f));
                kit.Box(V(0.01f, 0.4f, 0.01f), p.Second, V(0.07f, 0f, 0.095f));
                return true;
            case "robe and toga":
                kit.Frustum(0.22f, 0.16f, 1.2f, p.Main, V(0f, -0.4f, 0f));
                kit.Box(V(0.06f, 0.6f, 0.2f), p.Second, V(0f, 0f, 0f), V(0f, 0f, 35f));
                return true;
            case "kimono-style wrap":
                kit.Frustum(0.18f, 0.16f, 1.1f, p.Main, V(0f, -0.35f, 0f));
                kit.Box(V(0.16f, 0.24f, 0.14f), p.Main, V(-0.24f, 0.06f, 0f));
                kit.Box(V(0.16f, 0.24f, 0.14f), p.Main, V(0.24f, 0.06f, 0f));
                kit.Cylinder(0.17f, 0.1f, p.Second, V(0f, -0.12f, 0f));
                return true;
            case "one-piece swimsuit":
                Torso(kit, p.Main, 0.5f);
                kit.Box(V(0.3f, 0.03f, 0.185f), p.Second, V(0f, 0.0f, 0f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>The upper body from the shoulders (y = 0.2) down.</summary>
    private static void Torso(ModelKit kit, Color color, float height, float width = 0.3f)
        => kit.Box(V(width, height, 0.18f), color, V(0f, 0.2f - (height / 2f), 0f));

    private static void Bodice(ModelKit kit, Color color) => Torso(kit, color, 0.4f, 0.28f);

    /// <summary>Arms from the shoulders down, <paramref name="length"/> long.</summary>
    private static void Sleeves(ModelKit kit, Color color, float length, float radius = 0.045f)
    {
        kit.Cylinder(radius, length, color, V(-0.19f, 0.17f - (length / 2f), 0f), V(0f, 0f, -8f));
        kit.Cylinder(radius, length, color, V(0.19f, 0.17f - (length / 2f), 0f), V(0f, 0f, 8f));
    }

    private static void Hips(ModelKit kit, Color color) => kit.Frustum(0.16f, 0.15f, 0.14f, color, V(0f, -0.07f, 0f));

    /// <summary>Two legs from <paramref name="top"/> down, <paramref name="length"/> long.</summary>
    private static void Legs(ModelKit kit, Color color, float length, float radius, float top = -0.1f)
    {
        kit.Cylinder(radius, length, color, V(-0.08f, top - (length / 2f), 0f));
        kit.Cylinder(radius, length, color, V(0.08f, top - (length / 2f), 0f));
    }
}
