/*
 * Builds eyewear by adding parts to a ModelKit around an origin midway between the eyes. Glass
 * selects a case by the exact look string and returns whether one matched. Framed pairs are
 * assembled from Pair, Bridge and Arms, which line up because their positions derive from EyeGap.
 * Visors have their own band and arms in Visor, and the monocle is one lens with a chain.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>Glasses, from the eyes: lenses in front at ±0.05, the arms running back over the ears.</summary>
internal static partial class ItemShapes
{
    /// <summary>
    /// Half the distance between lens centres, which therefore sit 0.104 apart. Changing it also
    /// moves the bridge ends and the arm fronts passed in by Glass, but not the fixed ear ends in
    /// Arms.
    /// </summary>
    private const float EyeGap = 0.052f;

    private static bool Glass(string look, Paint p, ModelKit kit)
    {
        // Remainders by 2 and by 3 vary independently, so combinations repeat every six variants.
        // Variant 4 of "round" gets radius 0.038 (4 % 3 = 1) and the thicker 0.0065 rim (even).
        var v = p.Variant;
        var tint = (v % 3) switch { 0 => Color.FromHex("#2A2440"), 1 => p.Second.Tone(-0.35f), _ => Color.FromHex("#3B5A7A") };
        switch (look)
        {
            case "round":
                var r = 0.034f + (0.004f * (v % 3));
                Pair(kit, AccessoryParts.Ellipse(r, r, kit.Pts(16)), AccessoryParts.Ellipse(r, r, kit.Pts(16)), p.Main, Color.FromHex("#DCEBFA"), v % 2 == 0 ? 0.0065f : 0.0045f);
                Bridge(kit, p.Main, 0.01f);
                Arms(kit, p.Main, EyeGap + r);
                return true;
            case "cat-eye":
                Pair(kit, AccessoryParts.CatEye(0.038f, 0.026f, 1, kit.Pts(16)), AccessoryParts.CatEye(0.038f, 0.026f, -1, kit.Pts(16)), p.Main, tint.Tone(0.2f), 0.007f);
                Bridge(kit, p.Main, 0.008f);
                Arms(kit, p.Main, EyeGap + 0.045f);
                for (var side = -1; side <= 1; side += 2)
                {
                    kit.Bead(0.006f, v % 2 == 0 ? Paint.Gold : Color.White, V(side * (EyeGap + 0.042f), 0.026f, 0.006f));
                }

                return true;
            case "aviator":
                var frame = v % 2 == 0 ? Paint.Gold : Paint.Silver;
                Pair(kit, AccessoryParts.Teardrop(0.038f, 0.034f, 1, kit.Pts(16)), AccessoryParts.Teardrop(0.038f, 0.034f, -1, kit.Pts(16)), frame, p.Main.Tone(v % 3 == 1 ? -0.2f : -0.55f), 0.004f);
                Bridge(kit, frame, 0.024f);
                Bridge(kit, frame, 0.006f);
                Arms(kit, frame, EyeGap + 0.04f);
                return true;
            case "sports visor":
            case "cyber visor":
                Visor(look, p, kit, v);
                return true;
            case "heart sunglasses":
                var heart = AccessoryParts.Heart(0.08f + (0.008f * (v % 2)), kit.Pts(20));
                Pair(kit, heart, heart, p.Main, v % 2 == 0 ? p.Second.Tone(-0.3f) : Color.FromHex("#3A1E2E"), 0.006f);
                Bridge(kit, p.Main, 0.01f);
                Arms(kit, p.Main, EyeGap + 0.042f);
                return true;
            case "star glasses":
                var star = ModelKit.Star(5, 0.046f, 0.022f);
                Pair(kit, star, star, p.Main, p.Detail.Tone(-0.2f), 0.006f);
                Bridge(kit, p.Second, 0.012f);
                Arms(kit, p.Main, EyeGap + 0.04f);
                kit.Flat(ModelKit.Star(4, 0.016f, 0.005f), 0.004f, Color.White, V(EyeGap + 0.045f, 0.04f, 0.01f));
                if (v % 2 == 0)
                {
                    kit.Flat(ModelKit.Star(4, 0.012f, 0.004f), 0.004f, Paint.Gold, V(-EyeGap - 0.045f, -0.035f, 0.01f));
                }

                return true;
            case "monocle":
                var ring = v % 2 == 0 ? Paint.Gold : Paint.Silver;
                kit.Lens(AccessoryParts.Ellipse(0.034f, 0.034f, kit.Pts(18)), ring, p.Main.Tone(0.75f), V(-EyeGap, 0f, 0.004f), 0.006f);
                kit.Bead(0.008f, ring, V(-EyeGap - 0.034f, 0f, 0.004f));
                var chain = new List<Vector3>();
                for (var i = 0; i <= 10; i++)
                {
                    var t = i / 10f;
                    // The sine starts at zero on the bead, bottoms out at -0.12 near t = 0.6, and
                    // ends at about -0.07 because 0.8 stops short of a half turn. The chain thus
                    // sags, then climbs a little while moving outward and back.
                    chain.Add(V(-EyeGap - 0.034f - (t * 0.04f), -0.12f * MathF.Sin(t * MathF.PI * 0.8f), 0.004f - (t * 0.04f)));
                }

                kit.Tube(chain, 0.002f, ring, sides: 4);
                return true;
            default:
                // Reached before anything is added, so an unknown look leaves the kit untouched.
                return false;
        }
    }

    /// <summary>Two lenses with frames: the first outline on the wearer's left (+X).</summary>
    private static void Pair(ModelKit kit, Vector2[] left, Vector2[] right, Color frame, Color lens, float frameRadius)
    {
        kit.Lens(left, frame, lens, V(EyeGap, 0f, 0f), frameRadius);
        kit.Lens(right, frame, lens, V(-EyeGap, 0f, 0f), frameRadius);
    }

    /// <summary>
    /// The ends lie at x = ±0.022, past the inner edge of a round lens (0.018 at the smallest
    /// radius), so bar and rim overlap without a gap.
    /// </summary>
    private static void Bridge(ModelKit kit, Color frame, float y)
        => kit.Tube(new[] { V(-EyeGap + 0.03f, y, 0f), V(0f, y + 0.008f, 0.004f), V(EyeGap - 0.03f, y, 0f) }, 0.004f, frame, sides: 4);

    /// <summary>
    /// Only the front end follows x, the outer edge of the frame; the remaining points are fixed
    /// beside the head.
    /// </summary>
    private static void Arms(ModelKit kit, Color frame, float x)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            kit.Tube(new[] { V(side * x, 0.01f, 0f), V(side * 0.118f, 0.012f, -0.03f), V(side * 0.12f, 0.01f, -0.12f), V(side * 0.112f, -0.02f, -0.145f) }, 0.004f, frame, sides: 4);
        }
    }

    private static void Visor(string look, Paint p, ModelKit kit, int v)
    {
        var cyber = look == "cyber visor";
        var lens = cyber ? p.Detail : p.Main.Tone(-0.2f);
        var frame = cyber ? Paint.Silver : Paint.Dark;
        var height = cyber ? 0.05f + (0.008f * (v % 2)) : 0.045f;

        // A wraparound band of facets following the face.
        const int Facets = 7;
        for (var i = 0; i < Facets; i++)
        {
            // Spreads the facets from -1.1 to 1.1 radians, about ±63 degrees. Neighbours are some
            // 0.047 apart, just under the 0.05 block width, so changing Facets means revisiting
            // that width.
            var a = ((i / (float)(Facets - 1)) - 0.5f) * 2.2f;
            var at = V(MathF.Sin(a) * 0.13f, 0f, (MathF.Cos(a) * 0.13f) - 0.125f);
            // Tapers the band to 75% height at both ends: 0.045 in the middle becomes about 0.034.
            var h = height * (1f - (0.25f * MathF.Abs(a) / 1.1f));
            kit.Block(V(0.05f, h, 0.008f), i % 2 == 0 ? lens : lens.Tone(0.15f), at, V(0f, a * 180f / MathF.PI, 0f));
            if (cyber && i % 2 == 0)
            {
                kit.Block(V(0.03f, 0.004f, 0.003f), Color.White, at + V(0f, h * 0.25f, 0.004f), V(0f, a * 180f / MathF.PI, 0f));
            }
        }

        // Moves the arc's Y into depth and sets a constant height, laying the rim flat along the
        // top. Its ±63 degrees must match the facet spread, and radius 0.133 keeps it just outside
        // the band's 0.13.
        kit.Tube(AccessoryParts.Arc(V(0f, 0f, -0.125f), 0.133f, -63f, 63f, 9).Select(q => V(q.X, height * 0.5f, q.Y + q.Z)).ToArray(), 0.004f, frame, sides: 4);
        for (var side = -1; side <= 1; side += 2)
        {
            // Starts close to the outermost facet, centred near x = 0.116, z = -0.066; the arms
            // would detach if the spread or radius changed alone.
            kit.Tube(new[] { V(side * 0.117f, 0f, -0.06f), V(side * 0.125f, 0f, -0.1f), V(side * 0.115f, -0.01f, -0.15f) }, 0.007f, frame, sides: 4);
            if (cyber)
            {
                kit.Bead(0.014f, p.Main, V(side * 0.12f, 0f, -0.06f));
            }
        }

        if (!cyber)
        {
            // A single highlight on the +X side, turned 30 degrees to roughly follow the curve
            // there.
            kit.Block(V(0.018f, 0.01f, 0.006f), Color.White, V(0.06f, height * 0.3f, 0.004f), V(0f, 30f, 0f));
        }
    }
}
