/*
 * Checks that an AssetReference loads through AssetLoader, keeps its own hold on the result and
 * gives it up on ReleaseAsset. The constructor registers one provider whose call count shows
 * whether a load was real or reused. IsValid turns true as soon as a load is requested, while
 * IsDone waits until the asset has arrived.
 */
using Runway.Engine.Assets;
using Runway.Engine.Storage;

namespace Runway.Engine.Tests.Assets;

public class AssetReferenceTests : AssetTest
{
    private int calls;

    public AssetReferenceTests()
    {
        AssetLoader.RegisterProvider("prefabs/arrow", () =>
        {
            Interlocked.Increment(ref calls);
            return new Catalogue { Name = "arrow" };
        });
    }

    [Fact]
    public void AReferenceLoadsOnceAndReusesItsAsset()
    {
        var reference = new AssetReference("prefabs/arrow");
        Assert.False(reference.IsValid);
        var got = new List<Catalogue?>();

        reference.LoadAssetAsync<Catalogue>(got.Add);
        // Both requests are made before a frame runs, so they must share one load and one asset.
        reference.LoadAssetAsync<Catalogue>(got.Add);
        Assert.True(reference.IsValid);
        Assert.False(reference.IsDone);
        PumpUntil(() => got.Count == 2, "both callbacks");

        Assert.True(reference.IsDone);
        Assert.Same(got[0], reference.Asset);

        // Even with the loader's cache dropped, the reference hands out what it holds.
        AssetLoader.Release("prefabs/arrow");
        reference.LoadAssetAsync<Catalogue>(got.Add);
        // Even an asset already held is not handed over inside the call; the callback waits for
        // the next frame.
        Assert.Equal(2, got.Count);
        Frame();

        Assert.Equal(3, got.Count);
        Assert.Single(got.Distinct());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ReleaseAssetLetsGoAndDropsCallbacksStillWaiting()
    {
        var reference = new AssetReference("prefabs/arrow");
        Catalogue? got = null;
        reference.LoadAssetAsync<Catalogue>(c => got = c);
        PumpUntil(() => reference.IsDone, "the load");

        var late = false;
        // The asset is already held, so this callback is merely queued for the next frame.
        // ReleaseAsset runs before that frame and must remove it.
        reference.LoadAssetAsync<Catalogue>(_ => late = true);
        reference.ReleaseAsset();
        Pump(3);

        Assert.False(late);
        Assert.Null(reference.Asset);
        Assert.False(reference.IsValid);
        Assert.False(AssetLoader.IsLoaded("prefabs/arrow"));

        reference.LoadAssetAsync<Catalogue>(c => got = c);
        PumpUntil(() => reference.IsDone, "the reload");
        // ReleaseAsset also emptied the loader's cache, so the reload calls the provider a second
        // time.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void AReferenceWithoutAnAddressLogsAndDoesNothing()
    {
        ExpectError("without an address cannot load");
        var reference = new AssetReference();
        reference.LoadAssetAsync<Catalogue>(_ => { });
        Assert.False(reference.IsValid);
        Assert.Single(Errors);
    }

    [Fact]
    public void OnlyTheAddressIsSerialised()
    {
        var reference = new AssetReference("prefabs/arrow");
        reference.LoadAssetAsync<Catalogue>(_ => { });
        PumpUntil(() => reference.IsDone, "the load");

        // The loaded asset must stay out of the JSON, so the copy read back knows its address but
        // holds nothing.
        var json = Json.Serialize(reference);
        var back = Json.Deserialize<AssetReference>(json)!;

        Assert.Equal("{\"Address\":\"prefabs/arrow\"}", json);
        Assert.Equal("prefabs/arrow", back.RuntimeKey);
        Assert.False(back.IsValid);
    }
}
