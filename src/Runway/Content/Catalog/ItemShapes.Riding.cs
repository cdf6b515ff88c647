using System.Numerics;
using Runway.Content.Characters;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// The parts of worn clothes that ride a bone rather than the holder: suits' trouser legs (one piece per thigh and
/// shin), shorts' legs, and seats and linings over the hips, which sway apart from the chest a dress hangs from. Each
/// is built in its bone's own space (the joint at the origin, the limb down -Y) so the worn item can lay it on the
/// moving body (<see cref="BoneRide"/>); the shelf copy and the icon get them merged in at the standing pose.
/// </summary>
internal static partial class ItemShapes
{
    private static readonly FigureBone[] Legs4 = { FigureBone.LeftThigh, FigureBone.LeftShin, FigureBone.RightThigh, FigureBone.RightShin };
    private static readonly FigureBone[] LegsAndSeat = { FigureBone.LeftThigh, FigureBone.LeftShin, FigureBone.RightThigh, FigureBone.RightShin, FigureBone.Hips };

    // Where each bone's joint sits in chest space when the figure stands: hip joints, then knees.
    private const float HipJoint = -0.28f;
    private const float HipSpread = 0.078f;

    // A track jacket ends at the hip; the trousers' seat below it rides the hips, which sway apart from the chest.
    private const float TrackJacketHem = W - 0.1f;

    private static readonly FigureBone[] SeatOnly = { FigureBone.Hips };
    private static readonly FigureBone[] Thighs = { FigureBone.LeftThigh, FigureBone.RightThigh };

    /// <summary>
    /// The bones a look's riding pieces follow: a suit's trouser legs, shorts' legs, and a seat or lining over the
    /// hips for the dresses (the hips sway apart from the chest a dress hangs from); none for the other looks.
    /// </summary>
    public static FigureBone[] RidingBones(string look) => look switch
    {
        "spacesuit" => Legs4,
        "tracksuit" => LegsAndSeat,
        "one-piece swimsuit" => SeatOnly,
        "shorts" => Thighs,
        "ball gown" or "cocktail dress" or "sundress" or "uniform dress" or "robe and toga" or "kimono-style wrap" => SeatOnly,
        _ => Array.Empty<FigureBone>(),
    };

    /// <summary>Whether a look has pieces riding the body's bones.</summary>
    public static bool HasRidingPieces(string look) => RidingBones(look).Length > 0;

    /// <summary>
    /// A piece's bone at the standing pose, in the space its item is built in: the chest's for dresses, the hips'
    /// for bottoms (which hang from the hips).
    /// </summary>
    public static Vector3 RidingRest(string look, FigureBone bone) => RidingRest(bone) + (look == "shorts" ? ToWaist : Vector3.Zero);

