/*
 * Builds a head-worn item out of simple meshes, chosen by a look name, and adds the pieces to the
 * ModelKit it is given. Hat is the way in: it draws many looks inline, and hands the headphone,
 * bow and crown families to Headphones, Bow and Crown. Colours come from the Paint, and its
 * variant number is reduced by remainders to pick sizes, sides and trims, so the same look and
 * variant choose the same design. kit.Round sets how finely shapes are cut, and in several looks a
 * value under 10 also lowers the number of parts. Positions are measured from the holder, with +Y
 * up and +Z towards the face.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Hats, headphones, bands and bows, from the crown of the head: the head's centre is 0.12 below the holder and
/// its hair reaches about 0.14 out, so anything that rings the head sits just outside that.
/// </summary>
internal static partial class ItemShapes
{
    /// <summary>
    /// Bands, headphones and the space helmet are placed from this point, while most other hats
    /// give heights from the holder itself. A hoop at y -0.05 is therefore 0.07 above the head's
    /// centre; moving this value shifts the first group and leaves the second where it is.
    /// </summary>
    private static readonly Vector3 HeadCentre = new(0f, -0.12f, 0f);

    /// <summary>
    /// Returns true once a look has been drawn, and false for a name it doesn't know. The match is
    /// exact, including case and spaces, and the same strings are compared again in Headphones and
    /// Bow, so a renamed look must change there too.
    /// </summary>
    private static bool Hat(string look, Paint p, ModelKit kit)
    {
        // Remainders by 2 and by 3 are taken from the same number, so the choices combine: a look
        // that uses both repeats after six variants. Variant 4, for example, is even and leaves 1
        // when divided by 3.
        var v = p.Variant;
        switch (look)
        {
            case "studio":
            case "cat-ear":
            case "neon LED":
            case "earmuffs":
            case "sport band":
                Headphones(look, p, kit, v);
                return true;
            case "sweatband":
                // Snug over the hair across the forehead, not a brim standing off it.
                kit.Hoop(0.118f, 0.02f, p.Main, V(0f, -0.072f, 0.004f), null, V(1f, 1.5f, 1.05f));
                // The thin stripe sits 0.014 above or below the middle of the band, which is at
                // -0.072, depending on whether the variant is even or odd.
                kit.Hoop(0.122f, 0.006f, p.Second, V(0f, v % 2 == 0 ? -0.058f : -0.086f, 0.004f), null, V(1f, 1f, 1.05f));
                kit.Flat(ModelKit.Star(v % 3 == 0 ? 5 : 4, 0.02f, 0.009f), 0.006f, p.Detail, V(0f, -0.072f, 0.148f));
                return true;
            case "flower crown":
                kit.Hoop(0.138f, 0.007f, Color.FromHex("#5DAA5D"), V(0f, -0.045f, 0f), V(-8f, 0f, 0f));
                // Fewer blooms at low detail: 4 when Round is under 10, otherwise 5 or 6 by
                // variant.
                var blooms = kit.Round >= 10 ? 5 + (v % 2) : 4;
                for (var i = 0; i < blooms; i++)
                {
                    // The angle is in radians, with zero straight ahead because x uses the sine
                    // and z the cosine. The extra 0.3 keeps the first bloom off the exact centre
                    // of the forehead.
                    var a = (i / (float)blooms * MathF.Tau) + 0.3f;
                    // Height swings by 0.02 between front and back to follow the hoop, which is
                    // tilted 8 degrees: 0.138 × sin 8° is about 0.019. Change the tilt and this
                    // swing together, or the blooms leave the band.
                    var at = V(MathF.Sin(a) * 0.14f, -0.045f + (MathF.Cos(a) * 0.02f), MathF.Cos(a) * 0.14f);
                    var petals = (i % 3) switch { 0 => p.Main, 1 => p.Second, _ => Color.White };
                    // The yaw is the same angle turned into degrees, so the flower faces straight
                    // out from the head.
                    kit.Flower(i % 2 == 0 ? 0.03f : 0.024f, petals, Color.FromHex("#FFD84A"), at, V(-20f, a * 180f / MathF.PI, 0f));
                    if (i % 2 == 0)
                    {
                        // The offset (cos, -sin) runs along the ring, at right angles to the
                        // bloom's outward direction, so the leaf lies beside the flower and not in
                        // front of it. Five blooms get three leaves, at 0, 2 and 4.
                        kit.Flat(AccessoryParts.Leaf(0.035f, 0.018f, kit.Pts(8)), 0.004f, Color.FromHex("#6DBE5E"), at + V(MathF.Cos(a) * 0.02f, -0.01f, -MathF.Sin(a) * 0.02f), V(0f, a * 180f / MathF.PI, 100f));
                    }
                }

                return true;
            case "antlers":
                HeadBand(kit, p.Main, 0.01f);
                // Side takes the values -1 and 1, and multiplying x by it mirrors the antler.
                for (var side = -1; side <= 1; side += 2)
                {
                    var s = side;
                    var brown = Color.FromHex("#9A6234");
                    kit.Tube(new[] { V(s * 0.06f, -0.02f, 0f), V(s * 0.08f, 0.05f, 0f), V(s * 0.1f, 0.12f, -0.01f), V(s * 0.09f, 0.17f, -0.02f) }, 0.011f, brown);
                    // The branch begins on the main beam's path: at height 0.07 the beam is at x
                    // 0.086, so the open start is buried in its 0.011 thickness. Moving the beam
                    // means moving this start as well.
                    kit.Tube(new[] { V(s * 0.085f, 0.07f, 0f), V(s * 0.13f, 0.1f, 0f), V(s * 0.15f, 0.14f, 0f) }, 0.008f, brown);
                    if (v % 2 == 0)
                    {
                        // The extra tine starts at the beam's third point, so the two coordinates
                        // have to stay equal.
                        kit.Tube(new[] { V(s * 0.1f, 0.12f, -0.01f), V(s * 0.06f, 0.15f, 0f) }, 0.007f, brown);
                    }
                }

                // A sprig of holly or a tiny bell where the band meets the antlers.
                if (v % 3 == 1)
                {
                    kit.Bead(0.018f, Paint.Gold, V(0.09f, -0.02f, 0.05f));
                }
                else
                {
                    kit.Flat(AccessoryParts.Leaf(0.04f, 0.02f, kit.Pts(8)), 0.004f, Color.FromHex("#2E7D32"), V(0.08f, -0.02f, 0.05f), V(0f, 0f, -70f));
                    kit.Bead(0.012f, Color.FromHex("#C62828"), V(0.08f, -0.015f, 0.06f));
                    kit.Bead(0.012f, Color.FromHex("#C62828"), V(0.095f, -0.03f, 0.058f));
                }

                return true;
            case "antenna":
                HeadBand(kit, p.Main, 0.01f);
                for (var side = -1; side <= 1; side += 2)
                {
                    var s = side;
                    var spring = new List<Vector3>();
                    // Counts straight segments, not coils. The coil comes from the factor 25
                    // below: 25 radians is nearly four full loops, so 12 segments give about three
                    // to a loop.
                    var turns = kit.Round >= 10 ? 12 : 7;
                    for (var i = 0; i <= turns; i++)
                    {
                        var t = i / (float)turns;
                        // The s factor leans the spring outwards from x 0.05 to 0.08, but the
                        // wobble isn't multiplied by it, so both springs wind the same way. The
                        // last point is at height 0.135, which the 0.024 bead centred at 0.15
                        // covers.
                        spring.Add(V((s * (0.05f + (0.03f * t))) + (0.008f * MathF.Sin(t * 25f)), 0.005f + (t * 0.13f), 0.008f * MathF.Cos(t * 25f)));
                    }

                    kit.Tube(spring, 0.004f, Paint.Silver, sides: 4);
                    var tip = V(s * 0.08f, 0.15f, 0f);
                    switch (v % 3)
                    {
                        case 0: kit.Bead(0.024f, p.Main, tip); break;
                        case 1: kit.Flat(ModelKit.Star(5, 0.032f, 0.014f), 0.012f, p.Detail, tip); break;
                        default: kit.Flat(AccessoryParts.Heart(0.045f, kit.Pts(16)), 0.012f, p.Main, tip); break;
                    }
                }

                return true;
            case "pearl band":
                HeadBand(kit, p.Main, 0.008f);
                // The beads are centred 0.147 from the head's centre and reach 0.158, while the
                // band's surface is at 0.142 + 0.008 = 0.150, so they are partly sunk in it and
                // stand 0.008 proud.
                kit.BeadsAlong(AccessoryParts.Arc(HeadCentre, 0.147f, -80f, 80f, 15, 0.01f), 0.011f, Paint.Cream, v % 2 == 0 ? Paint.Cream : p.Main);
                kit.Bead(0.018f, p.Second, V(0.07f, -0.01f, 0.1f));
                return true;
            case "laurel":
                kit.Hoop(0.142f, 0.005f, Paint.Gold, V(0f, -0.05f, 0f), V(-6f, 0f, 0f));
                var leaves = kit.Round >= 10 ? 8 : 5;
                for (var i = 0; i < leaves * 2; i++)
                {
                    // Two branches meeting at the front, the leaves turned along them.
                    var side = i < leaves ? 1 : -1;
                    var t = (i % leaves) / (float)leaves;
                    // Leaves start 0.25 radians from the front, leaving a gap for the bead added
                    // after the loop. With 8 leaves the last has t = 0.875 and an angle of 2.525
                    // radians, about 145 degrees, so the branches stay open at the back.
                    var a = side * (0.25f + (t * 2.6f));
                    var at = V(MathF.Sin(a) * 0.145f, -0.05f + (0.01f * t), MathF.Cos(a) * 0.145f);
                    var leaf = v % 2 == 0 ? Paint.Gold : (i % 2 == 0 ? Paint.Gold : Color.FromHex("#7BAE5A"));
                    kit.Flat(AccessoryParts.Leaf(0.05f, 0.022f, kit.Pts(8)), 0.004f, leaf, at, V(0f, a * 180f / MathF.PI, side * 60f));
                }

                kit.Bead(0.016f, p.Main, V(0f, -0.05f, 0.15f));
                return true;
            case "plaid bow":
            case "velvet bow":
            case "polka bow":
            case "satin bow":
            case "star bow":
                Bow(look, p, kit, v);
                return true;
            case "cap":
                CapDome(kit, p.Main, 0.146f);
                kit.Bead(0.014f, p.Second, V(0f, 0.012f, 0f));
                // The visor: a flattened dome reaching well out over the face (or the neck, worn backwards).
                var back = v % 3 == 2;
                // Scaling squashes the sphere to about 0.018 above and below its middle and
                // stretches it to 0.143 front to back. Set 0.1 forward, it reaches roughly 0.24,
                // about 0.1 beyond the dome, and the dome hides the rest.
                kit.Add(MeshBuilder.Sphere(0.13f, kit.Round + 4, kit.Round / 2), p.Second, V(0f, -0.07f, back ? -0.1f : 0.1f), V(back ? 14f : -14f, 0f, 0f), V(0.95f, 0.14f, 1.1f));
                kit.Hoop(0.143f, 0.006f, p.Second, V(0f, -0.08f, 0f));
                if (v % 2 == 0)
                {
                    kit.Flat(ModelKit.Star(5, 0.028f, 0.012f), 0.006f, p.Detail, V(0f, -0.025f, 0.138f), V(-25f, 0f, 0f));
                }
                else
                {
                    kit.Block(V(0.008f, 0.13f, 0.008f), p.Detail, V(0f, -0.02f, 0.1f), V(-50f, 0f, 0f));
                }

                return true;
            case "straw sun hat":
                // The brim radius is 0.25, 0.28 or 0.31 by variant.
                var brim = 0.25f + (0.03f * (v % 3));
                // The outline is a list of radius and height pairs: out along the underside, round
                // the rim, then in to the crown and up. It begins and ends at radius zero, which
                // closes the shape, so points added in between must keep that order.
                kit.Lathe(new[] { new Vector2(0f, -0.07f), new Vector2(brim, -0.085f), new Vector2(brim + 0.01f, -0.07f), new Vector2(0.14f, -0.06f), new Vector2(0.13f, 0.01f), new Vector2(0.1f, 0.04f), new Vector2(0f, 0.045f) }, Paint.Straw, Vector3.Zero);
                kit.Hoop(0.139f, 0.014f, p.Main, V(0f, -0.035f, 0f), null, V(1f, 1.4f, 1f));
                if (v % 2 == 0)
                {
                    kit.Flower(0.035f, p.Second, Color.FromHex("#FFD84A"), V(0.1f, -0.025f, 0.1f), V(0f, 45f, 0f));
                }
                else
                {
                    // The two feathers share one root and differ by 30 degrees of roll, which fans
                    // them out.
                    kit.Flat(AccessoryParts.Leaf(0.12f, 0.035f, kit.Pts(8)), 0.005f, p.Main, V(0.12f, -0.04f, -0.06f), V(0f, 120f, -140f));
                    kit.Flat(AccessoryParts.Leaf(0.1f, 0.035f, kit.Pts(8)), 0.005f, p.Main, V(0.12f, -0.04f, -0.06f), V(0f, 120f, -170f));
                }

                return true;
            case "beret":
                var lean = v % 2 == 0 ? 1f : -1f;
                // The flattened sphere is 0.165 × 0.32 = 0.053 high from its middle, so its top is
                // at 0.038. The stem below runs from 0.0325 to 0.0575, which sinks its foot in the
                // cloth.
                kit.Sphere(0.165f, p.Main, V(lean * 0.025f, -0.015f, -0.01f), V(1f, 0.32f, 1f));
                kit.Hoop(0.13f, 0.01f, p.Main.Tone(-0.2f), V(0f, -0.05f, 0f), V(0f, 0f, lean * 6f));
                kit.Cylinder(0.008f, 0.025f, p.Main, V(lean * 0.025f, 0.045f, -0.01f));
                if (v % 3 == 0)
                {
                    // The badge goes on the side away from the lean.
                    kit.Flat(AccessoryParts.Heart(0.035f, kit.Pts(16)), 0.008f, p.Second, V(-lean * 0.08f, -0.01f, 0.12f), V(-20f, 0f, 0f));
                }

                return true;
            case "crown and tiara":
                Crown(p, kit, v);
                return true;
            case "santa hat":
                var red = Color.FromHex("#D32F2F");
                // A soft cone rising from the fur, its tip flopping over to one side and back.
                var flop = v % 2 == 0 ? 1f : -1f;
                kit.Lathe(new[] { new Vector2(0.143f, -0.07f), new Vector2(0.135f, 0f), new Vector2(0.1f, 0.07f), new Vector2(0.06f, 0.13f), new Vector2(0f, 0.16f) }, red, Vector3.Zero);
                // The flopped tip and the white bobble below are placed by separate numbers. Both
                // use flop for the side, but a change to the cone's length or angle needs the
                // bobble moved by hand.
                kit.Cone(0.055f, 0.12f, red, V(flop * 0.05f, 0.13f, -0.04f), V(-40f, 0f, flop * -60f));
                kit.Hoop(0.148f, 0.03f, Color.White, V(0f, -0.065f, 0f), null, V(1f, 1.2f, 1f));
                kit.Bead(0.035f, Color.White, V(flop * 0.11f, 0.1f, -0.08f));
                kit.Bead(0.018f, p.Main, V(-0.1f, -0.07f, 0.11f));
                if (v % 3 == 1)
                {
                    kit.Flat(AccessoryParts.Leaf(0.04f, 0.02f, kit.Pts(8)), 0.004f, Color.FromHex("#2E7D32"), V(0.09f, -0.05f, 0.12f), V(0f, 30f, -60f));
                    kit.Bead(0.012f, red.Tone(0.2f), V(0.09f, -0.04f, 0.135f));
                }

                return true;
            case "space helmet":
                // Big round shapes need more sides than the kit's default to keep their outline smooth.
                var fine = kit.Round + 4;

                // Below the collar the shell is hidden by it and by the neck.
                kit.Add(ModelKit.Trim(MeshBuilder.Sphere(0.2f, fine, fine / 2), q => q.Y < -0.135f), Color.FromHex("#F2F4FA"), HeadCentre + V(0f, 0.01f, 0f));
                // The visor bulges out of the shell's front, its edge hidden under a rim: its back half is inside.
                kit.Add(ModelKit.Trim(MeshBuilder.Sphere(0.15f, kit.Round + 2, (kit.Round + 2) / 2), q => q.Z < -0.001f), Color.FromHex("#1E2A5A"), HeadCentre + V(0f, 0.01f, 0.14f), null, V(1f, 0.72f, 0.55f));
                // The quarter turn about X stands the ring upright, and scaling comes before it,
                // so the 0.72 on Z becomes the height and matches the visor's 0.72 on Y. The ring
                // reaches 0.149 to the side, almost the visor's own 0.15, which is what hides the
                // edge.
                kit.Add(MeshBuilder.Torus(0.135f, 0.014f, kit.Round + 8, 3), Paint.Silver, HeadCentre + V(0f, 0.01f, 0.155f), V(90f, 0f, 0f), V(1f, 1f, 0.72f));
                kit.Add(MeshBuilder.Sphere(0.028f, 6, 3), Color.White, HeadCentre + V(-0.06f, 0.05f, 0.215f), null, V(1.3f, 0.5f, 0.3f));
                kit.Hoop(0.17f, 0.022f, p.Main, HeadCentre + V(0f, -0.16f, 0f));
                // The aerial's foot falls inside the shell. Tilted by 20 degrees, its top comes to
                // about (0.114, 0.138), where the small ball on the next line is centred.
                kit.Add(MeshBuilder.Cylinder(0.005f, 0.08f, 6), Paint.Silver, V(0.1f, 0.1f, -0.03f), V(0f, 0f, -20f));
                kit.Add(MeshBuilder.Sphere(0.016f, 6, 4), p.Detail, V(0.115f, 0.14f, -0.03f));
                if (v % 2 == 0)
                {
                    kit.Block(V(0.05f, 0.03f, 0.01f), p.Main, HeadCentre + V(0.19f, -0.02f, 0f), V(0f, 90f, 0f));
                }

                return true;
            case "beanie":
                CapDome(kit, p.Main, 0.148f);
                kit.Hoop(0.145f, 0.03f, p.Second, V(0f, -0.08f, 0f), null, V(1f, 1.3f, 1f));
                for (var i = 0; i < 1 + (v % 2); i++)
                {
                    kit.Hoop(0.132f - (i * 0.03f), 0.008f, p.Detail, V(0f, -0.035f + (i * 0.035f), 0f));
                }

                // The bobble shrinks to 0.03 on one variant in three.
                kit.Bead(v % 3 == 2 ? 0.03f : 0.045f, p.Detail, V(0f, 0.035f, -0.005f));
                return true;
            case "bucket hat":
                kit.Frustum(0.135f, 0.115f, 0.1f, p.Main, V(0f, -0.02f, 0f));
                kit.Lathe(new[] { new Vector2(0.14f, -0.065f), new Vector2(0.21f, -0.1f), new Vector2(0.21f, -0.108f), new Vector2(0.13f, -0.075f) }, p.Main, Vector3.Zero);
                kit.Hoop(0.135f, 0.008f, p.Second, V(0f, -0.055f, 0f));
                for (var i = 0; i < (kit.Round >= 10 ? 5 + (v % 3) : 4); i++)
                {
                    // The step of 1.2566 radians is a fifth of a turn. The variant part is in
                    // whole radians, so it turns the ring to a different starting place for each
                    // of five remainders.
                    var a = (i * 1.2566f) + (v % 5);
                    kit.Flower(0.016f, v % 2 == 0 ? Color.White : p.Detail, p.Second, V(MathF.Sin(a) * 0.128f, -0.005f + (0.02f * (i % 2)), MathF.Cos(a) * 0.128f), V(0f, a * 180f / MathF.PI, 0f));
                }

                return true;
            case "graduation cap":
                kit.Frustum(0.14f, 0.13f, 0.07f, Paint.Dark, V(0f, -0.04f, 0f));
                // The 45 degree yaw points a corner of the board over the face.
                kit.Block(V(0.3f, 0.014f, 0.3f), Paint.Dark, V(0f, 0.0f, 0f), V(0f, 45f, 0f));
                kit.Bead(0.012f, p.Main, V(0f, 0.01f, 0f));
                var corner = v % 2 == 0 ? 1f : -1f;
                kit.Tube(new[] { V(0f, 0.012f, 0f), V(corner * 0.1f, 0.01f, 0.1f), V(corner * 0.15f, -0.01f, 0.15f), V(corner * 0.155f, -0.08f, 0.155f) }, 0.003f, p.Main, sides: 4);
                kit.Cone(0.012f, 0.05f, p.Main, V(corner * 0.155f, -0.11f, 0.155f), V(180f, 0f, 0f));
                return true;
            case "sailor cap":
                kit.Frustum(0.142f, 0.16f, 0.06f, Color.White, V(0f, -0.04f, 0f));
                kit.Cylinder(0.165f, 0.018f, Color.White, V(0f, -0.005f, 0f));
                kit.Hoop(0.145f, 0.012f, p.Main, V(0f, -0.055f, 0f));
                kit.Add(MeshBuilder.Cylinder(0.075f, 0.008f, kit.Round * 2), Paint.Dark, V(0f, -0.07f, 0.14f), V(12f, 0f, 0f), V(1.2f, 1f, 0.8f));
                kit.Flat(v % 2 == 0 ? ModelKit.Star(5, 0.02f, 0.009f) : AccessoryParts.Heart(0.03f, kit.Pts(16)), 0.006f, Paint.Gold, V(0f, -0.04f, 0.15f));
                kit.Tube(new[] { V(0.02f, -0.06f, -0.14f), V(0.035f, -0.12f, -0.16f), V(0.05f, -0.18f, -0.16f) }, 0.008f, p.Main, sides: 4);
                // Not a mirror image of the ribbon above: this one ends 0.01 higher and a little
                // closer in.
                kit.Tube(new[] { V(-0.02f, -0.06f, -0.14f), V(-0.035f, -0.12f, -0.16f), V(-0.045f, -0.17f, -0.15f) }, 0.008f, p.Main, sides: 4);
                return true;
            case "top hat":
                // The outline starts and ends at radius zero, so the hat is closed. The crown
                // narrows to 0.115 and widens again to 0.125 at the top, and the band's radius of
                // 0.122 is chosen for the height where it sits.
                kit.Lathe(new[] { new Vector2(0f, -0.06f), new Vector2(0.2f, -0.055f), new Vector2(0.205f, -0.04f), new Vector2(0.13f, -0.045f), new Vector2(0.115f, 0.12f), new Vector2(0.125f, 0.17f), new Vector2(0f, 0.17f) }, p.Main, Vector3.Zero);
                kit.Hoop(0.122f, 0.014f, p.Second, V(0f, -0.02f, 0f), null, V(1f, 1.6f, 1f));
                switch (v % 3)
                {
                    case 0: kit.Flower(0.035f, p.Second, p.Detail, V(0.09f, -0.01f, 0.085f), V(0f, 45f, 0f)); break;
                    case 1: kit.Flat(AccessoryParts.Leaf(0.16f, 0.04f, kit.Pts(8)), 0.005f, p.Detail, V(0.1f, -0.02f, 0.03f), V(0f, 90f, -20f)); break;
                    default: kit.Block(V(0.035f, 0.03f, 0.01f), Paint.Gold, V(0f, -0.02f, 0.135f)); break;
                }

                return true;
            default:
                // Nothing has been added to the kit when this is reached.
                return false;
        }
    }

    /// <summary>A thin band over the crown from ear to ear.</summary>
    private static void HeadBand(ModelKit kit, Color tint, float thickness)
        => kit.Tube(AccessoryParts.Arc(HeadCentre, 0.142f, -95f, 95f, kit.Pts(13)), thickness, tint);

    /// <summary>The dome of a soft hat: the top of a sphere pulled over the hair.</summary>
    private static void CapDome(ModelKit kit, Color tint, float radius)
        => kit.Lathe(new[] { new Vector2(radius, -0.085f), new Vector2(radius * 0.98f, -0.04f), new Vector2(radius * 0.86f, 0f), new Vector2(radius * 0.55f, 0.03f), new Vector2(0f, 0.038f) }, tint, Vector3.Zero);

    /// <summary>
    /// Draws the band first, then a cup for each ear by look, then the extras that belong to the
    /// whole set. Looks without a case of their own share the default cup, so a new name added in
    /// Hat gets plain round cups.
    /// </summary>
    private static void Headphones(string look, Paint p, ModelKit kit, int v)
    {
        // Earmuffs swap the two colours, so the main one goes to the large fluffy cups.
        var band = look == "earmuffs" ? p.Second : p.Main;
        var cups = look == "earmuffs" ? p.Main : p.Second;
        // The arc is measured from the crown, and at 92 degrees its ends are 0.150 out and 0.005
        // below the head's centre. That is where the ear point below is set, so radius, angle and
        // ear offset go together.
        kit.Tube(AccessoryParts.Arc(HeadCentre, 0.15f, -92f, 92f, kit.Pts(15)), look == "sport band" ? 0.008f : 0.012f, band);
        if (look == "studio")
        {
            // A padded cushion on top of the band.
            kit.Tube(AccessoryParts.Arc(HeadCentre, 0.162f, -35f, 35f, 7), 0.016f, cups.Tone(-0.25f));
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var s = side;
            var ear = HeadCentre + V(s * 0.152f, -0.005f, 0f);
            switch (look)
            {
                case "earmuffs":
                    kit.Add(MeshBuilder.Sphere(0.062f, Math.Max(6, kit.Round - 2), 5), cups, ear + V(s * 0.01f, 0f, 0f), null, V(0.8f, 1f, 1f));
                    var puffs = kit.Round >= 10 ? 6 : 4;

                    // Fluff reads by its bumps, not by the roundness of each one.
                    var puff = MeshBuilder.Sphere(0.024f, 6, 3);
                    for (var i = 0; i < puffs; i++)
                    {
                        var a = i * MathF.Tau / puffs;
                        // One puff mesh is shared by the ring, which lies in the Y and Z plane,
                        // 0.045 from the cup's middle and on its outer side.
                        kit.Add(puff, cups.Tone(0.35f), ear + V(s * 0.03f, MathF.Sin(a) * 0.045f, MathF.Cos(a) * 0.045f), V(0f, 0f, 90f));
                    }

                    if (v % 2 == 0)
                    {
                        kit.Flat(ModelKit.Star(6, 0.025f, 0.012f), 0.006f, Color.White, ear + V(s * 0.065f, 0f, 0f), V(0f, 90f, 0f));
                    }

                    break;
                case "sport band":
                    // The roll of 90 degrees lays the cylinder's axis along X so that its flat
                    // face points away from the ear.
                    kit.Add(MeshBuilder.Cylinder(0.038f, 0.03f, kit.Round), cups, ear + V(s * 0.012f, 0f, 0f), V(0f, 0f, 90f));
                    kit.Tube(new[] { ear + V(s * 0.005f, 0.03f, -0.02f), ear + V(s * 0.005f, 0.045f, -0.06f), ear + V(s * 0.005f, 0f, -0.07f) }, 0.006f, band, sides: 4);
                    kit.Hoop(0.03f, 0.005f, p.Detail, ear + V(s * 0.03f, 0f, 0f), V(0f, 0f, 90f));
                    break;
                default:
                    var radius = look == "studio" ? 0.058f : 0.05f;
                    if (v % 2 == 0)
                    {
                        kit.Add(MeshBuilder.Cylinder(radius, 0.04f, kit.Round + 4), cups, ear + V(s * 0.015f, 0f, 0f), V(0f, 0f, 90f));
                    }
                    else
                    {
                        // Scaling happens before the roll, so the 1.25 on X becomes height: a 0.05
                        // cup turns into an oval 0.0625 tall and 0.0425 deep from its middle.
                        kit.Add(MeshBuilder.Cylinder(radius, 0.04f, kit.Round + 4), cups, ear + V(s * 0.015f, 0f, 0f), V(0f, 0f, 90f), V(1.25f, 1f, 0.85f));
                    }

                    // The cup's outer face is at 0.015 + 0.02 = 0.035, and the ring's centre at
                    // 0.037 leaves it showing on that face.
                    kit.Hoop(radius * 0.8f, 0.01f, look == "neon LED" ? p.Detail : band, ear + V(s * 0.037f, 0f, 0f), V(0f, 0f, 90f));
                    if (look == "neon LED")
                    {
                        kit.Bead(0.012f, p.Detail, ear + V(s * 0.045f, 0f, 0f));
                    }

                    break;
            }
        }

        if (look == "cat-ear")
        {
            for (var side = -1; side <= 1; side += 2)
            {
                // This point is about 0.154 from the head's centre, close to the band's 0.15, so
                // the foot of the ear cone sinks into the band.
                var top = HeadCentre + V(side * 0.09f, 0.125f, 0f);
                kit.Cone(0.042f, 0.075f, p.Main, top, V(0f, 0f, side * -28f), V(1f, 1f, 0.45f));
                kit.Cone(0.026f, 0.05f, Color.FromHex("#FFB6CF"), top + V(0f, 0.004f, 0.01f), V(0f, 0f, side * -28f), V(1f, 1f, 0.35f));
            }
        }

        // Every third pair carries a little microphone.
        if (v % 3 == 0 && look is "studio" or "sport band")
        {
            // The name pattern covers both looks as one test, so the variant condition applies to
            // the sport band as well as to studio. It stands outside the ear loop, which gives a
            // single microphone on the +X side.
            kit.Tube(new[] { HeadCentre + V(0.17f, -0.03f, 0.01f), HeadCentre + V(0.15f, -0.09f, 0.07f), HeadCentre + V(0.08f, -0.12f, 0.13f) }, 0.005f, Paint.Dark, sides: 4);
            kit.Bead(0.014f, Paint.Dark, HeadCentre + V(0.075f, -0.12f, 0.135f));
        }
    }

    /// <summary>
    /// Builds the loops, knot and tails shared by the bow looks, then adds the pattern for the
    /// look. Flat parts take the same position, tilt and size, and the patterns reach the tilted
    /// surface through On.
    /// </summary>
    private static void Bow(string look, Paint p, ModelKit kit, int v)
    {
        var main = look switch
        {
            "velvet bow" => p.Main.Tone(-0.3f),
            _ => p.Main,
        };

        // Sits high on one side of the head, tipped towards the face so it shows from the front.
        var side = v % 2 == 0 ? 1f : -1f;
        var at = V(side * 0.07f, -0.005f, 0.03f);
        var tilt = V(-15f, 0f, side * -25f);
        // Velvet has one fixed size; the others are 1.3, 1.42 or 1.54 by variant. Only X and Y are
        // scaled, so thickness stays at 0.03, which the offsets in On rely on.
        var size = look == "velvet bow" ? 1.55f : 1.3f + (0.12f * (v % 3));
        var loop = new Vector2[] { new(0f, 0f), new(0.075f, 0.04f), new(0.085f, 0.0f), new(0.075f, -0.04f) };
        // This is the first loop turned half a circle, with both signs flipped, and not a mirror
        // image. Its points therefore run clockwise like the first one's.
        var left = new Vector2[] { new(0f, 0f), new(-0.075f, -0.04f), new(-0.085f, 0.0f), new(-0.075f, 0.04f) };
        kit.Flat(Smooth(loop), 0.03f, main, at, tilt, V(size, size, 1f));
        kit.Flat(Smooth(left), 0.03f, main, at, tilt, V(size, size, 1f));
        var knot = look switch { "velvet bow" => Paint.Gold, "star bow" => p.Detail, _ => main.Tone(-0.2f) };
        // Smooth pulls the loops' inner corners back to about 0.021 × size from the middle. The
        // knot's radius of 0.022 × size covers that gap, so shrinking it would show the loops
        // apart.
        kit.Bead(0.022f * size, knot, at + V(0f, 0f, 0.01f), V(1f, 1.2f, 0.8f));
        if (v % 3 != 1)
        {
            // Ribbon tails.
            kit.Flat(new Vector2[] { new(-0.01f, 0f), new(0.005f, 0f), new(0.03f, -0.08f), new(0.012f, -0.072f), new(0.0f, -0.085f) }, 0.01f, main, at, tilt, V(size, size, 1f));
            // The other tail mirrored, with its points listed in reverse so that they still run
            // clockwise.
            kit.Flat(new Vector2[] { new(0.01f, 0f), new(-0.0f, -0.085f), new(-0.012f, -0.072f), new(-0.03f, -0.08f), new(-0.005f, 0f) }, 0.01f, main, at, tilt, V(size, size, 1f));
        }

        var turn = Runway.Engine.Core.Rotation.Euler(tilt.X, tilt.Y, tilt.Z);
        // Turns a point on the flat bow into a position on the tilted one. The bow's face is 0.015
        // from its middle, so 0.018 puts a pattern 0.003 in front. At size 1.3, On(0.06, 0) lies
        // 0.078 along the bow before the tilt.
        Vector3 On(float x, float y) => at + Vector3.Transform(V(x * size, y * size, 0.018f), turn);
        switch (look)
        {
            case "plaid bow":
                foreach (var x in new[] { -0.06f, -0.035f, 0.035f, 0.06f })
                {
                    // The shift of -0.017 brings the strip back to the middle of the bow. Being
                    // 0.034 thick against 0.03, it shows slightly on both faces. Strip positions
                    // grow with size, but their widths and lengths don't.
                    kit.Block(V(0.006f, 0.06f, 0.034f), x < 0 ? p.Second : p.Detail, On(x, 0f) + V(0f, 0f, -0.017f), tilt);
                }

                kit.Block(V(0.16f, 0.006f, 0.034f), p.Detail, On(0f, 0.012f) + V(0f, 0f, -0.017f), tilt);
                break;
            case "polka bow":
                foreach (var (x, y) in new[] { (-0.06f, 0.015f), (-0.045f, -0.02f), (0.05f, 0.02f), (0.065f, -0.012f), (0.035f, -0.005f), (-0.03f, 0.01f) })
                {
                    kit.Bead(0.007f, Color.White, On(x, y), V(1f, 1f, 0.4f));
                }

                break;
            case "satin bow":
                kit.Tube(new[] { On(-0.07f, 0.03f), On(-0.03f, 0.012f), On(-0.01f, 0.005f) }, 0.003f, Color.White.Tone(0f), sides: 4);
                kit.Tube(new[] { On(0.07f, 0.03f), On(0.03f, 0.012f), On(0.01f, 0.005f) }, 0.003f, Color.White, sides: 4);
                break;
            case "star bow":
                kit.Flat(ModelKit.Star(5, 0.03f, 0.013f), 0.01f, p.Detail, On(0f, 0f) + V(0f, 0f, 0.01f), tilt);
                kit.Flat(ModelKit.Star(4, 0.014f, 0.005f), 0.006f, Color.White, On(-0.055f, 0.015f), tilt);
                kit.Flat(ModelKit.Star(4, 0.012f, 0.004f), 0.006f, Color.White, On(0.06f, -0.01f), tilt);
                break;
        }
    }

    /// <summary>
    /// The remainder by 3 picks the form: 2 gives the tiara and returns early, 0 a crown with eight
    /// points and 1 a crown with six.
    /// </summary>
    private static void Crown(Paint p, ModelKit kit, int v)
    {
        var gem = (v % 3) switch { 0 => Color.FromHex("#C2185B"), 1 => Color.FromHex("#1E88E5"), _ => Color.FromHex("#2E7D32") };
        if (v % 3 == 2)
        {
            // A tiara: a front arc of rising points.
            var front = new Vector3[kit.Pts(11)];
            for (var i = 0; i < front.Length; i++)
            {
                // Runs evenly from -1.3 to 1.3 radians, about 74 degrees to each side of the
                // front. Dividing by the length less one makes the last point land on the end, and
                // needs at least two points.
                var a = ((i / (float)(front.Length - 1)) - 0.5f) * 2.6f;
                front[i] = V(MathF.Sin(a) * 0.14f, -0.04f + (0.012f * MathF.Cos(a)), MathF.Cos(a) * 0.14f);
            }

            kit.Tube(front, 0.007f, Paint.Gold);
            for (var i = -3; i <= 3; i++)
            {
                var a = i * 0.3f;
                // Heights fall from 0.075 in the middle through 0.059 and 0.043 to 0.027 at the
                // ends.
                var h = 0.075f - (MathF.Abs(i) * 0.016f);
                // A cone is placed by its middle, so adding half its height keeps the feet level
                // at -0.028 whatever their height.
                var at = V(MathF.Sin(a) * 0.14f, -0.028f + (h * 0.5f), MathF.Cos(a) * 0.14f);
                kit.Cone(0.02f, h, Paint.Gold, at, V(-12f, a * 180f / MathF.PI, 0f), V(1f, 1f, 0.5f));
                kit.Bead(i == 0 ? 0.018f : 0.008f, i == 0 ? p.Main : Paint.Cream, at + V(0f, (h * 0.5f) + 0.008f, 0.01f));
            }

            return;
        }

        // Both counts are even, so the two gem colours, which alternate in the loop, also
        // alternate where the ring closes.
        var points = v % 3 == 0 ? 8 : 6;
        // The band's ends sit on the head and under the velvet: it needs no caps.
        kit.Add(MeshBuilder.Frustum(0.13f, 0.14f, 0.05f, kit.Round, caps: false), Paint.Gold, V(0f, -0.01f, 0f));
        kit.Add(MeshBuilder.Torus(0.132f, 0.008f, kit.Round, 3), Paint.Gold.Tone(-0.15f), V(0f, -0.035f, 0f));
        var spike = MeshBuilder.Cone(0.028f, 0.06f, 8);
        var pearl = MeshBuilder.Sphere(0.009f, 5, 3);
        for (var i = 0; i < points; i++)
        {
            var a = i * MathF.Tau / points;
            // Half the spike's height is 0.03, so its foot is at 0.01, just inside the band, whose
            // top is at 0.015. Its tip is at 0.07, and the pearl is centred 0.003 above that.
            var at = V(MathF.Sin(a) * 0.135f, 0.04f, MathF.Cos(a) * 0.135f);
            kit.Add(spike, Paint.Gold, at);
            if (kit.Round >= 10)
            {
                kit.Add(pearl, Paint.Cream, at + V(0f, 0.033f, 0f));
            }

            kit.Add(MeshBuilder.Sphere(0.011f, 5, 3), i % 2 == 0 ? gem : p.Main, V(MathF.Sin(a) * 0.141f, -0.012f, MathF.Cos(a) * 0.141f), null, V(1f, 1f, 0.6f));
        }

        // Only the velvet's top half rises out of the band.
        kit.Add(ModelKit.Trim(MeshBuilder.Sphere(0.1f, kit.Round, Math.Max(4, kit.Round / 2)), q => q.Y < -0.001f), Color.FromHex("#A51C30"), V(0f, 0.0f, 0f), null, V(1.2f, 0.5f, 1.2f));
    }

    /// <summary>A bow loop's rough outline rounded into a smooth one.</summary>
    private static Vector2[] Smooth(Vector2[] corners)
    {
        // Three points replace each corner, so a four-cornered loop becomes twelve points. An
        // empty input gives an empty result.
        var result = new Vector2[corners.Length * 3];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            // The remainder wraps past the last corner to the first, which closes the outline.
            var b = corners[(i + 1) % corners.Length];
            var c = corners[(i + 2) % corners.Length];
            for (var k = 0; k < 3; k++)
            {
                var t = k / 3f;
                // Traces a quadratic curve from the middle of a-b to the middle of b-c, pulled
                // towards b. For (0, 0), (0.075, 0.04), (0.085, 0) it starts at (0.0375, 0.02) and
                // passes (0.059, 0.029) and (0.073, 0.029). The end, (0.08, 0.02), is left out
                // because the next corner starts there.
                var ab = Vector2.Lerp(a, b, 0.5f + (t * 0.5f));
                var bc = Vector2.Lerp(b, c, t * 0.5f);
                result[(i * 3) + k] = Vector2.Lerp(ab, bc, t);
            }
        }

        return result;
    }
}
