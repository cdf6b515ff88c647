using System.Collections;
using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Services;

namespace Runway.Level;

/// <summary>
/// The shop map of a level: the fourteen shelf families, the three zones, the themes and the level's theme, and
/// the fixed points of the show. Stocks every shelf before each level.
/// </summary>
public sealed partial class MapManager : SingletonComponent<MapManager>
{
    /// <summary>Where set-up puts the door: shut across the doorway.</summary>
    public static readonly Vector3 DoorClosed = new(-1.275f, 0f, 0f);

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

    /// <summary>The catalog and the save record; unset, the game manager's are used (a test may give its own).</summary>
    public GameConfig? config;
    public DataManager? data;

    internal GameConfig? Config => config ?? GameManager.ins?.config;

    internal PlayerData? PlayerData => (data ?? GameManager.ins?.data)?.playerData;

    protected override void OnEnable() => NotificationCenter.DefaultCenter.AddObserver(this, AdsManager.OnAdsManagerReadyEvent);

    /// <summary>Heard at least once per run, twice when the ad service starts; showing the banner twice is one show.</summary>
    private void OnAdsManagerReady(Notification notification)
    {
        AdsManager.ShowBanner(true);
        var remote = GameManager.ins?.config?.rmtConfig;
        if (remote != null && !remote.enable_banner_ad)
        {
            AdsManager.ShowBanner(false);
        }
    }

    /// <summary>Stocks every shelf for the level's theme, family by family.</summary>
    public IEnumerator Setup()
    {
        shopZone?.SetActive(true);
        stageZone?.GameObject.SetActive(false);
        ceremonyZone?.SetActive(false);
        if (door != null)
        {
            door.LocalPosition = DoorClosed;
        }

        for (var family = 0; family < FamilyCount; family++)
        {
            var chosen = Choose(family);
            var shelves = ShelvesOf(family);
            foreach (var record in chosen)
            {
                record.LoadAsset();
            }

            for (var i = 0; i < chosen.Count; i++)
            {
                var record = chosen[i];
                while (record.GetItem() == null || record.GetDeco() == null)
                {
                    yield return null;
                }

                if (i < shelves.Count)
                {
                    shelves[i].Setup(record.GetItem()!, record.GetDeco()!, record.Currency, record.Price);
                }
            }
        }
    }

    /// <summary>Shows the stepping stones of one category's shelves, hiding those of what the player wears.</summary>
    public void CheckShelfCircle(ItemType itemType)
    {
        var player = PlayerController.ins;
        var worn = player == null ? 0 : ItemValues.Worn(player, itemType);
        switch (itemType)
        {
            case ItemType.Hat:
                CheckShelves(headphoneShelfList, itemType, worn);
                CheckShelves(muShelfList, itemType, worn);
                CheckShelves(noShelfList, itemType, worn);
                break;
            case ItemType.Neck:
                CheckShelves(necklaceShelfList, itemType, worn);
                CheckShelves(scarfShelfList, itemType, worn);
                break;
            default:
                var list = ListOf(itemType);
                if (list != null)
                {
                    CheckShelves(list, itemType, worn);
                }

                break;
        }
    }

    public void CheckAllCircle()
    {
        for (var t = ItemType.Hat; t <= ItemType.Neck; t++)
        {
            CheckShelfCircle(t);
        }
    }

    private static void CheckShelves(List<Shelf> shelves, ItemType itemType, int worn)
    {
        foreach (var shelf in shelves)
        {
            if (shelf == null || shelf.steppingStone == null)
            {
                continue;
            }

            if (shelf.itemPrefab != null && ItemValues.Of(shelf.itemPrefab, itemType) == worn)
            {
                shelf.steppingStone.SetActive(false);
            }
            else
            {
                shelf.SetupSteppingStone();
                shelf.steppingStone.SetActive(true);
            }
        }
    }

    private List<Shelf>? ListOf(ItemType itemType) => itemType switch
    {
        ItemType.Skirt => skirtShelfList,
        ItemType.Shoe => shoeShelkList,
        ItemType.Shirt => shirtShelfList,
        ItemType.Hair => hairShelfList,
        ItemType.Emotion => emotionShelfList,
        ItemType.FullDress => dressShelfList,
        ItemType.Bag => bagShelfList,
        ItemType.Wing => wingShelfList,
        ItemType.Glass => glassShelfList,
        _ => null,
    };
}
