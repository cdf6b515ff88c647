using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

internal static partial class ItemShapes
{
    private static bool Hair(string look, Paint p, ModelKit kit)
    {
        // The cap of hair over the head, then what makes the style.
        var c = p.Main;
        switch (look)
        {
            case "bob":
                kit.Sphere(0.135f, c, V(0f, 0f, -0.01f), V(1.05f, 1f, 1.05f));
                kit.Cylinder(0.13f, 0.1f, c, V(0f, -0.08f, -0.02f));
                return true;
            case "long straight":
                kit.Sphere(0.135f, c, V(0f, 0f, -0.01f));
                kit.Box(V(0.26f, 0.34f, 0.08f), c, V(0f, -0.17f, -0.08f));
                return true;
            case "ponytail":
                kit.Sphere(0.133f, c, V(0f, 0f, -0.01f));
                kit.Capsule(0.035f, 0.24f, c, V(0f, -0.04f, -0.16f), V(-25f, 0f, 0f));
                kit.Torus(0.03f, 0.01f, p.Second, V(0f, 0.06f, -0.13f), V(65f, 0f, 0f));
                return true;
            case "twin tails":
                kit.Sphere(0.133f, c, V(0f, 0f, -0.01f));
                kit.Capsule(0.035f, 0.22f, c, V(-0.15f, -0.08f, -0.02f), V(0f, 0f, -15f));
                kit.Capsule(0.035f, 0.22f, c, V(0.15f, -0.08f, -0.02f), V(0f, 0f, 15f));
                return true;
            case "space buns":
                kit.Sphere(0.133f, c, V(0f, 0f, -0.01f));
                kit.Sphere(0.05f, c, V(-0.09f, 0.1f, -0.01f));
                kit.Sphere(0.05f, c, V(0.09f, 0.1f, -0.01f));
                return true;
            case "braided crown":
                kit.Sphere(0.133f, c, V(0f, 0f, -0.01f));
                kit.Beads(0.12f, 0.025f, 14, c, p.Second, V(0f, 0.05f, -0.01f));
                return true;
            case "beach waves":
                kit.Sphere(0.137f, c, V(0f, 0f, -0.01f));
                for (var i = 0; i < 5; i++)
                {
                    kit.Sphere(0.05f, c, V(-0.12f + (i * 0.06f), -0.14f - ((i % 2) * 0.04f), -0.08f), V(1f, 1.6f, 1f));
                }

                return true;
            case "pixie":
                kit.Sphere(0.132f, c, V(0f, 0.01f, -0.005f), V(1f, 0.95f, 1f));
                kit.Cone(0.05f, 0.08f, c, V(0.04f, 0.08f, 0.09f), V(70f, 0f, 20f));
                return true;
            case "curls":
                kit.Sphere(0.13f, c, V(0f, 0f, -0.01f));
                kit.Beads(0.13f, 0.04f, 10, c, null, V(0f, 0.02f, -0.01f));
                kit.Beads(0.12f, 0.04f, 8, c, null, V(0f, -0.08f, -0.03f), null, 220f);
                return true;
            case "bun":
                kit.Sphere(0.132f, c, V(0f, 0f, -0.01f));
                kit.Sphere(0.06f, c, V(0f, 0.13f, -0.04f));
                kit.Torus(0.05f, 0.01f, p.Second, V(0f, 0.09f, -0.035f));
                return true;
            default:
                return false;
        }
    }
}
