using System.Globalization;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Physics;
using Runway.Engine.Timing;
using Runway.Services;
using Runway.Show;

namespace Runway.Level;

/// <summary>Taking items: the circle that fills while standing on a shelf, and paying for what it gives.</summary>
public partial class PlayerController
{
    /// <summary>Seconds on a shelf's circle before its item is taken.</summary>
    public const float TakeSeconds = 1.4f;

    public const string NoInternetMessage = "No internet connection";
    public const string NotEnoughCoinMessage = "Not enough coin";

    private float stayTime;

    /// <summary>Processes a take from a shelf: free, owned, coin or ad item.</summary>
    public void ProcessBuyClothes(Shelf shelf)
    {
        var item = shelf.itemPrefab;
        if (item == null)
        {
            return;
        }

        var data = GameManager.ins?.data;
        var feeling = FeelingManager.ins;
        if (shelf.currency == Currency.FREE || IsOwned(data, item))
        {
            feeling?.PlaySoundOneShot(feeling.circleSound);
            LogTake(item, shelf, shelf.currency != Currency.FREE);
            Wear(item);
            return;
        }

        switch (shelf.currency)
        {
            case Currency.ADS:
                if (Application.IsNetworkReachable)
                {
                    // Taken only if the reward comes; the answer itself tells nothing more.
                    AdsManager.ShowRewardedAd(() => OnRewarded(shelf, item));
                }
                else
                {
                    Refuse(item, NoInternetMessage);
                }

                break;
            case Currency.COIN:
                if (data != null && data.playerData.coin >= shelf.price)
                {
                    feeling?.PlaySoundOneShot(feeling.circleSound);
                    data.ChangeGold(-shelf.price);
                    Own(data, item);
                    data.SaveData();
                    AnalyticsManager.VirtualCurrencySpent("Coin", shelf.price, Decimal(item.itemId));
                    AnalyticsManager.LogEvent("buy_item");
                    LogTake(item, shelf, owned: false);
                    Wear(item);
                    var gold = UIManager.ins?.canvasGameplay?.goldTxt;
                    if (gold != null)
                    {
                        gold.Content = Decimal(data.playerData.coin);
                    }
                }
                else
                {
                    Refuse(item, NotEnoughCoinMessage);
                }

                break;

            // Event items are never stocked; not owned, they give nothing.
        }
    }

    /// <summary>The ad service found no rewarded ad; this follows other screens' requests too.</summary>
    public void OnRewardedAdNotAvailable(Notification notification) => UIManager.ins?.ShowMsg(NoInternetMessage);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Shelf.ShelfTag)
        {
            ShowCircles(true);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != Shelf.ShelfTag)
        {
            return;
        }

        var dt = Time.DeltaTime;
        stayTime += dt;

        // The tutorial's wear step (SetupStep7) hooks in here once the tutorial screen has its steps.
        if (mainCircle != null)
        {
            mainCircle.FillAmount += dt / TakeSeconds;
        }

        if (stayTime > TakeSeconds)
        {
            // No second take until the player has left this circle.
            stayTime = -99999f;
            ShowCircles(false);
            var shelf = other.GameObject.GetComponent<Shelf>();
            if (shelf != null)
            {
                ProcessBuyClothes(shelf);
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != Shelf.ShelfTag)
        {
            return;
        }

        stayTime = 0f;
        ShowCircles(false);
        if (mainCircle != null)
        {
            mainCircle.FillAmount = 0f;
        }
    }

    /// <summary>Runs once on the main thread when the ad has been watched to its end; the player may have walked on.</summary>
    private void OnRewarded(Shelf shelf, Item item)
    {
        LogTake(item, shelf, owned: false);
        var feeling = FeelingManager.ins;
        feeling?.PlaySoundOneShot(feeling.circleSound);
        var data = GameManager.ins?.data;
        if (data != null)
        {
            Own(data, item);
            data.SaveData();
        }

        Wear(item);
        var id = Decimal(item.itemId);
        AnalyticsManager.LogEvent("unlock_item", "name", id);
        AnalyticsManager.LogEvent("get_RW_item", AnalyticsParameter.Text("group_type", item.itemType.ToString()), AnalyticsParameter.Text("name", id));
        AttributionEvent.Send(AttributionEvent.rw_completed);
    }

    private void Wear(Item item)
    {
        ChooseClothesType(item);
        InstantJudge(item);
        MapManager.ins?.CheckShelfCircle(item.itemType);
    }

    private static void Refuse(Item item, string message)
    {
        var feeling = FeelingManager.ins;
        feeling?.PlaySoundOneShot(feeling.wearFailSound);
        MapManager.ins?.CheckShelfCircle(item.itemType);
        UIManager.ins?.ShowMsg(message);
    }

    // One line per take, so a play session can be followed from the log.
    private static void LogTake(Item item, Shelf shelf, bool owned)
    {
        var member = Enum.GetName(CatalogCategories.Of(item.itemType).EnumType, ItemValues.Of(item, item.itemType)) ?? Decimal(item.itemId);
        Log.Info($"Took {member} ({shelf.currency}{(owned ? ", owned" : string.Empty)}) from {shelf.GameObject.Name}.");
    }

    private static bool IsOwned(DataManager? data, Item item) => data != null && data.playerData.listItemOwned.Contains(item.itemId);

    private static void Own(DataManager data, Item item)
    {
        if (!data.playerData.listItemOwned.Contains(item.itemId))
        {
            data.playerData.listItemOwned.Add(item.itemId);
        }
    }

    private void ShowCircles(bool shown)
    {
        backupCircle?.GameObject.SetActive(shown);
        mainCircle?.GameObject.SetActive(shown);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
