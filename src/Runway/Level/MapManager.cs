using System.Numerics;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Services;

namespace Runway.Level;

/// <summary>
/// The shop map of a level: the fourteen shelf families, the three zones, the themes and the level's theme, and
/// the fixed points of the show. Stocks every shelf before each level.
/// </summary>
public sealed class MapManager : SingletonComponent<MapManager>
{
    // The fourteen shelf families, in stocking order.
    public List<Shelf> skirtShelfList = new();
    public List<Shelf> shoeShelkList = new();
    public List<Shelf> shirtShelfList = new();
    public List<Shelf> headphoneShelfList = new();
    public List<Shelf> muShelfList = new();
    public List<Shelf> noShelfList = new();
    public List<Shelf> hairShelfList = new();
    public List<Shelf> emotionShelfList = new();
    public List<Shelf> dressShelfList = new();
    public List<Shelf> bagShelfList = new();
    public List<Shelf> wingShelfList = new();
    public List<Shelf> necklaceShelfList = new();
    public List<Shelf> scarfShelfList = new();
    public List<Shelf> glassShelfList = new();

    public GameObject? shopZone;

    /// <summary>Parent of the catwalk and the backdrops.</summary>
    public Transform? stageZone;

    public GameObject? ceremonyZone;

    public GameObject? classRoom;
    public GameObject? beach;
    public GameObject? dreamWorld;
    public GameObject? city;

    /// <summary>Which backdrop the next show uses.</summary>
    public int zoneCount;

    public Vector3 performPos;
    public Vector3 startCatwalkPos;
    public Vector3 endCatwalkPos;

    public Transform? door;

    /// <summary>Where the player and the opponents start.</summary>
    public Transform? initPos;

    public List<ThemeData> listTheme = new();
    public ThemeData? currentTheme;
    public Sprite? randomThemeImg;

    protected override void Start() => NotificationCenter.DefaultCenter.AddObserver(this, AdsManager.OnAdsManagerReadyEvent);

    /// <summary>Heard at least once per run, twice when the ad service starts; the banner call is idempotent.</summary>
    private void OnAdsManagerReady() => AdsManager.ShowBanner(true);

    /// <summary>Stocks every shelf for the level's theme, family by family.</summary>
    public System.Collections.IEnumerator Setup()
    {
        yield break;
    }

    /// <summary>Shows the stepping stones of one category's shelves, hiding those of what the player wears.</summary>
    public void CheckShelfCircle(Runway.Catalog.ItemType itemType)
    {
    }

    public void CheckAllCircle()
    {
    }

    /// <summary>Ends the shopping and starts the show.</summary>
    public void StopShopping()
    {
    }
}
