/*
 * Follows a record's item and decoration templates from their asset address into the live
 * registry, where GetItem and GetDeco find them. The constructor registers providers that count
 * their calls, which lets the tests tell a shared or held asset from a second load. The two halves
 * of an entry arrive independently, so the tests cover either one coming first, coming late,
 * failing, or lacking an Item component. Loads finish while frames are pumped, but an asset
 * already held is delivered before the call returns.
 */
using Runway.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Tests.Catalog;

public class RecordLoadingTests : CatalogTest
{
    private readonly GameLiveData live;
    /// <summary>
    /// Counts provider runs, not requests: several requests for one address should leave it at 1.
    /// </summary>
    private int itemLoads;
    private int decoLoads;

    public RecordLoadingTests()
    {
        live = new GameObject("live").AddComponent<GameLiveData>();
        live.Init();
        // Hat() points its records at these addresses unless a test passes others. The providers
        // run on the main thread, where they create their GameObjects.
        AssetLoader.RegisterProvider("test/item/Hat3", () =>
        {
            itemLoads++;
            return TemplateItem("Hat3", ItemType.Hat, 521).GameObject;
        }, AssetProviderThread.MainThread);
        AssetLoader.RegisterProvider("test/deco/Hat3", () =>
        {
            decoLoads++;
            return new GameObject("deco Hat3");
        }, AssetProviderThread.MainThread);
    }

    [Fact]
    public void LoadAssetTwiceLoadsEachAssetOnceAndTheSecondCallDeliversBothAtOnce()
    {
        var hat = Hat(HatType.Hat3);
        hat.LoadAsset();
        // The first load is not finished when LoadAsset returns, so the item is still missing
        // here.
        Assert.Null(hat.GetItem());
        PumpUntil(() => hat.GetItem() != null && hat.GetDeco() != null, "both templates");
        var item = hat.GetItem();
        var deco = hat.GetDeco();

        // A fresh registry shows whether the second call fills it before any frame passes.
        live.Init();
        hat.LoadAsset();

        Assert.Same(item, hat.GetItem());
        Assert.Same(deco, hat.GetDeco());
        Assert.Equal(1, itemLoads);
        Assert.Equal(1, decoLoads);
    }

    [Fact]
    public void TwoRequestsDuringALoadShareItAndBothGetTheTemplate()
    {
        // Two separate records with the same address: sharing has to work by address, not just for
        // repeated calls on one reference.
        var first = Hat(HatType.Hat3);
        var second = Hat(HatType.Hat3);
        var got = new List<GameObject?>();
        LoadAssetRefUtility.GetAssetAsync<GameObject>(first.afItem, got.Add);
        LoadAssetRefUtility.GetAssetAsync<GameObject>(first.afItem, got.Add);
        LoadAssetRefUtility.GetAssetAsync<GameObject>(second.afItem, got.Add);
        PumpUntil(() => got.Count == 3, "three deliveries");

        Assert.Equal(1, itemLoads);
        Assert.All(got, g => Assert.Same(got[0], g));
        Assert.NotNull(got[0]);
    }

