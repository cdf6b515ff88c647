using System.Numerics;
using Runway.Content.Catalog;
using Runway.Content.Map;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Stage;

/// <summary>
/// Dresses the stage zone as a fashion-show hall: a glossy runway at walking height over a sunken audience pit,
/// the backstage arch behind the catwalk start, seated spectators on both sides and in front, light rigs with
/// coloured beams and a pool of light on the perform point, and a photographers' corner by the runway's end. Stage-local
/// coordinates: the catwalk runs from (0,0,-4) to the perform point (0,0,5), the exit landing holds (3.5,0,3).
/// Opaque parts share one material and merge; beams are one transparent mesh; glowing parts one unlit mesh.
/// </summary>
public static class StageSet
{
    /// <summary>The audience floor lies this far under the walked surface, so the runway reads as raised.</summary>
    public const float PitDepth = 1f;

    public static readonly Vector3 Perform = new(0f, 0f, 5f);

    public static readonly Vector3 StartCatwalk = new(0f, 0f, -4f);

    public static readonly Vector3 EndCatwalk = new(3.5f, 0f, 3f);

    /// <summary>The runway strip and the exit landing, stage-local (x, z) rectangles at y = 0.</summary>
    public static readonly (float MinX, float MinZ, float MaxX, float MaxZ) Runway = (-1.1f, -3f, 1.1f, 6.8f);

    public static readonly (float MinX, float MinZ, float MaxX, float MaxZ) Landing = (1.0f, 1.6f, 4.8f, 5.0f);

    public static readonly (float MinX, float MinZ, float MaxX, float MaxZ) Deck = (-7.5f, -9.6f, 7.5f, -3f);

    public static void Build(MapManager map)
    {
        if (map.stageZone == null)
        {
            return;
        }

        var root = new GameObject("StageSet");
        root.Transform.SetParent(map.stageZone, false);
        var art = new StageArt();

        var solid = new ModelKit(8);
        var glow = new ModelKit(8);
        var beams = new ModelKit(12);
        var pools = new ModelKit(24);
        StageHall.Build(solid, glow);
        StageAudience.Build(solid);
        StagePhotographers.Build(solid, glow);
        StageLights.Build(solid, glow, beams, pools);

        ShopMapBuilder.Static(root.Transform, "Stage Scenery", solid.Build("stage scenery"), art.Scenery, Vector3.Zero, 0f);
        ShopMapBuilder.Static(root.Transform, "Stage Lights", glow.Build("stage lights"), art.Glow, Vector3.Zero, 0f);
        ShopMapBuilder.Static(root.Transform, "Stage Beams", beams.Build("stage beams"), art.Beams, Vector3.Zero, 0f);
        ShopMapBuilder.Static(root.Transform, "Stage Pools", pools.Build("stage pools"), art.Pools, Vector3.Zero, 0f);
        StageHall.Signs(root.Transform);
        root.AddComponent<StageKeyLight>();
    }
}
