/*
 * Exercises a stocked shelf through Setup, through a body standing on its circle and through the
 * camera's ray result. Most tests use the first skirt shelf: Setup gives it an item and a
 * currency, frames are run, and the sprites, icons and arc are read back. The last test works at
 * map level, where a take refreshes the stepping stones of a whole family of shelves. Badges
 * depend on the owned list at the moment they are drawn, so the order of changing that list and
 * refreshing matters throughout.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Map;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Tests.Level;

/// <summary>A shelf's badges, its circle and arc under a player, hiding from the camera, and the stepping stones after a take.</summary>
public class ShelfTests : ShopTest
{
    private Shelf Shelf => Map.skirtShelfList[0];

    /// <summary>
    /// Owning the item clears both badges and the price whatever the currency; otherwise an ad item
    /// shows the ad icon alone and a coin item its icon and price.
    /// </summary>
    [Theory]
    [InlineData(Currency.FREE, false, false, false, "")]
    [InlineData(Currency.ADS, false, true, false, "")]
    [InlineData(Currency.COIN, false, false, true, "250")]
    [InlineData(Currency.COIN, true, false, false, "")]
    [InlineData(Currency.ADS, true, false, false, "")]
    public void BadgesFollowTheCurrencyAndWhatIsOwned(Currency currency, bool owned, bool ad, bool gold, string price)
    {
        var record = Record(ItemType.Skirt, _ => true);
        if (owned)
        {
            // Ownership has to be recorded before Setup, which reads it while drawing the badges.
            Data.playerData.listItemOwned.Add(record.ItemId);
        }

        Shelf.Setup(record.GetItem()!, record.GetDeco()!, currency, 250);

        Assert.Equal(ad, Shelf.adIcon!.ActiveSelf);
        Assert.Equal(gold, Shelf.goldIcon!.ActiveSelf);
        Assert.Equal(price, Shelf.priceTxt!.Content);
        if (gold)
        {
            Assert.Equal("price 250", Shelf.priceTag!.Sprite!.Name);
        }

        // The hold contains one displayed object, while itemPrefab stays the record's own
        // template.
        Assert.Single(Shelf.itemHold!.Children());
        Assert.Same(record.GetItem(), Shelf.itemPrefab);
    }

    [Theory]
    [InlineData(ItemType.Hat, 3, true)]
    [InlineData(ItemType.Hat, 2, false)]
    [InlineData(ItemType.FullDress, 8, true)]
    [InlineData(ItemType.FullDress, 7, false)]
    public void APinkStarCircleMarksAnItemThatSuitsTheTheme(ItemType type, int point, bool pink)
    {
        var (record, theme) = RecordWithPoint(type, point);
        Map.currentTheme = new ThemeData { theme = theme };
        var player = Player(new Vector3(0f, 0f, -8f));

        Shelf.Setup(record.GetItem()!, record.GetDeco()!, Currency.FREE, 0);
        // A full dress counts 5 less than its theme point, so 8 becomes 3 and 7 becomes 2. Every
        // type then shares one rule here: 3 is pink and 2 is white.
        Assert.Equal(type == ItemType.FullDress ? point - 5 : point, Shelf.GetItemPoint(record.GetItem()!));
        Assert.Same(pink ? Shelf.pinkCircle : Shelf.whiteCircle, Shelf.backupCircle!.Sprite);
        // Without this, the sprite check above would pass for either colour if both fields held
        // the same sprite.
        Assert.NotSame(Shelf.pinkCircle, Shelf.whiteCircle);

        // Whatever step each colour's circles are drawn in, the take's fill is drawn over them.
        Assert.True(Shelf.backupCircle.SortingOrder < Shelf.activeCircle!.SortingOrder);
        var colour = Color.FromHex(pink ? "#FA38D1" : "#4FFF00");
        Assert.Equal(colour, Shelf.activeCircle!.Color);

        // Stepping onto the circle must hand the shelf's colour to the player's own fill.
        player.Transform.Position = Circle(Shelf);
        Frame(2);
        Assert.Equal(colour, player.mainCircle!.Color);
    }

    [Fact]
    public void TheArcEmptiesInOneAndAHalfSecondsThenRefreshesTheBadges()
    {
        var record = Record(ItemType.Skirt, _ => true);
        Shelf.Setup(record.GetItem()!, record.GetDeco()!, Currency.COIN, 100);
        // The stone is hidden first, so finding it active a frame later shows that stepping on
        // brought it back.
        Shelf.steppingStone!.SetActive(false);

        // A bare body: the player's own take at 1.4 s would refresh the badge before the arc does.
        var player = PlayerBody(Circle(Shelf));

        Frame();
        Assert.True(Shelf.steppingStone.ActiveSelf);
        Assert.True(Shelf.activeCircle!.Enabled);
        Assert.Equal(new Vector3(0f, 0.001f, 0f), Shelf.backupCircle!.Transform.LocalPosition);
        Assert.Equal(360f, Shelf.ArcLeft);

        // The arc loses 360 degrees in 1.5 s, which is 240 a second, so 0.75 s leaves about 180.
        Host.RunFor(0.75f);
        Assert.InRange(Shelf.radialMat!.GetFloat(Material.ArcProperty), 170f, 190f);

        // Bought meanwhile: the refresh at the end of the arc drops the coin badge.
        Data.playerData.listItemOwned.Add(record.ItemId);
        // At 1.45 s about 12 degrees remain, so the arc is still running and the old coin badge
        // must still be there.
        Host.RunFor(0.7f);
        Assert.True(Shelf.ArcLeft > 0f && Shelf.ArcLeft < 360f);
        Assert.True(Shelf.goldIcon!.ActiveSelf);
        // This passes 1.5 s. ArcLeft then jumps to a value far above a full circle, while the
        // material goes back to showing all 360 degrees.
        Host.RunFor(0.1f);
        Assert.InRange(Shelf.ArcLeft, 9900f, 9999f);
        Assert.Equal(360f, Shelf.radialMat.GetFloat(Material.ArcProperty));
        Assert.False(Shelf.goldIcon.ActiveSelf);

        player.Transform.Position = new Vector3(0f, 0f, -8f);
        Frame();
        // Leaving raises the backup circle from 0.001 to 0.005 and turns the active one off.
        Assert.Equal(new Vector3(0f, 0.005f, 0f), Shelf.backupCircle.Transform.LocalPosition);
        Assert.True(Shelf.backupCircle.Enabled);
        Assert.False(Shelf.activeCircle.Enabled);
    }

    [Fact]
    public void OnlyThePlayerTurnsTheCircle()
    {
        var record = Record(ItemType.Skirt, _ => true);
        Shelf.Setup(record.GetItem()!, record.GetDeco()!, Currency.FREE, 0);
        var other = PlayerBody(Circle(Shelf));
        // The same kind of body in the same place, with only the tag changed, so the tag must be
        // what decides.
        other.Tag = "Enemy";

        Frame(30);
        Assert.False(Shelf.activeCircle!.Enabled);
        Assert.Equal(0f, Shelf.ArcLeft);
    }

    [Fact]
    public void AShelfAndAWallHitByTheCameraRayHideUntilTheRayLeaves()
    {
        var record = Record(ItemType.Skirt, _ => true);
        Shelf.Setup(record.GetItem()!, record.GetDeco()!, Currency.FREE, 0);
        var camera = new GameObject("camera rig").AddComponent<CameraController>();
        var wall = EngineObject.FindObjectsOfType<Wall>().First(w => w.GameObject.Name == "Wall North");

        // The hit is written before the frame because shelves and walls react to it when they
        // update.
        Hit(camera, Shelf.GetComponent<BoxCollider>()!);
        Frame();
        Assert.False(Shelf.cubeDeco!.Enabled);
        Assert.False(Shelf.itemHold!.GameObject.ActiveSelf);
        Assert.True(wall.render!.Enabled);

        Hit(camera, wall.GetComponent<BoxCollider>()!);
        Frame();
        // Moving the hit to the wall restores the shelf in the same frame that hides the wall, so
        // each follows only the current hit.
        Assert.True(Shelf.cubeDeco.Enabled);
        Assert.True(Shelf.itemHold.GameObject.ActiveSelf);
        Assert.False(wall.render.Enabled);

        camera.hit = default;
        Frame();
        Assert.True(wall.render.Enabled);
    }

    [Fact]
    public void AfterWearingTheSecondHeadphoneTheHatFamiliesShowEveryOtherStone()
    {
        Stock();
        var hatLists = new[] { Map.headphoneShelfList, Map.muShelfList, Map.noShelfList };
        var hats = hatLists.SelectMany(l => l).ToList();
        // All these stones are switched off first, so any stone found on later was turned on by
        // the call under test. The skirts serve as a control, as a hat take must not touch them.
        foreach (var s in hats.Concat(Map.skirtShelfList))
        {
            s.steppingStone!.SetActive(false);
        }

        // One coin hat owned since its badge was drawn: the refresh must drop its badge.
        var coin = hats.First(s => s.currency == Currency.COIN && s != Map.headphoneShelfList[1]);
        // The badge is drawn while the item is still unowned; adding it to the list afterwards
        // leaves the badge out of date until the next refresh.
        coin.SetupSteppingStone();
        Assert.True(coin.goldIcon!.ActiveSelf);
        Data.playerData.listItemOwned.Add(coin.itemPrefab!.itemId);

        var player = Player(new Vector3(0f, 0f, -8f));
        var taken = Map.headphoneShelfList[1];
        // The worn type is set directly, without a take, because the stone check compares it with
        // each shelf's item.
        player.hatType = taken.itemPrefab!.hatType;
        Map.CheckShelfCircle(ItemType.Hat);

        Assert.False(taken.steppingStone!.ActiveSelf);
        Assert.All(hats.Where(s => s != taken), s => Assert.True(s.steppingStone!.ActiveSelf));
        Assert.False(coin.goldIcon.ActiveSelf);
        Assert.All(Map.skirtShelfList, s => Assert.False(s.steppingStone!.ActiveSelf));

        // Another hat worn: the taken shelf shows its stone again; CheckAllCircle reaches every family.
        player.hatType = HatType.None;
        Map.CheckAllCircle();
        Assert.True(taken.steppingStone.ActiveSelf);
        Assert.All(AllShelves, s => Assert.True(s.steppingStone!.ActiveSelf));
    }

    /// <summary>
    /// The height is dropped to 0 so that a body placed here stands on the floor and not at the
    /// stone's own height.
    /// </summary>
    private static Vector3 Circle(Shelf shelf) => shelf.steppingStone!.Transform.Position with { Y = 0f };

    /// <summary>
    /// Puts a made-up ray result on the camera, so a test picks the collider without having to aim.
    /// The centre, normal and distance are plain filler for the hit.
    /// </summary>
    private static void Hit(CameraController camera, Collider collider) =>
        camera.hit = new RaycastHit(collider, collider.Bounds.Center, Vector3.UnitY, 1f);

    /// <summary>
    /// Searches the themes in enum order for the first record with exactly this point; a record
    /// with no entry for a theme is passed over. The match goes back through Record, as in the
    /// other tests, before its item is used.
    /// </summary>
    private (IItemData Record, ThemePool Theme) RecordWithPoint(ItemType type, int point)
    {
        foreach (var theme in Enum.GetValues<ThemePool>())
        {
            var found = Records(type).FirstOrDefault(r => r.MappingDict.TryGetValue(theme, out var p) && p == point);
            if (found != null)
            {
                return (Record(type, r => r == found), theme);
            }
        }

        // A catalog without such a record stops the test with a clear message, where a null would
        // fail later and say less.
        throw new InvalidOperationException($"the catalog has no {type} with {point} points");
    }
}
