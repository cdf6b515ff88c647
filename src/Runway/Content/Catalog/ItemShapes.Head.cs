/*
 * Builds headwear and eyewear from simple shapes, adding them to the ModelKit the caller passes
 * in. Hat and Glass each match the look name exactly, add that look's shapes and return true; an
 * unmatched name returns false with the kit untouched, so the result tells the caller whether the
 * look was drawn. Hat hands the bow looks to Bow, and Glass builds its rimmed looks on Frames.
 * Nothing is kept between calls. +Y is up and +Z is the way the face looks; parts that lean in
 * pairs mirror X and flip the sign of their roll.
 */
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

internal static partial class ItemShapes
{
    private static bool Hat(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "studio":
            case "neon LED":
            case "sport band":
            case "cat-ear":
                // A band over the crown with a cup at each ear.
                kit.Torus(0.135f, 0.012f, p.Second, V(0f, -0.1f, 0f), V(90f, 0f, 0f));
                // The 90-degree roll lays the cup on its side with its axis pointing out from the
                // ear. At 0.035 thick and centred on 0.135, its outer face is near 0.1525, so the
                // extras below sit at 0.155 to show on it.
                kit.Cylinder(0.05f, 0.035f, p.Main, V(-0.135f, -0.11f, 0f), V(0f, 0f, 90f));
                kit.Cylinder(0.05f, 0.035f, p.Main, V(0.135f, -0.11f, 0f), V(0f, 0f, 90f));
                // Only the extras differ within this group; "studio" matches no branch and keeps
                // the plain band and cups.
                if (look == "cat-ear")
                {
                    kit.Cone(0.035f, 0.07f, p.Main, V(-0.06f, 0.03f, 0f), V(0f, 0f, 25f));
                    kit.Cone(0.035f, 0.07f, p.Main, V(0.06f, 0.03f, 0f), V(0f, 0f, -25f));
                }
                else if (look == "neon LED")
                {
                    kit.Torus(0.05f, 0.008f, p.Detail, V(-0.155f, -0.11f, 0f), V(0f, 0f, 90f));
                    kit.Torus(0.05f, 0.008f, p.Detail, V(0.155f, -0.11f, 0f), V(0f, 0f, 90f));
                }
                else if (look == "sport band")
                {
                    kit.Box(V(0.02f, 0.02f, 0.12f), p.Detail, V(-0.155f, -0.11f, 0.02f));
                }

                return true;
            case "earmuffs":
                kit.Torus(0.135f, 0.01f, p.Second, V(0f, -0.1f, 0f), V(90f, 0f, 0f));
                kit.Sphere(0.055f, p.Main, V(-0.14f, -0.11f, 0f));
                kit.Sphere(0.055f, p.Main, V(0.14f, -0.11f, 0f));
                return true;
            case "sweatband":
                // Without a rotation the ring lies flat round the head, where the bands above need
                // a 90-degree pitch to arch over it. Scaling Y alone makes the cloth taller
                // without widening the ring.
                kit.Torus(0.125f, 0.02f, p.Main, V(0f, -0.05f, 0f), null, V(1f, 1.6f, 1f));
                return true;
            case "flower crown":
                kit.Torus(0.125f, 0.008f, Color.FromHex("#4C9A4C"), V(0f, -0.03f, 0f));
                kit.Beads(0.125f, 0.022f, 10, p.Main, p.Second, V(0f, -0.03f, 0f));
                return true;
            case "antlers":
                kit.Torus(0.135f, 0.01f, p.Second, V(0f, -0.1f, 0f), V(90f, 0f, 0f));
                kit.Capsule(0.012f, 0.12f, Color.FromHex("#8B5A2B"), V(-0.06f, 0.06f, 0f), V(0f, 0f, 20f));
                kit.Capsule(0.012f, 0.12f, Color.FromHex("#8B5A2B"), V(0.06f, 0.06f, 0f), V(0f, 0f, -20f));
                kit.Capsule(0.01f, 0.06f, Color.FromHex("#8B5A2B"), V(-0.09f, 0.07f, 0f), V(0f, 0f, 60f));
                kit.Capsule(0.01f, 0.06f, Color.FromHex("#8B5A2B"), V(0.09f, 0.07f, 0f), V(0f, 0f, -60f));
                return true;
            case "antenna":
                kit.Torus(0.135f, 0.01f, p.Second, V(0f, -0.1f, 0f), V(90f, 0f, 0f));
                kit.Cylinder(0.006f, 0.12f, Paint.Silver, V(-0.05f, 0.06f, 0f), V(0f, 0f, 15f));
                kit.Cylinder(0.006f, 0.12f, Paint.Silver, V(0.05f, 0.06f, 0f), V(0f, 0f, -15f));
                // The ball sits on the rod's tip: half the 0.12 rod leaning 15 degrees from
                // (-0.05, 0.06) ends near (-0.066, 0.118). Move or tilt the rod and this position
                // must be worked out again.
                kit.Sphere(0.022f, p.Main, V(-0.066f, 0.12f, 0f));
                kit.Sphere(0.022f, p.Main, V(0.066f, 0.12f, 0f));
                return true;
            case "pearl band":
                kit.Beads(0.13f, 0.012f, 14, Paint.Cream, null, V(0f, -0.1f, 0f), V(-90f, 0f, 0f), 200f);
                return true;
            case "laurel":
                kit.Torus(0.125f, 0.006f, Paint.Gold, V(0f, -0.04f, 0f));
                kit.Beads(0.125f, 0.02f, 14, p.Main, Paint.Gold, V(0f, -0.04f, 0f));
                return true;
            case "plaid bow":
            case "velvet bow":
            case "polka bow":
            case "satin bow":
            case "star bow":
                Bow(look, p, kit);
                return true;
            case "cap":
                kit.Sphere(0.125f, p.Main, V(0f, -0.06f, 0f), V(1f, 0.7f, 1f));
                kit.Box(V(0.16f, 0.012f, 0.12f), p.Second, V(0f, -0.06f, 0.14f));
                return true;
            case "straw sun hat":
                kit.Disc(0.26f, Paint.Straw, V(0f, -0.04f, 0f));
                kit.Frustum(0.12f, 0.1f, 0.09f, Paint.Straw, V(0f, 0.005f, 0f));
                kit.Torus(0.118f, 0.012f, p.Main, V(0f, -0.02f, 0f));
                return true;
            case "beret":
                kit.Sphere(0.15f, p.Main, V(0.02f, -0.01f, 0f), V(1f, 0.35f, 1f));
                // The flattened crown tops out near 0.0425 (0.15 * 0.35 above -0.01), so about
                // 0.02 of this stalk stands clear of it.
                kit.Cylinder(0.01f, 0.03f, p.Main, V(0.02f, 0.05f, 0f));
                return true;
            case "crown and tiara":
                kit.Frustum(0.11f, 0.12f, 0.06f, Paint.Gold, V(0f, 0f, 0f));
                for (var i = 0; i < 6; i++)
                {
                    // Points stand 60 degrees apart. Sine goes to X and cosine to Z, so the first
                    // point (a = 0) is at the very front, straight above the jewel added after the
                    // loop.
                    var a = i * MathF.PI / 3f;
                    kit.Cone(0.02f, 0.05f, Paint.Gold, V(MathF.Sin(a) * 0.115f, 0.05f, MathF.Cos(a) * 0.115f));
                }

                kit.Sphere(0.02f, p.Second, V(0f, 0f, 0.12f));
                return true;
            case "santa hat":
                // The paint is not read for this look. The cone leans back 20 degrees, putting its
                // tip near y 0.19, z -0.06, which is where the bobble goes.
                kit.Cone(0.12f, 0.22f, Color.FromHex("#C62828"), V(0f, 0.09f, -0.02f), V(-20f, 0f, 0f));
                kit.Torus(0.12f, 0.025f, Color.White, V(0f, -0.02f, 0f));
                kit.Sphere(0.03f, Color.White, V(0f, 0.19f, -0.07f));
                return true;
            case "space helmet":
                kit.Sphere(0.19f, p.Main, V(0f, -0.1f, 0f));
                kit.Sphere(0.15f, Paint.Glass, V(0f, -0.1f, 0.06f), V(1f, 0.75f, 0.8f));
                kit.Torus(0.17f, 0.02f, Paint.Silver, V(0f, -0.27f, 0f));
                return true;
            case "beanie":
                kit.Sphere(0.13f, p.Main, V(0f, -0.05f, 0f), V(1f, 0.85f, 1f));
                kit.Torus(0.125f, 0.025f, p.Second, V(0f, -0.07f, 0f));
                kit.Sphere(0.035f, p.Detail, V(0f, 0.07f, 0f));
                return true;
            case "bucket hat":
                kit.Frustum(0.19f, 0.13f, 0.05f, p.Main, V(0f, -0.05f, 0f));
                // The crown starts at radius 0.13, the same as the brim's top, and overlaps it by
                // 0.005 in height so that no gap shows at the join.
                kit.Frustum(0.13f, 0.11f, 0.08f, p.Main, V(0f, 0.01f, 0f));
                return true;
            case "graduation cap":
                kit.Cylinder(0.115f, 0.06f, Paint.Dark, V(0f, -0.01f, 0f));
                // The 45-degree turn points a corner of the square board forward.
                kit.Box(V(0.3f, 0.012f, 0.3f), Paint.Dark, V(0f, 0.025f, 0f), V(0f, 45f, 0f));
                kit.Cylinder(0.004f, 0.1f, p.Main, V(0.1f, -0.02f, 0.1f));
                return true;
            case "sailor cap":
                kit.Cylinder(0.12f, 0.05f, Color.White, V(0f, -0.01f, 0f));
                kit.Disc(0.13f, Color.White, V(0f, 0.02f, 0f));
                kit.Box(V(0.14f, 0.01f, 0.06f), Paint.Dark, V(0f, -0.03f, 0.12f));
                kit.Torus(0.121f, 0.008f, p.Main, V(0f, -0.02f, 0f));
                return true;
            case "top hat":
                kit.Disc(0.17f, p.Main, V(0f, -0.02f, 0f));
                kit.Cylinder(0.11f, 0.2f, p.Main, V(0f, 0.08f, 0f));
                // The ribbon is 0.002 wider than the crown it wraps; at an equal radius the two
                // surfaces would coincide.
                kit.Cylinder(0.112f, 0.03f, p.Second, V(0f, 0.0f, 0f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Draws the bow for the five looks Hat sends here. A name without its own branch, such as
    /// "satin bow", comes out as a plain bow in the main colour.
    /// </summary>
    private static void Bow(string look, Paint p, ModelKit kit)
    {
        // Plaid and velvet have a fixed red, so the paint's main colour does not reach them; the
        // knot still follows the second colour.
        var main = look switch
        {
            "plaid bow" => Color.FromHex("#B22234"),
            "velvet bow" => Color.FromHex("#7A1030"),
            _ => p.Main,
        };

        // Two wedge loops and a knot, sitting at the back of the crown.
        kit.Cone(0.05f, 0.1f, main, V(-0.055f, -0.02f, -0.09f), V(0f, 0f, -90f), V(1f, 1f, 0.5f));
        // The opposite rolls turn both cone tips inwards: this one spans x 0.105 at its wide end
        // to 0.005 at its tip, just inside the 0.025 knot that hides the join.
        kit.Cone(0.05f, 0.1f, main, V(0.055f, -0.02f, -0.09f), V(0f, 0f, 90f), V(1f, 1f, 0.5f));
        kit.Sphere(0.025f, p.Second, V(0f, -0.02f, -0.09f));
        if (look == "star bow")
        {
            kit.Flat(ModelKit.Star(5, 0.03f, 0.013f), 0.01f, p.Detail, V(0f, -0.02f, -0.068f));
        }
        else if (look == "polka bow")
        {
            // The dots lie on the loops' forward side, one a little above the bow's middle line (y
            // -0.02) and one a little below.
            kit.Sphere(0.01f, Color.White, V(-0.07f, -0.01f, -0.075f));
            kit.Sphere(0.01f, Color.White, V(0.07f, -0.03f, -0.075f));
        }
    }

    /// <summary>
    /// Follows the same contract as Hat. Lens centres are at x = -0.05 and 0.05 in the two-lens
    /// looks, matching the positions fixed inside Frames.
    /// </summary>
    private static bool Glass(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "round":
                Frames(kit, p.Main, 0.035f, 0.035f);
                return true;
            case "cat-eye":
                Frames(kit, p.Main, 0.042f, 0.028f);
                // The frame's outer edge is at 0.05 + 0.042 = 0.092, so a spike at 0.095 leans out
                // from the rim; a change of frame width has to move it too.
                kit.Cone(0.012f, 0.03f, p.Main, V(-0.095f, 0.03f, 0f), V(0f, 0f, 45f));
                kit.Cone(0.012f, 0.03f, p.Main, V(0.095f, 0.03f, 0f), V(0f, 0f, -45f));
                return true;
            case "aviator":
                Frames(kit, Paint.Gold, 0.04f, 0.036f);
                // A sphere squashed to a fifth of its depth serves as the lens. Its half-width of
                // 0.036 * 1.1, about 0.04, and half-height of 0.036 fill the frame drawn above.
                kit.Sphere(0.036f, Paint.Dark, V(-0.05f, -0.004f, 0f), V(1.1f, 1f, 0.2f));
                kit.Sphere(0.036f, Paint.Dark, V(0.05f, -0.004f, 0f), V(1.1f, 1f, 0.2f));
                return true;
            case "sports visor":
            case "cyber visor":
                kit.Box(V(0.23f, 0.05f, 0.02f), look == "cyber visor" ? p.Detail : p.Main, V(0f, 0f, 0.005f));
                kit.Box(V(0.02f, 0.02f, 0.16f), Paint.Dark, V(-0.12f, 0f, -0.08f));
                kit.Box(V(0.02f, 0.02f, 0.16f), Paint.Dark, V(0.12f, 0f, -0.08f));
                return true;
            case "heart sunglasses":
                kit.Flat(ModelKit.Heart(0.07f), 0.012f, p.Main, V(-0.05f, 0f, 0f));
                kit.Flat(ModelKit.Heart(0.07f), 0.012f, p.Main, V(0.05f, 0f, 0f));
                kit.Box(V(0.03f, 0.008f, 0.008f), p.Main, V(0f, 0.01f, 0f));
                return true;
            case "star glasses":
                kit.Flat(ModelKit.Star(5, 0.045f, 0.02f), 0.012f, p.Main, V(-0.05f, 0f, 0f));
                kit.Flat(ModelKit.Star(5, 0.045f, 0.02f), 0.012f, p.Main, V(0.05f, 0f, 0f));
                kit.Box(V(0.03f, 0.008f, 0.008f), p.Second, V(0f, 0.01f, 0f));
                return true;
            case "monocle":
                kit.Torus(0.03f, 0.005f, Paint.Gold, V(0.05f, 0f, 0f), V(90f, 0f, 0f));
                kit.Cylinder(0.002f, 0.12f, Paint.Gold, V(0.08f, -0.07f, 0f), V(0f, 0f, 15f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Draws two rims, a bridge and two side arms, without lenses. Width and height are half-sizes,
    /// and width must be above zero because it divides the height.
    /// </summary>
    private static void Frames(ModelKit kit, Color color, float width, float height)
    {
        // The scale acts before the 90-degree pitch stands the ring up, so the ring's own Z
        // becomes its height. For the cat-eye, 0.028 / 0.042 squashes it to two thirds.
        kit.Torus(width, 0.006f, color, V(-0.05f, 0f, 0f), V(90f, 0f, 0f), V(1f, 1f, height / width));
        kit.Torus(width, 0.006f, color, V(0.05f, 0f, 0f), V(90f, 0f, 0f), V(1f, 1f, height / width));
        // The bridge has a fixed length and reaches only x = 0.0125 on each side, so lenses much
        // narrower than 0.035 would leave it floating.
        kit.Box(V(0.025f, 0.006f, 0.006f), color, V(0f, 0.008f, 0f));
        // Arms start at the rim's outer edge and run back from z = 0 to -0.14, so they follow the
        // width by themselves.
        kit.Box(V(0.006f, 0.006f, 0.14f), color, V(-0.05f - width, 0f, -0.07f));
        kit.Box(V(0.006f, 0.006f, 0.14f), color, V(0.05f + width, 0f, -0.07f));
    }
}
