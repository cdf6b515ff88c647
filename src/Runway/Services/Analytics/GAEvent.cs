/*
 * Holds event names as compile-time constants, each spelled like its identifier; the compiler
 * copies the text into callers, so another assembly keeps an old value until it is rebuilt.
 */
namespace Runway.Services;

/// <summary>Analytics names of the ad events.</summary>
public static class GAEvent
{
    public const string ads_reward_load_success = "ads_reward_load_success";
    public const string ads_reward_load_fail = "ads_reward_load_fail";
    public const string ads_reward_click = "ads_reward_click";
    public const string ads_reward_show_success = "ads_reward_show_success";
    public const string ads_reward_show_fail = "ads_reward_show_fail";
    public const string ads_reward_complete = "ads_reward_complete";
    /// <summary>
    /// The prefix changes here from ads_ to ad_, so a name built by swapping "reward" for "inter"
    /// would match no constant.
    /// </summary>
    public const string ad_inter_load_fail = "ad_inter_load_fail";
    public const string ad_inter_load_success = "ad_inter_load_success";
    public const string ad_inter_show_success = "ad_inter_show_success";
    public const string ad_inter_show_fail = "ad_inter_show_fail";
    public const string ad_inter_click = "ad_inter_click";
    public const string ad_native_load_success = "ad_native_load_success";
    public const string ad_native_load_fail = "ad_native_load_fail";
    /// <summary>
    /// Unlike the names above, it carries no ad prefix.
    /// </summary>
    public const string unlock_item = "unlock_item";
}
