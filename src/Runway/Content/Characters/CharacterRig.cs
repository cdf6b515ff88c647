using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Characters;

/// <summary>
/// What the figure offers besides the wear holders: the skin layer the skin salon recolours, the skin material,
/// the two effect holders and the bones, for the player, the salons and the effects to pick up.
/// </summary>
public sealed class CharacterRig : Component
{
    public SkinnedMesh? skinHeadMesh;
    public SkinnedMesh? skinBodyTopMesh;
    public SkinnedMesh? skinRightArmMesh;
    public SkinnedMesh? skinLeftArmMesh;
    public SkinnedMesh? skinRightLegMesh;
    public SkinnedMesh? skinLeftLegMesh;

    /// <summary>This character's own skin: its colour multiplies onto a light base.</summary>
    public Material? skinMaterial;

    /// <summary>Effects that trail behind the back, and effects that float over the head.</summary>
    public Transform? effectBackHolder;
    public Transform? effectTopHolder;

    /// <summary>Where a backpack rides: between the shoulder blades, facing away from the body.</summary>
    public Transform? backHolder;

    public Transform? leftThigh;
    public Transform? leftShin;
    public Transform? rightThigh;
    public Transform? rightShin;

    public Transform? hips;
    public Transform? head;

    /// <summary>A bone or holder parts of an item can ride (see <c>BoneRide</c>).</summary>
    public Transform? Bone(FigureBone bone) => bone switch
    {
        FigureBone.Back => backHolder,
        FigureBone.Hips => hips,
        FigureBone.LeftThigh => leftThigh,
        FigureBone.LeftShin => leftShin,
        FigureBone.RightThigh => rightThigh,
        FigureBone.RightShin => rightShin,
        _ => null,
    };

    /// <summary>The six skin meshes in the order head, body top, right arm, left arm, right leg, left leg.</summary>
    public SkinnedMesh?[] SkinMeshes => new[] { skinHeadMesh, skinBodyTopMesh, skinRightArmMesh, skinLeftArmMesh, skinRightLegMesh, skinLeftLegMesh };
}

/// <summary>The places on the figure an item's parts can ride.</summary>
public enum FigureBone
{
    Back,
    Hips,
    LeftThigh,
    LeftShin,
    RightThigh,
    RightShin,
}
