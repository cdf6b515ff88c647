using System.Text;

namespace Runway.Engine.Tests.Storage;

/// <summary>What the store does with what a crash, a full disk or a hand edit leaves behind.</summary>
public sealed class KeyValueStoreRecoveryTests : IDisposable
{
    private const string GoodBackup = "{\"coins\":\"10\",\"name\":\"backup\"}";

    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    private string MainPath => folder.File("prefs.json");

    private string BackupPath => MainPath + ".bak";

    private string TempPath => MainPath + ".tmp";

    public static TheoryData<string> CorruptContents => new()
    {
        string.Empty,
        "{\"coins\":\"1",
        "not json at all",
        "[\"coins\",\"10\"]",
        "\"just a string\"",
        "null",
        "{\"coins\":10}",
        "{\"coins\":null}",
        "{\"coins\":{\"value\":\"10\"}}",
        "{\"coins\":\"10\"} trailing",
        "\0\0\0\0\0\0\0\0",
    };

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_stray_temp_file_is_ignored_next_to_a_good_file()
    {
        File.WriteAllText(MainPath, "{\"coins\":\"5\"}");
        File.WriteAllText(TempPath, "{\"coins\":\"999\",\"cheat\":\"1\"}");

        var store = KeyValueStore.Open(MainPath);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.HasKey("cheat"));
        Assert.False(store.IsDirty);
        Assert.Empty(log.Warnings);

        store.SetInt("coins", 6);
        Assert.True(store.Save());
        Assert.Equal(6, KeyValueStore.Open(MainPath).GetInt("coins"));
        Assert.False(File.Exists(TempPath));
    }

    [Theory]
    [InlineData("{\"coins\":\"999\"}")]
    [InlineData("{\"coi")]
    public void A_stray_temp_file_alone_is_never_taken_for_data(string tempContent)
    {
        File.WriteAllText(TempPath, tempContent);

        var store = KeyValueStore.Open(MainPath);

        Assert.Empty(store.Keys);
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void A_corrupt_main_file_falls_back_to_the_backup_with_a_warning(string corrupt)
    {
        File.WriteAllText(MainPath, corrupt);
        File.WriteAllText(BackupPath, GoodBackup);

        var store = KeyValueStore.Open(MainPath);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("backup", store.GetString("name"));
        Assert.True(store.IsDirty, "memory differs from the main file");
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(MainPath + " is unreadable", warning);
        Assert.Contains("using the backup " + BackupPath, warning);
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        // A crash between the two steps of a replace can leave only the backup.
        File.WriteAllText(BackupPath, GoodBackup);

        var store = KeyValueStore.Open(MainPath);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Contains(BackupPath, Assert.Single(log.Warnings));

        Assert.True(store.Save());
        Assert.Equal(10, KeyValueStore.Open(MainPath).GetInt("coins"));
        Assert.Equal(GoodBackup, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_main_file_that_cannot_be_opened_falls_back_to_the_backup()
    {
        Directory.CreateDirectory(MainPath);
        File.WriteAllText(BackupPath, GoodBackup);

        var store = KeyValueStore.Open(MainPath);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Contains(MainPath + " is unreadable", Assert.Single(log.Warnings));
    }

    [Theory]
    [InlineData("{broken", "{broken too")]
    [InlineData("[]", "{\"a\":1}")]
    [InlineData("", null)]
    public void With_both_files_unreadable_the_store_starts_empty_with_a_warning(string main, string? backup)
    {
        File.WriteAllText(MainPath, main);
        if (backup != null)
        {
            File.WriteAllText(BackupPath, backup);
        }

        var store = KeyValueStore.Open(MainPath);

        Assert.Empty(store.Keys);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(MainPath + " is unreadable", warning);
        Assert.Contains(BackupPath, warning);
        Assert.Contains("starting with an empty store", warning);
    }

    [Fact]
    public void No_files_at_all_is_a_quiet_first_run()
    {
        var store = KeyValueStore.Open(MainPath);

        Assert.Empty(store.Keys);
        Assert.False(store.IsDirty);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Saving_after_recovering_from_a_corrupt_main_keeps_the_last_good_record()
    {
        const string Corrupt = "{\"coins\":\"1";
        File.WriteAllText(MainPath, Corrupt);
        File.WriteAllText(BackupPath, GoodBackup);

        var store = KeyValueStore.Open(MainPath);
        store.SetInt("coins", 11);
        Assert.True(store.Save());

        Assert.Equal(GoodBackup, File.ReadAllText(BackupPath));
        Assert.Equal(Corrupt, File.ReadAllText(MainPath + ".corrupt"));
        var reopened = KeyValueStore.Open(MainPath);
        Assert.Equal(11, reopened.GetInt("coins"));
        Assert.Equal("backup", reopened.GetString("name"));
        Assert.Single(log.Warnings); // the one from loading; saving went cleanly

        // From here on it is an ordinary file again: the next save backs up the repaired one.
        store.SetInt("coins", 12);
        Assert.True(store.Save());
        Assert.Equal(11, KeyValueStore.Open(BackupPath).GetInt("coins"));
        Assert.Equal(12, KeyValueStore.Open(MainPath).GetInt("coins"));
        Assert.Equal(Corrupt, File.ReadAllText(MainPath + ".corrupt"));
    }

    [Fact]
    public void Recovering_from_the_backup_rewrites_the_main_file_on_the_next_save_even_without_changes()
    {
        File.WriteAllText(MainPath, "garbage");
        File.WriteAllText(BackupPath, GoodBackup);

        Assert.True(KeyValueStore.Open(MainPath).Save());

        log.Dispose();
        using var quiet = new LogCapture();
        var reopened = KeyValueStore.Open(MainPath);
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.Empty(quiet.Warnings);
        Assert.Equal(GoodBackup, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllText(MainPath, "{\"coins\":\"3\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(3, KeyValueStore.Open(MainPath).GetInt("coins"));
        Assert.Empty(log.Warnings);
    }
}
