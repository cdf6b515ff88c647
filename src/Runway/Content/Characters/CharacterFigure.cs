/*
 * Builds a whole character in code as one GameObject tree. Create lays out the bones, adds the
 * character component and its animator, hangs the wear holders on the bones, covers them with
 * meshes, and switches the tree on last. BuildSkin and BuildGarmentLayer make their meshes from
 * the same lengths and profiles, the garments grown by Cloth, so a change of proportion must suit
 * both layers. Wear holders, garment meshes and the face go to the Character; skin meshes, effect
 * holders and bones go to the CharacterRig. Limb arrays are indexed [side, joint], with side 0
 * left, side 1 right, and joints counted from the body outwards.
 */
using System.Numerics;
using Runway.Engine.Animation;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Characters;

/// <summary>
/// The fashion-doll figure every contestant wears clothes on: about 1.7 tall, long legs, small waist, a large head.
/// A bone tree under "Body" (which carries the animator), the wear holders where the item models expect them, the
/// skin layer, the six garment meshes over it, and the face on the head.
/// </summary>
public static class CharacterFigure
{
    /// <summary>
    /// WingFlap writes the same "Speed" as a literal for its blend state, so a rename here has to
    /// be made there too.
    /// </summary>
    public const string SpeedParameter = "Speed";
    public const string StandTrigger = "StandTrigger";

    /// <summary>Every state of the body's animator; every garment animator has the same ones.</summary>
    public static readonly IReadOnlyList<string> AnimatorStates = new[]
    {
        "Move", "Dance", "Excited", "Jump", "Cheer", "Cute", "Sit", "Pose1", "Pose2", "Pose3", "Pose4", "Pose5", "Pose6",
    };

    /// <summary>The catwalk poses, for the pose buttons.</summary>
    public static readonly IReadOnlyList<string> Poses = new[] { "Pose1", "Pose2", "Pose3", "Pose4", "Pose5", "Pose6" };

    // Sizes, in metres.
    internal const float HipHeight = 0.98f;
    /// <summary>
    /// Leg lengths and HipHeight depend on each other: 0.42 thigh + 0.42 shin + 0.06 drop from hips
    /// to thigh + 0.08 ankle height = 0.98. Change one alone and the soles leave y = 0.
    /// </summary>
    internal const float ThighLength = 0.42f;
    internal const float ShinLength = 0.42f;
    /// <summary>
    /// Arm lengths set both the offset of the next bone and the length of the skin and cloth
    /// meshes, which keeps elbows and wrists at the ends of their limbs.
    /// </summary>
    internal const float UpperArmLength = 0.26f;
    internal const float ForearmLength = 0.24f;
    /// <summary>
    /// Half sizes of the skull, not full ones. The head bone stands at 1.47, so the crown is at
    /// 1.47 + 0.11 + 0.122 = 1.702.
    /// </summary>
    internal static readonly Vector3 HeadRadii = new(0.104f, 0.122f, 0.11f);
    /// <summary>
    /// Height of the skull's middle above the head bone. Skull, face, hair, hat and glasses are all
    /// placed from it, so they move together when it changes.
    /// </summary>
    internal const float HeadCentre = 0.11f;

    /// <summary>How wide the face picture is on the head.</summary>
    internal const float FaceSpan = 0.135f;
    /// <summary>
    /// How far the garment layer stands off the skin. Too little lets skin show through the cloth;
    /// it is added to limb radii and passed to Grown for the torso profiles.
    /// </summary>
    private const float Cloth = 0.006f;

    public static GameObject Create(string name) => Create<Character>(name);

