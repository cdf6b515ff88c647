/*
 * Builds a bag model for a look name from kit primitives, measured downward from a holder at the
 * origin, with y up and z toward the front. Bag chooses the recipe and uses remainders of
 * p.Variant to alter size, ornament or colour within a look; nothing here is random. Handle and
 * Bowknot add the shared or fiddly parts, and kit.Round sets how finely some round pieces are cut.
 * A true result means the pieces are in the kit, and false means the name had no case and nothing
 * was added.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>Bags, from the hand: the handle or strap starts at the holder and the bag hangs below it. Backpacks ride the back.</summary>
internal static partial class ItemShapes
{
    private static bool Bag(string look, Paint p, ModelKit kit)
    {
        // Remainders let any number of variants reuse a few options. Variant 4, for example, gives
        // 0 under % 2 and 1 under % 3, so a tote gets the shorter body and the heart patch.
        var v = p.Variant;
        switch (look)
        {
            case "tote":
                // Only the bottom moves with the height. The centre is set at -0.08 minus half of
                // tall, so the rim stays at -0.08 while the base lies at -0.34 or -0.37.
                var tall = 0.26f + (0.03f * (v % 2));
                // A four-sided frustum turned square-on and flattened: a tote widening to its top.
                var body = MeshBuilder.Frustum(0.15f, 0.17f, tall, 4).Transformed(System.Numerics.Matrix4x4.CreateRotationY(MathF.PI / 4f));
                kit.Add(body, p.Main, V(0f, -0.08f - (tall * 0.5f), 0f), null, V(1.1f, 1f, 0.32f));
                // The drop of 0.08 equals the rim's depth below the holder, so the handle ends
                // land on the rim. Each handle starts 0.012 from the middle at the top and spreads
                // to 0.028; the second call mirrors it to the back.
                Handle(kit, p.Second, 0.075f, 0.08f, 0.012f, 0.028f);
                Handle(kit, p.Second, 0.075f, 0.08f, -0.012f, -0.028f);
                // Remainder 0 gives a contrasting band, 1 a heart patch and 2 a star.
                if (v % 3 == 0)
                {
                    kit.Block(V(0.236f, 0.05f, 0.076f), p.Second, V(0f, -0.08f - (tall * 0.45f), 0f));
                }
                else
                {
                    kit.Flat(v % 3 == 1 ? AccessoryParts.Heart(0.07f, kit.Pts(16)) : ModelKit.Star(5, 0.04f, 0.018f), 0.008f, p.Detail, V(0f, -0.08f - (tall * 0.5f), 0.04f));
                }

                return true;
            case "backpack":
                // Built for the back holder (see BoneRide): +z faces away from the wearer, -z lies on the back, and the
                // straps run from the pack's top over each shoulder, down the chest and round under the arm.
                kit.Box(V(0.24f, 0.28f, 0.13f), p.Main, V(0f, -0.16f, 0.07f));
                // The flattened sphere is the pack's rounded top. Its centre is the box's top at y
                // = -0.02, and the scaled half-width of 0.12 and half-depth of about 0.065 equal
                // the box's own, so the two join without a step. Resize them together.
                kit.Sphere(0.12f, p.Main, V(0f, -0.02f, 0.07f), V(1f, 0.45f, 0.54f));
                kit.Box(V(0.18f, 0.12f, 0.05f), p.Second, V(0f, -0.22f, 0.145f));
                kit.Tube(new[] { V(-0.04f, 0.025f, 0.07f), V(0f, 0.07f, 0.07f), V(0.04f, 0.025f, 0.07f) }, 0.008f, p.Second, sides: 4);
                // side takes -1 and then 1, mirroring the strap's x values.
                for (var side = -1; side <= 1; side += 2)
                {
                    kit.Tube(
                        new[] { V(side * 0.075f, -0.03f, 0.01f), V(side * 0.1f, 0.1f, -0.07f), V(side * 0.108f, 0.04f, -0.18f), V(side * 0.112f, -0.13f, -0.1f), V(side * 0.1f, -0.25f, 0f) },
                        0.012f,
                        p.Second,
                        sides: 4);
                }

                if (v % 2 == 0)
                {
                    // The pack's front face lies at z = 0.07 + 0.065 = 0.135, so 0.136 puts the
                    // star just on it.
                    kit.Flat(ModelKit.Star(5, 0.025f, 0.011f), 0.006f, p.Detail, V(0.06f, -0.09f, 0.136f));
                }
                else
                {
                    // The pocket's front is at z = 0.17; the charm and its cord hang at 0.175 to
                    // stay clear of it.
                    kit.Bead(0.02f, p.Detail, V(0.09f, -0.3f, 0.175f));
                    kit.Tube(new[] { V(0.09f, -0.23f, 0.175f), V(0.09f, -0.28f, 0.175f) }, 0.003f, Paint.Silver, sides: 4);
                }

                return true;
            case "beach bag":
                var w = 0.38f + (0.04f * (v % 2));
                for (var i = 0; i < 4; i++)
                {
                    // The step of 0.065 equals the stripe height, so the stripes meet edge to
                    // edge: the first spans -0.0675 to -0.1325 and the second starts there. Each
                    // is 0.004 shallower than the one above, which tapers the bag a little.
                    kit.Block(V(w, 0.065f, 0.12f - (i * 0.004f)), i % 2 == 0 ? p.Main : Color.White, V(0f, -0.1f - (i * 0.065f), 0f));
                }

                kit.Block(V(w + 0.004f, 0.02f, 0.124f), Paint.Straw, V(0f, -0.365f, 0f));
                Handle(kit, Paint.Straw, 0.12f, 0.1f, 0.03f, 0.03f);
                Handle(kit, Paint.Straw, 0.12f, 0.1f, -0.03f, -0.03f);
                kit.Flat(ModelKit.Star(5, 0.045f, 0.02f), 0.012f, v % 2 == 0 ? Color.FromHex("#FF7F6A") : Color.FromHex("#FFB347"), V(0.1f, -0.2f, 0.066f), V(0f, 0f, 12f));
                return true;
            case "straw basket":
                kit.Frustum(0.12f, 0.16f, 0.18f, Paint.Straw, V(0f, -0.34f, 0f));
                // Kits with fewer than 10 round segments get two bands instead of three, which
                // saves triangles.
                for (var i = 0; i < (kit.Round >= 10 ? 3 : 2); i++)
                {
                    // A woven band: a ribbon just proud of the wall, following its taper.
                    var y = -0.31f + (i * 0.05f);
                    // Interpolates the basket's radius from 0.12 at its base (y = -0.43) to 0.16
                    // at its rim (y = -0.25), then adds 0.003 to stand outside it. At y = -0.31
                    // that is about 0.147 + 0.003 = 0.15. The constants repeat the basket's
                    // frustum above and must change with it.
                    float Wall(float at) => 0.12f + (0.04f * (at + 0.43f) / 0.18f) + 0.003f;
                    kit.Add(MeshBuilder.Frustum(Wall(y - 0.006f), Wall(y + 0.006f), 0.012f, kit.Round, caps: false), Paint.Straw.Tone(-0.18f), V(0f, y, 0f));
                }

                kit.Tube(AccessoryParts.Arc(V(0f, -0.16f, 0f), 0.15f, -88f, 88f, 11), 0.01f, Paint.Straw.Tone(-0.1f), sides: 5);
                kit.Flower(0.035f, p.Main, Color.FromHex("#FFD84A"), V(0.09f, -0.19f, 0.11f), V(-10f, 35f, 0f));
                kit.Flower(0.026f, p.Second, Color.White, V(0.13f, -0.22f, 0.06f), V(-10f, 60f, 0f));
                if (v % 2 == 0)
                {
                    kit.Bead(0.04f, Color.FromHex("#E53935"), V(-0.04f, -0.16f, 0.02f));
                    kit.Bead(0.04f, Color.FromHex("#FFB300"), V(0.03f, -0.15f, -0.04f));
                }

                return true;
            case "clutch":
                var clutch = p.Main;
                kit.Box(V(0.24f, 0.12f, 0.045f), clutch, V(0f, -0.16f, 0f));
                kit.Flat(new Vector2[] { new(-0.12f, 0f), new(0.12f, 0f), new(0f, -0.07f) }, 0.006f, clutch.Tone(-0.15f), V(0f, -0.1f, 0.025f));
                kit.Bead(0.014f, Paint.Gold, V(0f, -0.165f, 0.03f));
                var chain = new List<Vector3>();
                for (var i = 0; i <= 10; i++)
                {
                    // Eleven points sweep a half circle. The ends, at a = 0 and a = pi, sit on the
                    // clutch's top edge at y = -0.1, and the middle rises to -0.01, just under the
                    // holder.
                    var a = i / 10f * MathF.PI;
                    chain.Add(V(MathF.Cos(a) * 0.1f, -0.1f + (MathF.Sin(a) * 0.09f), -0.01f));
                }

                kit.Tube(chain, 0.003f, Paint.Gold, sides: 4);
                if (v % 3 == 0)
                {
                    // With one bead and a ring radius of almost zero, this places a single pearl
                    // at the given centre.
                    kit.Beads(0.001f, 0.006f, 1, Paint.Cream, null, V(-0.09f, -0.13f, 0.026f));
                }

                return true;
            case "gift bag":
                kit.Block(V(0.22f, 0.26f, 0.12f), p.Main, V(0f, -0.22f, 0f));
                kit.Block(V(0.225f, 0.035f, 0.125f), p.Second, V(0f, -0.2f, 0f));
                // The ribbon is slightly taller and deeper than the bag (0.262 and 0.125 against
                // 0.26 and 0.12), so it shows on the outside instead of sharing the bag's faces.
                kit.Block(V(0.035f, 0.262f, 0.125f), p.Second, V(0f, -0.22f, 0f));
                Bowknot(kit, p.Second, V(0f, -0.12f, 0.065f));
                for (var i = 0; i < 3; i++)
                {
                    // Three flattened cones stand in as tissue paper, leaning -20, 0 and 20
                    // degrees so that they fan out of the top.
                    kit.Cone(0.04f, 0.07f, i == 1 ? Color.White : p.Detail, V(-0.06f + (i * 0.06f), -0.095f, 0f), V(0f, 0f, (i - 1) * 20f), V(1f, 1f, 0.4f));
                }

                Handle(kit, p.Second, 0.05f, 0.06f, 0.03f, 0.03f, -0.09f);
                if (v % 2 == 1)
                {
                    kit.Flat(ModelKit.Star(6, 0.025f, 0.012f), 0.004f, Color.White, V(0.07f, -0.3f, 0.062f));
                }

                return true;
            case "gym duffel":
                kit.Capsule(0.1f, 0.4f, p.Main, V(0f, -0.19f, 0f), V(0f, 0f, 90f));
                // The hoops are turned to circle the duffel's long axis. Their radius equals the
                // capsule's 0.1, so half of each tube is sunk in the cloth and the rest stands out
                // as a strap.
                kit.Add(MeshBuilder.Torus(0.1f, 0.008f, kit.Round, 3), p.Second, V(-0.12f, -0.19f, 0f), V(0f, 0f, 90f));
                kit.Add(MeshBuilder.Torus(0.1f, 0.008f, kit.Round, 3), p.Second, V(0.12f, -0.19f, 0f), V(0f, 0f, 90f));
                kit.Block(V(0.26f, 0.04f, 0.01f), v % 2 == 0 ? Color.White : p.Detail, V(0f, -0.2f, 0.098f));
                kit.Flat(ModelKit.Star(5, 0.02f, 0.009f), 0.006f, p.Detail, V(0.16f, -0.19f, 0.09f), V(0f, 20f, 0f));
                Handle(kit, p.Second, 0.06f, 0.1f, 0.02f, 0.02f, -0.1f);
                Handle(kit, p.Second, 0.06f, 0.1f, -0.02f, -0.02f, -0.1f);
                return true;
            case "tech pouch":
                kit.Box(V(0.2f, 0.14f, 0.06f), Paint.Silver, V(0f, -0.14f, 0f));
                kit.Block(V(0.17f, 0.014f, 0.064f), p.Detail, V(0f, v % 2 == 0 ? -0.12f : -0.16f, 0f));
                kit.Block(V(0.07f, 0.045f, 0.004f), Color.FromHex("#1E2A5A"), V(0.04f, -0.15f, 0.032f));
                kit.Bead(0.008f, p.Detail, V(0.04f, -0.15f, 0.036f));
                kit.Bead(0.01f, p.Main, V(-0.07f, -0.1f, 0.032f));
                // The loop starts and ends at the pouch's top edge, y = -0.14 + 0.07 = -0.07, and
                // its flat middle passes through the holder at y = 0.
                kit.Tube(new[] { V(-0.09f, -0.07f, 0f), V(-0.06f, 0.0f, 0f), V(0.06f, 0.0f, 0f), V(0.09f, -0.07f, 0f) }, 0.006f, p.Main, sides: 4);
                return true;
            case "pouch with coins":
                var sack = v % 2 == 0 ? p.Second : Color.FromHex("#8B5A2B");
                // The outline holds radius and height pairs from the bottom up. It begins and ends
                // at radius 0 so that the sack is closed, and narrows to 0.035 at y = -0.1, where
                // the gold ring below ties the neck.
                kit.Lathe(new[] { new Vector2(0f, -0.33f), new Vector2(0.09f, -0.32f), new Vector2(0.12f, -0.24f), new Vector2(0.1f, -0.15f), new Vector2(0.035f, -0.1f), new Vector2(0.06f, -0.06f), new Vector2(0f, -0.05f) }, sack, Vector3.Zero);
                kit.Add(MeshBuilder.Torus(0.04f, 0.008f, kit.Round, 3), Paint.Gold, V(0f, -0.1f, 0f));
                kit.Tube(new[] { V(0f, -0.05f, 0f), V(0f, 0.0f, 0f) }, 0.005f, Paint.Gold, sides: 4);
                // Even variants get three coins and odd ones four, each shifted, raised and turned
                // a little so the coins look spilled.
                for (var i = 0; i < 3 + (v % 2); i++)
                {
                    // Coins are small, so they use four segments fewer than the kit's setting, but
                    // never fewer than six.
                    kit.Add(MeshBuilder.Cylinder(0.025f, 0.006f, Math.Max(6, kit.Round - 4)), Paint.Gold, V(-0.05f + (i * 0.03f), -0.325f + (i * 0.004f), 0.09f), V(70f + (i * 8f), 0f, i * 20f));
                }

                kit.Bead(0.016f, p.Main, V(0f, -0.2f, 0.115f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>A carry handle: an arch from the holder down to the bag's top edge.</summary>
    private static void Handle(ModelKit kit, Color tint, float halfWidth, float drop, float zFrom, float zTo, float top = 0f)
        => kit.Tube(
            new[] { V(-halfWidth, top - drop, zTo), V(-halfWidth * 0.8f, top - (drop * 0.3f), zFrom), V(0f, top, zFrom), V(halfWidth * 0.8f, top - (drop * 0.3f), zFrom), V(halfWidth, top - drop, zTo) },
            0.008f,
            tint,
            sides: 4);

    /// <summary>A little ribbon bow facing front.</summary>
    private static void Bowknot(ModelKit kit, Color tint, Vector3 at)
    {
        // Both loops are triangles that share the corner at the bow's position, and the second
        // mirrors the first.
        kit.Flat(new Vector2[] { new(0f, 0f), new(0.05f, 0.03f), new(0.055f, -0.02f) }, 0.012f, tint, at);
        kit.Flat(new Vector2[] { new(0f, 0f), new(-0.055f, -0.02f), new(-0.05f, 0.03f) }, 0.012f, tint, at);
        // The darker knot sits 0.006 in front of the loops to cover the point where they meet.
        kit.Bead(0.013f, tint.Tone(-0.15f), at + V(0f, 0.005f, 0.006f));
    }
}
