/*
 * Builds simple models for bags, wings and neckwear by matching a look name to a fixed recipe of
 * primitives added to a ModelKit. Each method returns true once its pieces are in the kit, and
 * false with nothing added when the name has no case. Colours come from the passed Paint (Main,
 * Second, Detail) or from fixed tints such as gold and straw. Positions are offsets from the
 * model's own origin, with y up and z toward the front, and rotations are in degrees.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

internal static partial class ItemShapes
{
    /// <summary>
    /// The name must match a case exactly, including lower case and spaces; a null or unknown name
    /// falls through to the default and leaves the kit untouched.
    /// </summary>
    private static bool Bag(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "tote":
                // The body is 0.3 tall and centred at -0.2, so its top lies at -0.05. The torus,
                // stood upright by the 90-degree turn, is centred on that same height, so half of
                // it shows above the rim as a handle. Moving or resizing the box means moving the
                // ring too.
                kit.Box(V(0.3f, 0.3f, 0.09f), p.Main, V(0f, -0.2f, 0f));
                kit.Torus(0.07f, 0.01f, p.Second, V(0f, -0.05f, 0f), V(90f, 0f, 0f));
                return true;
            case "backpack":
                kit.Box(V(0.28f, 0.34f, 0.14f), p.Main, V(0f, -0.17f, 0f));
                kit.Box(V(0.2f, 0.12f, 0.05f), p.Second, V(0f, -0.25f, 0.09f));
                kit.Torus(0.03f, 0.01f, p.Second, V(0f, 0.01f, 0f), V(90f, 0f, 0f));
                return true;
            case "beach bag":
                kit.Box(V(0.4f, 0.28f, 0.12f), p.Main, V(0f, -0.22f, 0f));
                // The band is slightly wider and deeper than the bag (0.41 by 0.125 against 0.4 by
                // 0.12), so its faces stand just outside the body. Equal sizes would put both
                // surfaces in one plane and make them flicker.
                kit.Box(V(0.41f, 0.05f, 0.125f), Color.White, V(0f, -0.2f, 0f));
                kit.Torus(0.1f, 0.012f, Paint.Straw, V(0f, -0.08f, 0f), V(90f, 0f, 0f));
                return true;
            case "straw basket":
                kit.Frustum(0.12f, 0.16f, 0.18f, Paint.Straw, V(0f, -0.24f, 0f));
                kit.Torus(0.14f, 0.01f, Paint.Straw, V(0f, -0.15f, 0f), V(90f, 0f, 0f));
                kit.Sphere(0.03f, p.Main, V(0.08f, -0.15f, 0.1f));
                return true;
            case "clutch":
                kit.Box(V(0.22f, 0.11f, 0.04f), p.Main, V(0f, -0.06f, 0f));
                kit.Sphere(0.012f, Paint.Gold, V(0f, -0.03f, 0.022f));
                return true;
            case "gift bag":
                kit.Box(V(0.22f, 0.26f, 0.12f), p.Main, V(0f, -0.18f, 0f));
                kit.Box(V(0.225f, 0.03f, 0.125f), p.Second, V(0f, -0.12f, 0f));
                kit.Sphere(0.03f, p.Second, V(0f, -0.04f, 0f), V(1.6f, 0.8f, 0.8f));
                return true;
            case "gym duffel":
                // A quarter turn about z lays the capsule on its side, so its length runs from
                // left to right.
                kit.Capsule(0.1f, 0.42f, p.Main, V(0f, -0.16f, 0f), V(0f, 0f, 90f));
                kit.Torus(0.12f, 0.01f, p.Second, V(0f, -0.1f, 0f), V(90f, 0f, 0f));
                return true;
            case "tech pouch":
                kit.Box(V(0.18f, 0.12f, 0.06f), Paint.Silver, V(0f, -0.08f, 0f));
                kit.Box(V(0.16f, 0.012f, 0.062f), p.Main, V(0f, -0.07f, 0f));
                return true;
            case "pouch with coins":
                kit.Sphere(0.1f, p.Main, V(0f, -0.14f, 0f), V(1f, 0.9f, 1f));
                kit.Torus(0.03f, 0.01f, Paint.Gold, V(0f, -0.05f, 0f));
                kit.Disc(0.025f, Paint.Gold, V(0.07f, -0.23f, 0.06f), V(70f, 0f, 0f));
                return true;
            default:
                return false;
        }
    }

    private static bool Wing(string look, Paint p, ModelKit kit)
    {
        // One wing per side; the left one is the right one turned half around, so both show their front.
        for (var side = 0; side < 2; side++)
        {
            // A half turn about y sends an outline that reaches toward +x over to -x, so one
            // outline serves both wings.
            var turn = side == 0 ? 0f : 180f;
            // The sign of x picks the side and cases scale it for wider spacing: the butterfly's x
            // * 3 gives 0.15 and -0.15, and the bat's x * 8 gives 0.4 and -0.4.
            var x = side == 0 ? 0.05f : -0.05f;
            switch (look)
            {
                case "angel":
                    kit.Flat(ModelKit.WingShape(0.45f, 0.22f, 0.18f), 0.03f, Color.White, V(x, 0.05f, -0.12f), V(0f, turn, 0f));
                    break;
                case "butterfly":
                    kit.Flat(ModelKit.Heart(0.22f), 0.01f, p.Main, V(x * 3f, 0.08f, -0.12f), V(0f, turn, -50f));
                    kit.Flat(ModelKit.Heart(0.14f), 0.01f, p.Second, V(x * 2.4f, -0.08f, -0.12f), V(0f, turn, -130f));
                    break;
                case "fairy":
                    // WithAlpha(1f) makes the upper wing opaque whatever alpha the detail colour
                    // carries.
                    kit.Flat(ModelKit.WingShape(0.36f, 0.1f, 0.2f), 0.006f, p.Detail.WithAlpha(1f), V(x, 0.06f, -0.12f), V(0f, turn, 0f));
                    kit.Flat(ModelKit.WingShape(0.26f, 0.08f, -0.1f), 0.006f, p.Main, V(x, -0.02f, -0.12f), V(0f, turn, 0f));
                    break;
                case "bat":
                    kit.Flat(ModelKit.WingShape(0.42f, 0.2f, 0.08f), 0.01f, Paint.Dark, V(x, 0.05f, -0.12f), V(0f, turn, 0f));
                    kit.Sphere(0.02f, p.Main, V(x * 8f, 0.12f, -0.12f));
                    break;
                case "tech wings":
                    for (var i = 0; i < 3; i++)
                    {
                        // Boxes need no half turn, so this case mirrors position and tilt by sign
                        // instead of using turn and x.
                        var sx = side == 0 ? 1f : -1f;
                        // Each bar is shorter, lower and less tilted than the last. On the
                        // positive side the widths are 0.3, 0.24 and 0.18, the heights 0.12, 0.04
                        // and -0.04, and the tilts 20, 5 and -10 degrees, which fans the bars out.
                        kit.Box(V(0.3f - (i * 0.06f), 0.04f, 0.02f), i == 1 ? p.Detail : Paint.Silver, V(sx * (0.18f - (i * 0.02f)), 0.12f - (i * 0.08f), -0.12f), V(0f, 0f, sx * (20f - (i * 15f))));
                    }

                    break;
                case "feather cape wings":
                    kit.Flat(ModelKit.WingShape(0.5f, 0.3f, -0.12f), 0.04f, p.Main, V(x, 0.08f, -0.12f), V(0f, turn, 0f));
                    kit.Flat(ModelKit.WingShape(0.3f, 0.14f, -0.04f), 0.05f, p.Second, V(x, 0.08f, -0.13f), V(0f, turn, 0f));
                    break;
                case "candy wings":
                    // A disc and a ring look the same after a half turn, so only the x position
                    // changes between sides.
                    var cx = side == 0 ? 0.16f : -0.16f;
                    kit.Disc(0.12f, p.Main, V(cx, 0.06f, -0.12f), V(90f, 0f, 0f));
                    kit.Torus(0.07f, 0.012f, Color.White, V(cx, 0.06f, -0.125f), V(90f, 0f, 0f));
                    break;
                default:
                    // An unknown name leaves here on the first pass, before either side has added
                    // a piece, so a false result never comes with half a pair of wings.
                    return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Neckwear circles the origin: rings lie around the y axis, and pendants, knots and hanging
    /// ends sit at positive z, in front of the throat.
    /// </summary>
    private static bool Neck(string look, Paint p, ModelKit kit)
    {
        // Tipping a ring 18 degrees about x lowers its front edge, so a chain rests on the chest
        // instead of lying level. Pieces that hug the neck, such as the choker, leave it out.
        var tilt = V(18f, 0f, 0f);
        switch (look)
        {
            case "pearls":
                kit.Beads(0.1f, 0.012f, 20, Paint.Cream, null, V(0f, -0.03f, 0.01f), tilt);
                return true;
            case "gold chain":
                kit.Torus(0.1f, 0.004f, Paint.Gold, V(0f, -0.03f, 0.01f), tilt);
                // The pendant is placed by hand where the tilted chain is lowest. A ring of radius
                // 0.1 drops 0.1 * sin(18°), about 0.031, at the front, which puts the chain near y
                // = -0.061 and z = 0.105. Changing the tilt, radius or centre moves that point
                // away from the pendant.
                kit.Sphere(0.02f, p.Second, V(0f, -0.07f, 0.105f));
                return true;
            case "shell necklace":
                kit.Torus(0.1f, 0.003f, Color.FromHex("#8B5A2B"), V(0f, -0.03f, 0.01f), tilt);
                kit.Beads(0.1f, 0.016f, 5, Paint.Cream, p.Main, V(0f, -0.03f, 0.01f), tilt, 80f);
                return true;
            case "flower lei":
                kit.Beads(0.11f, 0.028f, 14, p.Main, p.Second, V(0f, -0.04f, 0.01f), tilt);
                return true;
            case "choker":
                kit.Torus(0.065f, 0.01f, Paint.Dark, V(0f, 0.04f, 0f));
                kit.Sphere(0.014f, p.Main, V(0f, 0.03f, 0.07f));
                return true;
            case "medal":
                kit.Box(V(0.02f, 0.16f, 0.005f), p.Main, V(-0.035f, -0.05f, 0.09f), V(0f, 0f, -18f));
                kit.Box(V(0.02f, 0.16f, 0.005f), p.Main, V(0.035f, -0.05f, 0.09f), V(0f, 0f, 18f));
                kit.Disc(0.035f, Paint.Gold, V(0f, -0.15f, 0.095f), V(90f, 0f, 0f));
                return true;
            case "glow pendant":
                kit.Torus(0.1f, 0.003f, Paint.Silver, V(0f, -0.03f, 0.01f), tilt);
                kit.Sphere(0.025f, p.Main, V(0f, -0.08f, 0.105f));
                return true;
            case "tie":
                kit.Box(V(0.04f, 0.03f, 0.02f), p.Main, V(0f, 0.02f, 0.09f));
                kit.Box(V(0.045f, 0.26f, 0.01f), p.Main, V(0f, -0.12f, 0.095f));
                return true;
            case "knit scarf":
                kit.Torus(0.085f, 0.035f, p.Main, V(0f, 0.0f, 0f));
                kit.Box(V(0.07f, 0.28f, 0.03f), p.Main, V(0.05f, -0.16f, 0.1f));
                kit.Box(V(0.071f, 0.03f, 0.031f), p.Second, V(0.05f, -0.27f, 0.1f));
                return true;
            case "silk scarf":
                kit.Torus(0.08f, 0.015f, p.Main, V(0f, 0.01f, 0f));
                // The corners run clockwise seen from the front, like the other outlines written
                // out by hand in this class; keep that order when reshaping one.
                kit.Flat(new[] { new Vector2(-0.06f, 0f), new Vector2(0.06f, 0f), new Vector2(0f, -0.09f) }, 0.008f, p.Second, V(0f, -0.04f, 0.09f));
                return true;
            case "sports towel":
                kit.Box(V(0.07f, 0.3f, 0.012f), Color.White, V(-0.09f, -0.1f, 0.08f));
                kit.Box(V(0.07f, 0.3f, 0.012f), Color.White, V(0.09f, -0.1f, 0.08f));
                // The stripes are 0.001 wider and deeper than the towel ends, enough to lie on the
                // surface rather than in it. They repeat the x and z of the two ends, so both
                // pairs must move together.
                kit.Box(V(0.071f, 0.03f, 0.013f), p.Main, V(-0.09f, -0.2f, 0.08f));
                kit.Box(V(0.071f, 0.03f, 0.013f), p.Main, V(0.09f, -0.2f, 0.08f));
                return true;
            case "school tie scarf":
                kit.Torus(0.08f, 0.02f, p.Main, V(0f, 0.01f, 0f));
                kit.Box(V(0.05f, 0.22f, 0.015f), p.Main, V(-0.02f, -0.11f, 0.09f), V(0f, 0f, 8f));
                kit.Box(V(0.051f, 0.02f, 0.016f), p.Second, V(-0.03f, -0.17f, 0.09f), V(0f, 0f, 8f));
                return true;
            case "feather boa":
                kit.Beads(0.11f, 0.035f, 16, p.Main, p.Second, V(0f, -0.02f, 0f), tilt);
                return true;
            case "sarong scarf":
                kit.Torus(0.095f, 0.02f, p.Main, V(0f, -0.02f, 0.01f), tilt);
                kit.Sphere(0.03f, p.Second, V(0.06f, -0.06f, 0.09f));
                return true;
            case "galaxy scarf":
                kit.Torus(0.085f, 0.03f, p.Main, V(0f, 0f, 0f));
                kit.Flat(ModelKit.Star(5, 0.025f, 0.011f), 0.008f, p.Detail, V(0.04f, -0.04f, 0.11f));
                kit.Box(V(0.06f, 0.2f, 0.025f), p.Main, V(-0.04f, -0.13f, 0.1f));
                return true;
            default:
                return false;
        }
    }
}
