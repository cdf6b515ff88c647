/*
 * Covers the path from standing on a shelf's circle to wearing its item, and how the shelf's
 * currency decides the outcome. Tests of the circle place the player on a trigger and run the
 * clock past or short of the 1.4 s fill, while most payment tests call ProcessBuyClothes directly
 * and skip the wait. Results are read from the worn type, the saved coins and owned list, the
 * toast and the analytics captured in two lists. Those lists are fed by static events, so the
 * handlers are attached in the constructor and removed in Dispose.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Hosting;
using Runway.Level;
using Runway.Services;

namespace Runway.Tests.Level;

/// <summary>Standing on a shelf's circle, and what a take costs: free, owned, coins or a watched ad.</summary>
public class PlayerTakeTests : PlayerTest
{
    private readonly List<(string Name, string[] Parameters)> events = new();
    private readonly List<string> attributions = new();

    /// <summary>
    /// The base constructor runs first and boots the game, so events raised while booting come
    /// before these handlers and are not recorded.
    /// </summary>
    public PlayerTakeTests()
    {
        AnalyticsLog.EventLogged += OnEvent;
        AnalyticsLog.AttributionSent += OnAttribution;
    }

    [Fact]
    public void LeavingAfterOnePointThreeSecondsTakesNothingAndEmptiesTheCircle()
    {
        var hat = Template(ItemType.Hat);
        FixtureShelf(hat, Currency.FREE);
        StepOn();
        Host.RunFor(1.3f);
        Assert.True(Player.mainCircle!.GameObject.ActiveSelf);
        Assert.True(Player.backupCircle!.GameObject.ActiveSelf);
        // The circle fills over 1.4 s, so 1.3 s gives about 0.93.
        Assert.InRange(Player.mainCircle.FillAmount, 0.88f, 0.95f);

        StepOff();
        Frame();

        Assert.Equal(HatType.None, Player.hatType);
        Assert.Equal(0f, Player.mainCircle.FillAmount);
        Assert.False(Player.mainCircle.GameObject.ActiveSelf);
        Assert.False(Player.backupCircle.GameObject.ActiveSelf);

        // Coming back starts the count from nothing.
        StepOn();
        // Two stays of 1.3 s add up to more than 1.4 s, so a count carried over from the first
        // visit would put the hat on here.
        Host.RunFor(1.3f);
        Assert.Equal(HatType.None, Player.hatType);
    }

    [Fact]
    public void StandingOnePointFiveSecondsTakesExactlyOnce()
    {
        var hat = Template(ItemType.Hat);
        FixtureShelf(hat, Currency.FREE);
        StepOn();
        Host.RunFor(1.5f);

        Assert.Equal(hat.hatType, Player.hatType);
        Assert.False(Player.mainCircle!.GameObject.ActiveSelf);
        // Keeping the worn object itself lets the check after three more seconds catch a repeated
        // take, which would replace it or add a second child.
        var worn = Player.hatHolder!.GetChild(0);
        Host.RunFor(3f);
        Assert.Same(worn, Player.hatHolder.GetChild(0));
        Assert.Equal(1, Player.hatHolder.ChildCount);
        // Wearing a free item does not make it owned.
        Assert.DoesNotContain(hat.itemId, Save.listItemOwned);
    }

    [Fact]
    public void AnOwnedCoinItemIsWornForNothing()
    {
        var shoe = Template(ItemType.Shoe);
        Save.listItemOwned.Add(shoe.itemId);
        var coins = Save.coin;
        // The price is 50 more than the player has, so only ownership can explain the shoe being
        // worn.
        Player.ProcessBuyClothes(FixtureShelf(shoe, Currency.COIN, coins + 50));

        Assert.Equal(shoe.shoeType, Player.shoeType);
        Assert.Equal(coins, Save.coin);
        Assert.DoesNotContain(events, e => e.Name == "buy_item");
        Assert.Null(Toast);
    }

    [Fact]
    public void CoinsEqualToThePriceBuyTheItemAndLeaveNone()
    {
        var shirt = Template(ItemType.Shirt);
        // The gold label is created when the canvas has none, and given the old amount so that the
        // change to 0 can be seen.
        var gold = Ui.canvasGameplay!.goldTxt ??= new Runway.Engine.Core.GameObject("gold fixture").AddComponent<Runway.Engine.UI.Text>();
        gold.Content = "35";
        Save.coin = 35;
        Player.ProcessBuyClothes(FixtureShelf(shirt, Currency.COIN, 35));

        Assert.Equal(0, Save.coin);
        Assert.Equal(shirt.shirtType, Player.shirtType);
        Assert.Contains(shirt.itemId, Save.listItemOwned);
        // The purchase must also reach the stored save, not just the one in memory.
        Assert.Contains($"{shirt.itemId}", Prefs.Store.GetString(DataManager.Key));
        Assert.Contains(events, e => e.Name == AnalyticsManager.SpendVirtualCurrency && e.Parameters.SequenceEqual(["virtual_currency_name=Coin", "value=35", $"item_name={shirt.itemId}"]));
        Assert.Single(events, e => e.Name == "buy_item");
        Assert.Equal("0", gold.Content);
    }

    [Fact]
    public void TooFewCoinsRefuseWithAMessage()
    {
        var bag = Template(ItemType.Bag);
        // One coin short of the price, the nearest case that must be refused.
        Save.coin = 34;
        Player.ProcessBuyClothes(FixtureShelf(bag, Currency.COIN, 35));
        Frame();

        Assert.Equal(34, Save.coin);
        Assert.Equal(BagType.None, Player.bagType);
        Assert.DoesNotContain(bag.itemId, Save.listItemOwned);
        Assert.Equal("Not enough coin", Toast);
    }

    [Fact]
    public void AnAdItemWithoutTheInternetIsRefused()
    {
        var glass = Template(ItemType.Glass);
        Platform.IsNetworkReachable = false;
        Player.ProcessBuyClothes(FixtureShelf(glass, Currency.ADS));
        Frame();

        Assert.Equal("No internet connection", Toast);
        Assert.Equal(GlassType.None, Player.glassType);
        Assert.False(LocalAdNetwork.ins!.overlay!.IsShowing);
    }

    [Fact]
    public void AnAdItemIsWornOnceTheAdHasBeenWatched()
    {
        var wing = Template(ItemType.Wing);
        LocalAdNetwork.ins!.waitForWorkers = true;
        // An ad that is still loading would not be shown, so the test waits for readiness before
        // the take begins.
        Assert.True(Host.RunUntil(() => AdsManager.IsAdsReady() && AdsManager.Instance._adsMediation!.IsRewardedAdReady(), 10f), "a rewarded ad is ready");
        StepOn();
        // The shelf appears under a player already standing there; the 2 s allowed below cover the
        // 1.4 s fill before the ad opens.
        FixtureShelf(wing, Currency.ADS);
        Assert.True(Host.RunUntil(() => LocalAdNetwork.ins!.overlay!.IsShowing, 2f), "the ad shows");

        // Walking off while the ad plays does not cancel the reward.
        StepOff();
        // Half a second before the ad's full length nothing may be worn yet; the reward belongs to
        // the end of the ad.
        Host.RunFor(LocalAdNetwork.RewardedSeconds - 0.5f);
        Assert.Equal(WingType.None, Player.wingType);
        Assert.True(Host.RunUntil(() => Player.wingType != WingType.None, 2f), "worn after the ad");

        Assert.Equal(wing.wingType, Player.wingType);
        Assert.Contains(wing.itemId, Save.listItemOwned);
        var id = $"{wing.itemId}";
        Assert.Contains(events, e => e.Name == "unlock_item" && e.Parameters.SequenceEqual(["name=" + id]));
        Assert.Contains(events, e => e.Name == "get_RW_item" && e.Parameters.SequenceEqual(["group_type=Wing", "name=" + id]));
        Assert.Contains(AttributionEvent.rw_completed, attributions);
    }

    [Fact]
    public void NoRewardedAdReadyTellsThePlayer()
    {
        // Posting the notification directly tests the player's response without having to make the
        // ad network run dry.
        NotificationCenter.DefaultCenter.PostNotification(null, AdsManager.OnRewardedAdNotAvailable);
        Frame();
        Assert.Equal("No internet connection", Toast);
    }

    [Fact]
    public void AShelfTaggedColliderWithoutAShelfFillsTheCircleAndTakesNothing()
    {
        BareShelfTrigger();
        StepOn();
        Host.RunFor(1f);
        // One second of 1.4 is about 0.71. The shelf tag alone starts the circle, and the missing
        // Shelf matters only when it completes.
        Assert.InRange(Player.mainCircle!.FillAmount, 0.69f, 0.73f);
        Host.RunFor(0.5f);

        Assert.False(Player.mainCircle.GameObject.ActiveSelf);
        Assert.Equal(HatType.None, Player.hatType);
        Assert.Null(Toast);
    }

    [Fact]
    public void AnEventItemNotOwnedGivesNothing()
    {
        var neck = Template(ItemType.Neck);
        Player.ProcessBuyClothes(FixtureShelf(neck, Currency.Event));
        Frame();
        Assert.Equal(NeckType.None, Player.neckType);
        // Unlike too few coins or a missing connection, this refusal is silent.
        Assert.Null(Toast);
    }

    [Fact]
    public void TakenHairRemembersItsItemAndRendererForTheSalon()
    {
        var hair = Template(ItemType.Hair, 3);
        Player.ProcessBuyClothes(FixtureShelf(hair, Currency.FREE));

        Assert.Equal(hair.hairType, Player.hairType);
        Assert.NotNull(Player.hairItem);
        // The player holds a copy placed under hairHolder, never the shared template, and
        // currentHair must be a renderer inside that copy.
        Assert.NotSame(hair, Player.hairItem);
        Assert.True(Player.hairItem!.Transform.IsChildOf(Player.hairHolder!));
        Assert.True(Player.currentHair!.Transform.IsChildOf(Player.hairItem.Transform));
    }

    public override void Dispose()
    {
        // Static events outlive the test instance. Left attached, the handlers would keep it alive
        // and go on collecting what later tests log.
        AnalyticsLog.EventLogged -= OnEvent;
        AnalyticsLog.AttributionSent -= OnAttribution;
        base.Dispose();
    }

    private void OnEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (events)
        {
            // Each parameter is flattened to name=value with invariant formatting, so the expected
            // strings do not depend on the machine's culture.
            events.Add((name, parameters.Select(p => FormattableString.Invariant($"{p.Name}={p.Value}")).ToArray()));
        }
    }

    private void OnAttribution(string name)
    {
        lock (attributions)
        {
            attributions.Add(name);
        }
    }
}
