/*
 * Draws everything worn round the neck, choosing by look name and varying each design by the
 * paint's Variant number. Neck is the way in: it builds the listed necklaces in a kit of their own
 * and adds the result enlarged and lifted, while other looks go straight into the caller's kit.
 * Both routes run through NeckPiece, which returns false for a name it does not know. NeckPiece
 * passes scarves on to Scarf and uses Pearls and Shell for necklace parts. The kit's Round value
 * also sets how many beads, flowers and tufts are made, with 10 as the dividing line.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Necklaces and scarves, from the base of the neck: necklaces drape on the chest in front (+Z), scarves wrap the
/// neck and let their ends fall down the front.
/// </summary>
internal static partial class ItemShapes
{
    // Necklaces are drawn a size up and lifted, so they rest over the collarbones instead of low on the chest.
    private const float NecklaceScale = 1.22f;
    private const float NecklaceLift = 0.022f;

    /// <summary>
    /// A new necklace needs its name in this list as well as a case in NeckPiece; with only the
    /// case it is drawn at its unscaled size. The choker, tie, boa and scarves are left out and
    /// keep the sizes written in their cases.
    /// </summary>
    private static bool Neck(string look, Paint p, ModelKit kit)
    {
        if (look is "pearls" or "gold chain" or "shell necklace" or "flower lei" or "medal" or "glow pendant")
        {
            // The part takes the caller's Round because NeckPiece picks its point counts and
            // details from it.
            var part = new ModelKit(kit.Round);
            var known = NeckPiece(look, p, part);
            // Scaling is about the base of the neck, then the lift is added: the glow pendant's
            // gem at y -0.08, z 0.1 ends near y -0.076, z 0.122. Positions in the necklace cases
            // are therefore not the final ones.
            kit.Add(part.Build(look), Color.White, V(0f, NecklaceLift, 0f), null, new Vector3(NecklaceScale));
            return known;
        }

        return NeckPiece(look, p, kit);
    }

    /// <summary>
    /// Adds one look at the size its case is written in. Variants come from remainders of v, so v %
    /// 2 and v % 3 combine into differing versions of a look.
    /// </summary>
    private static bool NeckPiece(string look, Paint p, ModelKit kit)
    {
        var v = p.Variant;
        switch (look)
        {
            case "pearls":
                // Even variants hang 0.038 low, odd ones 0.054.
                var drop = 0.038f + (0.016f * (v % 2));
                var strand = AccessoryParts.Drape(0.085f, 0.075f, drop, kit.Round >= 10 ? 14 : 20);
                // A front of -1 lets every pearl through, since the share tested in Pearls never
                // falls below 0.
                Pearls(kit, strand, 0.0146f, Color.FromHex("#FFF6EA"), v % 3 == 2 ? p.Main.Tone(0.5f) : Paint.Cream, 1, front: -1f);
                if (v % 2 == 1 && kit.Round >= 10)
                {
                    // The second strand only shows on the chest: behind the neck the first one carries it.
                    Pearls(kit, AccessoryParts.Drape(0.09f, 0.08f, drop + 0.035f, 16), 0.0125f, Color.FromHex("#FFF6EA"), Paint.Cream, 1, front: 0.5f);
                }

                // The drop pearl is placed from the same drop as the strand, so it follows it: y
                // is -0.028 for even variants and -0.044 for odd ones, moving slightly forward as
                // it lowers.
                kit.Add(MeshBuilder.Sphere(0.016f, 6, 4), p.Main, V(0f, 0.01f - drop, 0.075f + (drop * 0.35f) + 0.012f), null, V(1f, 1.3f, 0.8f));

                return true;
            case "gold chain":
                kit.Tube(AccessoryParts.Drape(0.085f, 0.075f, 0.055f, 24), 0.004f, Paint.Gold, closed: true, sides: 4);
                // Fixed by hand to suit the chain's 0.055 drop; change one and the other has to
                // follow.
                var pendant = V(0f, -0.066f, 0.1f);
                switch (v % 3)
                {
                    case 0: kit.Flat(AccessoryParts.Heart(0.05f, kit.Pts(16)), 0.01f, Paint.Gold, pendant); kit.Bead(0.008f, p.Main, pendant + V(0f, 0.005f, 0.008f)); break;
                    case 1: kit.Add(MeshBuilder.Cylinder(0.026f, 0.008f, kit.Round * 2), Paint.Gold, pendant, V(80f, 0f, 0f)); kit.Bead(0.01f, p.Main, pendant + V(0f, 0f, 0.006f)); break;
                    default: kit.Flat(ModelKit.Star(5, 0.03f, 0.013f), 0.01f, Paint.Gold, pendant); kit.Bead(0.008f, p.Main, pendant + V(0f, 0f, 0.008f)); break;
                }

                return true;
            case "shell necklace":
                var cord = AccessoryParts.Drape(0.085f, 0.075f, 0.05f, 24);
                kit.Tube(cord, 0.004f, Color.FromHex("#8B5A2B"), closed: true, sides: 4);
                // The drape's front is its first point: the shells hang around it.
                for (var i = -3; i <= 3; i++)
                {
                    // Adding the length before the remainder keeps the index from going negative:
                    // with 24 points, -3 becomes 21, so the seven places run 21, 22, 23, 0, 1, 2,
                    // 3.
                    var at = cord[(i + cord.Length) % cord.Length] + V(0f, -0.012f, 0.008f);
                    if (i == 0)
                    {
                        Shell(kit, v % 2 == 0 ? Color.FromHex("#FFB8A0") : Paint.Cream, at + V(0f, -0.01f, 0.004f), 0.042f);
                    }
                    else
                    {
                        kit.Bead(0.012f, i % 2 == 0 ? p.Main : Paint.Cream, at);
                    }
                }

                return true;
            case "flower lei":
                var lei = AccessoryParts.Drape(0.1f, 0.085f, 0.065f, kit.Round >= 10 ? 10 : 7, 0.005f);
                for (var i = 0; i < lei.Length; i++)
                {
                    var petals = (i % 3) switch { 0 => p.Main, 1 => p.Second, _ => v % 2 == 0 ? Color.White : p.Detail };
                    // Each flower is turned by its share of the circle so that it faces outwards:
                    // 36 degrees apart with ten flowers, about 51 with seven.
                    var a = i * 360f / lei.Length;
                    kit.Flower(0.032f, petals, Color.FromHex("#FFD84A"), lei[i], V(-30f, a, 0f));
                }

                return true;
            case "choker":
                kit.Hoop(0.054f, 0.011f, v % 2 == 0 ? Paint.Dark : p.Second, V(0f, 0.04f, 0f), null, V(1f, 1.3f, 1f));
                var charm = V(0f, 0.018f, 0.066f);
                kit.Tube(new[] { V(0f, 0.033f, 0.062f), charm }, 0.002f, Paint.Silver, sides: 4);
                // The band goes by v % 2 and the charm by v % 3, so variant 0 is a dark band with
                // a heart and variant 3 a coloured band with a heart.
                if (v % 3 == 0)
                {
                    kit.Flat(AccessoryParts.Heart(0.028f, kit.Pts(16)), 0.006f, p.Main, charm + V(0f, -0.01f, 0.003f));
                }
                else
                {
                    kit.Bead(0.011f, p.Main, charm + V(0f, -0.008f, 0.003f));
                }

                return true;
            case "medal":
                for (var side = -1; side <= 1; side += 2)
                {
                    // Each ribbon starts behind the neck and comes down to y -0.09, where the top
                    // of the 0.038 disc hung at -0.125 meets it.
                    kit.Tube(new[] { V(side * 0.06f, 0.03f, -0.03f), V(side * 0.075f, 0.0f, 0.05f), V(side * 0.02f, -0.09f, 0.1f) }, 0.01f, side < 0 ? p.Main : p.Second, sides: 4);
                }

                var disc = V(0f, -0.125f, 0.105f);
                var metal = (v % 3) switch { 0 => Paint.Gold, 1 => Paint.Silver, _ => Color.FromHex("#CD7F32") };
                // A cylinder lies flat by default; the 80-degree pitch turns its round face
                // forwards, tipped slightly from upright.
                kit.Add(MeshBuilder.Cylinder(0.038f, 0.008f, kit.Round * 2), metal, disc, V(80f, 0f, 0f));
                kit.Flat(ModelKit.Star(5, 0.022f, 0.01f), 0.006f, metal.Tone(-0.2f), disc + V(0f, 0.001f, 0.006f));
                return true;
            case "glow pendant":
                kit.Tube(AccessoryParts.Drape(0.083f, 0.073f, 0.06f, 24), 0.0025f, Paint.Silver, closed: true, sides: 4);
                var gem = V(0f, -0.08f, 0.1f);
                // Four sides and two rings are deliberate: so coarse a sphere has flat facets, and
                // the stretch makes it a long cut gem.
                kit.Add(MeshBuilder.Sphere(0.022f, 4, 2), p.Main, gem, V(0f, 45f, 0f), V(1f, 1.6f, 1f));
                kit.Hoop(0.026f, 0.003f, p.Detail, gem, V(90f, 0f, 0f));
                if (v % 2 == 0)
                {
                    kit.Flat(ModelKit.Star(4, 0.014f, 0.004f), 0.003f, Color.White, gem + V(0.03f, 0.02f, 0.01f));
                }

                return true;
            case "tie":
                var tie = p.Main;
                kit.Hoop(0.06f, 0.008f, Color.White, V(0f, 0.03f, 0f), V(10f, 0f, 0f));
                kit.Flat(new Vector2[] { new(-0.02f, 0.015f), new(0.02f, 0.015f), new(0.013f, -0.015f), new(-0.013f, -0.015f) }, 0.016f, tie, V(0f, 0.01f, 0.075f), V(-10f, 0f, 0f));
                // Corners run clockwise seen from the front, as in the knot above, the silk
                // scarf's triangle and Shell.
                kit.Flat(new Vector2[] { new(-0.012f, 0f), new(0.012f, 0f), new(0.03f, -0.19f), new(0f, -0.22f), new(-0.03f, -0.19f) }, 0.008f, tie, V(0f, -0.005f, 0.085f), V(-8f, 0f, 0f));
                for (var i = 0; i < 3; i++)
                {
                    // The blade's 8-degree tilt brings it forward by about 0.007 for each 0.05
                    // down, so the stripes step by the same amounts to stay on its surface.
                    kit.Block(V(0.05f, 0.008f, 0.004f), v % 2 == 0 ? p.Detail : p.Second, V(0f, -0.05f - (i * 0.05f), 0.095f + (i * 0.007f)), V(-8f, 0f, 30f));
                }

                return true;
            case "knit scarf":
            case "school tie scarf":
            case "galaxy scarf":
            case "sports towel":
            case "silk scarf":
            case "sarong scarf":
                // Scarf treats any name it has no case for as the sarong, so a name added to this
                // group needs its own case there.
                Scarf(look, p, kit, v);
                return true;
            case "feather boa":
                // A soft rope round the neck with feather tufts bristling out of it, its two ends hanging down the front.
                var boa = AccessoryParts.Drape(0.095f, 0.085f, 0.03f, kit.Round >= 10 ? 14 : 9, 0.02f);
                kit.Tube(boa, 0.028f, p.Main, closed: true);
                var left = new[] { V(0.06f, 0.0f, 0.1f), V(0.065f, -0.1f, 0.12f), V(0.06f, -0.2f, 0.12f) };
                var right = new[] { V(-0.06f, 0.0f, 0.1f), V(-0.062f, -0.08f, 0.118f), V(-0.058f, v % 2 == 0 ? -0.15f : -0.12f, 0.118f) };
                kit.Tube(left, 0.026f, p.Main);
                kit.Tube(right, 0.026f, p.Main);
                // The coarser kit puts tufts on every second of its 9 points, giving five. Its
                // indices are then all even, so they all take the second colour.
                var tufts = kit.Round >= 10 ? 1 : 2;
                for (var i = 0; i < boa.Length; i += tufts)
                {
                    var a = i * 360f / boa.Length;
                    kit.Flat(AccessoryParts.Leaf(0.05f, 0.022f, kit.Pts(8)), 0.004f, i % 2 == 0 ? p.Second : p.Main.Tone(0.35f), boa[i], V(0f, a, (i % 3) * 120f));
                }

                foreach (var end in new[] { left, right })
                {
                    foreach (var at in end)
                    {
                        // The roll depends on height, so tufts fan out along the hanging end: 150
                        // degrees at y 0, 110 at -0.1 and 70 at -0.2.
                        kit.Flat(AccessoryParts.Leaf(0.045f, 0.02f, kit.Pts(8)), 0.004f, p.Second, at, V(0f, 0f, 150f + (at.Y * 400f)));
                    }
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Adds the loop round the neck first, then the ends or knot belonging to the look. It reports
    /// nothing back; NeckPiece has already matched the name.
    /// </summary>
    private static void Scarf(string look, Paint p, ModelKit kit, int v)
    {
        // The galaxy scarf and the towel have fixed body colours, so the paint shows only in their
        // trimmings.
        var main = look == "galaxy scarf" ? Color.FromHex("#2A1F5C") : look == "sports towel" ? Color.White : p.Main;
        var thick = look is "knit scarf" ? 0.032f : look is "silk scarf" or "sarong scarf" ? 0.016f : 0.024f;
        // A towel hangs open over the shoulders, so it gets two tubes in its own case instead of a
        // closed loop.
        if (look != "sports towel")
        {
            kit.Hoop(0.075f, thick, main, V(0f, 0.02f, 0f), V(8f, 0f, 0f), V(1f, 1.2f, 1f));
        }

        switch (look)
        {
            case "knit scarf":
                kit.Hoop(0.076f, thick * 0.9f, main.Tone(-0.1f), V(0f, -0.02f, 0.01f), V(14f, 0f, 0f));
                for (var end = 0; end < 2; end++)
                {
                    var x = end == 0 ? 0.045f : -0.02f;
                    // The ends are uneven on purpose, and the shorter second one is set 0.012
                    // forward so that it lies over the first.
                    var length = end == 0 ? 0.22f : 0.17f;
                    kit.Block(V(0.07f, length, 0.022f), main, V(x, -0.02f - (length * 0.5f), 0.1f + (end * 0.012f)), V(-6f, 0f, end == 0 ? -4f : 6f));
                    for (var s = 0; s < 2 + (v % 2); s++)
                    {
                        // Stripes are 0.002 larger than the cloth in width and depth so they show
                        // on its faces. On the long end, which runs from -0.02 to -0.24, they fall
                        // near -0.116, -0.164 and, for odd variants, -0.213; a fourth would miss
                        // the cloth.
                        kit.Block(V(0.072f, 0.018f, 0.024f), p.Second, V(x, -0.05f - (length * (0.3f + (s * 0.22f))), 0.101f + (end * 0.012f)), V(-6f, 0f, end == 0 ? -4f : 6f));
                    }

                    for (var f = 0; f < 4; f++)
                    {
                        // The tassels' tops meet the cloth's lower edge at -0.02 - length, and the
                        // four spread evenly from 0.027 left of its centre to 0.027 right.
                        kit.Block(V(0.008f, 0.03f, 0.008f), main, V(x - 0.027f + (f * 0.018f), -0.035f - length, 0.1f + (end * 0.012f)));
                    }
                }

                break;
            case "school tie scarf":
                kit.Block(V(0.06f, 0.22f, 0.014f), main, V(0.035f, -0.12f, 0.095f), V(-6f, 0f, -6f));
                kit.Block(V(0.06f, 0.17f, 0.014f), main, V(-0.015f, -0.1f, 0.105f), V(-6f, 0f, 8f));
                for (var s = 0; s < 3; s++)
                {
                    kit.Block(V(0.062f, 0.012f, 0.016f), s % 2 == 0 ? p.Second : Paint.Cream, V(0.035f + (s * 0.004f), -0.16f - (s * 0.025f), 0.097f), V(-6f, 0f, -6f));
                }

                break;
            case "galaxy scarf":
                kit.Block(V(0.065f, 0.24f, 0.02f), main, V(-0.035f, -0.13f, 0.1f), V(-6f, 0f, 5f));
                for (var i = 0; i < 5 + (v % 3); i++)
                {
                    var star = (i % 2 == 0) ? p.Detail : Color.White;
                    // Five to seven stars step down the cloth, shifting through three X positions.
                    // Even ones have five points and the detail colour, odd ones four points in
                    // white.
                    kit.Flat(ModelKit.Star(i % 2 == 0 ? 5 : 4, 0.014f, 0.006f), 0.004f, star, V(-0.05f + ((i % 3) * 0.015f), -0.04f - (i * 0.04f), 0.113f));
                }

                kit.Flat(ModelKit.Star(5, 0.018f, 0.008f), 0.004f, p.Main, V(0.05f, 0.03f, 0.095f));
                break;
            case "sports towel":
                for (var side = -1; side <= 1; side += 2)
                {
                    kit.Tube(new[] { V(side * 0.06f, 0.04f, -0.06f), V(side * 0.085f, 0.03f, 0.03f), V(side * 0.075f, -0.02f, 0.09f) }, 0.014f, main, sides: 5);
                    kit.Block(V(0.065f, 0.24f, 0.012f), main, V(side * 0.075f, -0.13f, 0.095f));
                    // Both bands are slightly wider and thicker than the towel, so they stand out
                    // from its surface instead of sinking into it.
                    kit.Block(V(0.066f, 0.025f, 0.014f), p.Main, V(side * 0.075f, -0.2f, 0.095f));
                    kit.Block(V(0.066f, 0.01f, 0.014f), p.Main, V(side * 0.075f, -0.17f, 0.095f));
                }

                kit.Flat(ModelKit.Star(5, 0.018f, 0.008f), 0.004f, p.Detail, V(v % 2 == 0 ? 0.075f : -0.075f, -0.08f, 0.103f));
                break;
            case "silk scarf":
                kit.Flat(new Vector2[] { new(-0.065f, 0f), new(0.065f, 0f), new(0f, -0.1f) }, 0.008f, p.Second, V(0f, -0.01f, 0.095f), V(-12f, 0f, 0f));
                kit.Bead(0.018f, main, V(0f, -0.005f, 0.1f), V(1.3f, 1f, 0.8f));
                for (var i = 0; i < 3; i++)
                {
                    // The middle bead sits 0.02 lower than its neighbours, making a V that echoes
                    // the triangle beneath.
                    kit.Bead(0.008f, p.Detail, V(-0.025f + (i * 0.025f), -0.03f - ((i % 2) * 0.02f), 0.1f), V(1f, 1f, 0.4f));
                }

                if (v % 2 == 0)
                {
                    kit.Tube(new[] { V(0.01f, -0.005f, 0.1f), V(0.04f, -0.05f, 0.11f), V(0.05f, -0.1f, 0.105f) }, 0.008f, main, sides: 4);
                }

                break;
            default:
                // Sarong scarf: a loose knot to one side with a flower.
                var knot = V(v % 2 == 0 ? 0.05f : -0.05f, -0.01f, 0.085f);
                kit.Bead(0.022f, main, knot);
                // Rolls of 175 and 200 degrees turn the two leaves downwards from the knot and
                // spread them 25 degrees apart.
                kit.Flat(AccessoryParts.Leaf(0.12f, 0.05f, kit.Pts(8)), 0.006f, main, knot, V(0f, 0f, 175f));
                kit.Flat(AccessoryParts.Leaf(0.1f, 0.045f, kit.Pts(8)), 0.006f, p.Second, knot, V(0f, 0f, 200f));
                kit.Flower(0.028f, p.Detail, Color.FromHex("#FFD84A"), knot + V(0f, 0.01f, 0.02f));
                break;
        }
    }

    /// <summary>
    /// Pearls along a strand, alternating two colours: on a worn item five-sided beads, small enough that no
    /// one counts the sides; only the points whose front share (1 at the front, 0 at the back) reaches
    /// <paramref name="front"/>.
    /// </summary>
    private static void Pearls(ModelKit kit, Vector3[] strand, float radius, Color tint, Color alternate, int step, float front)
    {
        // This route ignores front and beads the whole strand, so a partial strand, like the
        // second row of pearls, has to be asked for only at Round 10 or more.
        if (kit.Round < 10)
        {
            kit.BeadsAlong(strand, radius, tint, alternate, step);
            return;
        }

        var pearl = MeshBuilder.Sphere(radius, 5, 3);
        // Step must be at least 1, as it is both the stride and a divisor below.
        for (var i = 0; i < strand.Length; i += step)
        {
            // Relies on point 0 being the front and on the points going once round. With 16
            // points, point 2 gives 0.85 and point 8 gives 0, so a front of 0.5 keeps roughly the
            // front half; points a quarter turn round sit right on that limit.
            if ((1f + MathF.Cos(i * MathF.Tau / strand.Length)) * 0.5f >= front)
            {
                // Dividing by step counts the beads placed rather than the points passed, so the
                // colours still alternate when points are skipped.
                kit.Add(pearl, (i / step) % 2 == 0 ? tint : alternate, strand[i]);
            }
        }
    }

    /// <summary>A scallop shell: a fan of ribs.</summary>
    private static void Shell(ModelKit kit, Color tint, Vector3 at, float size)
    {
        var outline = new Vector2[11];
        for (var i = 0; i < 10; i++)
        {
            // Ten rim points fan from -70 to 70 degrees, about 15.6 degrees apart.
            var a = (-70f + (i * 140f / 9f)) * MathF.PI / 180f;
            var r = size * (i % 2 == 0 ? 1f : 0.9f);
            // The two minus signs cancel, so Y is positive and the fan opens upwards. The
            // alternating radius above gives the rim its scallops.
            outline[i] = new Vector2(MathF.Sin(a) * r, -MathF.Cos(a) * r * -1f);
        }

        // The last corner is the hinge, where both sides of the fan meet.
        outline[10] = Vector2.Zero;
        // Lowering the outline by its size puts the rim's top at about the given point, with the
        // hinge hanging below.
        kit.Flat(outline, 0.006f, tint, at + V(0f, -size, 0f));
    }
}
