/*
 * Checks the camera's two scripted moves by giving it recognisable start and end poses, then
 * sampling its position just before and just after each move should finish. The stage flight is
 * started through Map.StartShow and ends in the first call-up. The podium view is started directly
 * on the camera and is then undone by SetCamMainPos. Poses must be set before the move starts.
 */
using System.Numerics;
using Runway.Level;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>The stage flight that opens the show and the two podium views of the results.</summary>
public class ShowCameraTests : ShowTest
{
    [Fact]
    public void TheStageFlightLandsAfterThreeAndAHalfSecondsAndCallsTheFirstOpponent()
    {
        StartShopping();
        GiveShowScreenParts();
        Cam.preStageCamHolderStat = new CameraPos { pos = new Vector3(0f, 6f, 60f), rot = new Vector3(10f, 0f, 0f) };
        Cam.stageCamHolderStat = new CameraPos { pos = new Vector3(0f, 3f, 70f), rot = new Vector3(15f, 20f, 0f) };
        // A pushed stick gives the zero check after StartShow something to prove.
        Cam.camJoystick!.input = new Vector2(1f, 0f);

        Map.StartShow();

        Assert.Equal(Vector2.Zero, Cam.camJoystick.input);
        Assert.Null(Cam.camHolder!.Parent);
        Assert.Equal(Cam.mainCamStat.pos, Cam.cam!.Transform.LocalPosition);
        AssertNear(Cam.preStageCamHolderStat.pos, Cam.camHolder.Position);
        // Brackets the landing: nobody is called at 3.3 seconds, and the call must come by 3.7.
        Host.RunFor(3.3f);
        Assert.Equal(0, Roster.curCandidate);
        Assert.True(Host.RunUntil(() => Roster.curCandidate == 1, 0.4f), "the first call-up");
        AssertNear(Cam.stageCamHolderStat.pos, Cam.camHolder.Position);
        AssertNear(Cam.stageCamHolderStat.rot, Cam.camHolder.LocalEulerAngles);
        Assert.Equal(EnemyState.Performance, Opponents[0].curState);
        Assert.Equal(EnemyManager.NextUpText + Opponents[0].candidateName, Toast);
    }

    [Fact]
    public void ThePodiumViewStartsDetachedAndMovesInTwoSecondsAfterHalfASecond()
    {
        StartShopping();
        Cam.preCeremonyCamHolderStat = new CameraPos { pos = new Vector3(60f, 4f, 70f), rot = new Vector3(0f, 30f, 0f) };
        Cam.preCeremonyMainCamStat = new CameraPos { pos = new Vector3(0f, 1f, -6f), rot = new Vector3(5f, 0f, 0f) };
        // The two end poses are given only in part, so the test compares just the holder's
        // position and the camera's rotation at the end.
        Cam.ceremonyCamHolderStat = new CameraPos { pos = new Vector3(60f, 2f, 75f) };
        Cam.ceremonyMainCamStat = new CameraPos { rot = new Vector3(20f, 0f, 0f) };

        Cam.SetCamCeremony();

        Assert.Null(Cam.camHolder!.Parent);
        AssertNear(Cam.preCeremonyCamHolderStat.pos, Cam.camHolder.Position);
        AssertNear(Cam.preCeremonyCamHolderStat.rot, Cam.camHolder.EulerAngles);
        AssertNear(Cam.preCeremonyMainCamStat.pos, Cam.cam!.Transform.LocalPosition);
        // Still inside the half-second hold, so the holder has not left its start pose.
        Host.RunFor(0.45f);
        AssertNear(Cam.preCeremonyCamHolderStat.pos, Cam.camHolder.Position);
        // Brings the total to 2.55 seconds, just past the 0.5 hold plus the 2 second move.
        Host.RunFor(2.1f);
        AssertNear(Cam.ceremonyCamHolderStat.pos, Cam.camHolder.Position);
        AssertNear(Cam.ceremonyMainCamStat.rot, Cam.cam.Transform.LocalEulerAngles);

        // Back to the shop view: on the player again.
        Cam.SetCamMainPos();
        // Attached again with a zero local position, the holder sits exactly on the player.
        Assert.Same(Player.Transform, Cam.camHolder.Parent);
        AssertNear(Vector3.Zero, Cam.camHolder.LocalPosition);
    }

    /// <summary>
    /// Compares by distance, since moved and rotated values rarely match to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
