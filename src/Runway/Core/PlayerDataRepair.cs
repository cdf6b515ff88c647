using System.Globalization;
using Runway.Catalog;
using Runway.Meta;

namespace Runway.Core;

/// <summary>
/// Puts a loaded record back inside what the game can produce, so no screen sees negative coins or an item
/// that does not exist. Only what is plainly impossible changes; each change is named for the log.
/// </summary>
public static class PlayerDataRepair
{
    public const int DailyDays = 7;
    public const int FirstOnlineWait = 2;
    public const int LastOnlineWait = 22;

    /// <summary>Repairs <paramref name="d"/> in place; returns what changed, empty when nothing did.</summary>
    public static List<string> Repair(PlayerData d)
    {
        var fixes = new List<string>();
        d.listItemOwned ??= new List<int>();
        d.listStyleOwned ??= new List<int>();
        d.listRemindNoti ??= new List<int>();
        d.listDailyReceived ??= new List<int>();
        d.playerTitle ??= string.Empty;

        d.coin = AtLeast(d.coin, 0, nameof(d.coin), fixes);
        d.playTime = AtLeast(d.playTime, 0, nameof(d.playTime), fixes);
        d.starEarn = AtLeast(d.starEarn, 0, nameof(d.starEarn), fixes);
        d.loginDay = AtLeast(d.loginDay, 0, nameof(d.loginDay), fixes);
        d.firstTimeLogin = AtLeast(d.firstTimeLogin, 0, nameof(d.firstTimeLogin), fixes);
        d.onlineRwTrack = AtLeast(d.onlineRwTrack, 0, nameof(d.onlineRwTrack), fixes);
        d.onlineQuitTrack = AtLeast(d.onlineQuitTrack, 0, nameof(d.onlineQuitTrack), fixes);

        // Seven daily claims at most; the online wait goes 2, 4, ... 22 and never below the first step.
        d.dailyRwCount = Within(d.dailyRwCount, 0, DailyDays, nameof(d.dailyRwCount), fixes);
        d.onlineRwCount = Within(d.onlineRwCount, FirstOnlineWait, LastOnlineWait, nameof(d.onlineRwCount), fixes);

        Keep(d.listItemOwned, IsItemId, nameof(d.listItemOwned), fixes);
        Keep(d.listDailyReceived, day => day is >= 0 and < DailyDays, nameof(d.listDailyReceived), fixes);

        // The style list is scene content, so any id may be real; only a second copy is impossible.
        Keep(d.listStyleOwned, _ => true, nameof(d.listStyleOwned), fixes);

        d.curOutfit = RepairStyle(d.curOutfit, StyleType.OutfitPack, nameof(d.curOutfit), fixes);
        d.curEffect = RepairStyle(d.curEffect, StyleType.Effect, nameof(d.curEffect), fixes);
        return fixes;
    }

    /// <summary>An itemId of the catalog: a category's code times 100 plus a value of its enum.</summary>
    public static bool IsItemId(int id)
    {
        if (id < 0)
        {
            return false;
        }

        foreach (var category in CatalogCategories.All)
        {
            if (id / 100 == category.IdCode)
            {
                return Enum.IsDefined(category.EnumType, id % 100);
            }
        }

        return false;
    }

    private static StyleData RepairStyle(StyleData? style, StyleType kind, string field, List<string> fixes)
    {
        if (style == null)
        {
            return new StyleData();
        }

        // An outfit slot holds an outfit pack or nothing (type 0); an effect slot an effect or nothing.
        if (style.type != StyleType.Title && style.type != kind)
        {
            fixes.Add($"{field}.type {(int)style.type} cleared");
            return new StyleData();
        }

        style.name ??= string.Empty;
        style.titTxt ??= string.Empty;
        style.skinColorCode ??= string.Empty;
        style.currency = Defined(style.currency, $"{field}.currency", fixes);
        style.starRequired = AtLeast(style.starRequired, 0, $"{field}.starRequired", fixes);
        style.emoType = Defined(style.emoType, $"{field}.emoType", fixes);
        style.shirtType = Defined(style.shirtType, $"{field}.shirtType", fixes);
        style.skirtType = Defined(style.skirtType, $"{field}.skirtType", fixes);
        style.hairType = Defined(style.hairType, $"{field}.hairType", fixes);
        style.shoeType = Defined(style.shoeType, $"{field}.shoeType", fixes);
        return style;
    }

    private static int AtLeast(int value, int min, string field, List<string> fixes) => Within(value, min, int.MaxValue, field, fixes);

    private static int Within(int value, int min, int max, string field, List<string> fixes)
    {
        var fixedValue = Math.Clamp(value, min, max);
        if (fixedValue != value)
        {
            fixes.Add(string.Create(CultureInfo.InvariantCulture, $"{field} {value} -> {fixedValue}"));
        }

        return fixedValue;
    }

    private static T Defined<T>(T value, string field, List<string> fixes)
        where T : struct, Enum
    {
        if (Enum.IsDefined(value))
        {
            return value;
        }

        fixes.Add(string.Create(CultureInfo.InvariantCulture, $"{field} {Convert.ToInt64(value, CultureInfo.InvariantCulture)} -> 0"));
        return default;
    }

    /// <summary>Drops entries that fail <paramref name="valid"/> and every repeat, keeping the first order.</summary>
    private static void Keep(List<int> list, Func<int, bool> valid, string field, List<string> fixes)
    {
        var seen = new HashSet<int>();
        var dropped = new List<int>();
        list.RemoveAll(id =>
        {
            if (valid(id) && seen.Add(id))
            {
                return false;
            }

            dropped.Add(id);
            return true;
        });
        if (dropped.Count > 0)
        {
            fixes.Add($"{field} dropped {string.Join(", ", dropped.Select(i => i.ToString(CultureInfo.InvariantCulture)))}");
        }
    }
}
