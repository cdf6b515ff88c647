/*
 * Covers the ordinary contract of KeyValueStore: typed values kept as text, defaults, dirty
 * tracking, file layout, backups, failed saves and use from several threads. Tests usually change
 * a store, save it and open a second store on the same path, so the asserts see what reached the
 * disk and not what is in memory. Where the file itself matters, they read it with JsonDocument or
 * ReadFile instead of the store. Captured warnings are part of the contract: unusable values and
 * failed writes warn, missing keys do not.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Runway.Engine.Diagnostics;
using Runway.Engine.Storage;

namespace Runway.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogCapture log = new();

    private string StorePath => folder.File("prefs.json");

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void Values_survive_save_and_reopen()
    {
        var store = KeyValueStore.Open(StorePath);
        // Quotes, a line break, an accented letter and a character outside the 16-bit range each
        // need correct escaping or encoding to come back the same.
        store.SetString("name", "Ada \"the\" runner\n\u00e9\U0001F3C3");
        store.SetInt("coins", -42);
        store.SetFloat("volume", 0.1f);
        store.SetString("empty", string.Empty);
        Assert.True(store.Save());

        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal("Ada \"the\" runner\n\u00e9\U0001F3C3", reopened.GetString("name"));
        Assert.Equal(-42, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        // An empty string is a stored value, distinct from a missing key, for which GetString
        // gives null.
        Assert.Equal(string.Empty, reopened.GetString("empty"));
        Assert.Equal(["coins", "empty", "name", "volume"], reopened.Keys.Order(StringComparer.Ordinal));
        Assert.False(reopened.IsDirty);
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The backup always lags one save behind: after the first save there is no earlier file to
    /// keep, and after the second the main file says 2 and the backup 1.
    /// </summary>
    [Fact]
    public void First_save_creates_the_file_without_a_backup_and_the_next_keeps_the_previous_one()
    {
        var store = KeyValueStore.Open(StorePath);
        Assert.False(File.Exists(StorePath));

        store.SetInt("level", 1);
        Assert.True(store.Save());
        Assert.True(File.Exists(StorePath));
        Assert.False(File.Exists(StorePath + ".bak"));
        Assert.False(File.Exists(StorePath + ".tmp"));

        store.SetInt("level", 2);
        Assert.True(store.Save());
        Assert.Equal("1", ReadFile(StorePath + ".bak")["level"]);
        Assert.Equal("2", ReadFile(StorePath)["level"]);
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    /// <summary>
    /// The same six keys go in by two different orders and must give identical bytes. Ordinal order
    /// compares character codes, so capitals come before the underscore and the underscore before
    /// small letters, and B10 precedes B2 because 1 is less than 2.
    /// </summary>
    [Fact]
    public void File_is_a_json_object_with_keys_in_ordinal_order_whatever_the_insertion_order()
    {
        var first = KeyValueStore.Open(folder.File("a.json"));
        foreach (var key in new[] { "b", "a", "_", "A", "B10", "B2" })
        {
            first.SetString(key, key + "!");
        }

        var second = KeyValueStore.Open(folder.File("b.json"));
        foreach (var key in new[] { "B2", "A", "a", "b", "B10", "_" })
        {
            second.SetString(key, key + "!");
        }

        Assert.True(first.Save());
        Assert.True(second.Save());

        var bytes = File.ReadAllBytes(folder.File("a.json"));
        Assert.Equal(bytes, File.ReadAllBytes(folder.File("b.json")));
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), "no byte order mark");
        using var doc = JsonDocument.Parse(bytes);
        var names = new List<string>();
        // EnumerateObject yields members in the order they stand in the file, which a dictionary
        // would not guarantee.
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            Assert.Equal(property.Name + "!", property.Value.GetString());
            names.Add(property.Name);
        }

        Assert.Equal(["A", "B10", "B2", "_", "a", "b"], names);
    }

    [Fact]
    public void Dirty_tracks_real_changes_and_a_clean_save_writes_nothing()
    {
        var store = KeyValueStore.Open(StorePath);
        Assert.False(store.IsDirty);
        // A clean store returns true without touching the disk, so true means nothing is left
        // unsaved, not that a file exists.
        Assert.True(store.Save());
        Assert.False(File.Exists(StorePath), "nothing to save, nothing written");

        // Deleting what is not there changes nothing and so must not cause a write.
        store.DeleteKey("absent");
        store.DeleteAll();
        Assert.False(store.IsDirty);

        store.SetString("k", "v");
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        // Setting the value a key already has leaves the store clean; only a different value, as
        // below, makes it dirty.
        store.SetString("k", "v");
        Assert.False(store.IsDirty);

        store.SetString("k", "w");
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Deletions_are_saved()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetString("keep", "1");
        store.SetString("drop", "2");
        Assert.True(store.Save());

        store.DeleteKey("drop");
        Assert.False(store.HasKey("drop"));
        Assert.Null(store.GetString("drop"));
        Assert.Equal("fallback", store.GetString("drop", "fallback"));
        Assert.True(store.Save());
        Assert.Equal(["keep"], KeyValueStore.Open(StorePath).Keys);

        // Emptying a store that held keys is a real change, so the save must write an empty
        // object; otherwise the old key would return on reopening.
        store.DeleteAll();
        Assert.Empty(store.Keys);
        Assert.True(store.Save());
        Assert.Empty(KeyValueStore.Open(StorePath).Keys);
    }

    /// <summary>
    /// The default of 99 doubles as the mark of a rejected value. Surrounding spaces are accepted,
    /// but a fraction, trailing letters or empty text are not, and 2147483648 is one more than
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData(" 12 ", 12)]
    [InlineData("1.5", 99)]
    [InlineData("12abc", 99)]
    [InlineData("2147483648", 99)]
    [InlineData("", 99)]
    public void GetInt_parses_stored_text_and_falls_back_on_anything_else(string stored, int expected)
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetString("n", stored);
        Assert.Equal(expected, store.GetInt("n", 99));
        // Ties the warning to the fallback: one warning when the text is rejected, none when it
        // parses.
        Assert.Equal(expected == 99, log.Warnings.Count == 1);
    }

    /// <summary>
    /// The comma case guards against reading 1,5 as 15 through a thousands separator, or as 1.5
    /// through the current culture.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("-3", -3f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1,5", 99f)]
    [InlineData("fast", 99f)]
    public void GetFloat_parses_invariant_text_and_falls_back_on_anything_else(string stored, float expected)
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetString("f", stored);
        Assert.Equal(expected, store.GetFloat("f", 99f));
    }

    [Fact]
    public void Missing_keys_give_the_defaults()
    {
        var store = KeyValueStore.Open(StorePath);
        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal(2.5f, store.GetFloat("none", 2.5f));
        Assert.Null(store.GetString("none"));
        // A missing key is normal and stays silent, unlike a stored value that cannot be parsed.
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Numbers_are_written_in_invariant_culture_whatever_the_current_one()
    {
        var previous = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is altered. With these separators,
        // culture-sensitive formatting would turn -1.25 into ~1,25 and the asserts would catch it.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = comma;
            var store = KeyValueStore.Open(StorePath);
            store.SetFloat("f", -1.25f);
            store.SetInt("i", -3);
            Assert.Equal("-1.25", store.GetString("f"));
            Assert.Equal("-3", store.GetString("i"));
            Assert.Equal(-1.25f, store.GetFloat("f"));
            Assert.Equal(-3, store.GetInt("i"));
        }
        finally
        {
            // The culture belongs to the thread, which may run other tests afterwards.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Takes in the largest and smallest positive floats, a fraction with no exact decimal form,
    /// and values that are not finite. Assert.Equal treats NaN as equal to NaN, which the ==
    /// operator would not.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(1f / 3f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_exactly(float value)
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetFloat("f", value);
        Assert.True(store.Save());
        Assert.Equal(value, KeyValueStore.Open(StorePath).GetFloat("f"));
    }

    [Fact]
    public void Save_that_cannot_write_returns_false_logs_and_keeps_the_changes()
    {
        // A plain file stands where the store's parent folder should be, so the folder cannot be
        // created and the save fails.
        File.WriteAllText(folder.File("blocker"), "a file where a folder should be");
        var store = KeyValueStore.Open(Path.Combine(folder.File("blocker"), "prefs.json"));
        store.SetString("k", "v");

        Assert.False(store.Save());

        // Staying dirty is what lets a later Save try again with the same changes.
        Assert.True(store.IsDirty);
        Assert.Equal("v", store.GetString("k"));
        Assert.Contains(log.Warnings, m => m.Contains("cannot save store") && m.Contains("blocker"));
        Assert.Equal(StoreWriteProblem.NotAFolder, store.WriteProblem);
    }

    /// <summary>
    /// Three failed saves give one warning, so a caller that saves often does not flood the log.
    /// Once the blocker is gone, the same store object writes its latest value, 2, and reports the
    /// recovery at Info level.
    /// </summary>
    [Fact]
    public void A_failing_stretch_warns_once_and_a_later_save_writes_everything()
    {
        var blocker = folder.File("data");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var store = KeyValueStore.Open(Path.Combine(blocker, "prefs.json"));
        store.SetString("k", "1");
        Assert.False(store.Save());
        store.SetString("k", "2");
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Single(log.Warnings);

        File.Delete(blocker);
        // No folder exists at this point, so the save has to create it before writing the file.
        Assert.True(store.Save());

        Assert.Equal(StoreWriteProblem.None, store.WriteProblem);
        Assert.False(store.IsDirty);
        Assert.Equal("2", KeyValueStore.Open(Path.Combine(blocker, "prefs.json")).GetString("k"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("saved again"));
    }

    [Fact]
    public void Null_keys_and_values_are_refused()
    {
        var store = KeyValueStore.Open(StorePath);
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "v"));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
    }

    /// <summary>
    /// Four threads each write 500 keys of their own, so exactly 2000 must be on disk at the end.
    /// Each thread also saves at every hundredth step, five times in all, so saves overlap with
    /// writes and with one another.
    /// </summary>
    [Fact]
    public void Concurrent_readers_writers_and_saves_lose_nothing()
    {
        var store = KeyValueStore.Open(StorePath);
        const int Threads = 4;
        const int PerThread = 500;
        var workers = new Thread[Threads];
        Exception? failure = null;
        for (var t = 0; t < Threads; t++)
        {
            // The lambda would otherwise capture the loop variable itself, which goes on changing
            // after the thread has started.
            var id = t;
            workers[t] = new Thread(() =>
            {
                try
                {
                    for (var i = 0; i < PerThread; i++)
                    {
                        store.SetInt($"t{id}-{i}", i);
                        // The neighbour may not have written this key yet, so the result is
                        // ignored; the read only has to get through without an exception.
                        _ = store.GetInt($"t{(id + 1) % Threads}-{i}");
                        _ = store.Keys.Count;
                        if (i % 100 == 0)
                        {
                            Assert.True(store.Save());
                        }
                    }
                }
                catch (Exception e)
                {
                    // An exception that escaped a thread would end the test process, so it is
                    // handed to the test's own thread and checked after the joins.
                    failure = e;
                }
            });
            workers[t].Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        Assert.Null(failure);
        // Picks up the keys set since the last save made by the threads.
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal(Threads * PerThread, reopened.Keys.Count);
        Assert.Equal(PerThread - 1, reopened.GetInt($"t{Threads - 1}-{PerThread - 1}"));
    }

    /// <summary>
    /// Reads the file without going through the store. It expects string values only, so a number
    /// written as a JSON number would throw here.
    /// </summary>
    private static Dictionary<string, string> ReadFile(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path, Encoding.UTF8))!;
}
