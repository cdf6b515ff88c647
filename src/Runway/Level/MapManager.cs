using Runway.Core;
using Runway.Engine.Core;
using Runway.Services;

namespace Runway.Level;

/// <summary>The map: shop shelves, zones and the stage backdrops. Later work fills in stocking and the show.</summary>
public sealed class MapManager : SingletonComponent<MapManager>
{
    /// <summary>Parent of the catwalk and the backdrops.</summary>
    public Transform? stageZone;

    public GameObject? classRoom;
    public GameObject? beach;
    public GameObject? dreamWorld;
    public GameObject? city;

    protected override void Start() => NotificationCenter.DefaultCenter.AddObserver(this, AdsManager.OnAdsManagerReadyEvent);

    /// <summary>Heard at least once per run, twice when the ad service starts; the banner call is idempotent.</summary>
    private void OnAdsManagerReady() => AdsManager.ShowBanner(true);
}
