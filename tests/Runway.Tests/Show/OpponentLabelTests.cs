using System.Numerics;
using Runway.Level;

namespace Runway.Tests.Show;

public class OpponentLabelTests : OpponentTest
{
    [Fact]
    public void ANameShowsOverAnOpponentInSightAndNotThroughTheShopsWall()
    {
        StartLevel();
        Roster.PauseAllEnemy();
        var start = Map.initPos!.Position;
        var enemy = Roster.enemyList[0];

        // On the plaza between the camera and the door.
        enemy.agent!.Warp(start + new Vector3(0f, 0f, 4f));
        Frame(2);
        Assert.True(enemy.labelGroup!.GameObject.ActiveSelf);

        // Inside the shop, off to the side of the door: the front wall stands between it and the camera.
        enemy.agent.Warp(new Vector3(6f, 0f, 2f));
        Frame(2);
        Assert.True(Runway.Engine.Physics.Physics.Raycast(
            CameraController.ins!.cam!.Transform.Position,
            Vector3.Normalize(enemy.textHolder!.Position - CameraController.ins.cam.Transform.Position),
            Vector3.Distance(enemy.textHolder.Position, CameraController.ins.cam.Transform.Position),
            1 << CameraController.WallLayerIndex,
            hitTriggers: false), "the wall is in the way");
        Assert.False(enemy.labelGroup.GameObject.ActiveSelf);
    }
}
