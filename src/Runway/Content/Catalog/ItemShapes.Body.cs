/*
 * Assembles tops, skirts, trousers and dresses from meshes that BodyFit shapes to the figure, then
 * lays small trims on top. Shirt, Skirt and Dress each match a look name, add that look's pieces
 * to the kit and return true, or return false with nothing added. p.Cut varies hems, sleeves and
 * fastenings within a look, and p's colours tint the pieces. Shirt and Dress work in chest space,
 * while Skirt shifts the BodyFit meshes by ToWaist and writes its trims directly in waist space.
 * Sleeves, Cape, Slab, Beads, SwimBand and Legs supply parts the cases share, and a few looks also
 * call RidingPiecesInPlace for their lower pieces.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Tops and dresses from the chest holder, bottoms from the waist holder, all fitted on the figure's outline
/// (<see cref="BodyFit"/>). Silhouette first: hem length, flare, sleeves and collars tell one family member from another.
/// </summary>
internal static partial class ItemShapes
{
    /// <summary>
    /// The waist's height in chest space, not a width. Hems are written relative to it: W - 0.04f
    /// lies just below the waist and W + 0.05f leaves it bare.
    /// </summary>
    private const float W = BodyFit.Waist;

    // Bottoms are built in chest space and lifted to the waist holder by this.
    private static readonly Vector3 ToWaist = new(0f, -W, 0f);

    /// <summary>
    /// Coordinates are in chest space, with y up and z toward the front. Pieces meant to lie on the
    /// cloth take their z from BodyFit.FrontZ at their own height, so moving one up or down means
    /// changing the height in both places.
    /// </summary>
    private static bool Shirt(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "tee":
                kit.Add(BodyFit.Bodice(W - 0.04f), p.Main, Vector3.Zero);
                Sleeves(kit, p.Main, 1f);
                return true;
            case "blouse":
                // A fitted blouse with a peplum that bounces, puffed sleeves and a bow at the neck.
                kit.Add(BodyFit.Bodice(W + 0.02f, 0.008f), p.Main, Vector3.Zero);
                // The peplum starts at W + 0.03, 0.01 above the bodice's hem, and the overlap
                // hides the join. Its colour is 15 percent nearer white so it stands out from the
                // bodice.
                kit.Add(BodyFit.Skirt(W + 0.03f, W - 0.09f, 0.16f, 0.01f, 12), Color.Lerp(p.Main, Color.White, 0.15f), Vector3.Zero);
                // Cut 1 is sleeveless, cut 0 has sleeves of size 1.25, and other cuts have fuller
                // ones of 1.5.
                if (p.Cut != 1)
                {
                    Sleeves(kit, p.Main, p.Cut == 0 ? 1.25f : 1.5f);
                }

                // Two flattened spheres on either side of the middle make the bow.
                kit.Add(MeshBuilder.Sphere(0.022f, 6, 4), p.Second, V(-0.024f, 0.2f, BodyFit.FrontZ(0.2f)), null, V(1.2f, 0.8f, 0.6f));
                kit.Add(MeshBuilder.Sphere(0.022f, 6, 4), p.Second, V(0.024f, 0.2f, BodyFit.FrontZ(0.2f)), null, V(1.2f, 0.8f, 0.6f));
                return true;
            case "sailor top":
                kit.Add(BodyFit.Bodice(W - 0.03f), Color.White, Vector3.Zero);
                Sleeves(kit, Color.White, 1f);
                // Negating FrontZ puts the collar flap on the back, and the added 0.01 draws it in
                // toward the cloth.
                Slab(kit, V(0.2f, 0.13f, 0.012f), Paint.Dark, V(0f, 0.15f, -BodyFit.FrontZ(0.15f) + 0.01f), V(-10f, 0f, 0f));
                Slab(kit, V(0.2f, 0.01f, 0.014f), Color.White, V(0f, 0.1f, -BodyFit.FrontZ(0.1f) + 0.004f));
                // The half turn points the cone downward and the z scale of 0.35 flattens it into
                // a hanging scarf end.
                kit.Cone(0.035f, 0.08f, Color.FromHex("#B22234"), V(0f, 0.12f, BodyFit.FrontZ(0.12f) + 0.01f), V(180f, 0f, 0f), V(1f, 1f, 0.35f));
                Slab(kit, V(0.018f, 0.11f, 0.01f), Paint.Dark, V(-0.04f, 0.17f, BodyFit.FrontZ(0.17f)), V(0f, 0f, 30f));
                Slab(kit, V(0.018f, 0.11f, 0.01f), Paint.Dark, V(0.04f, 0.17f, BodyFit.FrontZ(0.17f)), V(0f, 0f, -30f));
                return true;
            case "jersey":
                kit.Add(BodyFit.Bodice(W - 0.06f, 0.014f), p.Main, Vector3.Zero);
                Sleeves(kit, p.Main, 1.1f);
                // FrontZ gets the same 0.014 that the bodice was built with, so the number patch
                // lies on this looser cloth. With the default the patch would be placed for a
                // different fit. The sweater, blazer, hoodie and coats use other offsets, and
                // their trims must follow them.
                Slab(kit, V(0.07f, 0.08f, 0.01f), p.Second, V(0f, 0.05f, BodyFit.FrontZ(0.05f, 0.014f)));
                return true;
            case "knit sweater":
                kit.Add(BodyFit.Bodice(W - 0.07f, 0.018f), p.Main, Vector3.Zero);
                // The body is wider than it is deep, so round rings are stretched in x and
                // squeezed in z to follow it. The belts and waistbands further down do the same
                // with similar factors.
                kit.Add(MeshBuilder.Torus(0.075f, 0.014f, 10, 3), p.Second, V(0f, 0.215f, 0.005f), null, V(1.25f, 1f, 0.85f));
                Sleeves(kit, p.Main, 1.2f);
                return true;
            case "metallic top":
                kit.Add(BodyFit.Bodice(W + 0.05f, 0.006f), p.Main, Vector3.Zero);
                kit.Add(MeshBuilder.Torus(0.1f, 0.01f, 10, 3), p.Detail, V(0f, 0.12f, 0f), null, V(1.3f, 1f, 0.85f));
                return true;
            case "tunic":
                // A long tunic, a gold belt and a cape falling from the shoulders that trails as she walks.
                kit.Add(BodyFit.Bodice(W - 0.2f, 0.012f, 0.03f), p.Main, Vector3.Zero);
                kit.Add(MeshBuilder.Torus(0.09f, 0.01f, 10, 3), Paint.Gold, V(0f, W + 0.02f, 0.004f), null, V(1.25f, 1f, 0.85f));
                // Cuts 0, 1 and 2 give capes 0.55, 0.75 and 0.95 long.
                Cape(kit, p.Second, 0.55f + (p.Cut * 0.2f));
                return true;
            case "crop top":
                // The hem rises or falls with the cut: 0.04 for cut 0, 0 for cut 1 and -0.04 for
                // cut 2, which is also the only one with sleeves.
                kit.Add(BodyFit.Bodice(0.04f - (p.Cut * 0.04f), 0.008f), p.Main, Vector3.Zero);
                if (p.Cut == 2)
                {
                    Sleeves(kit, p.Main, 1.2f);
                }

                Slab(kit, V(0.016f, 0.05f, 0.016f), p.Main, V(-0.07f, 0.2f, 0.03f));
                Slab(kit, V(0.016f, 0.05f, 0.016f), p.Main, V(0.07f, 0.2f, 0.03f));
                return true;
            case "blazer":
                // Cut 1 is the cropped blazer, ending just above the waist; the others reach 0.12
                // below it.
                kit.Add(BodyFit.Bodice(p.Cut == 1 ? W + 0.03f : W - 0.12f, 0.016f, 0.02f), p.Main, Vector3.Zero);
                Sleeves(kit, p.Main, 1.2f);
                Slab(kit, V(0.045f, 0.2f, 0.01f), p.Second, V(-0.036f, 0.08f, BodyFit.FrontZ(0.08f, 0.016f)), V(0f, 0f, -14f));
                Slab(kit, V(0.045f, 0.2f, 0.01f), p.Second, V(0.036f, 0.08f, BodyFit.FrontZ(0.08f, 0.016f)), V(0f, 0f, 14f));
                kit.Add(MeshBuilder.Sphere(0.011f, 6, 4), Paint.Gold, V(0f, -0.08f, BodyFit.FrontZ(-0.08f, 0.016f)));
                // The cuts also differ in buttons. All share the one at y = -0.08. Cut 2 adds two
                // at x = 0.04 for a double-breasted front, cut 0 adds one lower down at -0.14, and
                // the cropped cut 1 adds none.
                if (p.Cut == 2)
                {
                    kit.Add(MeshBuilder.Sphere(0.011f, 6, 4), Paint.Gold, V(0.04f, -0.08f, BodyFit.FrontZ(-0.08f, 0.016f)));
                    kit.Add(MeshBuilder.Sphere(0.011f, 6, 4), Paint.Gold, V(0.04f, 0.0f, BodyFit.FrontZ(0f, 0.016f)));
                }
                else if (p.Cut == 0)
                {
                    kit.Add(MeshBuilder.Sphere(0.011f, 6, 4), Paint.Gold, V(0f, -0.14f, BodyFit.FrontZ(-0.14f, 0.016f)));
                }
                return true;
            case "hoodie":
                kit.Add(BodyFit.Bodice(p.Cut == 1 ? W + 0.06f : W - 0.1f, 0.022f), p.Main, Vector3.Zero);
                Sleeves(kit, p.Main, 1.25f);
                // The hood is a thick ring set behind the neck and tipped back, so its rear hangs
                // lower than its front.
                kit.Add(MeshBuilder.Torus(0.07f, 0.03f, 10, 3), p.Main, V(0f, 0.22f, -0.03f), V(-25f, 0f, 0f), V(1.2f, 1f, 1f));
                // The pocket moves up to -0.07 on the cropped cut, whose hem is above the usual
                // -0.2. Height and FrontZ repeat the same choice, so they must be edited together.
                Slab(kit, V(0.14f, 0.07f, 0.012f), p.Second, V(0f, p.Cut == 1 ? -0.07f : -0.2f, BodyFit.FrontZ(p.Cut == 1 ? -0.07f : -0.2f, 0.022f)));
                kit.Cylinder(0.004f, 0.1f, Color.White, V(-0.025f, 0.14f, BodyFit.FrontZ(0.14f, 0.022f) + 0.005f));
                kit.Cylinder(0.004f, 0.1f, Color.White, V(0.025f, 0.14f, BodyFit.FrontZ(0.14f, 0.022f) + 0.005f));
                return true;
            case "puffer coat":
                for (var i = 0; i < 3; i++)
                {
                    // The padded rolls sit at 0.12, -0.01 and -0.14. Each takes its radius from
                    // the body at that height, so the coat narrows and widens with the figure, and
                    // the middle roll is slightly paler to set them apart.
                    var y = 0.12f - (i * 0.13f);
                    kit.Add(MeshBuilder.Torus(BodyFit.RadiusAt(y) + 0.012f, 0.034f, 10, 3), i % 2 == 0 ? p.Main : Color.Lerp(p.Main, Color.White, 0.12f), V(0f, y, 0.008f), null, V(1.27f, 1f, 0.8f));
                }

                // The lids at hem and neck are inside the body and under the collar.
                kit.Add(ModelKit.Trim(BodyFit.Bodice(W - 0.16f, 0.02f), q => q.Y < W - 0.16f + 0.003f || q.Y >= 0.204f), p.Main, Vector3.Zero);
                kit.Add(MeshBuilder.Torus(0.07f, 0.028f, 8, 3), p.Second, V(0f, 0.215f, 0f), null, V(1.2f, 1f, 0.9f));
                Sleeves(kit, p.Main, 1.4f);
                return true;
            case "trench coat":
                // A belted coat to the knee whose skirt swings behind.
                kit.Add(BodyFit.Bodice(W, 0.016f), p.Main, Vector3.Zero);
                kit.Add(BodyFit.Skirt(W, W - (p.Cut == 1 ? 0.7f : 0.5f), p.Cut == 2 ? 0.26f : 0.2f, 0.01f), p.Main, Vector3.Zero);
                // The bodice ends and the skirt begins at W, so the belt covers the seam. Moving
                // either edge without the belt would expose it.
                kit.Add(MeshBuilder.Torus(0.088f, 0.012f, 10, 3), p.Second, V(0f, W + 0.005f, 0.004f), null, V(1.28f, 1f, 0.86f));
                Slab(kit, V(0.05f, 0.18f, 0.01f), p.Second, V(-0.036f, 0.1f, BodyFit.FrontZ(0.1f, 0.016f)), V(0f, 0f, -14f));
                Slab(kit, V(0.05f, 0.18f, 0.01f), p.Second, V(0.036f, 0.1f, BodyFit.FrontZ(0.1f, 0.016f)), V(0f, 0f, 14f));
                Sleeves(kit, p.Main, 1.2f);
                return true;
            case "swim top":
                // p is replaced before any piece is added, so the whole top uses the adjusted
                // colours. A piece added above this line would keep the old ones.
                p = SwimColours.AwayFromSkin(p);
                kit.Add(MeshBuilder.Sphere(0.046f, 8, 5), p.Main, V(-0.045f, 0.12f, 0.072f), null, V(1f, 0.85f, 0.55f));
                kit.Add(MeshBuilder.Sphere(0.046f, 8, 5), p.Main, V(0.045f, 0.12f, 0.072f), null, V(1f, 0.85f, 0.55f));
                kit.Add(MeshBuilder.Torus(0.1f, 0.006f, 10, 3), p.Main, V(0f, 0.09f, 0.006f), null, V(1.27f, 1f, 0.85f));
                Slab(kit, V(0.008f, 0.1f, 0.008f), p.Main, V(-0.05f, 0.19f, 0.03f), V(-25f, 0f, 0f));
                Slab(kit, V(0.008f, 0.1f, 0.008f), p.Main, V(0.05f, 0.19f, 0.03f), V(-25f, 0f, 0f));
                kit.Add(MeshBuilder.Sphere(0.014f, 6, 4), p.Second, V(0f, 0.115f, 0.09f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The origin here is the waist holder. Meshes from BodyFit are described in chest space and
    /// need ToWaist, while bands, buttons and strips are already written around y = 0; shifting
    /// those as well would lift them off the waist.
    /// </summary>
    private static bool Skirt(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "pleated skirt":
                // Few sides make the pleats; a band at the waist.
                kit.Add(BodyFit.Skirt(W + 0.02f, W - 0.24f - (p.Cut * 0.09f), 0.2f + (p.Cut * 0.02f), 0f, 10), p.Main, ToWaist);
                kit.Add(MeshBuilder.Torus(0.104f, 0.01f, 10, 3), p.Second, V(0f, 0.015f, 0f), null, V(1.2f, 1f, 0.9f));
                for (var i = 0; i < 6; i++)
                {
                    // The half step puts the strips at 30, 90, 150 degrees and so on, so none lies
                    // on the exact front at 0.
                    var a = ((i + 0.5f) / 6f) * MathF.Tau;
                    // The strip starts near the waistband and ends above the hem: for cut 0 it
                    // covers about 0.2 of a skirt that reaches 0.24 below the waist.
                    var length = 0.2f + (p.Cut * 0.09f);
                    // Repeats the hem radius passed to the skirt above; the two must change
                    // together or the strips leave the cloth.
                    var hem = 0.2f + (p.Cut * 0.02f);
                    var mid = (0.118f + hem) / 2f;
                    // The strip leans as far as the skirt widens from 0.118 at the top to the hem.
                    // For cut 0 that is atan(0.082 / 0.2), about 22 degrees.
                    var tilt = MathF.Atan2(hem - 0.118f, length) * 180f / MathF.PI;
                    // The strip's centre sits at the mean radius, 0.159 for cut 0, stretched by
                    // the same 1.2 and 0.9 as the waistband. The second angle turns it to face
                    // outward.
                    Slab(kit, V(0.006f, length, 0.006f), p.Second, V(MathF.Sin(a) * mid * 1.2f, 0.01f - (length / 2f), MathF.Cos(a) * mid * 0.9f), V(-tilt, a * 180f / MathF.PI, 0f));
                }

                return true;
            case "pencil skirt":
                kit.Add(BodyFit.Skirt(W + 0.02f, W - 0.34f - (p.Cut * 0.1f), 0.13f, 0.02f), p.Main, ToWaist);
                kit.Add(MeshBuilder.Torus(0.104f, 0.009f, 10, 3), p.Second, V(0f, 0.015f, 0f), null, V(1.2f, 1f, 0.9f));
                kit.Add(MeshBuilder.Sphere(0.01f, 6, 4), Paint.Gold, V(0f, 0.01f, 0.1f));
                return true;
            case "tutu":
                // Three tiers of tulle, each reaching further and lighter than the one above, with scalloped hems.
                var (_, sat, val) = p.Main.ToHsv();
                // Tulle that is already near white cannot visibly fade toward white, so it fades
                // toward the second colour instead. A saturation of 0.05 with a value of 0.95
                // takes that path; a saturation of 0.5 fades to white.
                var toward = sat < 0.15f && val > 0.85f ? p.Second : Color.White;
                for (var i = 0; i < 3; i++)
                {
                    var c = Color.Lerp(p.Main, toward, i * 0.22f);
                    // For cut 0 the tiers reach 0.25, 0.28 and 0.31, and each further cut adds
                    // 0.015 to them.
                    var reach = 0.25f + (i * 0.03f) + (p.Cut * 0.015f);
                    // Each tier starts 0.03 lower than the last but ends 0.045 lower, so its hem
                    // shows below the one above.
                    kit.Add(BodyFit.Tier(W + 0.01f - (i * 0.03f), W - 0.07f - (i * 0.045f), reach, 8), c, ToWaist);
                }

                kit.Add(MeshBuilder.Torus(0.104f, 0.012f, 10, 3), p.Second, V(0f, 0.01f, 0f), null, V(1.2f, 1f, 0.9f));
                return true;
            case "sarong":
                kit.Add(BodyFit.Skirt(W - 0.02f, W - 0.4f - (p.Cut * 0.15f), 0.19f, 0.02f), p.Main, ToWaist);
                kit.Add(MeshBuilder.Sphere(0.035f, 6, 4), p.Second, V(0.1f, -0.04f, 0.07f));
                // Turned over so that the point hangs down, this is the loose end of the knot
                // above it.
                kit.Add(MeshBuilder.Cone(0.03f, 0.12f, 8), p.Second, V(0.11f, -0.12f, 0.08f), V(180f, 0f, 10f));
                // The 70-degree arc keeps the four flowers at the front, at about -35, -12, 12 and
                // 35 degrees.
                Beads(kit, 0.13f, 0.016f, 4, p.Detail, Color.White, V(0f, -0.3f, 0.03f), null, 70f);
                return true;
            case "draped skirt":
                // The hem is a fixed 0.8 below the waist; this look does not vary with the cut.
                kit.Add(BodyFit.Skirt(W + 0.02f, W - 0.8f, 0.24f, 0.03f), p.Main, ToWaist);
                kit.Add(MeshBuilder.Torus(0.104f, 0.014f, 10, 3), Paint.Gold, V(0f, 0.01f, 0f), null, V(1.2f, 1f, 0.9f));
                Slab(kit, V(0.05f, 0.5f, 0.01f), p.Second, V(0.06f, -0.25f, 0.13f), V(-8f, 0f, -6f));
                return true;
            case "shorts":
                // On the body's own hip shape (the underwear showed through a waist-shaped seat), the legs riding
                // the thighs when worn.
                kit.Add(ModelKit.Trim(SeatShape(0.014f), q => q.Y > 0.03f), p.Main, Vector3.Zero);
                RidingPiecesInPlace(kit, look, p);
                // The band goes around the waist, over the top edge left where the seat was
                // trimmed.
                kit.Add(MeshBuilder.Torus(0.104f, 0.01f, 10, 3), p.Second, V(0f, 0.015f, 0f), null, V(1.2f, 1f, 0.9f));
                return true;
            case "joggers":
            case "jeans":
            case "metallic leggings":
            case "cargo":
                // Material bottoms: their model is only the shelf's and the icon's picture of them.
                kit.Add(BodyFit.Bodice(W - 0.14f, 0.008f, 0f, W + 0.03f), p.Main, ToWaist);
                // The four looks share one model apart from cargo, which gets wider legs here and
                // side pockets below.
                Legs(kit, p.Main, 0.8f, look == "cargo" ? 0.07f : 0.058f);
                if (look == "cargo")
                {
                    Slab(kit, V(0.03f, 0.08f, 0.06f), p.Second, V(-0.15f, -0.3f, 0f));
                    Slab(kit, V(0.03f, 0.08f, 0.06f), p.Second, V(0.15f, -0.3f, 0f));
                }

                return true;
            case "swim bottom":
                // On the body's own hip shape, so the underwear under it never pushes through.
                p = SwimColours.AwayFromSkin(p);
                // Runs after the colours have been adjusted, so the seat and the ring at the hip
                // match.
                SwimSeat(kit, p);
                kit.Add(MeshBuilder.Torus(0.03f, 0.01f, 10, 3), p.Second, V(0.158f, -0.05f, 0.01f), V(0f, 0f, 90f));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Most looks join a bodice to a skirt at W and hide the seam with a sash or bow. Short hems
    /// are written relative to W, while full-length ones are fixed heights in chest space such as
    /// -1.17, so a changed waist would move the first kind but not the second.
    /// </summary>
    private static bool Dress(string look, Paint p, ModelKit kit)
    {
        switch (look)
        {
            case "ball gown":
                kit.Add(BodyFit.Bodice(W, 0.008f, 0f, 0.16f), p.Main, Vector3.Zero);
                // The hem radius grows with the cut: 0.42, 0.48 and 0.54.
                kit.Add(BodyFit.Skirt(W, -1.17f, 0.42f + (p.Cut * 0.06f), 0.05f, 14), p.Main, Vector3.Zero);
                if (p.Cut == 1)
                {
                    Sleeves(kit, p.Second, 1.3f);
                }

                kit.Add(MeshBuilder.Torus(0.088f, 0.014f, 10, 3), p.Second, V(0f, W + 0.01f, 0.004f), null, V(1.28f, 1f, 0.86f));
                return true;
            case "cocktail dress":
                kit.Add(BodyFit.Bodice(W, 0.008f, 0f, 0.17f), p.Main, Vector3.Zero);
                // Cuts 0, 1 and 2 end 0.3, 0.42 and 0.54 below the waist and flare a little more
                // each time.
                kit.Add(BodyFit.Skirt(W, W - 0.3f - (p.Cut * 0.12f), 0.22f + (p.Cut * 0.03f), 0.02f), p.Main, Vector3.Zero);
                if (p.Cut == 1)
                {
                    Sleeves(kit, p.Main, 1.1f);
                }

                kit.Add(MeshBuilder.Sphere(0.03f, 6, 4), p.Second, V(-0.03f, W + 0.02f, 0.1f), null, V(1.2f, 0.8f, 0.5f));
                kit.Add(MeshBuilder.Sphere(0.03f, 6, 4), p.Second, V(0.03f, W + 0.02f, 0.1f), null, V(1.2f, 0.8f, 0.5f));
                return true;
            case "sundress":
                kit.Add(BodyFit.Bodice(W, 0.008f, 0f, 0.15f), p.Main, Vector3.Zero);
                // The bodice stops at 0.15, so thin straps carry it up over the shoulders.
                Slab(kit, V(0.012f, 0.09f, 0.012f), p.Main, V(-0.06f, 0.19f, 0.04f), V(-20f, 0f, 0f));
                Slab(kit, V(0.012f, 0.09f, 0.012f), p.Main, V(0.06f, 0.19f, 0.04f), V(-20f, 0f, 0f));
                kit.Add(BodyFit.Skirt(W, W - 0.34f - (p.Cut * 0.12f), 0.26f + (p.Cut * 0.02f), 0.02f), p.Main, Vector3.Zero);
                // The flowers ring the skirt 0.04 above its hem. Radius and height repeat the
                // skirt's p.Cut terms, and without them the flowers would float off the longer
                // cuts.
                Beads(kit, 0.25f + (p.Cut * 0.02f), 0.02f, 5, p.Second, p.Detail, V(0f, W - 0.3f - (p.Cut * 0.12f), 0f), null, 360f);
                return true;
            case "uniform dress":
                kit.Add(BodyFit.Bodice(W, 0.01f), p.Main, Vector3.Zero);
                Sleeves(kit, p.Main, 1f);
                kit.Add(BodyFit.Skirt(W, W - 0.36f, 0.23f, 0f, 10), p.Main, Vector3.Zero);
                Slab(kit, V(0.16f, 0.05f, 0.01f), Color.White, V(0f, 0.19f, BodyFit.FrontZ(0.19f)), V(-30f, 0f, 0f));
                kit.Cone(0.03f, 0.08f, p.Second, V(0f, 0.13f, BodyFit.FrontZ(0.13f) + 0.01f), V(180f, 0f, 0f), V(1f, 1f, 0.35f));
                return true;
            case "spacesuit":
            {
                // A white suit to the boots with coloured panels, knee pads and a ring collar for the helmet.
                var suit = Color.Lerp(Paint.Silver, Color.White, 0.6f);
                kit.Add(BodyFit.Bodice(W - 0.14f, 0.022f), suit, Vector3.Zero);
                kit.Add(MeshBuilder.Torus(0.092f, 0.03f, 8, 3), Paint.Silver, V(0f, 0.222f, 0f), null, V(1.25f, 1f, 0.95f));
                kit.Add(MeshBuilder.Cylinder(0.138f, 0.03f, 10, caps: false), p.Main, V(0f, W + 0.01f, 0f), null, V(1.27f, 1f, 0.8f));
                Slab(kit, V(0.1f, 0.07f, 0.02f), p.Main, V(0f, 0.06f, BodyFit.FrontZ(0.06f, 0.022f)));
                // Both lights use the panel's height of 0.06 in FrontZ, not their own 0.065, so
                // they share its plane. The extra 0.012 brings them in front of the panel, which
                // is 0.01 thick on either side of its centre.
                Slab(kit, V(0.02f, 0.02f, 0.01f), Color.FromHex("#2EE6E6"), V(-0.028f, 0.065f, BodyFit.FrontZ(0.06f, 0.022f) + 0.012f));
                Slab(kit, V(0.02f, 0.02f, 0.01f), Color.FromHex("#FF69B4"), V(0.028f, 0.065f, BodyFit.FrontZ(0.06f, 0.022f) + 0.012f));
                Sleeves(kit, suit, 1.4f);
                // Adds the remaining pieces for this look name, as the shorts, tracksuit and
                // swimsuit do; only the upper part is built in this case.
                RidingPiecesInPlace(kit, look, p);
                return true;
            }

            case "tracksuit":
            {
                // A zip jacket to the hip over full-length track trousers with stripes down the sides.
                var trousers = p.Cut == 2 ? Paint.Dark : p.Main;
                kit.Add(BodyFit.Bodice(W - 0.1f, 0.02f, 0.006f), p.Main, Vector3.Zero);
                Sleeves(kit, p.Main, 1.15f);
                // The ribbed hem repeats the jacket's lower edge, W - 0.1, so the two must move
                // together.
                kit.Add(MeshBuilder.Torus(0.082f, 0.016f, 10, 3), p.Second, V(0f, W - 0.1f, 0.006f), null, V(1.34f, 1f, 0.88f));
                kit.Add(MeshBuilder.Cylinder(0.082f, 0.04f, 8), p.Main, V(0f, 0.235f, 0f), null, V(1.2f, 1f, 0.9f));
                // The zip is 0.53 long and centred at -0.03, so it runs from 0.235 at the collar
                // to -0.295. FrontZ is read once, at the middle, because the strip is straight.
                Slab(kit, V(0.008f, 0.53f, 0.01f), Paint.Silver, V(0f, -0.03f, BodyFit.FrontZ(-0.03f, 0.02f) + 0.004f));
                Slab(kit, V(0.016f, 0.03f, 0.012f), Paint.Silver, V(0.012f, 0.2f, BodyFit.FrontZ(0.2f, 0.02f) + 0.008f));
                for (var side = -1; side <= 1; side += 2)
                {
                    // A stripe over each shoulder, answering the ones down the legs.
                    Slab(kit, V(0.012f, 0.2f, 0.03f), p.Second, V(side * 0.16f, 0.06f, 0f), V(0f, 0f, side * -8f));
                }

                RidingPiecesInPlace(kit, look, p);
                return true;
            }

            case "robe and toga":
                kit.Add(BodyFit.Bodice(W, 0.012f), p.Main, Vector3.Zero);
                kit.Add(BodyFit.Skirt(W, -1.15f, 0.27f, 0.02f), p.Main, Vector3.Zero);
                Slab(kit, V(0.05f, 0.5f, 0.015f), p.Second, V(0.01f, 0.02f, BodyFit.FrontZ(0.05f) + 0.006f), V(0f, 0f, 30f));
                // The gold trim sits 0.03 above the robe's hem at -1.15, with a radius of 0.26
                // close to the hem's 0.27.
                kit.Add(MeshBuilder.Torus(0.26f, 0.01f, 10, 3), Paint.Gold, V(0f, -1.12f, 0f), null, V(1.2f, 1f, 0.9f));
                Cape(kit, p.Second, 0.9f);
                return true;
            case "kimono-style wrap":
                kit.Add(BodyFit.Bodice(W, 0.014f), p.Main, Vector3.Zero);
                kit.Add(BodyFit.Skirt(W, -1.1f, 0.24f, 0f), p.Main, Vector3.Zero);
                kit.Add(MeshBuilder.Cylinder(0.092f, 0.07f, 16), p.Second, V(0f, W + 0.04f, 0.006f), null, V(1.3f, 1f, 0.88f));
                // Hanging box sleeves replace the usual fitted ones, tilted 8 degrees in opposite
                // directions to give the wide kimono outline.
                Slab(kit, V(0.1f, 0.24f, 0.1f), p.Main, V(-0.19f, 0.06f, 0f), V(0f, 0f, -8f));
                Slab(kit, V(0.1f, 0.24f, 0.1f), p.Main, V(0.19f, 0.06f, 0f), V(0f, 0f, 8f));
                Slab(kit, V(0.03f, 0.3f, 0.01f), p.Second, V(-0.02f, 0.08f, BodyFit.FrontZ(0.08f, 0.014f)), V(0f, 0f, -25f));
                return true;
            case "one-piece swimsuit":
            {
                // The bodice ends above the hips: the seat below it rides the hips (see the riding pieces).
                p = SwimColours.AwayFromSkin(p);
                // The bodice spans -0.26 to 0.17, and the bands and patterns below are placed
                // within that range. The 0.006 offset is repeated in their FrontZ calls.
                kit.Add(BodyFit.Bodice(-0.26f, 0.006f, 0f, 0.17f), p.Main, Vector3.Zero);
                Slab(kit, V(0.012f, 0.08f, 0.012f), p.Second, V(-0.06f, 0.2f, 0.03f), V(-20f, 0f, 0f));
                Slab(kit, V(0.012f, 0.08f, 0.012f), p.Second, V(0.06f, 0.2f, 0.03f), V(-20f, 0f, 0f));

                // Trim at the neckline and the legs, then a pattern per cut: bands, a side panel or diamonds.
                SwimBand(kit, p.Second, 0.16f, 0.016f);
                switch (p.Cut)
                {
                    case 0:
                        // With the neckline trim at 0.16, these two bands give cut 0 its stripes.
                        SwimBand(kit, p.Second, 0.02f, 0.03f);
                        SwimBand(kit, p.Second, -0.1f, 0.03f);
                        break;
                    case 1:
                        Slab(kit, V(0.05f, 0.34f, 0.012f), p.Second, V(0.024f, -0.06f, BodyFit.FrontZ(-0.06f, 0.006f) - 0.002f), V(0f, 0f, 24f));
                        break;
                    // Cuts other than 0 and 1 get the diamonds.
                    default:
                        for (var i = 0; i < 5; i++)
                        {
                            // The squares, turned 45 degrees, step down through 0.08, -0.005,
                            // -0.09, -0.175 and -0.26 and alternate between left and right.
                            var y = 0.08f - (i * 0.085f);
                            var x = (i % 2 == 0 ? -0.035f : 0.035f);
                            Slab(kit, V(0.026f, 0.026f, 0.01f), p.Second, V(x, y, BodyFit.FrontZ(y, 0.006f)), V(0f, 0f, 45f));
                        }

                        break;
                }

                RidingPiecesInPlace(kit, look, p);
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>Short sleeves over both shoulders (the arms move; longer sleeves would leave them).</summary>
    private static void Sleeves(ModelKit kit, Color color, float size)
    {
        // The side argument is -1 or 1, and both calls share one size so the sleeves match.
        BodyFit.Sleeve(kit, color, -1, size);
        BodyFit.Sleeve(kit, color, 1, size);
    }

    /// <summary>A cape from the shoulders down the back, <paramref name="length"/> long.</summary>
    private static void Cape(ModelKit kit, Color color, float length)
    {
        // The cape hangs from its own top edge at y = 0, so a longer one grows downward only. It
        // widens from 0.26 at the shoulders to 0.4 at the hem, whatever its length.
        var outline = new[] { new Vector2(-0.13f, 0f), new Vector2(0.13f, 0f), new Vector2(0.2f, -length), new Vector2(-0.2f, -length) };
        kit.Flat(outline, 0.012f, color, V(0f, 0.2f, -0.105f), V(-6f, 0f, 0f));
    }

    /// <summary>A plain block: trims, straps and collars do not need rounded corners.</summary>
    private static void Slab(ModelKit kit, Vector3 size, Color color, Vector3 position, Vector3? euler = null)
        => kit.Add(MeshBuilder.Box(size), color, position, euler);

    /// <summary>A ring of small low beads (pearls, flowers) around Y.</summary>
    private static void Beads(ModelKit kit, float ring, float radius, int count, Color color, Color? alternate, Vector3 centre, Vector3? euler = null, float arc = 360f)
    {
        // One low-detail mesh is built once and added for each bead; a count of zero adds nothing.
        var bead = MeshBuilder.Sphere(radius, 6, 4);
        for (var i = 0; i < count; i++)
        {
            // On a full circle the step is arc / count, so the last bead does not land on the
            // first: five beads stand 72 degrees apart. On a shorter arc the beads run from one
            // end to the other, centred on the front, so four over 70 degrees step by about 23.
            // Math.Max prevents a division by zero for a single bead, which then sits at the arc's
            // starting end.
            var a = ((arc >= 360f ? i / (float)count : (i / (float)Math.Max(1, count - 1)) - 0.5f) * arc) * MathF.PI / 180f;
            // Odd beads take the alternate colour when one is given. The factors 1.2 and 0.9 turn
            // the circle into the oval used for the waistbands.
            kit.Add(bead, alternate.HasValue && i % 2 == 1 ? alternate.Value : color, centre + new Vector3(MathF.Sin(a) * ring * 1.2f, 0f, MathF.Cos(a) * ring * 0.9f));
        }
    }

    /// <summary>A thin band laid on a tight bodice at a height (trims and stripes of swimwear).</summary>
    private static void SwimBand(ModelKit kit, Color color, float y, float height)
        => kit.Add(MeshBuilder.Cylinder(BodyFit.RadiusAt(y) + 0.018f, height, 12, caps: false), color, V(0f, y, 0f), null, V(1.27f, 1f, 0.8f));

    /// <summary>Two legs from the waist down, <paramref name="length"/> long.</summary>
    private static void Legs(ModelKit kit, Color color, float length, float radius)
    {
        // The centre lies half a length below -0.06, so the top of the leg stays at that height
        // and a longer leg only reaches further down.
        kit.Frustum(radius, radius * 0.8f, length, color, V(-0.078f, -0.06f - (length / 2f), 0f));
        kit.Frustum(radius, radius * 0.8f, length, color, V(0.078f, -0.06f - (length / 2f), 0f));
    }
}
