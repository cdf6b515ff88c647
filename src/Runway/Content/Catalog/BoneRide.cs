using Runway.Content.Characters;
using Runway.Engine.Core;

namespace Runway.Content.Catalog;

/// <summary>
/// Lays parts of a worn item onto the wearer's bones: a backpack onto the back, a suit's trouser legs onto the thighs
/// and shins. The item stays on the holder its slot uses (so emptying the slot still takes every part off); after the
/// animators have posed the body, each part takes its bone's pose. Off a figure (an icon, a shelf) the parts stay
/// where the template put them, which is the standing pose.
/// </summary>
public sealed class BoneRide : Behaviour
{
    /// <summary>The parts that ride, each a child of this item.</summary>
    public Transform?[] pieces = Array.Empty<Transform?>();

    /// <summary>The bone each part rides, in the order of <see cref="pieces"/>.</summary>
    public FigureBone[] bones = Array.Empty<FigureBone>();

    [NonSerialized]
    private Transform? seenParent;

    [NonSerialized]
    private Transform?[] targets = Array.Empty<Transform?>();

    protected override void LateUpdate()
    {
        // Looked up again only when the item moves to another holder: the walk never pays for the search.
        if (Transform.Parent != seenParent)
        {
            seenParent = Transform.Parent;
            var rig = GetComponentInParent<CharacterRig>();
            var count = Math.Min(pieces.Length, bones.Length);
            if (targets.Length != count)
            {
                // Kept across wears: a pooled copy moving to its next wearer must not allocate.
                targets = new Transform?[count];
            }

            for (var i = 0; i < targets.Length; i++)
            {
                targets[i] = rig?.Bone(bones[i]);
            }
        }

        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] is { } bone && pieces[i] is { } piece)
            {
                piece.SetPositionAndRotation(bone.Position, bone.Rotation);
            }
        }
    }
}
