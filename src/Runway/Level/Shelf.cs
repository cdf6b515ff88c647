using System.Globalization;
using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>
/// One shelf of the shop: it shows its item's decoration, a circle on the floor (the stepping stone) and a price
/// badge; standing on the circle takes the item.
/// </summary>
public sealed class Shelf : Behaviour
{
    public const string ShelfTag = "Shelf";

    /// <summary>Circle colour of an item that suits the theme, and of any other.</summary>
    public static readonly Color PinkColor = Color.FromHex("#FA38D1");
    public static readonly Color GreenColor = Color.FromHex("#4FFF00");

    /// <summary>Seconds for the arc to empty.</summary>
    public const float ArcSeconds = 1.5f;

    private static readonly Vector3 BackupUnder = new(0f, 0.001f, 0f);
    private static readonly Vector3 BackupOver = new(0f, 0.005f, 0f);

    /// <summary>The template offered; never worn itself.</summary>
    public Item? itemPrefab;

    /// <summary>Parent of the decoration copy.</summary>
    public Transform? itemHold;

    /// <summary>The circle marker with its badges.</summary>
    public GameObject? steppingStone;

    /// <summary>A decoration of the shelf body hidden while it blocks the camera; may be absent.</summary>
    public MeshRenderer? cubeDeco;

    /// <summary>Radial-fill material of the circle; "_Arc2" is the arc still drawn, in degrees.</summary>
    public Material? radialMat;

    public SpriteRenderer? backupCircle;
    public SpriteRenderer? activeCircle;
    public Sprite? whiteCircle;
    public Sprite? pinkCircle;
    public GameObject? adIcon;
    public GameObject? goldIcon;
    public Text? priceTxt;

    /// <summary>The world has no text, so the price is also shown as a picture drawn for it; both may be absent.</summary>
    public SpriteRenderer? priceTag;
    public Func<int, Sprite?>? priceArt;

    /// <summary>Told of each new decoration copy once it is in place (the map uses it to merge what never moves).</summary>
    public Action<GameObject>? decoPlaced;

    public Currency currency;
    public int price;

    private float curtime;
    private bool isPinkCir;
    private bool hidden;

    /// <summary>The arc left, in degrees (9999 once it emptied during this visit).</summary>
    public float ArcLeft => curtime;

    public bool IsPinkCircle => isPinkCir;

    /// <summary>Stocks the shelf with an item template and its decoration.</summary>
    public void Setup(Item item, GameObject deco, Currency currency, int price)
    {
        itemPrefab = item;
        if (itemHold != null)
        {
            itemHold.DestroyChildren();
            var copy = Instantiate(deco);
            copy.Transform.SetParent(itemHold, true);
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.Transform.LocalPosition = Vector3.Zero;
            decoPlaced?.Invoke(copy);
        }

        this.currency = currency;
        this.price = price;
        SetupSteppingStone();
        isPinkCir = GetItemPoint(item) > 2;
        if (backupCircle != null)
        {
            backupCircle.Sprite = isPinkCir ? pinkCircle : whiteCircle;

            // The circles lie flat and apart on the floor, so the order they are drawn in never shows: each colour
            // takes its own step and draws in one go instead of one draw per shelf.
            backupCircle.SortingOrder = isPinkCir ? ShopDrawOrder.PinkCircle : ShopDrawOrder.WhiteCircle;
        }

        if (activeCircle != null)
        {
            activeCircle.Color = isPinkCir ? PinkColor : GreenColor;
        }
    }

    /// <summary>Refreshes the price badge.</summary>
    public void SetupSteppingStone()
    {
        adIcon?.SetActive(false);
        goldIcon?.SetActive(false);
        if (priceTxt != null)
        {
            priceTxt.Content = string.Empty;
        }

        var owned = MapManager.ins?.PlayerData?.listItemOwned;
        if (currency == Currency.FREE || (itemPrefab != null && owned != null && owned.Contains(itemPrefab.itemId)))
        {
            return;
        }

        if (currency == Currency.ADS)
        {
            adIcon?.SetActive(true);
        }

        if (currency == Currency.COIN)
        {
            goldIcon?.SetActive(true);
            if (priceTxt != null)
            {
                priceTxt.Content = price.ToString(CultureInfo.InvariantCulture);
            }

            if (priceTag != null && priceArt != null)
            {
                priceTag.Sprite = priceArt(price);
            }
        }
    }

    /// <summary>The item's points for the level's theme; a full dress counts five less.</summary>
    public int GetItemPoint(Item item)
    {
        var map = MapManager.ins;
        var config = map?.Config;
        var theme = map?.currentTheme;
        if (item == null || config == null || theme == null || item.itemType < ItemType.Hat || item.itemType > ItemType.Neck)
        {
            return 0;
        }

        var record = CatalogCategories.Of(item.itemType).FindRecord(config, ItemValues.Of(item, item.itemType));
        if (record == null || !record.MappingDict.TryGetValue(theme.theme, out var point))
        {
            return 0;
        }

        return item.itemType == ItemType.FullDress ? point - 5 : point;
    }

    protected override void Update()
    {
        var blocked = CameraController.ins?.hit.Transform == Transform;
        if (blocked == hidden)
        {
            return;
        }

        hidden = blocked;
        if (cubeDeco != null)
        {
            cubeDeco.Enabled = !blocked;
        }

        itemHold?.GameObject.SetActive(!blocked);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerController.PlayerTag))
        {
            return;
        }

        steppingStone?.SetActive(true);
        if (backupCircle != null)
        {
            backupCircle.Transform.LocalPosition = BackupUnder;
        }

        if (activeCircle != null)
        {
            // Drawn only while someone stands here: at rest the full circle covers it anyway.
            activeCircle.Enabled = true;
        }

        var main = PlayerController.ins?.mainCircle;
        if (main != null)
        {
            main.Color = isPinkCir ? PinkColor : GreenColor;
        }

        curtime = 360f;
        radialMat?.SetFloat(Material.ArcProperty, curtime);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(PlayerController.PlayerTag))
        {
            return;
        }

        curtime -= Time.DeltaTime * 360f / ArcSeconds;
        radialMat?.SetFloat(Material.ArcProperty, curtime);
        if (curtime < 0f)
        {
            curtime = 9999f;
            radialMat?.SetFloat(Material.ArcProperty, 360f);
            SetupSteppingStone();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerController.PlayerTag))
        {
            return;
        }

        if (backupCircle != null)
        {
            backupCircle.Transform.LocalPosition = BackupOver;
            backupCircle.Enabled = true;
        }

        if (activeCircle != null)
        {
            activeCircle.Enabled = false;
        }
    }
}
