using System.Numerics;

namespace Runway.Tests.Level;

/// <summary>What floats over the head follows the player on the screen and turns to the camera.</summary>
public class PlayerOverheadTests : PlayerTest
{
    [Fact]
    public void TheTakeCircleShowsOverTheHeadWhereverThePlayerStands()
    {
        BareShelfTrigger();
        StepOn();
        Frame(2);
        AssertOverHead(Player.mainCircle!.RectTransform);
        AssertOverHead(Player.backupCircle!.RectTransform);

        Rig.camHolder!.LocalRotation = Runway.Engine.Core.Rotation.Euler(0f, 60f, 0f);
        Frame();
        AssertOverHead(Player.mainCircle.RectTransform);
    }

    [Fact]
    public void TheRatingHolderKeepsOnlyItsYawAndTheTitleFacesTheCamera()
    {
        Rig.camHolder!.LocalRotation = Runway.Engine.Core.Rotation.Euler(0f, 40f, 0f);
        Frame();
        var e = Player.rateRot!.LocalEulerAngles;
        Assert.Equal(0f, e.X, 0.01f);
        Assert.Equal(0f, e.Z, 0.01f);

        // Readable from the camera: the label's back is to it, so its forward points away.
        var away = Vector3.Normalize(Player.textHolder!.Position - Rig.cam!.Transform.Position);
        Assert.True(Vector3.Dot(Player.textHolder.Forward, away) > 0.99f);
    }

    private void AssertOverHead(Runway.Engine.UI.RectTransform rect)
    {
        var head = Rig.cam!.WorldToScreenPoint(Player.Transform.Position + (Vector3.UnitY * Player.circleHeight));
        var shown = Runway.Engine.UI.RectTransformUtility.PivotToScreenPoint(rect);
        Assert.True(Vector2.Distance(new Vector2(head.X, head.Y), shown) < 1f, $"{shown} against {head}");
    }
}
