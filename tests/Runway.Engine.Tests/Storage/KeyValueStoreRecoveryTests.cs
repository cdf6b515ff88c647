/*
 * Exercises what KeyValueStore.Open makes of damaged, missing or leftover files, and what the
 * following Save does with them. Each test plants files in a temporary folder, opens the store on
 * the main path, then checks values, origin, dirty flag and captured warnings. Most go on to save
 * and reopen, because recovery is only complete once the main file is whole again and the good
 * backup has survived. Helpers build invalid byte sequences and list the set-aside files. The log
 * and the wall clock are static, so tests that hook or replace them must put them back.
 */
using System.Text;
using Runway.Engine.Storage;
using Runway.Engine.Timing;

namespace Runway.Engine.Tests.Storage;

/// <summary>What the store does with what a crash, a full disk or a hand edit leaves behind.</summary>
public sealed class KeyValueStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Written exactly as the store serialises it, with ordinal key order, no whitespace and
    /// numbers as text, so tests can compare the backup's whole text after a save and notice a
    /// rewrite.
    /// </summary>
    private const string GoodBackup = "{\"coins\":\"10\",\"name\":\"backup\"}";

    /// <summary>
    /// xUnit builds a new instance for each test case, so neither the folder nor the captured lines
    /// carry over from one case to the next.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    private string MainPath => folder.File("prefs.json");

    private string BackupPath => MainPath + ".bak";

    private string TempPath => MainPath + ".tmp";

    /// <summary>
    /// Each entry must be rejected as a whole. Some are broken syntax, some have a root that is not
    /// an object, and some hold a value that is not a string, such as the number in {"coins":10}.
    /// The lone surrogate escapes are valid JSON grammar but cannot be turned into text, so they
    /// fail only when the string is read.
    /// </summary>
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
        "{\"PERMISSION_x\":\"\\ud800\"}",
        "{\"PERMISSION_x\":\"\\udc00 tail\"}",
        "{\"coins\":\"10\"",
        new string('[', 200) + new string(']', 200),
        "{\"a\":" + new string('[', 100) + new string(']', 100) + "}",
        "{\"coins\":99999999999999999999999}",
    };

    /// <summary>Bytes no text editor would write: the parser accepts some of them, the string read refuses them.</summary>
    public static TheoryData<byte[]> CorruptBytes => new()
    {
        Bytes("{\"PLAYER_DATA\":\"", [0xFF], "\"}"),
        Bytes("{\"", [0xC3], "\":\"1\"}"),
        Bytes("{\"PLAYER_DATA\":\"caf", [0xC3], "\"}"),
        Bytes("{\"k\":\"", [0xED, 0xA0, 0x80], "\"}"),
        Bytes(string.Empty, [0xEF, 0xBB, 0xBF], string.Empty),
        Bytes(string.Empty, [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF], "{}"),
        Bytes(string.Empty, [0xFF, 0xFE], "{\0}\0"),
    };

    /// <summary>
    /// Runs after failing tests too, so the handler on the static log does not keep collecting
    /// during later tests.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_stray_temp_file_is_ignored_next_to_a_good_file()
    {
        // The two files disagree on coins, 5 against 999, and only the temp file has the second
        // key, so the asserts reveal which one was read.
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

    /// <summary>
    /// Covers a complete temp file and a truncated one. Even the well-formed one is not loaded,
    /// since nothing shows that its save was ever finished; the result is the same empty, clean
    /// store as on a first run.
    /// </summary>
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
        // The dirty flag is what makes the next Save rewrite the main file even when the caller
        // changes nothing.
        Assert.True(store.IsDirty, "memory differs from the main file");
        // Assert.Single both checks that there is exactly one warning and returns it for the text
        // checks.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(MainPath + " is unreadable", warning);
        Assert.Contains("using the backup " + BackupPath, warning);
    }

    [Theory]
    [MemberData(nameof(CorruptBytes))]
    public void Invalid_text_in_the_main_file_falls_back_to_the_backup_and_is_set_aside_at_the_next_save(byte[] corrupt)
    {
        File.WriteAllBytes(MainPath, corrupt);
        File.WriteAllText(BackupPath, GoodBackup);

        var store = KeyValueStore.Open(MainPath);

        Assert.Equal(StoreOrigin.Backup, store.Origin);
        Assert.Equal(10, store.GetInt("coins"));
        Assert.Contains(MainPath + " is unreadable", Assert.Single(log.Warnings));

        Assert.True(store.Save());
        // An ordinary save turns the previous main file into the backup. Here that would overwrite
        // the only good copy with the corrupt bytes, so the backup must come through unchanged.
        Assert.Equal(GoodBackup, File.ReadAllText(BackupPath));
        // Compared as bytes, because decoding to text would replace invalid sequences and hide a
        // difference.
        Assert.Equal(corrupt, File.ReadAllBytes(Assert.Single(AsideFiles())));
        Assert.Equal(10, KeyValueStore.Open(MainPath).GetInt("coins"));
    }

    /// <summary>
    /// The two files fail in different ways: a raw 0xFF byte in the main file, an escaped lone
    /// surrogate in the backup. ReadBackupString must give null for such a backup instead of
    /// throwing, as it is called after loading.
    /// </summary>
    [Fact]
    public void Invalid_text_in_both_files_starts_empty_and_later_reads_never_throw()
    {
        File.WriteAllBytes(MainPath, Bytes("{\"PLAYER_DATA\":\"", [0xFF], "\"}"));
        File.WriteAllText(BackupPath, "{\"PERMISSION_x\":\"\\ud800\"}");

        var store = KeyValueStore.Open(MainPath);

        Assert.Equal(StoreOrigin.Lost, store.Origin);
        Assert.Null(store.GetString("PLAYER_DATA"));
        Assert.Null(store.ReadBackupString("PERMISSION_x"));
        store.SetString("PLAYER_DATA", "{}");
        Assert.True(store.Save());
        Assert.Equal("{}", KeyValueStore.Open(MainPath).GetString("PLAYER_DATA"));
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
        // With no main file there is nothing to move into the backup, so this save leaves it as it
        // was.
        Assert.Equal(GoodBackup, File.ReadAllText(BackupPath));
    }

    [Fact]
    public void A_main_file_that_cannot_be_opened_falls_back_to_the_backup()
    {
        // A folder in the file's place makes opening fail without relying on permissions. It must
        // count as unreadable, not as missing.
        Directory.CreateDirectory(MainPath);
        File.WriteAllText(BackupPath, GoodBackup);

        var store = KeyValueStore.Open(MainPath);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.Contains(MainPath + " is unreadable", Assert.Single(log.Warnings));
    }

    /// <summary>
    /// The pairs cover broken syntax, valid JSON of the wrong shape, and an empty main file with no
    /// backup, where null means the backup is not written. The warning names the backup path in
    /// that last case as well.
    /// </summary>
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
        // Checks Lines and not just Warnings, so an informational message would fail the test too.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Follows coins through two saves. The backup holds 10 and the caller sets 11: after the first
    /// save main has 11, the backup still 10, and the corrupt text sits in a set-aside file. After
    /// the second save main has 12 and the backup 11.
    /// </summary>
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
        var aside = Assert.Single(AsideFiles());
        Assert.Equal(Corrupt, File.ReadAllText(aside));
        var reopened = KeyValueStore.Open(MainPath);
        Assert.Equal(11, reopened.GetInt("coins"));
        Assert.Equal("backup", reopened.GetString("name"));
        Assert.Single(log.Warnings); // the one from loading; saving went cleanly

        // From here on it is an ordinary file again: the next save backs up the repaired one.
        store.SetInt("coins", 12);
        Assert.True(store.Save());
        // The backup has the same format as the main file, so it can be opened as a store in its
        // own right.
        Assert.Equal(11, KeyValueStore.Open(BackupPath).GetInt("coins"));
        Assert.Equal(12, KeyValueStore.Open(MainPath).GetInt("coins"));
        // The second save replaced a good file, so no further set-aside file may appear.
        Assert.Equal([aside], AsideFiles());
    }

    /// <summary>
    /// The clock moves an hour after each odd round, so rounds 0 and 1 fall at 09:00, 2 and 3 at
    /// 10:00, 4 and 5 at 11:00, and 6 at 12:00. Seven incidents with five kept leaves rounds 2 to
    /// 6. Rounds 4 and 5 share a second, so the later one gets the suffix -01.
    /// </summary>
    [Fact]
    public void Every_incident_keeps_its_own_set_aside_file_and_only_the_newest_few_stay()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc));
        // The source is shared by the whole process, so it is put back in the finally block even
        // when an assert in the loop fails.
        var previous = WallClock.Source;
        WallClock.Source = clock;
        try
        {
            for (var i = 0; i < 7; i++)
            {
                File.WriteAllText(MainPath, "broken " + i);
                var store = KeyValueStore.Open(MainPath);
                store.SetInt("round", i);
                Assert.True(store.Save());

                // Two incidents in the same second must not share a name either.
                if (i % 2 == 1)
                {
                    clock.Advance(TimeSpan.FromHours(1));
                }
            }
        }
        finally
        {
            WallClock.Source = previous;
        }

        var aside = AsideFiles();
        Assert.Equal(5, aside.Count);
        Assert.Equal(["broken 2", "broken 3", "broken 4", "broken 5", "broken 6"], aside.Select(File.ReadAllText));
        Assert.Contains(aside, f => f.EndsWith(".corrupt-20260301-110000", StringComparison.Ordinal));
        Assert.Contains(aside, f => f.EndsWith(".corrupt-20260301-110000-01", StringComparison.Ordinal));
    }

    /// <summary>
    /// Here the file parses, so Open reports StoreOrigin.File and sees no problem; only the caller
    /// can tell that the value is useless. MarkFileBad passes that verdict on: it makes the store
    /// dirty, and the next save sets the file aside instead of making it the backup.
    /// </summary>
    [Fact]
    public void A_value_the_caller_cannot_use_sets_the_file_aside_and_keeps_the_last_good_backup()
    {
        File.WriteAllText(MainPath, "{\"record\":\"mangled\"}");
        File.WriteAllText(BackupPath, "{\"record\":\"good\"}");

        var store = KeyValueStore.Open(MainPath);
        Assert.Equal(StoreOrigin.File, store.Origin);
        // Reads the backup file's value while the loaded main file still supplies the store's own
        // values; a key the backup lacks gives null.
        Assert.Equal("good", store.ReadBackupString("record"));
        Assert.Null(store.ReadBackupString("absent"));

        store.MarkFileBad();
        Assert.True(store.IsDirty);
        store.SetString("record", "good");
        Assert.True(store.Save());

        Assert.Equal("{\"record\":\"good\"}", File.ReadAllText(BackupPath));
        Assert.Equal("{\"record\":\"mangled\"}", File.ReadAllText(Assert.Single(AsideFiles())));
        Assert.Equal("good", KeyValueStore.Open(MainPath).GetString("record"));
    }

    [Fact]
    public void A_folder_at_the_old_temp_name_does_not_block_saving()
    {
        // Saves twice because the first creates the main file and the second replaces an existing
        // one. Neither may depend on this fixed temp name being free.
        Directory.CreateDirectory(TempPath);
        var store = KeyValueStore.Open(MainPath);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        store.SetInt("coins", 2);
        Assert.True(store.Save());

        Assert.Equal(2, KeyValueStore.Open(MainPath).GetInt("coins"));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// Both temp names that start with the main file's name go, with or without a middle part,
    /// while another file's temp stays. The full directory listing is compared, so any extra
    /// leftover fails the test.
    /// </summary>
    [Fact]
    public void Stale_temp_files_are_deleted_when_the_store_opens()
    {
        File.WriteAllText(MainPath, "{\"coins\":\"5\"}");
        File.WriteAllText(MainPath + ".0123abcd.tmp", "{\"coins\":\"999\"}");
        File.WriteAllText(TempPath, "{\"coins\":\"998\"}");
        File.WriteAllText(folder.File("other.json.tmp"), "not ours");

        var store = KeyValueStore.Open(MainPath);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal([folder.File("other.json.tmp"), MainPath], Directory.GetFiles(folder.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Recovering_from_the_backup_rewrites_the_main_file_on_the_next_save_even_without_changes()
    {
        File.WriteAllText(MainPath, "garbage");
        File.WriteAllText(BackupPath, GoodBackup);

        Assert.True(KeyValueStore.Open(MainPath).Save());

        // Ends the first capture, which already holds the recovery warning, so the second one sees
        // only the reopening. The later call from the class's own Dispose is harmless: removing an
        // absent handler does nothing and the console flag gets the same value again.
        log.Dispose();
        using var quiet = new LogCapture();
        var reopened = KeyValueStore.Open(MainPath);
        Assert.Equal(10, reopened.GetInt("coins"));
        Assert.Empty(quiet.Warnings);
        Assert.Equal(GoodBackup, File.ReadAllText(BackupPath));
    }

    /// <summary>
    /// The raw bytes are spliced in after encoding, because a string cannot carry them: the UTF-8
    /// encoder would replace a lone surrogate with a valid character.
    /// </summary>
    private static byte[] Bytes(string before, byte[] raw, string after) =>
        [.. Encoding.UTF8.GetBytes(before), .. raw, .. Encoding.UTF8.GetBytes(after)];

    /// <summary>
    /// Directory.GetFiles promises no order, hence the sort. The names carry a timestamp, so
    /// ordinal order is also age order, and a name without a suffix comes before the same name with
    /// -01.
    /// </summary>
    private List<string> AsideFiles() =>
        [.. Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Order(StringComparer.Ordinal)];

    /// <summary>
    /// One mark before a valid object is fine, whereas a mark with nothing after it, or two in a
    /// row, is listed in CorruptBytes.
    /// </summary>
    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        File.WriteAllText(MainPath, "{\"coins\":\"3\"}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(3, KeyValueStore.Open(MainPath).GetInt("coins"));
        Assert.Empty(log.Warnings);
    }
}
