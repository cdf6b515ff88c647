namespace Runway.Services;

/// <summary>Names of the attribution service's events.</summary>
public static class AttributionEvent
{
    public const string inter_call = "af_inters_call_show";
    public const string inter_pass_capping = "af_inters_passed_capping_time";
    public const string inter_available = "af_inters_available";
    public const string inter_displayed = "af_inters_displayed";
    public const string rw_call = "af_rewarded_call_show";
    public const string rw_available = "af_rewarded_available";
    public const string rw_displayed = "af_rewarded_ad_displayed";
    public const string rw_completed = "af_rewarded_ad_completed";
    public const string level_achieved = "af_level_achieved";

    /// <summary>Sends a named attribution event without values.</summary>
    public static void Send(string eventName) => AnalyticsLog.Attribution(eventName);

    /// <summary>Reports the revenue of a paid ad impression.</summary>
    public static void SendAdRevenue(string networkName, string mediationNetwork, double revenue, string currency)
        => AnalyticsLog.AttributionRevenue(networkName, mediationNetwork, revenue, currency);
}
