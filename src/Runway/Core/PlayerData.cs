using System.Text.Json.Serialization;
using Runway.Meta;

namespace Runway.Core;

/// <summary>
/// All of the player's progress, saved whole under one key. Field order is the stored order.
/// Times are whole seconds since 1970 on the local clock (<see cref="GameHelper.CurrentTimeInSecond"/>).
/// </summary>
[Serializable]
public sealed class PlayerData
{
    public int coin;
    public List<int> listItemOwned = new();
    public List<int> listStyleOwned = new();
    public List<int> listRemindNoti = new();
    public List<int> listDailyReceived = new();
    public bool isFirstPlay = true;
    public int playTime;
    public int dailyRwCount;
    public int onlineRwCount = 2;
    public int firstTimeLogin;
    public int onlineRwTrack;
    public int onlineQuitTrack;
    public int starEarn;
    public int loginDay;
    [JsonConverter(typeof(EmptyStringConverter))]
    public string playerTitle = "BEGINNER";
    public bool isDoneWearTuto;
    public bool isDoneStyleTuto;
    public StyleData curOutfit = new();
    public StyleData curEffect = new();
    public bool isRated;
}
