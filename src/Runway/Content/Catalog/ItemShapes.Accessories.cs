using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

internal static partial class ItemShapes
{
    private static bool Shoe(string look, Paint p, ModelKit kit)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 0.09f;
            switch (look)
            {
                case "sneakers":
                    kit.Box(V(0.09f, 0.07f, 0.24f), p.Main, V(x, 0.05f, 0.02f));
                    kit.Box(V(0.095f, 0.025f, 0.25f), Color.White, V(x, 0.012f, 0.02f));
                    break;
                case "heels":
                    kit.Box(V(0.075f, 0.04f, 0.2f), p.Main, V(x, 0.07f, 0.03f), V(-15f, 0f, 0f));
                    kit.Cylinder(0.01f, 0.09f, p.Main, V(x, 0.045f, -0.06f));
                    break;
                case "boots":
                    kit.Box(V(0.09f, 0.07f, 0.23f), p.Main, V(x, 0.035f, 0.02f));
                    kit.Cylinder(0.055f, 0.25f, p.Main, V(x, 0.18f, -0.03f));
                    break;
                case "sandals":
                    kit.Box(V(0.09f, 0.015f, 0.23f), Color.FromHex("#8B5A2B"), V(x, 0.008f, 0.02f));
                    kit.Torus(0.045f, 0.006f, p.Main, V(x, 0.03f, 0.05f), V(90f, 0f, 0f));
                    kit.Torus(0.045f, 0.006f, p.Main, V(x, 0.05f, -0.04f), V(90f, 0f, 0f));
                    break;
                case "flip-flops":
                    kit.Box(V(0.09f, 0.02f, 0.24f), p.Main, V(x, 0.01f, 0.02f));
                    kit.Box(V(0.008f, 0.03f, 0.08f), p.Second, V(x, 0.03f, 0.07f), V(-20f, 0f, 0f));
                    break;
                case "loafers":
                    kit.Box(V(0.085f, 0.055f, 0.23f), p.Main, V(x, 0.03f, 0.02f));
                    kit.Sphere(0.01f, Paint.Gold, V(x, 0.06f, 0.09f));
                    break;
                case "moon boots":
                    kit.Box(V(0.13f, 0.1f, 0.26f), p.Main, V(x, 0.05f, 0.02f));
                    kit.Cylinder(0.08f, 0.22f, p.Main, V(x, 0.2f, -0.02f));
                    kit.Torus(0.08f, 0.02f, p.Detail, V(x, 0.31f, -0.02f));
                    break;
                default:
                    return false;
            }
        }

        return true;
    }
}