    [Fact]
    public void AnAssetOfAnotherTypeArrivesAsNothing()
    {
        var hat = Hat(HatType.Hat3);
        var calls = 0;
        // Starts as a real material, so the null at the end proves the callback ran with null and
        // did not just leave the variable untouched.
        Material? got = new Material();
        LoadAssetRefUtility.GetAssetAsync<Material>(hat.afItem, m =>
        {
            calls++;
            got = m;
        });
        PumpUntil(() => calls == 1, "the delivery");
        Assert.Null(got);

        // Held now, so the next request is answered before returning.
        LoadAssetRefUtility.GetAssetAsync<Material>(hat.afItem, _ => calls++);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ADecorationWithoutItsItemTemplateIsHalfAnEntry()
    {
        // The gate holds the item load open until the test sets its result. Asynchronous
        // continuations keep SetResult from running the loader's follow-up work inside the call.
        var gate = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        AssetLoader.RegisterProvider("test/item/slow", _ => gate.Task);
        var hat = Hat(HatType.Hat3, itemAddress: "test/item/slow");

        hat.LoadAsset();
        PumpUntil(() => hat.GetDeco() != null, "the decoration");
        // Extra frames pass with the gate closed, so the missing item is not just a matter of
        // checking too early.
        Pump(3);

        Assert.NotNull(hat.GetDeco());
        Assert.Null(hat.GetItem());
        Assert.True(live.hatLiveData.ContainsKey(HatType.Hat3));

        gate.SetResult(TemplateItem("late", ItemType.Hat, 521).GameObject);
        PumpUntil(() => hat.GetItem() != null, "the item template");
        // The late item joins the entry the decoration made; a replaced entry would have lost its
        // deco.
        Assert.Same(hat.GetDeco(), live.hatLiveData[HatType.Hat3].deco);
    }

    [Fact]
    public void AnItemTemplateArrivingFirstMakesTheEntryWithoutADecoration()
    {
        var hat = Hat(HatType.Hat3);
        // Calls the delivery method directly, without the loader, to fix the order of arrival.
        hat.OnLoadHatItem(TemplateItem("t", ItemType.Hat, 521).GameObject);

        Assert.NotNull(hat.GetItem());
        Assert.Null(hat.GetDeco());
        // Asking for a hat with no entry gives null and does not throw.
        Assert.Null(Hat(HatType.Hat4).GetItem());
    }

    [Fact]
    public void ATemplateWithoutAnItemLeavesTheItemHalfEmptyAndSaysSo()
    {
        ExpectError("has no Item component");
        var hat = Hat(HatType.Hat3);
        hat.OnLoadHatItem(new GameObject("no item"));

        // The entry is made even though the object cannot serve as an item, so having a key in the
        // registry does not mean GetItem returns something.
        Assert.True(live.hatLiveData.ContainsKey(HatType.Hat3));
        Assert.Null(hat.GetItem());
        Assert.Contains(Errors, e => e.Contains("no Item component"));
    }

    [Fact]
    public void AFailedTemplateLoadLeavesItsHalfEmpty()
    {
        ExpectError("'test/item/broken' failed to load");
        ExpectError("'test/deco/broken' failed to load");
        // A provider that returns null counts as a failed load. The first hat keeps the working
        // decoration address and gets half an entry; the second fails on both sides.
        AssetLoader.RegisterProvider("test/item/broken", () => null, AssetProviderThread.MainThread);
        var hat = Hat(HatType.Hat3, itemAddress: "test/item/broken");

        AssetLoader.RegisterProvider("test/deco/broken", () => null, AssetProviderThread.MainThread);
        var gone = Hat(HatType.Hat5, itemAddress: "test/item/broken", decoAddress: "test/deco/broken");

        hat.LoadAsset();
        gone.LoadAsset();
        PumpUntil(() => hat.GetDeco() != null, "the decoration");
        Pump(2);

        Assert.Null(hat.GetItem());
        Assert.Contains(Errors, e => e.Contains("test/item/broken"));

        // Nothing arrived for the other one, so it has no entry at all.
        Assert.False(live.hatLiveData.ContainsKey(HatType.Hat5));
    }

    [Fact]
    public void EveryCategoryKeepsItsOwnRegistry()
    {
        var wingTemplate = TemplateItem("w", ItemType.Wing, 1103).GameObject;
        var wing = new WingData { type = WingType.Wing3 };
        var neck = new NeckData { type = NeckType.Necklace3 };

        // One category receives an item and the other a decoration, so a delivery into the wrong
        // registry or the wrong half would show.
        wing.OnLoadWingItem(wingTemplate);
        neck.OnLoadNeckDeco(new GameObject("neck deco"));

        Assert.Same(wingTemplate, wing.GetItem()!.GameObject);
        Assert.Single(live.wingLiveData);
        Assert.Single(live.neckLiveData);
        Assert.Empty(live.hatLiveData);
        Assert.Null(neck.GetItem());
    }

    [Fact]
    public void CollectionInitBuildsTheThemeDictionariesFromTheStoredLists()
    {
        var hat = Hat(HatType.Hat3);
        hat.mappingList.Add(new ThemeScoreMapping(ThemePool.Beach, 4));
        hat.mappingList.Add(new ThemeScoreMapping(ThemePool.Modern, 1));
        // A stale score with no match in the list. Init must rebuild the dictionary from
        // mappingList, so Sport 9 has to be gone afterwards instead of being merged with Beach 4
        // and Modern 1.
        hat.mappingDict[ThemePool.Sport] = 9;
        var collection = new ScriptableHat { listHat = { new HatData(), hat } };

        collection.Init();

        Assert.Equal(new Dictionary<ThemePool, int> { [ThemePool.Beach] = 4, [ThemePool.Modern] = 1 }, hat.mappingDict);
        // The placeholder has an empty list, which gives an empty dictionary and no failure.
        Assert.Empty(collection.listHat[0].mappingDict);
    }
}
