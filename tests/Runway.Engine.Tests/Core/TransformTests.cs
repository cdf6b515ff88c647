/*
 * Fixes the conventions of Transform and Rotation: angles in degrees, forward along +Z, up along
 * +Y, and Euler turns applied in the order Z, X, Y. Further tests cover how a child's world pose
 * follows from its parent, and what SetParent does to pose, activity and sibling order. Vectors
 * are compared by distance and rotations by the angle between them, since float results are not
 * exact.
 */
using System.Numerics;
using Runway.Engine.Core;

namespace Runway.Engine.Tests.Core;

public class TransformTests : EngineTest
{
    private const float Tol = 1e-4f;

    /// <summary>
    /// The columns are the three angles, then the expected forward. Yaw 90 takes +Z to +X, pitch 90
    /// takes it to -Y, and roll turns about Z itself and so leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    public void EulerYawTurnsForwardTowardsRightAndPitchTurnsItDown(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        var q = Rotation.Euler(30f, 40f, 50f);
        // A quaternion product applies its right-hand factor first, so Y * X * Z turns about Z,
        // then X, then Y.
        var manual = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * Rotation.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Rotation.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * Rotation.Deg2Rad);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        // The same three turns made one at a time, innermost first, so the expected order does not
        // rest on the multiplication rule alone.
        var stepByStep = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50f * Rotation.Deg2Rad)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Rotation.Deg2Rad)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * Rotation.Deg2Rad));
        AssertNear(Vector3.Transform(v, manual), Vector3.Transform(v, q));
        AssertNear(stepByStep, Vector3.Transform(v, q));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 5f, 180f)]
    [InlineData(45f, 135f, 315f)]
    [InlineData(90f, 30f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Rotations are compared, not the angles, because different angle triples can describe one
        // rotation, as at a pitch of 90 where yaw and roll turn about the same axis.
        Assert.True(Rotation.Angle(q, back) < 0.05f, $"{Rotation.ToEuler(q)}");
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKept()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(4, 2, 7));
        // Target minus position is (3, 0, 4) with length 5, so forward is (0.6, 0, 0.8). With no
        // height difference, up stays exactly +Y.
        AssertNear(Vector3.Normalize(new Vector3(3, 0, 4)), t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
        AssertNear(Vector3.Cross(Vector3.UnitY, t.Forward), t.Right);
    }

    [Fact]
    public void ChildWorldPoseFollowsTheParent()
    {
        var parent = new GameObject("p").Transform;
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 2);
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // Scale, then rotation, then translation: (0, 0, 2) doubles to (0, 0, 4), yaw 90 turns it
        // to (4, 0, 0), and the parent's position moves it to (14, 0, 0).
        AssertNear(new Vector3(14, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalPose(bool worldPositionStays)
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 1, -2);
        parent.EulerAngles = new Vector3(0, 45, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(0, 10, 0);
        var worldPos = t.Position;
        var worldRot = t.Rotation;

        t.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(worldPos, t.Position);
            Assert.True(Rotation.Angle(worldRot, t.Rotation) < 0.01f);
            // The parent's scale is 2, so a world scale of 1 shows that the local scale was
            // adjusted too.
            AssertNear(Vector3.One, t.LossyScale);
        }
        else
        {
            AssertNear(new Vector3(1, 2, 3), t.LocalPosition);
            // The local numbers are kept, so the object lands wherever the parent maps them.
            AssertNear(parent.TransformPoint(new Vector3(1, 2, 3)), t.Position);
        }

        t.SetParent(null, true);
        // Detaching with true keeps the current world position, whichever way the object was
        // attached.
        AssertNear(worldPositionStays ? worldPos : parent.TransformPoint(new Vector3(1, 2, 3)), t.Position);
        Assert.Contains(t.GameObject, World.Current.Roots);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        ExpectError("under its own descendant");
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // a is already b's parent, so this would close a loop. The call is refused with a logged
        // error, not an exception, and a stays a root.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Contains(Errors, e => e.Contains("descendant"));
    }

    [Fact]
    public void ParentingUnderAnInactiveParentDeactivatesInHierarchy()
    {
        // The journal is static and this class has no constructor to clear it, so entries from
        // earlier tests could still be there.
        Probe.Journal.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var p = Probe.Create("c");
        // The probe was enabled at creation; moving it under an inactive parent is what sends
        // OnDisable.
        p.Transform.SetParent(parent.Transform);
        Assert.False(p.GameObject.ActiveInHierarchy);
        Assert.Contains("c:OnDisable", Probe.Journal);
    }

    [Fact]
    public void ChildrenKeepTheirOrderAndSiblingIndexMovesThem()
    {
        var root = new GameObject("r").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names)
        {
            new GameObject(n).Transform.SetParent(root);
        }

        // Moving c from index 2 to 0 shifts a and b back by one and keeps their order.
        root.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(new[] { "c", "a", "b" }, Enumerable.Range(0, 3).Select(i => root.GetChild(i).Name));
        Assert.Equal("b", root.Find("b")!.Name);
        Assert.Null(root.Find("zzz"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tol, $"expected {expected}, got {actual}");
}
