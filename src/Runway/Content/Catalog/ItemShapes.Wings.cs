/*
 * Adds the parts of a pair of wings to the ModelKit it is given, running the chosen look's recipe
 * once for each side of the body. The second side is a mirror of the first, made by multiplying
 * outward offsets and roll angles by the side's sign. ItemShapes.Build calls Wing for wing items
 * and puts a plain block in place of a look that Wing answers with false. The paint supplies
 * colours, and its Variant switches small details within several looks.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Wings, from the wing holder on the back: they root a little behind it and spread out to both sides, up and a
/// little back, so they frame the figure from the front as well.
/// </summary>
internal static partial class ItemShapes
{
    /// <summary>
    /// Depth of the root behind the holder. Parts placed without At must use it themselves, or they
    /// part from the rest of the wing.
    /// </summary>
    private const float WingRoot = -0.04f;

    // Feathers overlap in rows: as cards their edges never show.
    private const float Feather = ModelKit.CardDepth;

    /// <summary>
    /// Returns true once both sides are in the kit, false for an unknown look.
    /// </summary>
    private static bool Wing(string look, Paint p, ModelKit kit)
    {
        // PaintOf derives Variant from the item id, so an item gets the same details each time it
        // is built.
        var v = p.Variant;
        for (var side = -1; side <= 1; side += 2)
        {
            // The sign, -1 or +1, that mirrors x positions, yaw and roll; heights and depths stay
            // the same on both sides.
            var s = side;

            // Each side leans back a little so the pair reads as a V from above.
            var yaw = s * 18f;
            // Takes x as the distance outward, whichever the side, and falls back 0.3 for each
            // unit of it. That slope is close to the tangent of the 18 degree yaw (about 0.32), so
            // points and yawed cards lean together; change one with the other.
            Vector3 At(float x, float y) => V(s * x, y, WingRoot - (x * 0.3f));
            switch (look)
            {
                case "angel":
                    // An arm arching up and out, the feathers hanging from it: short coverts in front, long
                    // primaries behind, each row a little longer towards the tip.
                    var arm = new Vector3[kit.Pts(10)];
                    for (var i = 0; i < arm.Length; i++)
                    {
                        var t = i / (float)(arm.Length - 1);
                        // The sine runs to 108 degrees, so the arm peaks at about 0.30 near t =
                        // 0.83 and dips to about 0.29 at the tip.
                        arm[i] = At(0.03f + (t * 0.3f), 0.04f + (MathF.Sin(t * MathF.PI * 0.6f) * 0.26f));
                    }

                    var feathers = new[] { (0.2f, 0.34f, 4, Color.FromHex("#F3F0FF"), -0.02f), (0.14f, 0.22f, 5, Color.White, 0f), (0.08f, 0.12f, 4, v % 2 == 0 ? Color.White : p.Main.Tone(0.7f), 0.014f) };
                    foreach (var (shortest, longest, full, tint, depth) in feathers)
                    {
                        // A coarse kit gets fewer feathers: with Round at 8 the rows hold 2, 3 and
                        // 2 instead of 4, 5 and 4.
                        var count = kit.Round >= 10 ? full : Math.Max(2, full - 2);
                        for (var i = 0; i < count; i++)
                        {
                            var t = count == 1 ? 1f : i / (float)(count - 1);
                            var f = t * (arm.Length - 1);
                            // Finds the root between two arm points, so feathers spread evenly
                            // whatever the arm's point count. At t = 1 floor and ceiling are both
                            // the last index, which keeps the lookup in range.
                            var root = Vector3.Lerp(arm[(int)MathF.Floor(f)], arm[(int)MathF.Ceiling(f)], f - MathF.Floor(f));
                            var len = shortest + ((longest - shortest) * t);
                            // Measured from the outward horizontal: -100 hangs down and slightly
                            // inward at the body, -55 points down and outward at the tip. The roll
                            // below takes off 90 because it counts from upright.
                            var angle = -100f + (t * 45f);
                            kit.Flat(AccessoryParts.Leaf(len, len * 0.36f, kit.Pts(8)), Feather, tint, root + V(0f, 0.01f, depth), V(0f, yaw, s * (angle - 90f)));
                        }
                    }

                    kit.Tube(arm, 0.018f, Color.White, sides: 5);
                    kit.Bead(0.02f, p.Main, At(0.04f, 0.05f) + V(0f, 0f, 0.02f));
                    kit.Flat(AccessoryParts.Heart(0.04f, kit.Pts(16)), 0.008f, p.Main, At(0.02f, 0.03f) + V(0f, 0f, 0.02f), V(0f, yaw, 0f));
                    break;
                case "feather cape wings":
                    var cape = look == "feather cape wings";
                    var rows = cape ? new[] { (0.16f, 6, p.Main), (0.12f, 5, p.Second), (0.08f, 3, p.Main.Tone(0.3f)) } : new[] { (0.18f, 6, Color.White), (0.13f, 5, Color.FromHex("#F4F1FF")), (0.09f, 4, v % 2 == 0 ? Color.White : p.Second.Tone(0.6f)) };
                    for (var r = 0; r < rows.Length; r++)
                    {
                        var (length, full, tint) = rows[r];
                        // The floor of 2 matters for the row of 3: on a coarse kit 3 - 2 would
                        // leave one feather, and t below would divide zero by zero.
                        var count = kit.Round >= 10 ? full : Math.Max(2, full - 2);
                        for (var i = 0; i < count; i++)
                        {
                            var t = i / (float)(count - 1);

                            // Angel feathers fan upwards and out; cape feathers droop to the floor.
                            var angle = cape ? -10f - (t * 60f) - (r * 10f) : 20f + (t * 85f) - (r * 10f);
                            var root = At(0.04f + (t * (cape ? 0.2f : 0.24f)) - (r * 0.03f), (cape ? 0.1f - (t * 0.05f) : 0.12f - (t * 0.12f)) + (r * 0.02f));
                            // Cape feathers shorten outward: in the first row from 0.16 * 1.7 =
                            // 0.272 at the body to 0.16 * 1.4 = 0.224 at the outer end.
                            var len = length * (cape ? 1.7f - (t * 0.3f) : 1f + (t * 0.6f));
                            // Each later row sits 0.012 further forward, so the shorter rows lie
                            // over the longer ones.
                            kit.Flat(AccessoryParts.Leaf(len, len * 0.32f, kit.Pts(8)), Feather, tint, root + V(0f, 0f, r * 0.012f), V(0f, yaw, s * -(90f - angle)));
                        }
                    }

                    kit.Bead(0.02f, Paint.Gold, At(0.04f, 0.1f));

                    break;
                case "butterfly":
                    var upper = v % 2 == 0 ? AccessoryParts.Heart(0.3f, kit.Pts(16)) : AccessoryParts.Ellipse(0.14f, 0.11f, kit.Pts(14));
                    kit.Flat(upper, 0.008f, p.Main, At(0.14f, 0.1f), V(0f, yaw, s * -35f));
                    kit.Flat(AccessoryParts.Ellipse(0.09f, 0.07f, kit.Pts(12)), 0.008f, p.Second, At(0.1f, -0.06f), V(0f, yaw, s * 30f));
                    // A depth scale of 0.3 flattens the beads into spots, and the 0.01 offset
                    // brings them towards the wing's front.
                    kit.Bead(0.03f, Color.White, At(0.2f, 0.14f) + V(0f, 0f, 0.01f), V(1f, 1f, 0.3f));
                    kit.Bead(0.018f, p.Detail, At(0.12f, 0.06f) + V(0f, 0f, 0.01f), V(1f, 1f, 0.3f));
                    kit.Bead(0.016f, Color.White, At(0.11f, -0.08f) + V(0f, 0f, 0.01f), V(1f, 1f, 0.3f));
                    break;
                case "fairy":
                    var pale = Color.Lerp(p.Main, Color.White, 0.55f);
                    kit.Flat(AccessoryParts.Leaf(0.32f, 0.13f, kit.Pts(12)), 0.006f, pale, At(0.02f, 0.04f), V(0f, yaw, s * -55f));
                    kit.Flat(AccessoryParts.Leaf(0.22f, 0.09f, kit.Pts(12)), 0.006f, Color.Lerp(p.Second, Color.White, 0.5f), At(0.02f, 0f), V(0f, yaw, s * -130f));
                    kit.Tube(new[] { At(0.03f, 0.05f), At(0.14f, 0.14f), At(0.25f, 0.22f) }, 0.003f, p.Main, sides: 4);
                    kit.Flat(ModelKit.Star(4, 0.02f, 0.006f), 0.004f, Color.White, At(0.2f, 0.18f) + V(0f, 0f, 0.01f), V(0f, yaw, 0f));
                    if (v % 2 == 0)
                    {
                        kit.Bead(0.01f, p.Detail, At(0.13f, -0.1f) + V(0f, 0f, 0.01f));
                    }

                    break;
                case "bat":
                    // The top edge from root to tip; the loop then adds the lower edge from tip
                    // back to root, so the points form one closed outline in order.
                    var bat = new List<Vector2> { new(0f, 0.02f), new(0.12f, 0.12f), new(0.3f, 0.16f) };
                    var scallops = 3 + (v % 2);
                    for (var i = 0; i < scallops; i++)
                    {
                        var x0 = 0.3f - (i * 0.3f / scallops);
                        var x1 = 0.3f - ((i + 1) * 0.3f / scallops);
                        // Each scallop is a raised midpoint followed by a low point. With three,
                        // the first goes from x = 0.3 through (0.25, 0.03) to (0.2, -0.01); the
                        // last ends at x = 0, under the start.
                        bat.Add(new Vector2((x0 + x1) * 0.5f, -0.02f + ((x0 + x1) * 0.1f)));
                        bat.Add(new Vector2(x1, (x1 * 0.35f) - 0.08f));
                    }

                    var outline = bat.ToArray();
                    if (s < 0)
                    {
                        for (var i = 0; i < outline.Length; i++)
                        {
                            outline[i] = new Vector2(-outline[i].X, outline[i].Y);
                        }

                        // Negating x reverses the winding of the outline; reversing the order
                        // restores it, so both sides reach Flat wound the same way.
                        Array.Reverse(outline);
                    }

                    kit.Flat(outline, 0.008f, Color.FromHex("#3A2A4A"), V(0f, 0.02f, WingRoot), V(0f, yaw, 0f));
                    // A strut close along the top edge. Its depths are written out to follow the
                    // lean that yaw gives the membrane.
                    kit.Tube(new[] { V(s * 0.0f, 0.04f, WingRoot), V(s * 0.12f, 0.13f, WingRoot - 0.03f), V(s * 0.29f, 0.17f, WingRoot - 0.08f) }, 0.006f, p.Main, sides: 4);
                    kit.Cone(0.012f, 0.03f, p.Main, V(s * 0.295f, 0.19f, WingRoot - 0.08f));
                    break;
                case "tech wings":
                    for (var i = 0; i < 4; i++)
                    {
                        var length = 0.32f - (i * 0.05f);
                        var angle = 30f - (i * 22f);
                        var a = angle * MathF.PI / 180f;
                        // The centre lies half a length out along the blade's angle, so the inner
                        // ends of the four blades meet at (0.03, 0.06), where the bead is added
                        // after the loop.
                        var mid = At(0.03f + (MathF.Cos(a) * length * 0.5f), 0.06f + (MathF.Sin(a) * length * 0.5f));
                        kit.Block(V(length, 0.035f, 0.012f), i % 2 == 0 ? Paint.Silver : Color.FromHex("#E8ECF6"), mid, V(0f, yaw, s * angle));
                        // Deeper than the blade, 0.016 against 0.012, so the strip stands out from
                        // its faces instead of being buried in it.
                        kit.Block(V(length * 0.8f, 0.008f, 0.016f), v % 2 == 0 ? p.Detail : p.Second, mid + V(0f, -0.012f, 0f), V(0f, yaw, s * angle));
                    }

                    kit.Bead(0.025f, p.Main, V(s * 0.03f, 0.06f, WingRoot));
                    break;
                case "candy wings":
                    var centre = At(0.16f, 0.08f);
                    kit.Add(MeshBuilder.Cylinder(0.12f, 0.02f, kit.Round + 4), p.Main, centre, V(90f, yaw, 0f));
                    var swirl = new List<Vector3>();
                    var steps = kit.Pts(21);
                    for (var i = 0; i <= steps; i++)
                    {
                        var a = i * 0.55f * 24f / steps;
                        // Scaling by 24 / steps ends the spiral at the same place for any point
                        // count: 13.2 radians, about two turns, at radius 0.113. With the tube's
                        // 0.007 that just fits the disc's 0.12.
                        var r = 0.012f + (i * 0.0042f * 24f / steps);
                        swirl.Add(centre + V(s * MathF.Cos(a) * r, MathF.Sin(a) * r, 0.012f));
                    }

                    kit.Tube(swirl, 0.007f, Color.White, sides: 3);
                    // The stick ends about 0.108 from the centre, inside the disc's rim, so no gap
                    // shows where they join.
                    kit.Tube(new[] { V(s * 0.02f, 0.04f, WingRoot), centre + V(s * -0.1f, -0.04f, 0f) }, 0.008f, Color.White, sides: 4);
                    if (v % 2 == 0)
                    {
                        kit.Add(MeshBuilder.Cylinder(0.06f, 0.02f, Math.Max(6, kit.Round - 2)), p.Second, At(0.1f, -0.1f), V(90f, yaw, 0f));
                        kit.Add(MeshBuilder.Torus(0.03f, 0.006f, kit.Round, 3), Color.White, At(0.1f, -0.1f) + V(0f, 0f, 0.012f), V(90f, 0f, 0f));
                    }

                    break;
                default:
                    // Reached on the first pass, before a part is added, so the caller's block is
                    // the only shape in the kit.
                    return false;
            }
        }

        return true;
    }
}
