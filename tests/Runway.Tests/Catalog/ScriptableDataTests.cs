/*
 * Drives the component that loads the eleven catalog collections and checks its completion flag,
 * its references and its log lines. Each loading test first registers providers (the shipped
 * files, a temporary folder, a throwing one, or tasks held back by hand), then adds ScriptableData
 * to a new object and calls StartLoading. Frames are then pumped until the flag or the log shows
 * that the loads are over. Order and Addresses run in parallel, so one index means the same
 * collection in both.
 */
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Core;

namespace Runway.Tests.Catalog;

public class ScriptableDataTests : CatalogTest
{
    /// <summary>
    /// The names as the done lines spell them, in the sequence of CatalogCategories.LoadOrder. A
    /// change to that sequence must be repeated here, or the back-to-front test compares the wrong
    /// names.
    /// </summary>
    private static readonly string[] Order = { "hat", "shirt", "shoe", "skirt", "hair", "emotion", "dress", "wing", "neck", "glass", "bag" };

    private static readonly string[] Addresses = CatalogCategories.LoadOrder.Select(c => c.CollectionAddress).ToArray();

    [Fact]
    public void TheShippedCatalogLoadsAllElevenCollectionsWithTheirLogLines()
    {
        CatalogContent.Register();
        var data = new GameObject("first loading").AddComponent<ScriptableData>();

        data.StartLoading();
        // The loads must not complete inside the StartLoading call itself; the flag turns only
        // while frames are pumped.
        Assert.False(data.IsAllLoaded);
        PumpUntil(() => data.IsAllLoaded, "the eleven collections");

        Assert.Equal(75, data.scriptableHat!.listHat.Count);
        Assert.Equal(57, data.scriptableShirt!.listShirt.Count);
        Assert.Equal(30, data.scriptableFullDress!.listDress.Count);
        Assert.Equal(42, data.scriptableNeck!.listNeck.Count);
        Assert.Equal(21, data.scriptableBag!.listBag.Count);

        var lines = LogLines.Select(l => l.Text).ToList();
        var started = lines.Where(l => l.StartsWith("Start Lod", StringComparison.Ordinal)).ToList();
        // One line without a number plus the lines numbered 1 to 11 make twelve. They are also
        // checked by position, so they must be written in ascending order.
        Assert.Equal(12, started.Count);
        Assert.Matches("^Start Lod: [0-9]{1,3}$", started[0]);
        for (var n = 1; n <= 11; n++)
        {
            // The doubled braces come out as single ones in an interpolated string: for n = 3 the
            // pattern reads ^Start Lod3: [0-9]{1,3}$.
            Assert.Matches($"^Start Lod{n}: [0-9]{{1,3}}$", started[n]);
        }

        foreach (var name in Order)
        {
            // Assert.Single fails on a second line as well as on a missing one, so each collection
            // must report exactly once.
            Assert.Single(lines, l => System.Text.RegularExpressions.Regex.IsMatch(l, $"^load {name} done: [0-9]{{1,3}}$"));
        }

        Assert.Empty(Errors);
    }