    public static GameObject Create<T>(string name)
        where T : Character
    {
        // Built switched off, so a subclass wakes up with every field of its template already set.
        var root = new GameObject(name);
        root.SetActive(false);
        var rig = root.AddComponent<CharacterRig>();
        // Everything the figure wears is drawn merged: a few draws a character instead of one a piece.
        root.AddComponent<BatchGroup>();
        var body = Node("Body", root.Transform, Vector3.Zero);
        // Each position is relative to the parent bone, so heights add up along the chain: hips
        // 0.98, spine 1.0, chest 1.2, neck 1.415, head 1.47.
        var hips = Node("Hips", body, new Vector3(0f, HipHeight, 0f));
        var spine = Node("Spine", hips, new Vector3(0f, 0.02f, 0f));
        var chest = Node("Chest", spine, new Vector3(0f, 0.2f, 0f));
        var neck = Node("Neck", chest, new Vector3(0f, 0.215f, 0f));
        var head = Node("Head", neck, new Vector3(0f, 0.055f, 0f));
        var arms = new Transform[2, 3];
        var legs = new Transform[2, 3];
        for (var s = 0; s < 2; s++)
        {
            var side = s == 0 ? "L" : "R";
            // The left side lies towards -X and the right towards +X; multiplying by this sign
            // mirrors offsets and the tilt of the arm. The front of the figure is +Z.
            var x = s == 0 ? -1f : 1f;
            var upper = Node("UpperArm" + side, chest, new Vector3(x * 0.163f, 0.19f, -0.005f));
            upper.LocalEulerAngles = new Vector3(0f, 0f, x * 7f);
            var fore = Node("Forearm" + side, upper, new Vector3(0f, -UpperArmLength, 0f));
            fore.LocalEulerAngles = new Vector3(-8f, 0f, 0f);
            var hand = Node("Hand" + side, fore, new Vector3(0f, -ForearmLength, 0f));
            var thigh = Node("Thigh" + side, hips, new Vector3(x * 0.078f, -0.06f, 0f));
            var shin = Node("Shin" + side, thigh, new Vector3(0f, -ThighLength, 0f));
            var foot = Node("Foot" + side, shin, new Vector3(0f, -ShinLength, 0f));
            (arms[s, 0], arms[s, 1], arms[s, 2]) = (upper, fore, hand);
            (legs[s, 0], legs[s, 1], legs[s, 2]) = (thigh, shin, foot);
        }

        var character = root.AddComponent<T>();
        character.anim = body.GameObject.AddComponent<Animator>();
        FigureClips.Fill(character.anim);

        // Holders, where the item models are built to sit.
        character.hairHolder = Node("HairHolder", head, new Vector3(0f, HeadCentre, 0f));
        // The hat sits 0.228 above the head bone, 4 mm below the crown at 0.232, so it starts
        // slightly inside the skull rather than floating over it.
        character.hatHolder = Node("HatHolder", head, new Vector3(0f, HeadCentre + 0.118f, 0f));
        // At 0.112 forward, glasses rest 2 mm in front of the skull's 0.11 depth; a deeper head
        // needs this moved as well.
        character.glassHolder = Node("GlassHolder", head, new Vector3(0f, HeadCentre - 0.008f, 0.112f));
        character.shirtHolder = Node("ShirtHolder", chest, Vector3.Zero);
        character.advancedShirt = Node("AdvancedShirt", chest, Vector3.Zero);
        character.advancedDress = Node("AdvancedDress", chest, Vector3.Zero);
        character.neckHolder = Node("NeckHolder", chest, new Vector3(0f, 0.2f, 0.005f));
        character.wingHolder = Node("WingHolder", chest, new Vector3(0f, 0.08f, -0.085f));
        character.skirtHolder = Node("SkirtHolder", hips, Vector3.Zero);
        character.advancedSkirt = Node("AdvancedSkirt", hips, Vector3.Zero);
        // Shoes hang at sole level, 0.08 below the ankle, which is y = 0 when standing. The foot
        // skin is built with the same -0.08, so change them together.
        character.leftFoot = Node("LeftFoot", legs[0, 2], new Vector3(0f, -0.08f, 0f));
        character.rightFoot = Node("RightFoot", legs[1, 2], new Vector3(0f, -0.08f, 0f));
        character.bagHolder = Node("BagHolder", arms[1, 2], new Vector3(0.01f, -0.07f, 0f));
        rig.effectBackHolder = Node("EffectBack", chest, new Vector3(0f, 0.05f, -0.22f));
        // Hung on the root rather than on a bone, so overhead effects do not nod or sway with the
        // head. It floats about 0.25 above the crown.
        rig.effectTopHolder = Node("EffectTop", root.Transform, new Vector3(0f, 1.95f, 0f));

        // Turned round, so a bag built to face forward from the hand shows its front pocket behind the wearer.
        rig.backHolder = Node("BackHolder", chest, new Vector3(0f, 0.13f, -0.1f));
        rig.backHolder.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        (rig.leftThigh, rig.leftShin, rig.rightThigh, rig.rightShin) = (legs[0, 0], legs[0, 1], legs[1, 0], legs[1, 1]);
        rig.hips = hips;
        rig.head = head;

        // One material goes to all the skin pieces of this figure, and the rig keeps the
        // reference, so recolouring it once tints head, torso and limbs alike.
        var skin = FigureMaterials.NewSkin();
        rig.skinMaterial = skin;
        BuildSkin(rig, skin, hips, spine, chest, neck, head, arms, legs);
        BuildGarmentLayer(character, hips, spine, chest, arms, legs);
        // The face cap takes the same radii and centre as the skull, so that it follows the
        // skull's curve; give both the same values or the face sinks in or lifts off.
        character.headMesh = Mesh(head, "FaceMesh", FigureMeshes.FaceCap(HeadRadii, -0.012f, FaceSpan), FigureMaterials.BaseHead, new Vector3(0f, HeadCentre, 0f));
        // Must stay after the last assignment: waking earlier would run the character's start-up
        // code with holders or meshes still null.
        root.SetActive(true);
        return root;
    }

