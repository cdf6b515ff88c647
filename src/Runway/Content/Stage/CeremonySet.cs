using System.Numerics;
using Runway.Content.Catalog;
using Runway.Content.Map;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Content.Stage;

/// <summary>
/// The podium area: three stands (first in the middle and highest, second left, third right as the ceremony
/// camera sees it, looking along +z), a lit back wall with confetti, and two curtains that close the front.
/// Each curtain hangs from a pivot at its outer edge and reaches to the middle, so the results screen's turn
/// about Y (+30 for the left one, -30 for the right one) swings both towards the camera and out of its view.
/// </summary>
public static class CeremonySet
{
    public sealed record Parts(List<Transform> Stands, Transform? CurtainLeft, Transform? CurtainRight);

    /// <summary>Stand centres on the floor (ceremony-local) and their heights, by place.</summary>
    public static readonly (float X, float Height)[] StandSpots = [(0f, 1.3f), (-1.75f, 0.9f), (1.75f, 0.6f)];

    public const float StandZ = 4.4f;

    /// <summary>The lit back wall's front face.</summary>
    public const float WallZ = StandZ + 2.6f;
    public const float StandWidth = 1.6f;
    public const float CurtainZ = 0.8f;

    /// <summary>Where each curtain's pivot stands, out from the middle; each curtain is as wide plus a little overlap.</summary>
    public const float CurtainPivotX = 3.4f;
    public const float CurtainHeight = 6.5f;

    public static Parts Build(MapManager map)
    {
        var zone = map.ceremonyZone;
        if (zone == null)
        {
            return new Parts(new List<Transform>(), null, null);
        }

        var root = new GameObject("CeremonySet");
        root.Transform.SetParent(zone.Transform, false);
        var art = new StageArt();
        var solid = new ModelKit(10);
        var glow = new ModelKit(8);
        var beams = new ModelKit(12);
        CeremonyHall.Build(solid, glow, beams);

        var stands = new List<Transform>();
        for (var place = 0; place < StandSpots.Length; place++)
        {
            var (x, h) = StandSpots[place];
            CeremonyHall.Stand(solid, glow, new Vector3(x, 0f, StandZ), h, place);
            var point = new GameObject("Stand " + (place + 1));
            point.Transform.SetParent(root.Transform, false);
            point.Transform.LocalPosition = new Vector3(x, h, StandZ);
            point.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            stands.Add(point.Transform);
        }

        ShopMapBuilder.Static(root.Transform, "Ceremony Scenery", solid.Build("ceremony scenery"), art.Scenery, Vector3.Zero, 0f);
        ShopMapBuilder.Static(root.Transform, "Ceremony Lights", glow.Build("ceremony lights"), art.Glow, Vector3.Zero, 0f);
        ShopMapBuilder.Static(root.Transform, "Ceremony Beams", beams.Build("ceremony beams"), art.Beams, Vector3.Zero, 0f);
        CeremonyHall.Sign(root.Transform);

        var left = Curtain(root.Transform, "CurtainLeft", -1f, art);
        var right = Curtain(root.Transform, "CurtainRight", 1f, art);
        return new Parts(stands, left, right);
    }

    /// <summary>A pivot at the outer edge (<paramref name="side"/> -1 left, +1 right) with the pleated drape reaching inward past the middle.</summary>
    private static Transform Curtain(Transform parent, string name, float side, StageArt art)
    {
        var pivot = new GameObject(name);
        pivot.Transform.SetParent(parent, false);
        pivot.Transform.LocalPosition = new Vector3(side * CurtainPivotX, 0f, CurtainZ);
        var drape = new GameObject(name + " Drape");
        drape.Transform.SetParent(pivot.Transform, false);
        ShopMapBuilder.Renderer(drape, CeremonyHall.Drape(-side, CurtainPivotX + 0.12f, CurtainHeight), art.Scenery, isStatic: false);
        return pivot.Transform;
    }
}
