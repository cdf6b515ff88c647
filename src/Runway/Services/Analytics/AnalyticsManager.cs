/*
 * Turns game and ad happenings into named events with parameters and hands them to AnalyticsLog,
 * which writes them as JSON lines. The specific methods build their parameters, directly or
 * through Placement and Failure, and pass through a LogEvent overload to AnalyticsLog.Event. User
 * properties take a separate path to AnalyticsLog.UserProperty. No start call is needed first,
 * since AnalyticsLog opens its files on first use.
 */
using System.Globalization;
using Runway.Core;

namespace Runway.Services;

/// <summary>
/// The game's only way to the analytics service. Every operation is static and keeps no state; the component
/// exists as a service manager whose start-up has nothing to do, and it flushes the event files at quit.
/// </summary>
public sealed class AnalyticsManager : ServiceSingleton<AnalyticsManager>
{
    /// <summary>The local service's standard names for currency and ad events.</summary>
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    /// <summary>
    /// Logged by AdsManager.RevenueTracking, which leaves out impressions from the app-open
    /// network.
    /// </summary>
    public const string AdImpression = "ad_impression";
    public const string ParamVirtualCurrencyName = "virtual_currency_name";
    public const string ParamValue = "value";
    public const string ParamItemName = "item_name";

    /// <summary>
    /// One shared empty array, so events without parameters allocate none; they are written with an
    /// empty params object.
    /// </summary>
    private static readonly AnalyticsParameter[] None = Array.Empty<AnalyticsParameter>();

    /// <summary>"checkpoint_" and the number, at least two digits.</summary>
    public static void Checkpoint(int checkpoint)
        => LogEvent("checkpoint_" + checkpoint.ToString("00", CultureInfo.InvariantCulture));

    /// <summary>
    /// A call with only a name binds here rather than to the params overload, because C# prefers a
    /// method that applies without expanding params.
    /// </summary>
    public static void LogEvent(string eventName) => AnalyticsLog.Event(eventName, None);

    /// <summary>
    /// Parameters are written in the order given, and a repeated name is written twice, as
    /// AnalyticsLog does not merge them. The same array also reaches the EventLogged listeners.
    /// </summary>
    public static void LogEvent(string eventName, params AnalyticsParameter[] parameters) => AnalyticsLog.Event(eventName, parameters);

    public static void LogEvent(string eventName, string parameterName, string value)
        => LogEvent(eventName, AnalyticsParameter.Text(parameterName, value));

    /// <summary>
    /// Written as a line of its own in the analytics file; it is not attached to the events that
    /// follow. The other overloads turn their value into text and end here.
    /// </summary>
    public static void SetUserProperty(string name, string value) => AnalyticsLog.UserProperty(name, value);

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language settings.
    /// </summary>
    public static void SetUserProperty(string name, int value) => SetUserProperty(name, value.ToString(CultureInfo.InvariantCulture));

    public static void SetUserProperty(string name, long value) => SetUserProperty(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Spelled out in lower case because bool.ToString would give "True" and "False".
    /// </summary>
    public static void SetUserProperty(string name, bool value) => SetUserProperty(name, value ? "true" : "false");

    /// <summary>
    /// The amount is passed on unchecked, and earning names its origin under "source" where
    /// spending uses "item_name". AnalyticsLog writes a NaN or infinite double as null, which keeps
    /// the line valid JSON.
    /// </summary>
    public static void VirtualCurrencyEarn(string currency, double value, string source)
        => LogEvent(EarnVirtualCurrency, AnalyticsParameter.Text(ParamVirtualCurrencyName, currency), AnalyticsParameter.Number(ParamValue, value), AnalyticsParameter.Text("source", source));

    public static void VirtualCurrencySpent(string currency, double value, string itemName)
        => LogEvent(SpendVirtualCurrency, AnalyticsParameter.Text(ParamVirtualCurrencyName, currency), AnalyticsParameter.Number(ParamValue, value), AnalyticsParameter.Text(ParamItemName, itemName));

    /// <summary>
    /// AdsManager's callbacks pass the ad unit id as the placement, here and in the rewarded
    /// methods.
    /// </summary>
    public static void OnInterAdLoadSuccess(string placement) => Placement(GAEvent.ad_inter_load_success, placement);

    public static void OnInterAdLoadFailed(string placement, int errorCode, string errorMessage) => Failure(GAEvent.ad_inter_load_fail, placement, errorCode, errorMessage);

    public static void OnInterAdShowSuccess(string placement) => Placement(GAEvent.ad_inter_show_success, placement);

    public static void OnInterAdShowFailed(string placement, int errorCode, string errorMessage) => Failure(GAEvent.ad_inter_show_fail, placement, errorCode, errorMessage);

    /// <summary>
    /// Subscribed directly to the network's click event, as OnRewardedAdClicked is, so its
    /// signature must keep matching that event and it runs on whatever thread raises it.
    /// </summary>
    public static void OnInterAdClicked(string placement) => Placement(GAEvent.ad_inter_click, placement);

    public static void OnRewardedAdLoadSuccess(string placement) => Placement(GAEvent.ads_reward_load_success, placement);

    public static void OnRewardedAdLoadFailed(string placement, int errorCode, string errorMessage) => Failure(GAEvent.ads_reward_load_fail, placement, errorCode, errorMessage);

    public static void OnRewardedAdShowSuccess(string placement) => Placement(GAEvent.ads_reward_show_success, placement);

    public static void OnRewardedAdShowFailed(string placement, int errorCode, string errorMessage) => Failure(GAEvent.ads_reward_show_fail, placement, errorCode, errorMessage);

    public static void OnRewardedAdClicked(string placement) => Placement(GAEvent.ads_reward_click, placement);

    /// <summary>
    /// The item parameter is sent even when the caller leaves it out, so these events keep the same
    /// set of parameters.
    /// </summary>
    public static void OnRewardedAdComplete(string placement, string item = "")
        => LogEvent(GAEvent.ads_reward_complete, AnalyticsParameter.Text("placement", placement), AnalyticsParameter.Text("item", item));

    public static void OnNativeAdLoadSuccess(string placement) => Placement(GAEvent.ad_native_load_success, placement);

    public static void OnNativeAdLoadFailed(string placement, int errorCode, string errorMessage) => Failure(GAEvent.ad_native_load_fail, placement, errorCode, errorMessage);

    /// <summary>
    /// Closes the analytics and attribution files, giving each writer a limit of two seconds. An
    /// event logged after this would make AnalyticsLog open a new pair of writers.
    /// </summary>
    protected override void OnApplicationQuit() => AnalyticsLog.Stop();

    private static void Placement(string name, string placement) => LogEvent(name, AnalyticsParameter.Text("placement", placement));

    /// <summary>
    /// Gives the failure events one shape, with the code as an integer and the message as text, so
    /// load and show failures can be read alike.
    /// </summary>
    private static void Failure(string name, string placement, int errorCode, string errorMessage)
        => LogEvent(name, AnalyticsParameter.Text("placement", placement), AnalyticsParameter.Integer("errorcode", errorCode), AnalyticsParameter.Text("errormsg", errorMessage));
}
