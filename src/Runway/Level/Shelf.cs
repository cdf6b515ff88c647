using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>
/// One shelf of the shop: it shows its item's decoration, a circle on the floor (the stepping stone) and a price
/// badge; standing on the circle takes the item.
/// </summary>
public sealed class Shelf : Behaviour
{
    public const string ShelfTag = "Shelf";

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

    public Currency currency;
    public int price;

    /// <summary>Stocks the shelf with an item template and its decoration.</summary>
    public void Setup(Item item, GameObject deco, Currency currency, int price)
    {
    }

    /// <summary>Refreshes the price badge.</summary>
    public void SetupSteppingStone()
    {
    }

    /// <summary>The item's points for the level's theme.</summary>
    public int GetItemPoint(Item item) => 0;
}
