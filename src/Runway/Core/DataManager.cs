using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Storage;
using Runway.Engine.Timing;
using Runway.Services;

namespace Runway.Core;

/// <summary>Owns the save record: read once at start-up, written whole after every change.</summary>
public sealed class DataManager : Behaviour
{
    public const string Key = "PLAYER_DATA";

    /// <summary>
    /// Prefix of the keys that keep a stored text that could not be read, one per incident with its time
    /// (<c>PLAYER_DATA_UNREADABLE_20260101-120000</c>), so nothing is destroyed.
    /// </summary>
    public const string UnreadableKey = "PLAYER_DATA_UNREADABLE";

    /// <summary>How many unreadable texts are kept; older ones go, so the store cannot grow without end.</summary>
    public const int KeptUnreadable = 3;

    /// <summary>While saving fails, the store is written again this often (and at every save).</summary>
    public const float RetrySeconds = 5f;

    /// <summary>The remote settings record (a scene reference); the new record's coins come from it.</summary>
    public RemoteConfigData? rmtConfig;

    public PlayerData playerData = new();

    /// <summary>Where the record in use came from; the save notice tells the player when it was not the stored one.</summary>
    [NonSerialized]
    public SaveRecordOrigin origin = SaveRecordOrigin.New;

    [NonSerialized]
    private float nextRetry;

    /// <summary>Whether the last write of the store failed; its changes wait in memory for the next try.</summary>
    public static bool IsSaveFailing => Prefs.Opened is { } s && s.WriteProblem != StoreWriteProblem.None;

    public void LoadData()
    {
        var store = Prefs.Store;
        var text = store.GetString(Key, string.Empty);
        if (text.Length == 0)
        {
            // A store that lost both its files may have held a record: that is a reset, not a first launch.
            StartNewRecord(store.Origin == StoreOrigin.Lost ? SaveRecordOrigin.Reset : SaveRecordOrigin.New);
            if (origin == SaveRecordOrigin.Reset)
            {
                Log.Error("The save record was lost with the store's files; a new record starts.");
            }

            return;
        }

        if (TryRead(text, out var record, out var error))
        {
            Use(record, store.Origin == StoreOrigin.Backup ? SaveRecordOrigin.Backup : SaveRecordOrigin.Stored);
            return;
        }

        KeepUnreadable(store, text);

        // The store's own backup still holds the record saved before this one, unless it was read already.
        var backup = store.Origin == StoreOrigin.File ? store.ReadBackupString(Key) : null;
        if (backup is { Length: > 0 } && TryRead(backup, out var previous, out _))
        {
            Log.Warning($"The save record could not be read ({error}); the one saved before it is used, and the unreadable text is kept under {UnreadableKey}.");
            Use(previous, SaveRecordOrigin.Backup);
        }
        else
        {
            Log.Error($"The save record could not be read ({error}) and there is no readable earlier one; it is kept under {UnreadableKey} and a new record starts.");
            StartNewRecord(SaveRecordOrigin.Reset);
        }

        // The bad file goes aside rather than into the backup, so the last good record is never pushed out.
        store.MarkFileBad();
        SaveData();
    }

    public void SaveData()
    {
        var store = Prefs.Store;
        store.SetString(Key, Json.Serialize(playerData));
        store.Save();
        nextRetry = Time.UnscaledTotalTime + RetrySeconds;
    }

    /// <summary>Adds (or takes) coins, never going below 0. Does not save.</summary>
    public void ChangeGold(int value)
    {
        var sum = (long)playerData.coin + value;
        playerData.coin = (int)Math.Clamp(sum, 0, int.MaxValue);
    }

    // A failed write keeps its changes in memory; try again every few seconds until the folder takes them.
    protected override void Update()
    {
        if (!IsSaveFailing || Time.UnscaledTotalTime < nextRetry)
        {
            return;
        }

        nextRetry = Time.UnscaledTotalTime + RetrySeconds;
        Prefs.Opened?.Save();
    }

    private static bool TryRead(string text, out PlayerData record, out string? error)
    {
        if (Json.TryDeserialize<PlayerData>(text, out var loaded, out error) && loaded != null)
        {
            record = loaded;
            return true;
        }

        record = new PlayerData();
        return false;
    }

    /// <summary>Each unreadable text under its own time-stamped key; the same text is not kept twice.</summary>
    private static void KeepUnreadable(KeyValueStore store, string text)
    {
        var kept = new List<string>();
        foreach (var key in store.Keys)
        {
            if (key.StartsWith(UnreadableKey, StringComparison.Ordinal))
            {
                if (store.GetString(key) == text)
                {
                    return;
                }

                kept.Add(key);
            }
        }

        var stem = $"{UnreadableKey}_{WallClock.UtcNow:yyyyMMdd-HHmmss}";
        var name = stem;
        for (var n = 1; store.HasKey(name); n++)
        {
            name = $"{stem}-{n:D2}";
        }

        store.SetString(name, text);
        kept.Add(name);
        kept.Sort(StringComparer.Ordinal);
        for (var i = 0; i < kept.Count - KeptUnreadable; i++)
        {
            store.DeleteKey(kept[i]);
        }
    }

    private void Use(PlayerData record, SaveRecordOrigin from)
    {
        var fixes = PlayerDataRepair.Repair(record);
        if (fixes.Count > 0)
        {
            Log.Warning("The save record held impossible values, corrected: " + string.Join("; ", fixes));
        }

        playerData = record;
        origin = from;
    }

    private void StartNewRecord(SaveRecordOrigin from)
    {
        var gold = (rmtConfig ?? new RemoteConfigData()).player_default_gold;
        playerData = new PlayerData { coin = gold };
        origin = from;
        Log.Info("Set player gold: " + gold);
    }
}
