using System.Globalization;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Storage;

/// <summary>
/// Strings under keys, kept in one file, like a device's preferences. Changes live in memory until
/// <see cref="Save"/>. Safe to use from any thread (ad and store callbacks arrive on worker threads).
/// Numbers are stored as invariant-culture text, so a file moves between machines unchanged.
/// </summary>
public sealed class KeyValueStore
{
    private readonly object gate = new();
    private readonly object saveGate = new();
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    // Bumped on every change, so a save that raced with a change leaves the store dirty.
    private long version;
    private long savedVersion;

    // The main file exists but could not be read: the next save must set it aside, not back it up over the good .bak.
    private bool mainIsBad;

    private StoreWriteProblem writeProblem;

    private KeyValueStore(string filePath)
    {
        FilePath = filePath;
    }

    public string FilePath { get; }

    /// <summary>Where the values came from at open: the file, its backup, or nothing.</summary>
    public StoreOrigin Origin { get; private set; } = StoreOrigin.File;

    /// <summary>Why the last save failed; <see cref="StoreWriteProblem.None"/> once a save works again.</summary>
    public StoreWriteProblem WriteProblem
    {
        get
        {
            lock (gate)
            {
                return writeProblem;
            }
        }
    }

    /// <summary>Whether memory holds changes the main file does not (also true after recovering from a bad main file).</summary>
    public bool IsDirty
    {
        get
        {
            lock (gate)
            {
                return version != savedVersion;
            }
        }
    }

    /// <summary>A snapshot of the keys, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            lock (gate)
            {
                return [.. values.Keys];
            }
        }
    }

    /// <summary>
    /// Loads the store from <paramref name="filePath"/>. A missing or unreadable file falls back to its <c>.bak</c>,
    /// then to an empty store, with a warning; this never throws for bad file contents or I/O errors.
    /// </summary>
    public static KeyValueStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var store = new KeyValueStore(Path.GetFullPath(filePath));
        KeyValueFile.DeleteStaleTemps(store.FilePath);
        store.Load();
        return store;
    }

    /// <summary>
    /// The caller found a value in the main file it cannot use: the next save (forced, even without changes) sets
    /// the file aside instead of making it the backup, so the last good backup stays.
    /// </summary>
    public void MarkFileBad()
    {
        lock (gate)
        {
            if (Origin == StoreOrigin.File)
            {
                mainIsBad = true;
            }

            version++;
        }
    }

    /// <summary>The value under <paramref name="key"/> in the backup file, read now; null when absent or unreadable.</summary>
    public string? ReadBackupString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var backup = new Dictionary<string, string>(StringComparer.Ordinal);
        return KeyValueFile.TryRead(FilePath + KeyValueFile.BackupSuffix, backup, out _) == KeyValueFile.ReadResult.Ok
            && backup.TryGetValue(key, out var value) ? value : null;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public string? GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) ? value : null;
        }
    }

    public string GetString(string key, string defaultValue) => GetString(key) ?? defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == value)
            {
                return;
            }

            values[key] = value;
            version++;
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        var text = GetString(key);
        if (text == null)
        {
            return defaultValue;
        }

        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Log.Warning($"store {FilePath}: \"{key}\" holds \"{text}\", not an integer; using {defaultValue}");
        return defaultValue;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string key, float defaultValue = 0f)
    {
        var text = GetString(key);
        if (text == null)
        {
            return defaultValue;
        }

        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Log.Warning($"store {FilePath}: \"{key}\" holds \"{text}\", not a number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}");
        return defaultValue;
    }

    // The shortest text that reads back to the same float.
    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key))
            {
                version++;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
            {
                values.Clear();
                version++;
            }
        }
    }

    /// <summary>
    /// Writes the store to its file if it changed. Returns false (and logs) when the file cannot be written;
    /// the changes stay in memory and stay dirty, so a later save can try again. Never throws.
    /// </summary>
    public bool Save()
    {
        // One writer at a time: two saves must not share the temp file. Readers and setters only wait for the snapshot.
        lock (saveGate)
        {
            KeyValuePair<string, string>[] entries;
            long snapshotVersion;
            bool setMainAside;
            lock (gate)
            {
                if (version == savedVersion)
                {
                    return true;
                }

                entries = [.. values];
                snapshotVersion = version;
                setMainAside = mainIsBad;
            }

            Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            string? aside;
            try
            {
                aside = KeyValueFile.WriteAtomically(FilePath, KeyValueFile.Encode(entries), setMainAside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                var problem = Classify(e);
                bool first;
                lock (gate)
                {
                    first = writeProblem == StoreWriteProblem.None;
                    writeProblem = problem;
                }

                // Callers retry every few seconds; one warning per failing stretch is enough.
                if (first)
                {
                    Log.Warning($"cannot save store {FilePath}: {e.Message}");
                }

                return false;
            }

            if (aside != null)
            {
                Log.Info($"store {FilePath}: the unreadable file was kept as {aside}");
            }

            bool recovered;
            lock (gate)
            {
                mainIsBad = false;
                savedVersion = snapshotVersion;
                recovered = writeProblem != StoreWriteProblem.None;
                writeProblem = StoreWriteProblem.None;
            }

            if (recovered)
            {
                Log.Info($"store {FilePath} saved again");
            }

            return true;
        }
    }

    private StoreWriteProblem Classify(Exception e)
    {
        const int NoSpaceErrno = 28;
        const int ReadOnlyFileSystemErrno = 30;
        const int WindowsDiskFull = unchecked((int)0x80070070);
        if (e is UnauthorizedAccessException || e.HResult == ReadOnlyFileSystemErrno)
        {
            return StoreWriteProblem.ReadOnly;
        }

        if (e.HResult is NoSpaceErrno or WindowsDiskFull)
        {
            return StoreWriteProblem.DiskFull;
        }

        // A file (or a file's child) where the folder should be.
        for (var dir = Path.GetDirectoryName(FilePath); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir))
            {
                return StoreWriteProblem.NotAFolder;
            }
        }

        return StoreWriteProblem.Other;
    }

    private void Load()
    {
        var backupPath = FilePath + KeyValueFile.BackupSuffix;
        var main = KeyValueFile.TryRead(FilePath, values, out var mainProblem);
        if (main == KeyValueFile.ReadResult.Ok)
        {
            return;
        }

        var backup = KeyValueFile.TryRead(backupPath, values, out var backupProblem);
        if (main == KeyValueFile.ReadResult.Missing && backup == KeyValueFile.ReadResult.Missing)
        {
            Origin = StoreOrigin.FirstRun;
            return; // First run: nothing saved yet.
        }

        mainIsBad = main == KeyValueFile.ReadResult.Unreadable;

        // Memory now differs from the main file, so the next save rewrites it.
        version = 1;
        Origin = backup == KeyValueFile.ReadResult.Ok ? StoreOrigin.Backup : StoreOrigin.Lost;
        if (backup == KeyValueFile.ReadResult.Ok)
        {
            Log.Warning($"store {FilePath} is unreadable ({mainProblem}); using the backup {backupPath} ({values.Count} keys)");
        }
        else
        {
            Log.Warning($"store {FilePath} is unreadable ({mainProblem}) and so is its backup {backupPath} ({backupProblem}); starting with an empty store");
        }
    }
}