    private static void BuildSkin(CharacterRig rig, Material skin, Transform hips, Transform spine, Transform chest, Transform neck, Transform head, Transform[,] arms, Transform[,] legs)
    {
        var whole = new FigureMeshes.Patch(0f, 1f, 0f, 1f);
        var headMesh = MeshBuilder.Sphere(1f, 12, 8);
        // The scale is baked into the vertices, turning the unit sphere into the head's ellipsoid
        // while its node keeps a scale of one.
        headMesh.Transform(Matrix4x4.CreateScale(HeadRadii));
        // The neck profile is open at both ends. Its bottom ring is buried in the chest and its
        // top ring, 0.1 up, lies inside the skull, whose underside is at 0.043 in neck space.
        rig.skinHeadMesh = Skinned("SkinHead", skin, Part(head, "Skull", headMesh, skin, new Vector3(0f, HeadCentre, 0f)), Part(neck, "NeckSkin", FigureMeshes.Piece("neck", new[] { V(0.04f, -0.03f), V(0.036f, 0.05f), V(0.038f, 0.1f) }, 8, 1f, 1f, whole), skin, Vector3.Zero));
        rig.skinBodyTopMesh = Skinned("SkinBodyTop", skin, Part(chest, "ChestSkin", FigureMeshes.Piece("chest", ChestProfile, Torso, 1.26f, 0.74f, GarmentAtlas.Chest, 0.012f), skin, Vector3.Zero), Part(spine, "WaistSkin", FigureMeshes.Piece("waist", WaistProfile, Torso, 1.26f, 0.78f, GarmentAtlas.Waist), skin, Vector3.Zero));
        var hand = MeshBuilder.Sphere(1f, 6, 4);
        // Scaled first, then moved, so the offset is not shrunk. The hand reaches from 0.095 below
        // the wrist to 0.005 above it, overlapping the forearm to close the joint. Both hands use
        // this one mesh, so an edit to it shows on both.
        hand.Transform(Matrix4x4.CreateScale(0.017f, 0.05f, 0.03f) * Matrix4x4.CreateTranslation(0f, -0.045f, 0.004f));
        var skinArms = new SkinnedMesh[2];
        var skinLegs = new SkinnedMesh[2];
        for (var s = 0; s < 2; s++)
        {
            // Neighbouring pieces meet at equal radii, 0.026 at the elbow here and 0.04 at the
            // knee below, so the joint shows no step. Both arms get the name "SkinArm"; tell them
            // apart by the rig's fields.
            skinArms[s] = Skinned("SkinArm", skin,
                Part(arms[s, 0], "UpperArmSkin", FigureMeshes.Limb("upper arm", UpperArmLength, 0.035f, 0.026f, GarmentAtlas.UpperArm), skin, Vector3.Zero),
                Part(arms[s, 1], "ForearmSkin", FigureMeshes.Limb("forearm", ForearmLength, 0.026f, 0.019f, GarmentAtlas.Forearm, 8, 0.002f, jointOnTop: true), skin, Vector3.Zero),
                Part(arms[s, 2], "HandSkin", hand, skin, Vector3.Zero));
            var legParts = new List<MeshRenderer>
            {
                Part(legs[s, 0], "ThighSkin", FigureMeshes.Limb("thigh", ThighLength, 0.068f, 0.04f, GarmentAtlas.Thigh, 8, 0.004f), skin, Vector3.Zero),
                Part(legs[s, 1], "ShinSkin", FigureMeshes.Limb("shin", ShinLength, 0.04f, 0.024f, GarmentAtlas.Shin, 8, 0.006f, jointOnTop: true), skin, Vector3.Zero),
                Part(legs[s, 2], "FootSkin", FigureMeshes.Foot(s == 0 ? -1 : 1, -0.08f, 0.024f), skin, Vector3.Zero),
            };
            if (s == 1)
            {
                // The pelvis belongs to the right leg only, so it is drawn once. Put first, it
                // becomes the part that carries the SkinnedMesh, which therefore sits under the
                // hips and not the thigh. Whatever is done to the right leg mesh also affects the
                // pelvis.
                legParts.Insert(0, Part(hips, "PelvisSkin", FigureMeshes.Piece("pelvis", PelvisProfile, Torso, 1.3f, 0.84f, GarmentAtlas.Pelvis), skin, Vector3.Zero));
            }

            skinLegs[s] = Skinned("SkinLeg", skin, legParts.ToArray());
        }

        (rig.skinLeftArmMesh, rig.skinRightArmMesh) = (skinArms[0], skinArms[1]);
        (rig.skinLeftLegMesh, rig.skinRightLegMesh) = (skinLegs[0], skinLegs[1]);
    }

