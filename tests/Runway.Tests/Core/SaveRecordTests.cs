using System.Text.Json;
using Runway.Core;
using Runway.Engine;
using Runway.Meta;
using Runway.Services;

namespace Runway.Tests.Core;

public class SaveRecordTests : EngineTest
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-save-" + Guid.NewGuid().ToString("N"));
    private readonly DataManager data;

    public SaveRecordTests()
    {
        Application.PersistentDataPath = folder;
        data = new GameObject("data").AddComponent<DataManager>();
        data.rmtConfig = RemoteConfigData.CreateShipped();
    }

    [Fact]
    public void FirstLaunchMakesANewRecordWithTheRemoteGoldAndSavesNothing()
    {
        data.rmtConfig!.player_default_gold = 250;
        data.LoadData();
        var pd = data.playerData;
        Assert.Equal(250, pd.coin);
        Assert.True(pd.isFirstPlay);
        Assert.Equal(2, pd.onlineRwCount);
        Assert.Equal("BEGINNER", pd.playerTitle);
        Assert.Empty(pd.listItemOwned);
        Assert.Contains(LogLines, l => l.Text == "Set player gold: 250");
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
        var edited = text.Replace("\"coin\":77", "\"coin\":77,\"futureField\":{\"x\":1}").Replace(",\"isRated\":false", string.Empty);
        Prefs.Store.SetString(DataManager.Key, edited);

        var other = new GameObject("other").AddComponent<DataManager>();
        other.LoadData();
        Assert.Equal(77, other.playerData.coin);
        Assert.Equal(StyleType.OutfitPack, other.playerData.curOutfit.type);
        Assert.Equal("Sunny Day", other.playerData.curOutfit.name);
        Assert.False(other.playerData.isRated);
        Assert.Equal(StyleType.Title, other.playerData.curEffect.type);
        other.SaveData();
        Assert.DoesNotContain("futureField", Prefs.Store.GetString(DataManager.Key));
    }

    [Fact]
    public void UnreadableTextIsKeptAsideAndANewRecordStarts()
    {
        ExpectError("could not be read");
        Prefs.Store.SetString(DataManager.Key, "{not json");
        data.LoadData();
        Assert.Equal(100, data.playerData.coin);
        Assert.Equal("{not json", Prefs.Store.GetString(DataManager.UnreadableKey));
        Assert.Contains(Errors, e => e.Contains("could not be read"));
    }

    [Fact]
    public void SavedRecordSurvivesANewStoreOnDisk()
    {
        data.LoadData();
        data.playerData.starEarn = 42;
        data.SaveData();
        var reopened = KeyValueStore.Open(Path.Combine(folder, Prefs.FileName));
        Assert.Contains("\"starEarn\":42", reopened.GetString(DataManager.Key));
    }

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

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
