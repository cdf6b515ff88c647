using Runway.Engine;
using Runway.Services;

namespace Runway.Core;

/// <summary>Owns the save record: read once at start-up, written whole after every change.</summary>
public sealed class DataManager : Behaviour
{
    public const string Key = "PLAYER_DATA";

    /// <summary>Where a stored text that could not be read is kept, so nothing is destroyed.</summary>
    public const string UnreadableKey = "PLAYER_DATA_UNREADABLE";

    /// <summary>The remote settings record (a scene reference); the new record's coins come from it.</summary>
    public RemoteConfigData? rmtConfig;

    public PlayerData playerData = new();

    public void LoadData()
    {
        var store = Prefs.Store;
        var text = store.GetString(Key, string.Empty);
        if (text.Length > 0)
        {
            if (Json.TryDeserialize<PlayerData>(text, out var loaded, out var error) && loaded != null)
            {
                playerData = Normalise(loaded);
                return;
            }

            Log.Error($"The save record could not be read ({error}); it is kept under {UnreadableKey} and a new record starts.");
            store.SetString(UnreadableKey, text);
            store.Save();
        }

        var gold = (rmtConfig ?? new RemoteConfigData()).player_default_gold;
        playerData = new PlayerData { coin = gold };
        Log.Info("Set player gold: " + gold);
    }

    public void SaveData()
    {
        var store = Prefs.Store;
        store.SetString(Key, Json.Serialize(playerData));
        store.Save();
    }

    /// <summary>Adds (or takes) coins, never going below 0. Does not save.</summary>
    public void ChangeGold(int value)
    {
        var sum = (long)playerData.coin + value;
        playerData.coin = (int)Math.Clamp(sum, 0, int.MaxValue);
    }

    /// <summary>A stored null list or string would break readers; they come back empty.</summary>
    private static PlayerData Normalise(PlayerData d)
    {
        d.listItemOwned ??= new List<int>();
        d.listStyleOwned ??= new List<int>();
        d.listRemindNoti ??= new List<int>();
        d.listDailyReceived ??= new List<int>();
        d.playerTitle ??= string.Empty;
        d.curOutfit ??= new Meta.StyleData();
        d.curEffect ??= new Meta.StyleData();
        return d;
    }
}
