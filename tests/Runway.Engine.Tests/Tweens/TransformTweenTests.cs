/*
 * Exercises the tween methods of Transform: rotation, single-axis, local, world, relative, scale
 * and punch tweens. Each test sets up one transform or a parent and child, starts the tweens and
 * steps the host, then compares the transform with a hand-worked pose. Rotations are mostly
 * compared by the angle between them, since one orientation can have several Euler readings.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Tweens;

namespace Runway.Engine.Tests.Tweens;

public class TransformTweenTests : TweenTest
{
    [Fact]
    public void RotationTakesTheShortWayAcrossZero()
    {
        var t = new GameObject("door").Transform;
        // From 350 to 10 degrees the short way is 20 degrees through zero, so a quarter gives 355.
        // Interpolating the plain numbers would give 265.
        t.Rotation = Rotation.Euler(0, 350, 0);
        t.TweenRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        Step(0.25f);
        Assert.Equal(355f, t.EulerAngles.Y, 2);
        Step(0.25f);
        Assert.True(Rotation.Angle(Quaternion.Identity, t.Rotation) < 0.01f, $"at half way: {t.EulerAngles}");
        Step(0.5f);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 10, 0), t.Rotation) < 0.01f);
    }

    [Fact]
    public void LocalRotateIsInTheParentsFrame()
    {
        var parent = new GameObject("p").Transform;
        parent.Rotation = Rotation.Euler(0, 90, 0);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.TweenLocalRotate(new Vector3(0, 0, 180), 0.5f);
        Step(0.25f, 2);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 0, 180), child.LocalRotation) < 0.01f);
    }

    [Fact]
    public void OneAxisMovesLeaveTheOtherAxesToOthers()
    {
        var t = new GameObject("coin").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.TweenMoveX(5f, 1f).SetEase(Ease.Linear);
        t.TweenMoveY(10f, 0.5f).SetEase(Ease.Linear);

        // X has done a quarter of its 4 units and Y half of its 8. Each tween may write only its
        // own axis, or the later one would undo the other's progress.
        Step(0.25f);
        Near(new Vector3(2, 6, 3), t.Position);
        Step(0.75f);
        Near(new Vector3(5, 10, 3), t.Position);
    }

    [Fact]
    public void LocalAxisMovesUseLocalCoordinates()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(100, 0, 0);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        child.TweenLocalMoveZ(4f, 0.5f);
        Step(0.5f);
        Near(new Vector3(0, 0, 4), child.LocalPosition);
        Near(new Vector3(100, 0, 4), child.Position);
    }

    [Fact]
    public void WorldMoveUnderAMovedParentEndsAtTheWorldPosition()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, false);
        // With the parent at X 10 and scale 2, the world goal (0, 4, 0) is the local position (-5,
        // 2, 0); writing the goal as a local position would land at (10, 8, 0).
        child.TweenMove(new Vector3(0, 4, 0), 0.5f);
        Step(0.5f);
        Near(new Vector3(0, 4, 0), child.Position);
    }

    [Fact]
    public void RelativeEndValuesAreOffsetsFromTheCapturedStart()
    {
        var t = new GameObject("arrow").Transform;
        t.Position = new Vector3(3, 0, 0);
        t.TweenMoveX(2f, 0.5f).SetRelative().SetDelay(0.25f);
        t.TweenScale(new Vector3(1, 1, 1), 0.25f).SetRelative();
        // Moved after the tween was created but before its delay ended, so the offset of 2 applies
        // to 7 and ends at 9, not 5.
        t.Position = new Vector3(7, 0, 0);

        Step(0.25f, 3);

        Near(new Vector3(9, 0, 0), t.Position);
        Near(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void RelativeRotationTurnsOnTopOfTheStart()
    {
        var t = new GameObject("wheel").Transform;
        t.Rotation = Rotation.Euler(0, 30, 0);
        // An absolute rotation would end at 90; the relative one ends at 30 + 90 = 120.
        t.TweenRotate(new Vector3(0, 90, 0), 0.5f).SetRelative();
        Step(0.5f);
        Assert.Equal(120f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void ScaleEndsExactly()
    {
        var t = new GameObject("button").Transform;
        t.TweenScale(1.15f, 0.2f);
        // 1.15 and 0.2 have no exact binary form, so the equality below holds only if the last
        // step writes the end value itself.
        Frame(20);
        Assert.Equal(new Vector3(1.15f), t.LocalScale);
    }

    [Fact]
    public void PunchScaleSwingsOutAndSettlesOnTheStart()
    {
        var t = new GameObject("button").Transform;
        t.LocalScale = new Vector3(2f);
        var peak = 0f;
        // OnUpdate samples the scale as the tween plays, because the end state equals the start
        // and shows no swing. The peak may not pass 2 + 0.5 = 2.5.
        var tween = t.TweenPunchScale(new Vector3(0.5f), 0.5f, vibrato: 6).OnUpdate(() => peak = MathF.Max(peak, t.LocalScale.X));

        Frame(40);

        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.InRange(peak, 2.3f, 2.5f);
    }

    [Fact]
    public void TransformTweensAreFoundByTheirTransform()
    {
        var t = new GameObject("x").Transform;
        t.TweenLocalMoveY(1f, 1f);
        t.TweenRotate(Quaternion.Identity, 1f);
        Assert.True(Tweening.IsTweening(t));
        // The target is the Transform itself; looking up its GameObject finds nothing.
        Assert.False(Tweening.IsTweening(t.GameObject));
        Assert.Equal(2, Tweening.Kill(t));
    }
}