    private static Vector3 RidingRest(FigureBone bone) => bone switch
    {
        FigureBone.Hips => V(0f, W, 0f),
        FigureBone.LeftThigh => V(-HipSpread, HipJoint, 0f),
        FigureBone.RightThigh => V(HipSpread, HipJoint, 0f),
        FigureBone.LeftShin => V(-HipSpread, HipJoint - CharacterFigure.ThighLength, 0f),
        FigureBone.RightShin => V(HipSpread, HipJoint - CharacterFigure.ThighLength, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The piece of a look that rides <paramref name="bone"/>, built in that bone's space. Merged into a standing
    /// model, the fillers that only matter when the body moves (knees, the track seat, dress linings) are left out.
    /// </summary>
    public static void RidingPiece(string look, Paint p, ModelKit kit, FigureBone bone, bool merged = false)
    {
        if (look == "one-piece swimsuit")
        {
            // The lower part of the suit, tight over the hips (so the body's underwear never shows at the sway),
            // with the leg-line trim.
            if (bone == FigureBone.Hips)
            {
                SwimSeat(kit, SwimColours.AwayFromSkin(p));
            }

            return;
        }

        if (look == "shorts")
        {
            // A short leg over each thigh, a little wider at the top where it meets the seat.
            var length = 0.1f + (p.Cut * 0.07f);
            kit.Add(MeshBuilder.Frustum(0.074f, 0.084f, length + 0.05f, kit.Round, caps: false), p.Main, V(0f, 0.05f - ((length + 0.05f) / 2f), 0f));
            return;
        }

        if (look is not ("spacesuit" or "tracksuit"))
        {
            // A lining over the hips in the dress's colour: where the swaying hips push out through the skirt hung
            // from the chest, the dress shows there, not the underwear. The standing model needs none.
            if (bone == FigureBone.Hips && !merged)
            {
                kit.Add(ModelKit.Trim(SeatShape(0.008f), q => q.Y > 0f), p.Main, Vector3.Zero);
            }

            return;
        }

        var side = bone is FigureBone.LeftThigh or FigureBone.LeftShin ? -1f : 1f;
        var shin = bone is FigureBone.LeftShin or FigureBone.RightShin;
        const float L = CharacterFigure.ThighLength;
        if (look == "spacesuit")
        {
            // Puffy white legs: a knee joint ring and pad, a coloured cuff over the boot top.
            var suit = Color.Lerp(Paint.Silver, Color.White, 0.6f);
            if (!shin)
            {
                kit.Add(MeshBuilder.Frustum(0.084f, 0.104f, L + 0.06f, kit.Round, caps: false), suit, V(0f, 0.06f - ((L + 0.06f) / 2f), 0f));
                if (p.Cut != 1)
                {
                    Slab(kit, V(0.016f, L, 0.03f), p.Main, V(side * 0.094f, -L / 2f, 0f), V(0f, 0f, side * -2.6f));
                }

                return;
            }

            if (!merged)
            {
                kit.Add(MeshBuilder.Sphere(0.084f, 8, 4), suit, Vector3.Zero);
            }

            kit.Add(MeshBuilder.Frustum(0.096f, 0.08f, 0.36f, kit.Round, caps: false), suit, V(0f, -0.2f, 0f));
            Slab(kit, V(0.09f, 0.11f, 0.024f), p.Main, V(0f, -0.02f, 0.084f), V(-4f, 0f, 0f));
            kit.Add(MeshBuilder.Cylinder(0.1f, 0.03f, kit.Round, caps: false), p.Main, V(0f, -0.37f, 0f));
            if (p.Cut != 1)
            {
                Slab(kit, V(0.016f, 0.34f, 0.03f), p.Main, V(side * 0.09f, -0.2f, 0f), V(0f, 0f, side * 1.6f));
            }

            return;
        }

        // Track trousers: slimmer, two stripes down the outside of each leg.
        var trousers = p.Cut == 2 ? Paint.Dark : p.Main;
        if (bone == FigureBone.Hips)
        {
            if (merged)
            {
                return;
            }

            // The body's own hip shape grown over its underwear. The hips sway apart from the jacket, so the part
            // the jacket covers takes the jacket's colour: where it pushes through, it reads as the jacket.
            var hem = TrackJacketHem - W + 0.01f;
            kit.Add(ModelKit.Trim(SeatShape(0.016f), q => q.Y > hem), trousers, Vector3.Zero);
            kit.Add(ModelKit.Trim(SeatShape(0.016f), q => q.Y <= hem), p.Main, Vector3.Zero);
            return;
        }

        if (!shin)
        {
            kit.Add(MeshBuilder.Frustum(0.066f, 0.094f, L + 0.05f, kit.Round, caps: false), trousers, V(0f, 0.05f - ((L + 0.05f) / 2f), 0f));
            Stripes(kit, p, side, 0.083f, 0f, -L, -3.4f);
            return;
        }

        if (!merged)
        {
            kit.Add(MeshBuilder.Sphere(0.066f, 8, 4), trousers, Vector3.Zero);
        }

        kit.Add(MeshBuilder.Frustum(0.074f, 0.064f, 0.38f, kit.Round, caps: false), trousers, V(0f, -0.19f, 0f));
        Stripes(kit, p, side, 0.073f, 0f, -0.38f, 1.5f);
    }

    /// <summary>The riding pieces merged in at the standing pose, unless the template lays them on the bones itself.</summary>
    private static void RidingPiecesInPlace(ModelKit kit, string look, Paint p)
    {
        if (kit.PiecesApart)
        {
            return;
        }

        foreach (var bone in RidingBones(look))
        {
            // Fewer sides: merged, the legs are the shelf's and the icon's picture, not a worn garment.
            var legs = new ModelKit(6);
            RidingPiece(look, p, legs, bone, merged: true);
            kit.Add(legs.Build("leg"), Color.White, RidingRest(look, bone));
        }
    }

    /// <summary>Swimwear over the hips, in the hips' space: the hip shape in the suit's colour, trimmed leg openings.</summary>
    private static void SwimSeat(ModelKit kit, Paint swim)
    {
        kit.Add(ModelKit.Trim(SeatShape(0.012f), q => q.Y > 0.02f), swim.Main, Vector3.Zero);
        for (var s = -1; s <= 1; s += 2)
        {
            // Leg openings rising towards the hip bone: a clean line where the thighs leave the suit.
            kit.Add(MeshBuilder.Torus(0.074f, 0.008f, 12, 3), swim.Second, V(s * 0.082f, -0.1f, 0f), V(0f, 0f, s * 24f), V(1f, 1f, 0.95f));
        }
    }

    /// <summary>The body's own hip shape grown by <paramref name="ease"/>, in the hips' space (a fresh mesh each time).</summary>
    private static Mesh SeatShape(float ease)
        => FigureMeshes.Piece("seat", FigureMeshes.Grown(CharacterFigure.PelvisProfile, ease), 10, 1.28f, 0.86f, new FigureMeshes.Patch(0f, 1f, 0f, 1f));

    /// <summary>A coloured and a white stripe side by side down the outside of a leg piece.</summary>
    private static void Stripes(ModelKit kit, Paint p, float side, float radius, float from, float to, float lean)
    {
        var length = from - to;
        var centre = V(side * radius, (from + to) / 2f, 0f);
        Slab(kit, V(0.012f, length, 0.024f), p.Second, centre + V(0f, 0f, 0.012f), V(0f, 0f, side * lean));
        Slab(kit, V(0.012f, length, 0.024f), Color.White, centre - V(0f, 0f, 0.012f), V(0f, 0f, side * lean));
    }
}