    /// <summary>The garment meshes over the skin, a little larger; they start in the bare body's materials.</summary>
    private static void BuildGarmentLayer(Character c, Transform hips, Transform spine, Transform chest, Transform[,] arms, Transform[,] legs)
    {
        var top = FigureMaterials.BaseTop;
        var bottom = FigureMaterials.BaseBot;
        // Uses the same atlas regions as the skin beneath. The oval factors differ slightly from
        // the skin's, 1.24 and 0.76 against 1.26 and 0.74, so the gap is not exactly Cloth all
        // round.
        c.bodyTopMesh = Skinned("BodyTopMesh", top,
            Part(chest, "ChestCloth", FigureMeshes.Piece("chest cloth", FigureMeshes.Grown(ChestProfile, Cloth), Torso, 1.24f, 0.76f, GarmentAtlas.Chest, 0.012f), top, Vector3.Zero),
            Part(spine, "WaistCloth", FigureMeshes.Piece("waist cloth", FigureMeshes.Grown(WaistProfile, Cloth), Torso, 1.24f, 0.8f, GarmentAtlas.Waist), top, Vector3.Zero));
        // Indexed [side, 0 for arm or 1 for leg]. Hands and feet get no cloth piece.
        var meshes = new SkinnedMesh[2, 2];
        for (var s = 0; s < 2; s++)
        {
            meshes[s, 0] = Skinned(s == 0 ? "LeftArmMesh" : "RightArmMesh", top,
                Part(arms[s, 0], "UpperArmCloth", FigureMeshes.Limb("upper arm cloth", UpperArmLength, 0.035f + Cloth, 0.026f + Cloth, GarmentAtlas.UpperArm), top, Vector3.Zero),
                Part(arms[s, 1], "ForearmCloth", FigureMeshes.Limb("forearm cloth", ForearmLength, 0.026f + Cloth, 0.019f + Cloth, GarmentAtlas.Forearm, 8, 0.002f, jointOnTop: true), top, Vector3.Zero));
            var legParts = new List<MeshRenderer>
            {
                Part(legs[s, 0], "ThighCloth", FigureMeshes.Limb("thigh cloth", ThighLength, 0.068f + Cloth, 0.04f + Cloth, GarmentAtlas.Thigh, 8, 0.004f), bottom, Vector3.Zero),
                Part(legs[s, 1], "ShinCloth", FigureMeshes.Limb("shin cloth", ShinLength, 0.04f + Cloth, 0.024f + Cloth, GarmentAtlas.Shin, 8, 0.006f, jointOnTop: true), bottom, Vector3.Zero),
            };
            if (s == 1)
            {
                // Grouped with the right leg as in the skin layer, so the two layers split the
                // body at the same places.
                legParts.Insert(0, Part(hips, "PelvisCloth", FigureMeshes.Piece("pelvis cloth", FigureMeshes.Grown(PelvisProfile, Cloth), Torso, 1.28f, 0.86f, GarmentAtlas.Pelvis), bottom, Vector3.Zero));
            }

            meshes[s, 1] = Skinned(s == 0 ? "LeftLegMesh" : "RightLegMesh", bottom, legParts.ToArray());
        }

        (c.leftArmMesh, c.rightArmMesh) = (meshes[0, 0], meshes[1, 0]);
        (c.leftLegMesh, c.rightLegMesh) = (meshes[0, 1], meshes[1, 1]);
    }