    [Fact]
    public void InAHeadlessHostThatWaitsForLoadsEveryCollectionArrivesWithItsRecordsOnTheNextFrame()
    {
        // Fixed steps run far ahead of the worker threads that read the files: without the wait, five simulated
        // seconds pass before the first file is parsed, and which frame a collection lands in is down to luck.
        Host.WaitForAssetLoads = true;
        CatalogContent.Register();
        var data = new GameObject("first loading").AddComponent<ScriptableData>();

        data.StartLoading();
        Assert.False(data.IsAllLoaded);
        Frame();

        Assert.True(data.IsAllLoaded);
        // Laid out by the numeric value of ItemType, because the loop below uses that value as the
        // index. Reordering the enum means reordering this list; a misplaced entry fails the
        // Category check.
        var loaded = new IItemCollection?[]
        {
            data.scriptableHat, data.scriptableSkirt, data.scriptableShirt, data.scriptableShoe, data.scriptableEmotion,
            data.scriptableHair, data.scriptableFullDress, data.scriptableGlass, data.scriptableBag, data.scriptableWing,
            data.scriptableNeck,
        };
        foreach (var category in CatalogCategories.All)
        {
            var collection = loaded[(int)category.ItemType]!;
            Assert.Equal(category.ItemType, collection.Category);
            Assert.Equal(category.MemberNames.Length, collection.Count);
            for (var i = 0; i < collection.Count; i++)
            {
                // A record's TypeValue must equal its position, so the values run from 0 without
                // gaps or repeats and can serve as indexes.
                Assert.Equal(i, collection.Get(i).TypeValue);
            }
        }

        var lines = LogLines.Select(l => l.Text).ToList();
        foreach (var name in Order)
        {
            Assert.Single(lines, l => l.StartsWith($"load {name} done: ", StringComparison.Ordinal));
        }

        // The extra frames give a late error or warning time to reach the lists before they are
        // checked.
        Frame(300);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void TheCollectionsSurviveTheSceneSwitch()
    {
        var data = new GameObject("first loading").AddComponent<ScriptableData>();
        Assert.True(data.isDontDestroy);
    }

    [Fact]
    public void LoadsFinishingInAnyOrderLeaveTheFirstLoadingWaitingUntilTheLast()
    {
        // One gate per address: its provider stays pending until the test completes the gate,
        // which puts the finishing order in the test's hands.
        var gates = new Dictionary<string, TaskCompletionSource<object?>>();
        for (var i = 0; i < Addresses.Length; i++)
        {
            var category = CatalogCategories.All.Single(c => c.CollectionAddress == Addresses[i]);
            // Without this option SetResult could run the provider's continuation inline, on the
            // test's own thread, instead of handing it to the pool as a real load would finish.
            var gate = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
            gates[Addresses[i]] = gate;
            AssetLoader.RegisterProvider(Addresses[i], async _ =>
            {
                var result = await gate.Task.ConfigureAwait(false);
                // The gates are completed with null, so each provider answers with a new,
                // empty-handed collection made by its own category.
                return result ?? category.NewCollection();
            });
        }

        var data = new GameObject("first loading").AddComponent<ScriptableData>();
        data.StartLoading();

        // Lists the finished names in log order: "load bag done: 12" splits at the spaces and its
        // second word, "bag", is kept.
        List<string> Done() => LogLines.Select(l => l.Text).Where(l => l.StartsWith("load ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]).ToList();

        // Finish them back to front, bag first and hat last, each one landing before the next is let go.
        for (var i = Addresses.Length - 1; i >= 0; i--)
        {
            // Two pumps before the check let a flag that turned too early show itself while this
            // load is still held back.
            Pump(2);
            Assert.False(data.IsAllLoaded);
            gates[Addresses[i]].SetResult(null);
            // With eleven addresses, i = 10 expects 1 finished load and i = 0 expects 11. Waiting
            // for that count before opening the next gate is what makes the log order predictable.
            var expected = Addresses.Length - i;
            PumpUntil(() => Done().Count == expected, Order[i]);
        }

        Assert.True(data.IsAllLoaded);
        Assert.Equal(Order.Reverse(), Done());
    }

    [Fact]
    public void AFailedLoadLeavesItsReferenceEmptyWritesItsDoneLineAndTheOthersLoad()
    {
        ExpectError("disk gone");
        // Registered ahead of the shipped providers: the empty wing reference below depends on
        // Register leaving this one in place.
        AssetLoader.RegisterProvider(CatalogCategories.Wing.CollectionAddress, () => throw new IOException("disk gone"));
        CatalogContent.Register();
        var data = new GameObject("first loading").AddComponent<ScriptableData>();

        data.StartLoading();
        // Loads finish in any order on the pool: wait for every done line, the failed one's included.
        PumpUntil(() => LogLines.Count(l => l.Text.StartsWith("load ", StringComparison.Ordinal) && l.Text.Contains(" done: ", StringComparison.Ordinal)) >= Order.Length, "every done line");

        Assert.Null(data.scriptableWing);
        // One failed load keeps the flag false even after every done line is written, so waiting
        // on the flag here would never end well; the wait counts done lines instead.
        Assert.False(data.IsAllLoaded);
        Assert.Contains(Errors, e => e.Contains(CatalogCategories.Wing.CollectionAddress));
        var lines = LogLines.Select(l => l.Text).ToList();
        foreach (var name in Order)
        {
            Assert.Single(lines, l => l.StartsWith($"load {name} done: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ABrokenCollectionFileFailsItsLoadWithAClearLine()
    {
        ExpectError("'Catalog/ScriptableShoe' failed to load");
        var folder = Directory.CreateTempSubdirectory("runway-catalog-");
        try
        {
            // The whole set is copied so that the shoe file is the only one that can fail.
            foreach (var category in CatalogCategories.All)
            {
                File.Copy(Path.Combine(ShippedCatalog.OutputFolder, category.FileName), Path.Combine(folder.FullName, category.FileName));
            }

            File.Copy(Path.Combine(ShippedCatalog.OutputFolder, ItemLooks.FileName), Path.Combine(folder.FullName, ItemLooks.FileName));
            // This overwrites the good copy, so it must follow the loop; File.Copy would throw on
            // a file that already exists. The text is well-formed JSON with a word as the type, so
            // the failure comes from reading the record, not from the syntax.
            File.WriteAllText(Path.Combine(folder.FullName, "shoe.json"), "{\"listShoe\": [ {\"type\": \"oops\"} ]}");
            CatalogContent.Register(folder.FullName);
            var data = new GameObject("first loading").AddComponent<ScriptableData>();

            data.StartLoading();
            // Every load must be over before the folder goes, or a late one fails on the missing files.
            PumpUntil(() => LogLines.Count(l => l.Text.StartsWith("load ", StringComparison.Ordinal) && l.Text.Contains(" done: ", StringComparison.Ordinal)) >= Order.Length, "every done line");

            Assert.Null(data.scriptableShoe);
            Assert.Contains(Errors, e => e.Contains(CatalogCategories.Shoe.CollectionAddress));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
