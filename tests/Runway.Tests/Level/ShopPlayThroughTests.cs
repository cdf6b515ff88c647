using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Navigation;
using Runway.Level;
using Runway.Services;

namespace Runway.Tests.Level;

/// <summary>
/// A level played headless the way a player plays it: started through the lobby's path, the player steered by
/// the move stick along the shop's walkways to shelves, standing on their circles until the take.
/// </summary>
public class ShopPlayThroughTests : ShopLevelTest
{
    private const float TakeSeconds = 2f;

    private readonly NavPath path = new(64);

    [Fact]
    public void ThePlayerWalksTheShopAndTakesAFreeACoinAndAnAdItem()
    {
        StartLevel(ThemePool.Beach);
        Assert.True(Host.RunUntil(() => Map.door!.Position.Y >= LevelStart.DoorOpenHeight - 0.01f, 3f), "the door opens");
        var player = PlayerController.ins!;
        Assert.True(Host.RunUntil(() => Stocked().Count() >= 116, 20f), "every shelf is stocked");

        // The first skirt shelf holds the first free on-theme skirt.
        var free = Map.skirtShelfList[0];
        Assert.Equal(Currency.FREE, free.currency);
        WalkOnto(free);
        Assert.Equal(free.itemPrefab!.skirtType, player.skirtType);
        Assert.False(free.steppingStone!.ActiveSelf);
        Assert.Equal(100, Data.playerData.coin);

        // A coin item, with coins earned in earlier levels.
        var coin = Stocked().First(s => s.currency == Currency.COIN && s.itemPrefab!.itemType == ItemType.Shoe);
        var price = coin.price;
        Data.ChangeGold(price + 50 - Data.playerData.coin);
        WalkOnto(coin);
        Assert.Equal(coin.itemPrefab!.shoeType, player.shoeType);
        Assert.Equal(50, Data.playerData.coin);
        Assert.Contains(coin.itemPrefab.itemId, Data.playerData.listItemOwned);
        Assert.Equal("50", Hud.goldTxt!.Content);

        // An ad item, with the local network filling from now on.
        LocalAdNetwork.ins!.settings = new AdNetworkSettings { Mode = AdNetworkMode.Fill };
        LocalAdNetwork.ins.waitForWorkers = true;
        Assert.True(Host.RunUntil(() => AdsManager.Instance._adsMediation!.IsRewardedAdReady(), 90f), "a rewarded ad is ready");
        var ad = Stocked().First(s => s.currency == Currency.ADS && s.itemPrefab!.itemType == ItemType.Glass);
        WalkOnto(ad, wear: false);
        Assert.True(Host.RunUntil(() => LocalAdNetwork.ins.overlay!.IsShowing, 3f), "the ad shows");
        Assert.True(Host.RunUntil(() => player.glassType == ad.itemPrefab!.glassType, LocalAdNetwork.RewardedSeconds + 5f), "worn after the ad");
        Assert.Contains(ad.itemPrefab!.itemId, Data.playerData.listItemOwned);

        // Everything taken is still worn, and the skirt's and hat's shelves know it.
        Assert.Equal(free.itemPrefab.skirtType, player.skirtType);
        Assert.Equal(coin.itemPrefab.shoeType, player.shoeType);
        Assert.False(coin.steppingStone!.ActiveSelf);
        Assert.True(Hud.currentTime > 0f, "all within the level's time");
    }

    [Fact]
    public void TheReloadAfterALevelRestocksUndressesAndPutsThePlayerBackAtTheDoor()
    {
        StartLevel(ThemePool.Beach);
        Assert.True(Host.RunUntil(() => Stocked().Count() >= 116, 20f), "every shelf is stocked");
        var player = PlayerController.ins!;
        WalkOnto(Map.skirtShelfList[0]);
        Assert.NotEqual(SkirtType.None, player.skirtType);

        // The next level's theme is drawn before the reload restocks.
        Map.currentTheme = LevelStart.FindTheme("Universe");
        Runway.Core.GameManager.ins!.ReloadLevel();
        Assert.True(Host.RunUntil(() => Map.skirtShelfList[0].itemPrefab!.GetComponent<Item>() is { } first
            && GameManager.ins!.config!.GetSkirtData(first.skirtType)!.mappingDict[ThemePool.Universe] > 0, 20f), "restocked for the new theme");

        Assert.Equal(SkirtType.None, player.skirtType);
        var start = Map.initPos!.Position;
        Assert.Equal(start.X, player.Transform.Position.X, 2);
        Assert.Equal(start.Z, player.Transform.Position.Z, 2);
        Assert.Same(player.Transform, Runway.Level.CameraController.ins!.camHolder!.Parent);
    }

    private IEnumerable<Shelf> Stocked()
    {
        for (var family = 0; family < 14; family++)
        {
            foreach (var shelf in Map.ShelvesOf(family))
            {
                if (shelf.itemPrefab != null)
                {
                    yield return shelf;
                }
            }
        }
    }

    /// <summary>Steers along the walk grid's path to the shelf's circle, stops on it and stands until the take.</summary>
    private void WalkOnto(Shelf shelf, bool wear = true)
    {
        var player = PlayerController.ins!;
        var target = shelf.steppingStone!.Transform.Position;
        Assert.True(NavMesh.CalculatePath(player.Transform.Position, target, path) && path.ReachedTarget, $"a path to {shelf.Name}");
        var corners = path.Corners.ToArray();
        foreach (var corner in corners.Skip(1))
        {
            Assert.True(Host.RunUntil(() => Steer(corner), 30f), $"the player reaches {corner} on the way to {shelf.Name}");
        }

        player.joystick!.input = Vector2.Zero;
        Host.RunFor(wear ? TakeSeconds : 1.5f);
    }

    /// <summary>Pushes the stick toward a point, as seen from the camera; true once there.</summary>
    private static bool Steer(Vector3 point)
    {
        var player = PlayerController.ins!;
        var holder = Runway.Level.CameraController.ins!.camHolder!;
        var to = point - player.Transform.Position;
        to.Y = 0f;
        if (to.Length() < 0.15f)
        {
            player.joystick!.input = Vector2.Zero;
            return true;
        }

        var forward = Flat(holder.Forward);
        var right = Flat(holder.Right);
        var want = Vector3.Normalize(to);

        // Slow down near the point so one step does not overshoot it.
        var push = Math.Clamp(to.Length() / 0.4f, 0.2f, 1f);
        player.joystick!.input = Vector2.Normalize(new Vector2(Vector3.Dot(want, right), Vector3.Dot(want, forward))) * push;
        return false;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
