/*
 * Builds the character that the animation tests animate and offers short ways to make clips and
 * read bones. Build creates a tree of plain objects with local positions and no rotation, so an
 * angle read later comes from the animator or the test. Turn and Hold make rotation clips about X,
 * and AngleX reads such a rotation back in degrees. Find searches the tree by name, so tests need
 * not know where a bone sits.
 */
using System.Numerics;
using Runway.Engine.Animation;
using Runway.Engine.Core;

namespace Runway.Engine.Tests.Animation;

/// <summary>A 15-bone character like the game builds, and small clip helpers for the animation tests.</summary>
internal static class TestRig
{
    /// <summary>
    /// Lists parents before their children. Build does not read this array, so a bone added or
    /// renamed there must be changed here too.
    /// </summary>
    public static readonly string[] BoneNames =
    {
        "Hips", "Spine", "Chest", "Neck", "Head",
        "LeftUpperArm", "LeftLowerArm", "RightUpperArm", "RightLowerArm",
        "LeftUpperLeg", "LeftLowerLeg", "LeftFoot", "RightUpperLeg", "RightLowerLeg", "RightFoot",
    };

    /// <summary>
    /// Returns the root, which is not a bone itself. Tests rely on some of these positions, such as
    /// the hips at 1 and the chest at 0.25, so changing them breaks expected values.
    /// </summary>
    public static GameObject Build(string name = "Character")
    {
        var root = new GameObject(name);
        var hips = Bone("Hips", root.Transform, new Vector3(0f, 1f, 0f));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.1f, 0f));
        var chest = Bone("Chest", spine, new Vector3(0f, 0.25f, 0f));
        var neck = Bone("Neck", chest, new Vector3(0f, 0.25f, 0f));
        Bone("Head", neck, new Vector3(0f, 0.1f, 0f));
        // x mirrors the side: the left upper arm sits at -0.2 and the right one at 0.2 from the
        // chest.
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var upperArm = Bone(side + "UpperArm", chest, new Vector3(0.2f * x, 0.2f, 0f));
            Bone(side + "LowerArm", upperArm, new Vector3(0f, -0.3f, 0f));
        }

        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var upperLeg = Bone(side + "UpperLeg", hips, new Vector3(0.1f * x, -0.05f, 0f));
            var lowerLeg = Bone(side + "LowerLeg", upperLeg, new Vector3(0f, -0.45f, 0f));
            Bone(side + "Foot", lowerLeg, new Vector3(0f, -0.45f, 0.05f));
        }

        return root;
    }

    /// <summary>A bone by name anywhere below the root.</summary>
    public static Transform Find(GameObject root, string name) => FindIn(root.Transform, name) ?? throw new InvalidOperationException(name);

    /// <summary>A clip turning one bone about X between two angles (Euler keys).</summary>
    public static AnimationClip Turn(string bone, float from, float to, float length = 1f, bool loop = true, string name = "Turn")
        => new AnimationClip(name, length, loop).AddRotation(bone, Interpolation.Linear, (0f, new Vector3(from, 0f, 0f)), (length, new Vector3(to, 0f, 0f)));

    /// <summary>A clip holding one bone at an angle about X.</summary>
    public static AnimationClip Hold(string bone, float angle, float length = 1f, bool loop = true, string name = "Hold")
        => new AnimationClip(name, length, loop).AddRotation(bone, Interpolation.Linear, (0f, new Vector3(angle, 0f, 0f)));

    /// <summary>Signed angle in degrees of a rotation about X (for rotations that are purely about X).</summary>
    public static float AngleX(Quaternion q) => 2f * MathF.Atan2(q.X, q.W) * Runway.Engine.Core.Rotation.Rad2Deg;

    /// <summary>
    /// Reads the local rotation, so turns of parent bones do not count.
    /// </summary>
    public static float AngleX(Transform t) => AngleX(t.LocalRotation);

    private static Transform Bone(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        // Set after parenting, so that the position is relative to the parent bone.
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>
    /// Searches depth first, looking at a child and everything below it before the next sibling, so
    /// the first match in that order wins when names repeat. The starting transform itself is not
    /// compared, and null means no match.
    /// </summary>
    private static Transform? FindIn(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.Name == name)
            {
                return c;
            }

            var deeper = FindIn(c, name);
            if (deeper != null)
            {
                return deeper;
            }
        }

        return null;
    }
}
