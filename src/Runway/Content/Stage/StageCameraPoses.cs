using System.Numerics;
using Runway.Content.Map;
using Runway.Level;

namespace Runway.Content.Stage;

/// <summary>
/// The show's camera presets. During the catwalk the camera keeps the shop's local pose under its holder, so the
/// holder stands in front of the perform point facing back along the runway: the camera then sits over the front
/// rows and looks down the catwalk at the walker. The flight starts high over the audience. On the podium the
/// holder faces the stands, the camera at its origin: it starts close behind the closed curtains and moves in as
/// they swing open past it.
/// </summary>
public static class StageCameraPoses
{
    /// <summary>Stage-local: the holder just in front of the perform point, facing back along the runway and tipped up a little.</summary>
    public static readonly Vector3 StageHolder = new(0f, 0f, 4.8f);

    public static readonly Vector3 StageHolderAngles = new(-8f, 180f, 0f);

    public static readonly Vector3 PreStageHolder = new(0f, 6f, 11f);

    /// <summary>Ceremony-local camera spots, on the near side of the curtains.</summary>
    public static readonly Vector3 PreCeremonyHolder = new(0f, 3f, -1.6f);

    public static readonly Vector3 CeremonyHolder = new(0f, 2.2f, -0.2f);

    public static void Apply(CameraController c) => Apply(c, ShopLayout.Default);

    public static void Apply(CameraController c, ShopLayout layout)
    {
        c.preStageCamHolderStat = Pose(layout.StageZone + PreStageHolder, new Vector3(18f, 180f, 0f));
        c.stageCamHolderStat = Pose(layout.StageZone + StageHolder, StageHolderAngles);
        c.preCeremonyCamHolderStat = Pose(layout.CeremonyZone + PreCeremonyHolder, Vector3.Zero);
        c.preCeremonyMainCamStat = Pose(Vector3.Zero, new Vector3(16f, 0f, 0f));
        c.ceremonyCamHolderStat = Pose(layout.CeremonyZone + CeremonyHolder, Vector3.Zero);
        c.ceremonyMainCamStat = Pose(Vector3.Zero, new Vector3(7f, 0f, 0f));
    }

    private static CameraPos Pose(Vector3 pos, Vector3 rot) => new() { pos = pos, rot = rot };
}