    // Profiles (radius, height) bottom to top, before the oval squash.
    // Sides around the torso pieces: their oval hides the facets from the catwalk to the podium.
    private const int Torso = 10;

    /// <summary>
    /// Heights are measured from the chest bone. The zero radius at each end closes the shape with
    /// a cap.
    /// </summary>
    private static readonly Vector2[] ChestProfile =
    {
        V(0f, -0.03f), V(0.07f, -0.03f), V(0.092f, 0.08f), V(0.108f, 0.13f), V(0.118f, 0.17f), V(0.11f, 0.2f), V(0.075f, 0.225f), V(0f, 0.235f),
    };

    /// <summary>
    /// Measured from the spine bone. The top at 0.21 passes the chest's underside, 0.2 - 0.03 =
    /// 0.17, by 0.04, and the bottom overlaps the pelvis by 0.04 too, which keeps gaps from opening
    /// when the torso bends.
    /// </summary>
    private static readonly Vector2[] WaistProfile =
    {
        V(0f, -0.04f), V(0.085f, -0.04f), V(0.072f, 0.06f), V(0.066f, 0.12f), V(0.072f, 0.2f), V(0f, 0.21f),
    };

    // Its top stays under the waist piece: higher, the underwear's band pushed out through a dress at the hip sway.
    internal static readonly Vector2[] PelvisProfile =
    {
        V(0f, -0.15f), V(0.06f, -0.14f), V(0.1f, -0.1f), V(0.112f, -0.05f), V(0.088f, 0.005f), V(0f, 0.02f),
    };

    private static Vector2 V(float r, float y) => new(r, y);

    private static Transform Node(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    private static MeshRenderer Part(Transform bone, string name, Mesh mesh, Material material, Vector3 position)
    {
        var t = Node(name, bone, position);
        var r = t.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Groups renderers on different bones under one SkinnedMesh, so one material change can cover
    /// them. The first part hosts the component and loses its own name to the group's; at least one
    /// part is required, since parts[0] is read unchecked.
    /// </summary>
    private static SkinnedMesh Skinned(string name, Material material, params MeshRenderer[] parts)
    {
        var mesh = parts[0].GameObject.AddComponent<SkinnedMesh>();
        parts[0].GameObject.Name = name;
        mesh.parts = parts;
        mesh.SharedMaterial = material;
        return mesh;
    }

    private static SkinnedMesh Mesh(Transform bone, string name, Mesh mesh, Material material, Vector3 position)
        => Skinned(name, material, Part(bone, name, mesh, material, position));
}
