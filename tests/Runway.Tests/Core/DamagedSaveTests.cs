using System.Text;
using System.Text.Json;
using Runway.Content;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Hosting;
using Runway.Engine.Storage;
using Runway.Services;

namespace Runway.Tests.Core;

/// <summary>
/// Data folders as a crash, a bad disk or a hand edit leave them, through the real load path and through a boot
/// to the lobby: the lobby always opens, the best surviving record is used, nothing good is overwritten.
/// </summary>
public class DamagedSaveTests : EngineTest
{
    // Its daily login is counted already, so the lobby it boots to has nothing to save.
    private static readonly byte[] GoodBackup = Store("{\"coin\":777,\"isFirstPlay\":false,\"playTime\":3,\"loginDay\":999999}");

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a good file"] = new(Store("{\"coin\":5,\"isFirstPlay\":false}"), GoodBackup, 5, SaveRecordOrigin.Stored),
        ["a byte order mark"] = new([0xEF, 0xBB, 0xBF, .. Store("{\"coin\":5,\"isFirstPlay\":false}")], null, 5, SaveRecordOrigin.Stored),
        ["a truncated file"] = new(Store("{\"coin\":5,\"isFirstPlay\":false}")[..30], GoodBackup, 777, SaveRecordOrigin.Backup),
        ["a truncated file, no backup"] = new(Store("{\"coin\":5}")[..20], null, 100, SaveRecordOrigin.Reset),
        ["an empty file"] = new([], GoodBackup, 777, SaveRecordOrigin.Backup),
        ["an empty file, no backup"] = new([], null, 100, SaveRecordOrigin.Reset),
        ["garbage beside a good backup"] = new(Encoding.UTF8.GetBytes("garbage"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["invalid UTF-8"] = new(Bytes("{\"PLAYER_DATA\":\"", [0xFF], "\"}"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["invalid UTF-8, no backup"] = new(Bytes("{\"PLAYER_DATA\":\"", [0xFF], "\"}"), null, 100, SaveRecordOrigin.Reset),
        ["an unpaired surrogate"] = new(Encoding.UTF8.GetBytes("{\"PERMISSION_x\":\"\\ud800\"}"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["an unpaired surrogate inside the record"] = new(Store("{\"coin\":5,\"isFirstPlay\":false,\"playerTitle\":\"\\ud800\"}"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["a store value of the wrong type"] = new(Encoding.UTF8.GetBytes("{\"PLAYER_DATA\":{\"coin\":5}}"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["a record member of the wrong type"] = new(Store("{\"coin\":\"lots\",\"isFirstPlay\":false}"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["a huge number"] = new(Store("{\"coin\":99999999999,\"isFirstPlay\":false}"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["a huge number, no backup"] = new(Store("{\"coin\":99999999999}"), null, 100, SaveRecordOrigin.Reset),
        ["deep nesting"] = new(Store("{\"coin\":5,\"x\":" + new string('[', 200) + new string(']', 200) + "}"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["one mangled field"] = new(Store("{\"coin\":5,\"isFirstPlay\":false,\"onlineQuitTrack\":00}"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["one mangled field, no backup"] = new(Store("{\"coin\":5,\"onlineQuitTrack\":00}"), null, 100, SaveRecordOrigin.Reset),
        ["a null record"] = new(Store("null"), GoodBackup, 777, SaveRecordOrigin.Backup),
        ["both records mangled"] = new(Store("{\"coin\":5,\"onlineQuitTrack\":00}"), Store("{\"coin\":"), 100, SaveRecordOrigin.Reset),
        ["a good backup only"] = new(null, GoodBackup, 777, SaveRecordOrigin.Backup),
    };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveTests()
    {
        Application.PersistentDataPath = folder;
        Directory.CreateDirectory(folder);
    }

    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>A boot takes real time: one case of each kind of damage, and each way out (stored, backup, reset).</summary>
    public static TheoryData<string> BootCaseNames =>
    [
        "a good file", "a truncated file", "an empty file, no backup", "invalid UTF-8", "an unpaired surrogate",
        "deep nesting", "one mangled field", "one mangled field, no backup", "a good backup only",
    ];

    private string MainPath => Path.Combine(folder, Prefs.FileName);

    private string BackupPath => MainPath + ".bak";

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void TheLoadPathUsesTheBestSurvivingRecordAndOverwritesNothingGood(string name)
    {
        var c = Write(name);
        if (c.Origin == SaveRecordOrigin.Reset)
        {
            // Nothing readable survived: starting over is reported as an error.
            ExpectError("a new record starts");
        }
        var data = new GameObject("data").AddComponent<DataManager>();
        data.rmtConfig = RemoteConfigData.CreateShipped();

        data.LoadData();
        Assert.Equal(c.Coin, data.playerData.coin);
        Assert.Equal(c.Origin, data.origin);
        AssertBackupUntouched(c);

        // The first save after a damaged load is the one that used to push the good backup out.
        data.playerData.starEarn = 9;
        data.SaveData();
        AssertNothingGoodLost(c);
        var reread = KeyValueStore.Open(MainPath);
        Assert.Equal(StoreOrigin.File, reread.Origin);
        var record = Json.Deserialize<PlayerData>(reread.GetString(DataManager.Key)!)!;
        Assert.Equal(c.Coin, record.coin);
        Assert.Equal(9, record.starEarn);
    }

    [Theory]
    [MemberData(nameof(BootCaseNames))]
    public void TheGameBootsToTheLobbyAndSaysWhenTheRecordWasNotTheStoredOne(string name)
    {
        var c = Write(name);
        if (c.Origin == SaveRecordOrigin.Reset)
        {
            // Nothing readable survived: starting over is reported as an error.
            ExpectError("a new record starts");
        }

        BootToLobby();

        var data = GameManager.ins!.data!;
        Assert.Equal(c.Coin, data.playerData.coin);
        Assert.Equal(c.Origin, data.origin);
        AssertBackupUntouched(c);
        var notice = SaveNotice.ins!;
        if (c.Origin is SaveRecordOrigin.Backup or SaveRecordOrigin.Reset)
        {
            Assert.True(notice.IsShowing);
            Assert.Equal(SaveNotice.RecordTitle(c.Origin), notice.Title);
            Assert.Contains(folder, notice.Body);
            Assert.Contains("Play goes on", notice.Body);
            notice.OnClickOk();
            Frame();
            Assert.False(notice.IsShowing);
        }
        else
        {
            Assert.False(notice.IsShowing);
        }

        data.SaveData();
        AssertNothingGoodLost(c);
    }

    [Fact]
    public void WhileSavesFailTheNoticeSaysSoAndTheGameRetriesUntilTheyWork()
    {
        BootToLobby();
        var data = GameManager.ins!.data!;
        var notice = SaveNotice.ins!;
        Assert.False(notice.IsShowing);

        // A file where the data folder was.
        PutAFileWhereTheFolderIs();
        data.playerData.coin = 4321;
        data.SaveData();
        Frame();

        Assert.True(notice.IsShowing);
        Assert.Equal("CAN'T SAVE RIGHT NOW", notice.Title);
        Assert.Equal(SaveNotice.FailureBody(StoreWriteProblem.NotAFolder, folder), notice.Body);
        Host.RunFor(12f);
        Assert.True(DataManager.IsSaveFailing);
        Assert.Single(Warnings, w => w.Contains("cannot save store"));

        File.Delete(folder);
        Directory.CreateDirectory(folder);
        Host.RunFor(DataManager.RetrySeconds + 0.5f);

        Assert.False(DataManager.IsSaveFailing);
        Assert.Equal("SAVED AGAIN", notice.Title);
        Assert.Contains("\"coin\":4321", KeyValueStore.Open(MainPath).GetString(DataManager.Key));
        notice.OnClickOk();
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void AFolderWhereTheStoreFileGoesShowsTheFailureThenTheNewRecordNotice()
    {
        ExpectError("lost with the store's files");
        Directory.CreateDirectory(MainPath);

        BootToLobby();
        Frame();
        var notice = SaveNotice.ins!;

        // The first launch saves when the loading screen completes, which fails; the reset waits its turn.
        Assert.Equal(SaveRecordOrigin.Reset, GameManager.ins!.data!.origin);
        Assert.True(notice.IsShowing);
        Assert.Equal("CAN'T SAVE RIGHT NOW", notice.Title);
        notice.OnClickOk();
        Frame();
        Assert.Equal(SaveNotice.RecordTitle(SaveRecordOrigin.Reset), notice.Title);
        notice.OnClickOk();
        Host.RunFor(DataManager.RetrySeconds * 2);
        Assert.False(notice.IsShowing);
        Assert.True(DataManager.IsSaveFailing);
    }

    [Fact]
    public void ADismissedFailureNoticeStaysClosedWhileTheGameKeepsRetrying()
    {
        BootToLobby();
        var data = GameManager.ins!.data!;
        var notice = SaveNotice.ins!;
        PutAFileWhereTheFolderIs();
        data.SaveData();
        Frame();
        notice.OnClickOk();

        Host.RunFor(11f);
        Assert.False(notice.IsShowing);

        File.Delete(folder);
        data.playerData.coin = 55;
        data.SaveData();
        Frame();
        Assert.False(notice.IsShowing);
        Assert.False(DataManager.IsSaveFailing);
        Assert.Contains("\"coin\":55", KeyValueStore.Open(MainPath).GetString(DataManager.Key));
    }

    /// <summary>The data folder becomes a file. The analytics writer may still be creating its files in it, so it is closed first.</summary>
    private void PutAFileWhereTheFolderIs()
    {
        AnalyticsLog.Stop();
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                break;
            }
            catch (IOException) when (attempt < 5)
            {
                System.Threading.Thread.Sleep(50);
            }
        }

        File.WriteAllText(folder, "not a folder");
    }

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            if (File.Exists(folder))
            {
                File.Delete(folder);
            }
            else
            {
                Directory.Delete(folder, true);
            }
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A store file holding <paramref name="record"/> as its record text.</summary>
    private static byte[] Store(string record) =>
        JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { [DataManager.Key] = record });

    private static byte[] Bytes(string before, byte[] raw, string after) =>
        [.. Encoding.UTF8.GetBytes(before), .. raw, .. Encoding.UTF8.GetBytes(after)];

    private void BootToLobby()
    {
        // The ad service waits at its consent question, so its events write no files while the tests take the folder away.
        ConsentSettings.Current = new ConsentSettings { FormRequired = true };
        Host.WaitForAssetLoads = true;
        GameBoot.Start();
        Assert.True(Host.RunUntil(() => UIManager.ins?.canvasStart?.IsOpen == true, 25f), "the lobby opens");
    }

    private Case Write(string name)
    {
        var c = Cases[name];
        if (c.Main != null)
        {
            File.WriteAllBytes(MainPath, c.Main);
        }

        if (c.Backup != null)
        {
            File.WriteAllBytes(BackupPath, c.Backup);
        }

        return c;
    }

    /// <summary>
    /// After a save: the record taken from the backup is still in the backup (as it was, or as the restored record
    /// the load wrote before this save), and a main file that was not used is kept aside.
    /// </summary>
    private void AssertNothingGoodLost(Case c)
    {
        if (c.Origin == SaveRecordOrigin.Backup)
        {
            var backup = KeyValueStore.Open(BackupPath).GetString(DataManager.Key);
            Assert.Equal(c.Coin, Json.Deserialize<PlayerData>(backup!)!.coin);
        }

        if (c.Main != null && c.Origin != SaveRecordOrigin.Stored)
        {
            var aside = Directory.GetFiles(folder, Prefs.FileName + ".corrupt-*");
            Assert.Contains(aside, f => File.ReadAllBytes(f).AsSpan().SequenceEqual(c.Main));
        }
    }

    /// <summary>Loading (and the save it may make at once) never replaces the backup it fell back to.</summary>
    private void AssertBackupUntouched(Case c)
    {
        if (c.Origin == SaveRecordOrigin.Backup)
        {
            Assert.Equal(c.Backup, File.ReadAllBytes(BackupPath));
        }
    }

    private sealed record Case(byte[]? Main, byte[]? Backup, int Coin, SaveRecordOrigin Origin);
}
