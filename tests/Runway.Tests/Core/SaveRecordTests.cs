/*
 * Exercises the player record from first launch through saving, reloading and repair, using a
 * DataManager on a store in a temporary folder. Tests put text straight into Prefs.Store under
 * DataManager.Key to imitate old, damaged or impossible records, then call LoadData and look at
 * the record, its origin and the log. Reloading is done by a second DataManager, so values cannot
 * come from the first one's memory. Where the disk matters, the file is opened again as a separate
 * KeyValueStore.
 */
using System.Text.Json;
using Runway.Catalog;
using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Storage;
using Runway.Engine.Timing;
using Runway.Engine.UI;
using Runway.Meta;
using Runway.Services;

namespace Runway.Tests.Core;

public class SaveRecordTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// folder and starts with no record.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-save-" + Guid.NewGuid().ToString("N"));
    private readonly DataManager data;

    public SaveRecordTests()
    {
        // The path is set before anything touches the prefs, so that the store is opened in this
        // test's folder.
        Application.PersistentDataPath = folder;
        data = new GameObject("data").AddComponent<DataManager>();
        data.rmtConfig = RemoteConfigData.CreateShipped();
    }

    [Fact]
    public void FirstLaunchMakesANewRecordWithTheRemoteGoldAndSavesNothing()
    {
        // Must be set before LoadData, because a new record takes its starting coins from the
        // config at that moment.
        data.rmtConfig!.player_default_gold = 250;
        data.LoadData();
        var pd = data.playerData;
        Assert.Equal(250, pd.coin);
        Assert.True(pd.isFirstPlay);
        Assert.Equal(2, pd.onlineRwCount);
        Assert.Equal("BEGINNER", pd.playerTitle);
        Assert.Empty(pd.listItemOwned);
        Assert.Contains(LogLines, l => l.Text == "Set player gold: 250");
        // Loading alone leaves no key behind; a first record is stored only once SaveData is
        // called.
        Assert.False(Prefs.Store.HasKey(DataManager.Key));
    }

    [Fact]
    public void StoredFormIsCompactJsonInTableOrder()
    {
        data.LoadData();
        data.playerData.listItemOwned.Add(540);
        data.SaveData();
        var text = Prefs.Store.GetString(DataManager.Key)!;
        Assert.DoesNotContain("\n", text);
        using var doc = JsonDocument.Parse(text);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison covers order as well as names, so adding, renaming or moving a stored
        // member fails here.
        Assert.Equal(
            new[]
            {
                "coin", "listItemOwned", "listStyleOwned", "listRemindNoti", "listDailyReceived", "isFirstPlay", "playTime",
                "dailyRwCount", "onlineRwCount", "firstTimeLogin", "onlineRwTrack", "onlineQuitTrack", "starEarn", "loginDay",
                "playerTitle", "isDoneWearTuto", "isDoneStyleTuto", "curOutfit", "curEffect", "isRated",
            },
            names);
        var style = doc.RootElement.GetProperty("curOutfit").EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(
            new[] { "type", "styleId", "currency", "icon", "name", "starRequired", "titTxt", "effectPrefab", "skinColorCode", "emoType", "shirtType", "skirtType", "hairType", "shoeType" },
            style);
        // The style type is stored as a number, not as its name, so renumbering the enum would
        // change the meaning of stored records.
        Assert.Equal(0, doc.RootElement.GetProperty("curOutfit").GetProperty("type").GetInt32());
    }

    [Fact]
    public void RoundTripKeepsValuesIgnoresUnknownMembersAndDefaultsMissingOnes()
    {
        data.LoadData();
        data.playerData.coin = 77;
        data.playerData.curOutfit = new StyleData { type = StyleType.OutfitPack, styleId = 12, name = "Sunny Day", skinColorCode = "#F6CBA9" };
        data.SaveData();
        var text = Prefs.Store.GetString(DataManager.Key)!;
        // Adds a member the record does not know and removes isRated. Both replacements rely on
        // the compact form without spaces, and the second on isRated not being first; if the text
        // did not match, Replace would quietly change nothing.
        var edited = text.Replace("\"coin\":77", "\"coin\":77,\"futureField\":{\"x\":1}").Replace(",\"isRated\":false", string.Empty);
        Prefs.Store.SetString(DataManager.Key, edited);

        var other = new GameObject("other").AddComponent<DataManager>();
        other.LoadData();
        Assert.Equal(77, other.playerData.coin);
        Assert.Equal(StyleType.OutfitPack, other.playerData.curOutfit.type);
        Assert.Equal("Sunny Day", other.playerData.curOutfit.name);
        Assert.False(other.playerData.isRated);
        Assert.Equal(StyleType.Title, other.playerData.curEffect.type);
        // Unknown members are ignored on load and not carried along, so the next save drops them.
        other.SaveData();
        Assert.DoesNotContain("futureField", Prefs.Store.GetString(DataManager.Key));
    }

    [Fact]
    public void UnreadableTextIsKeptAsideAndANewRecordStartsAndIsSaved()
    {
        ExpectError("could not be read");
        Prefs.Store.SetString(DataManager.Key, "{not json");
        data.LoadData();
        Assert.Equal(100, data.playerData.coin);
        Assert.Equal(SaveRecordOrigin.Reset, data.origin);
        Assert.Equal(["{not json"], UnreadableTexts());
        Assert.Contains(Errors, e => e.Contains("could not be read"));
        // Unlike a first launch, a reset is saved at once: the store has nothing pending and the
        // file on disk already holds the new record.
        Assert.False(Prefs.Store.IsDirty);
        Assert.Contains("\"coin\":100", KeyValueStore.Open(Path.Combine(folder, Prefs.FileName)).GetString(DataManager.Key));
    }

    [Fact]
    public void EveryUnreadableTextKeepsItsOwnKeyAndOnlyTheNewestFewStay()
    {
        ExpectError("could not be read");
        var clock = (ManualClock)Host.Clock;
        for (var i = 0; i < 5; i++)
        {
            // Texts 0 and 1 share one moment, 2 and 3 the next day, and 4 the day after. Texts
            // from the same second must not overwrite each other, and of the five only the newest
            // three remain.
            Prefs.Store.SetString(DataManager.Key, "{broken " + i);
            new GameObject("data " + i).AddComponent<DataManager>().LoadData();

            // Two in the same second as well as a day apart.
            if (i % 2 == 1)
            {
                clock.Advance(TimeSpan.FromDays(1));
            }
        }

        Assert.Equal(["{broken 2", "{broken 3", "{broken 4"], UnreadableTexts());
    }

    [Fact]
    public void AbsentTextsAreWrittenAsEmptyAndAStoredNullReadsBackEmpty()
    {
        data.LoadData();
        data.playerData.playerTitle = null!;
        data.playerData.curOutfit = new StyleData { type = StyleType.OutfitPack, name = null!, titTxt = null!, skinColorCode = null! };
        data.SaveData();
        var text = Prefs.Store.GetString(DataManager.Key)!;
        Assert.Contains("\"playerTitle\":\"\"", text);
        Assert.Contains("\"name\":\"\",\"starRequired\":0,\"titTxt\":\"\"", text);
        Assert.Contains("\"skinColorCode\":\"\"", text);
        // icon and effectPrefab may be stored as null, so they are taken out before checking that
        // no other null was written.
        Assert.DoesNotContain("null", text.Replace("\"icon\":null", string.Empty).Replace("\"effectPrefab\":null", string.Empty));

        // Written by hand, since SaveData turns null texts into empty ones and could not produce
        // this input.
        Prefs.Store.SetString(DataManager.Key, "{\"playerTitle\":null,\"curOutfit\":{\"type\":1,\"name\":null,\"titTxt\":null}}");
        var other = new GameObject("other").AddComponent<DataManager>();
        other.LoadData();
        Assert.Equal(string.Empty, other.playerData.playerTitle);
        Assert.Equal(string.Empty, other.playerData.curOutfit.name);
        Assert.Equal(string.Empty, other.playerData.curOutfit.titTxt);
        // A null text does not make the record unreadable; it still counts as stored.
        Assert.Equal(SaveRecordOrigin.Stored, other.origin);
    }

    /// <summary>
    /// Each row holds the stored member, a piece of the expected warning and the member as it is
    /// saved afterwards. Numbers move to a permitted value, which need not be zero: onlineRwCount
    /// -4 becomes 2, the value of a new record, and dailyRwCount 9 becomes 7. Lists lose bad
    /// entries and repeats but keep their order, so [4,4,9] becomes [4,9]. A style of the wrong
    /// type is cleared whole, while a bad hairType resets only that member.
    /// </summary>
    public static TheoryData<string, string, string> ImpossibleValues => new()
    {
        { "\"coin\":-5", "coin -5 -> 0", "\"coin\":0" },
        { "\"playTime\":-1,\"starEarn\":-20", "starEarn -20 -> 0", "\"playTime\":0" },
        { "\"onlineRwCount\":-4", "onlineRwCount -4 -> 2", "\"onlineRwCount\":2" },
        { "\"dailyRwCount\":9", "dailyRwCount 9 -> 7", "\"dailyRwCount\":7" },
        { "\"firstTimeLogin\":-100", "firstTimeLogin -100 -> 0", "\"firstTimeLogin\":0" },
        { "\"listItemOwned\":[501,501,599,12,-501,1101,0]", "listItemOwned dropped 501, 599, 12, -501, 0", "\"listItemOwned\":[501,1101]" },
        { "\"listDailyReceived\":[0,7,-1,0,6]", "listDailyReceived dropped 7, -1, 0", "\"listDailyReceived\":[0,6]" },
        { "\"listStyleOwned\":[4,4,9]", "listStyleOwned dropped 4", "\"listStyleOwned\":[4,9]" },
        { "\"curOutfit\":{\"type\":7,\"styleId\":3}", "curOutfit.type 7 cleared", "\"curOutfit\":{\"type\":0,\"styleId\":0" },
        { "\"curEffect\":{\"type\":1,\"styleId\":3}", "curEffect.type 1 cleared", "\"curEffect\":{\"type\":0,\"styleId\":0" },
        { "\"curOutfit\":{\"type\":1,\"styleId\":3,\"hairType\":999,\"currency\":-2}", "curOutfit.hairType 999 -> 0", "\"hairType\":0" },
    };

    [Theory]
    [MemberData(nameof(ImpossibleValues))]
    public void ImpossibleValuesAreCorrectedWhenLoadingWithALogLine(string member, string logged, string savedAs)
    {
        // The record contains nothing but the tested member, and the missing ones take valid
        // defaults, so the single warning can only be about this row.
        Prefs.Store.SetString(DataManager.Key, "{" + member + "}");
        data.LoadData();

        Assert.Equal(SaveRecordOrigin.Stored, data.origin);
        // One load gives one warning even for several corrections, as in the row with both
        // playTime and starEarn; that row checks one member in the log and the other in the saved
        // text.
        var warning = Assert.Single(Warnings);
        Assert.Contains("impossible values", warning);
        Assert.Contains(logged, warning);
        data.SaveData();
        Assert.Contains(savedAs, Prefs.Store.GetString(DataManager.Key));
    }

    [Fact]
    public void APlausibleRecordLoadsUnchangedAndQuietly()
    {
        data.LoadData();
        var pd = data.playerData;
        pd.coin = 12345;
        // Uses values at the edge of what the repair accepts, such as dailyRwCount 7 and received
        // days 0 and 6, to show that the limits themselves are allowed.
        pd.listItemOwned.AddRange([500, 501, 1101, 805]);
        pd.listStyleOwned.AddRange([1, 2, 40]);
        pd.listDailyReceived.AddRange([0, 3, 6]);
        pd.onlineRwCount = 22;
        pd.dailyRwCount = 7;
        pd.curOutfit = new StyleData { type = StyleType.OutfitPack, styleId = 40, currency = Currency.ADS, hairType = HairType.Hair2 };
        pd.curEffect = new StyleData { type = StyleType.Effect, styleId = 41, currency = Currency.Event };
        data.SaveData();
        var saved = Prefs.Store.GetString(DataManager.Key);

        var other = new GameObject("other").AddComponent<DataManager>();
        other.LoadData();
        other.SaveData();

        // Comparing the whole text catches a silent change to any stored member, not just to those
        // set above.
        Assert.Equal(saved, Prefs.Store.GetString(DataManager.Key));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void SavedRecordSurvivesANewStoreOnDisk()
    {
        data.LoadData();
        data.playerData.starEarn = 42;
        data.SaveData();
        // A newly opened store reads the file, so this proves that SaveData wrote to disk and not
        // only to the store in memory.
        var reopened = KeyValueStore.Open(Path.Combine(folder, Prefs.FileName));
        Assert.Contains("\"starEarn\":42", reopened.GetString(DataManager.Key));
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue: 300 - 500 gives 0 instead of -200, and
    /// int.MaxValue + 10 stays at the maximum instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(300, -500, 0)]
    [InlineData(300, -300, 0)]
    [InlineData(300, 150, 450)]
    [InlineData(0, -1, 0)]
    [InlineData(int.MaxValue, 10, int.MaxValue)]
    public void ChangeGoldNeverGoesBelowZero(int start, int change, int expected)
    {
        data.LoadData();
        data.playerData.coin = start;
        data.ChangeGold(change);
        Assert.Equal(expected, data.playerData.coin);
    }

    [Fact]
    public void WatchingForFailedSavesAllocatesNothingPerFrame()
    {
        data.LoadData();
        data.SaveData();
        SaveNoticeLayout.Build(UIObject.CreateCanvas("Overlays", 50).Transform);
        // Warm-up frames let one-time allocations happen before the measurement starts.
        Frame(120);

        // The counter covers this thread only, so work on other threads does not disturb the exact
        // zero expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Returns the texts in ordinal order of their keys. The tests read that as oldest first, so
    /// the keys have to sort by age.
    /// </summary>
    private static List<string> UnreadableTexts() =>
        [.. Prefs.Store.Keys.Where(k => k.StartsWith(DataManager.UnreadableKey, StringComparison.Ordinal)).Order(StringComparer.Ordinal).Select(k => Prefs.Store.GetString(k)!)];

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            // DirectoryNotFoundException is an IOException, so the catch covers a folder that was
            // never created as well as a file still in use.
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
