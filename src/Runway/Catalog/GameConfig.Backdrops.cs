/*
 * Each public load method starts an asynchronous request for one address and hands the result to
 * PlaceBackdrop, together with the Backdrop value that was asked for. PlaceBackdrop copies the
 * template under the map manager's stage zone, applies the placement for that value, stores the
 * copy in the matching MapManager field and switches it off. The manager is looked up when the
 * callback runs, so it must exist by then rather than when the load is requested. Nothing here
 * remembers an earlier load, so how often a backdrop is made depends on the callers.
 */
using System.Numerics;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Level;

namespace Runway.Catalog;

/// <summary>The four stage backdrops, each loaded once per run during a level and kept hidden for the show.</summary>
public sealed partial class GameConfig
{
    internal const string ClassroomAddress = "Stage/Classroom";
    internal const string BeachAddress = "Stage/IslandBeach";
    internal const string DreamAddress = "Stage/DreamWorld";
    internal const string CityAddress = "Stage/ModernCity";

    private enum Backdrop
    {
        Classroom,
        Beach,
        Dream,
        City,
    }

    public void LoadClassroomMap() => AssetLoader.LoadAsync<GameObject>(ClassroomAddress, t => PlaceBackdrop(t, Backdrop.Classroom));

    public void LoadBeachMap() => AssetLoader.LoadAsync<GameObject>(BeachAddress, t => PlaceBackdrop(t, Backdrop.Beach));

    public void LoadDreamMap() => AssetLoader.LoadAsync<GameObject>(DreamAddress, t => PlaceBackdrop(t, Backdrop.Dream));

    public void LoadCityMap() => AssetLoader.LoadAsync<GameObject>(CityAddress, t => PlaceBackdrop(t, Backdrop.City));

    private static void PlaceBackdrop(GameObject? template, Backdrop which)
    {
        // A failed load is reported by the loader; the backdrop stays unset, so a later run asks again.
        if (template == null)
        {
            return;
        }

        // Without a manager no field could hold the copy, so the method returns before
        // instantiating anything.
        var map = MapManager.ins;
        if (map == null)
        {
            Log.Error($"Backdrop {which} loaded, but there is no map manager to hold it.");
            return;
        }

        if (map.stageZone == null)
        {
            Log.Warning($"Backdrop {which}: the map manager has no stage zone; the backdrop is placed at the root.");
        }

        // The scale, rotation and position set below are local to the stage zone; with no zone the
        // same numbers apply at the scene root.
        var copy = Instantiate(template, map.stageZone);
        var t = copy.Transform;
        // Half a turn about the vertical axis negates X and Z, so a part at (2, 1, 3) in the
        // template ends up at (-2, 1, -3) before scaling.
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        switch (which)
        {
            case Backdrop.Classroom:
                t.LocalScale = new Vector3(20f, 20f, 20f);
                t.LocalRotation = Quaternion.Identity;
                t.LocalPosition = new Vector3(0f, -0.29f, -6.47f);
                map.classRoom = copy;
                break;
            case Backdrop.Beach:
                t.LocalScale = new Vector3(20f, 20f, 20f);
                t.LocalRotation = Quaternion.Identity;
                t.LocalPosition = new Vector3(0f, -0.41f, -6.33f);
                map.beach = copy;
                break;
            case Backdrop.Dream:
                t.LocalScale = new Vector3(15f, 15f, 15f);
                t.LocalRotation = halfTurn;
                t.LocalPosition = new Vector3(0f, -0.18f, -0.47f);
                map.dreamWorld = copy;
                break;
            // City is handled here, so a new Backdrop member without its own case would take this
            // placement and overwrite map.city.
            default:
                t.LocalScale = new Vector3(15f, 15f, 15f);
                t.LocalRotation = halfTurn;
                t.LocalPosition = new Vector3(0f, -0.25f, -1.3f);
                map.city = copy;
                break;
        }

        copy.SetActive(false);
    }
}
