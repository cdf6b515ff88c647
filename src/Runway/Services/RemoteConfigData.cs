using Runway.Engine.Rendering;

namespace Runway.Services;

/// <summary>
/// Every tunable number of the game. One shared instance is read at the moment a value is needed and may be
/// overwritten once per run by the remote settings. Field order is the stored order.
/// </summary>
[Serializable]
public sealed class RemoteConfigData : IAsset
{
    /// <summary>Length of the shopping countdown in the shipped record, seconds.</summary>
    public const int ShippedGameplayCountdown = 90;

    public float conf_ad_rev_threshold = 0.01f;
    public AdsRemoteSettings ads = new();
    public int top6_reward = 10;
    public int top5_reward = 30;
    public int top4_reward = 40;
    public int top3_reward = 60;
    public int top2_reward = 75;
    public int top1_reward = 150;
    public int gameplay_countdown;
    public bool enable_native_ad = true;
    public bool enable_popup_reward = true;
    public int popup_reward_interval = 5;
    public int player_default_gold = 100;
    public int open_ad_capping_time = 15;
    public bool open_ad_on_off = true;
    public int level_show_rate = 3;
    public bool show_rate_off_country = true;
    public bool offline_play_on_off = true;
    public string native_ad_unit_id = string.Empty;
    public bool enable_banner_ad = true;
    public string doll_game = "G8";

    /// <summary>The record as the game ships it: the constructor's defaults plus the real countdown length.</summary>
    public static RemoteConfigData CreateShipped() => new() { gameplay_countdown = ShippedGameplayCountdown };
}

/// <summary>The ad pacing part of the remote settings.</summary>
[Serializable]
public sealed class AdsRemoteSettings
{
    public int ads_open_app_delay = 5;
    public int interstitial_ads_countdown = 15;
    public int long_inter_countdown = 15;
    public int long_first_inter_delay = 15;
}
