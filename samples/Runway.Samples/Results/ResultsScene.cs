using System.Numerics;
using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Level;
using Runway.Show;

namespace Runway.Samples;

/// <summary>
/// The real game opened straight on its results: a made-up ranking with the player second, a reward of 25, and
/// three stand-in stands in the ceremony zone until the podium's own are there.
/// </summary>
internal static class ResultsScene
{
    public static void Load()
    {
        var go = new GameObject("results sample");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<ResultsSampleLoop>();

        // No full-screen ad over the screen being looked at.
        Services.AdNetworkSettings.Current = new Services.AdNetworkSettings { Mode = Services.AdNetworkMode.NoFill };
        GameBoot.Start();
    }
}

/// <summary>Waits for the lobby, then opens the results over the ceremony zone and keeps the camera on it.</summary>
internal sealed class ResultsSampleLoop : Behaviour
{
    private static readonly Vector3[] StandOffsets = [new(0f, 0.6f, 0f), new(-1.8f, 0.3f, 0f), new(1.8f, 0.15f, 0f)];

    private bool opened;
    private Vector3 centre;

    protected override void Update()
    {
        var ui = UIManager.ins;
        var map = MapManager.ins;
        var end = ui?.canvasEnd;
        if (opened || ui?.canvasStart?.IsOpen != true || map == null || end == null || PlayerController.ins == null)
        {
            return;
        }

        opened = true;
        PermissionDialog.ins?.panel?.SetActive(false);
        centre = map.ceremonyZone?.Transform.Position ?? new Vector3(60f, 0f, 80f);
        if (end.standList.Count < 3)
        {
            end.standList = StandOffsets.Select((o, i) => new GameObject("stand " + i) { Transform = { Position = centre + o } }.Transform).ToList();
        }

        var roster = EnemyManager.ins?.enemyList ?? [];
        map.candidateList = [new Candidate(roster.Count > 0 ? roster[0].candidateName : "Mia", 30), new Candidate(CanvasEnd.PlayerName, 25), new Candidate(roster.Count > 1 ? roster[1].candidateName : "Zoe", 20)];
        PlayerController.ins.reward = 25;
        ui.CloseCanvas(CanvasID.CanvasStart);
        ui.moveJoystick?.SetActive(false);
        ui.rotJoystick?.SetActive(false);
        end.OnOpen();
    }

    protected override void LateUpdate()
    {
        if (opened && Engine.Rendering.Camera.Main is { } cam)
        {
            cam.Transform.Position = centre + new Vector3(0f, 2.4f, -7f);
            cam.Transform.LookAt(centre + new Vector3(0f, 1.4f, 0f));
        }
    }
}
