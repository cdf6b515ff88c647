using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>Shoes, one at a time, the sole on the ground at the foot's holder and the toe forward (+Z).</summary>
internal static partial class ItemShapes
{
    // Off-white with a warm cast, so a sole reads against a white floor.
    private static readonly Color Sole = Color.FromHex("#E2D9CD");
    private static readonly Color Leather = Color.FromHex("#8B5A2B");

    // The slope of a heel's sole, in degrees: from the ball on the floor up to the heel cup.
    private const float HeelRise = 24f;

    // A boot's cuff, bottom to top: its outer band over the shaft's top, the rolled rim, then the lining down to the leg.
    private static readonly Vector2[] BootCuff =
    {
        new(0.064f, -0.03f), new(0.069f, 0.004f), new(0.06f, 0.017f), new(0.036f, -0.004f),
    };

    private static bool Shoe(string look, Paint p, ModelKit kit)
    {
        var known = OneShoe(look, p, kit, -0.09f);
        OneShoe(look, p, kit, 0.09f);
        return known;
    }

    /// <summary>One shoe at <paramref name="x"/>.</summary>
    public static bool OneShoe(string look, Paint p, ModelKit kit, float x)
    {
        switch (look)
        {
            case "sneakers":
                // The upper's rounded base sinks into a chunky sole, so no ledge of sole shows beside it; the sole is a warm
                // white the floor does not swallow, and one bar through the upper makes both side stripes.
                Toe(kit, p.Main, x, 0.075f, 0.05f, 0.06f);
                kit.Add(Upper(V(0.08f, 0.06f, 0.17f), 0.025f, 0.045f - 0.022f), p.Main, V(x, 0.045f, 0.0f));
                Slab(kit, V(0.082f, 0.03f, 0.21f), Sole, V(x, 0.015f, 0.02f));
                Slab(kit, V(0.082f, 0.008f, 0.04f), p.Second, V(x, 0.078f, 0.03f), V(-12f, 0f, 0f));
                Slab(kit, V(0.084f, 0.024f, 0.1f), p.Second, V(x, 0.045f, 0.0f));
                return true;
            case "heels":
            {
                // The foot stands flat, so the heel is told by the side view: the sole rises from the ball to a raised
                // heel cup over a wedge heel whose back leans out like a heel's, in the sole's colour.
                Toe(kit, p.Main, x, 0.07f, 0.046f, 0.072f);
                kit.Add(MeshBuilder.Cone(0.036f, 0.06f, 8), p.Main, V(x, 0.018f, 0.125f), V(90f, 0f, 0f), V(1f, 1f, 0.55f));
                Slab(kit, V(0.068f, 0.008f, 0.118f), p.Second, V(x, 0.03f, -0.004f), V(HeelRise, 0f, 0f));
                Slab(kit, V(0.064f, 0.008f, 0.07f), p.Second, V(x, 0.004f, 0.09f));
                var wedge = new Vector2[] { new(0.05f, 0.002f), new(-0.03f, 0.002f), new(-0.058f, 0.054f), new(-0.035f, 0.054f) };
                kit.Flat(wedge, 0.062f, p.Second.Tone(-0.25f), V(x, 0f, 0f), V(0f, -90f, 0f));
                kit.Add(ModelKit.Trim(MeshBuilder.Sphere(0.5f, 8, 4), q => q.Y < -0.05f || q.Z > 0.3f), p.Main, V(x, 0.05f, -0.022f), null, V(0.074f, 0.07f, 0.086f));
                if (p.Cut != 1)
                {
                    // An ankle strap, on most pairs.
                    kit.Add(MeshBuilder.Torus(0.036f, 0.005f, 8, 3), p.Second, V(x, 0.085f, -0.02f), null, V(1f, 1f, 1.15f));
                }

                return true;
            }

            case "boots":
                // The shaft opens wider than the shin at every height, so the leg never cuts through it. A low, long toe
                // box runs back into the shaft, and the top folds over into a cuff whose lining slopes in to the leg.
                Toe(kit, p.Main.Tone(-0.06f), x, 0.084f, 0.05f, 0.05f);
                kit.Add(MeshBuilder.Frustum(0.05f, 0.062f, 0.3f, 10, caps: false), p.Main, V(x, 0.17f, -0.01f));
                kit.Add(MeshBuilder.Lathe(BootCuff, 10), p.Second, V(x, 0.31f, -0.01f));
                Slab(kit, V(0.09f, 0.022f, 0.2f), Paint.Dark, V(x, 0.011f, 0.02f));
                return true;
            case "sandals":
                // A thin footbed, and straps that hug the bare foot: across the toes, round the ankle and down the heel.
                kit.Add(MeshBuilder.Cylinder(1f, 0.012f, 10), Leather, V(x, 0.006f, 0.032f), null, V(0.04f, 1f, 0.076f));
                FootStrap(kit, p.Main, x, 0.06f, 0.032f, 0.006f);
                kit.Add(MeshBuilder.Torus(0.0295f, 0.005f, 10, 3), p.Main, V(x, 0.066f, 0.002f));
                Slab(kit, V(0.014f, 0.06f, 0.006f), p.Main, V(x, 0.036f, -0.029f));
                Slab(kit, V(0.006f, 0.012f, 0.012f), Paint.Gold, V(x + 0.031f, 0.066f, 0.004f));
                return true;
            case "flip-flops":
                // The thong: a post between the toes and a strap over the foot, on a rubber oval.
                kit.Add(MeshBuilder.Cylinder(1f, 0.014f, 10), p.Main, V(x, 0.007f, 0.032f), null, V(0.042f, 1f, 0.078f));
                FootStrap(kit, p.Second, x, 0.042f, 0.031f, 0.007f);
                Slab(kit, V(0.007f, 0.005f, 0.048f), p.Second, V(x, 0.036f, 0.066f), V(20f, 0f, 0f));
                kit.Add(MeshBuilder.Sphere(0.008f, 6, 4), p.Detail, V(x, 0.026f, 0.088f));
                return true;
            case "loafers":
                Toe(kit, p.Main, x, 0.072f, 0.04f, 0.06f);
                kit.Add(Upper(V(0.076f, 0.05f, 0.16f), 0.02f, 0.035f - 0.016f), p.Main, V(x, 0.035f, -0.01f));
                Slab(kit, V(0.078f, 0.02f, 0.215f), Paint.Dark, V(x, 0.01f, 0.017f));
                Slab(kit, V(0.05f, 0.01f, 0.02f), Paint.Gold, V(x, 0.06f, 0.06f));
                return true;
            case "moon boots":
                // The same cuff as a boot's, puffed out, over a chunky sole the floor does not swallow.
                Toe(kit, p.Main, x, 0.11f, 0.075f, 0.08f);
                kit.Add(MeshBuilder.Frustum(0.07f, 0.075f, 0.24f, 10, caps: false), p.Main, V(x, 0.15f, -0.02f));
                kit.Add(MeshBuilder.Lathe(BootCuff, 10), p.Detail, V(x, 0.27f, -0.02f), null, V(1.14f, 1.2f, 1.14f));
                Slab(kit, V(0.114f, 0.035f, 0.26f), Sole, V(x, 0.017f, 0.02f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A strap arching over the bare foot at <paramref name="z"/>, its ends in the sole.</summary>
    private static void FootStrap(ModelKit kit, Color color, float x, float z, float halfWidth, float thickness)
    {
        kit.Hidden = q => q.Y < 0.006f;
        kit.Add(MeshBuilder.Torus(halfWidth + thickness, thickness, 10, 3), color, V(x, 0.012f, z), V(90f, 0f, 0f), V(1f, 1f, 0.82f));
        kit.Hidden = null;
    }

    /// <summary>The rounded toe box of a closed shoe: its lower part is in the sole.</summary>
    private static void Toe(ModelKit kit, Color color, float x, float width, float height, float z)
        => kit.Add(ModelKit.Trim(MeshBuilder.Sphere(0.5f, 8, 5), q => q.Y < -0.1f), color, V(x, height * 0.45f, z), null, V(width, height, width * 1.7f));

    /// <summary>A rounded upper whose underside, <paramref name="sunk"/> below its centre, sits in the sole.</summary>
    private static Mesh Upper(Vector3 size, float radius, float sunk)
        => ModelKit.Trim(MeshBuilder.RoundedBox(size, radius, 1), q => q.Y < 0.002f - sunk);
}
