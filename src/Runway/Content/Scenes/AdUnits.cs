/*
 * Writes fixed ad unit ids for four ad formats on Android and iOS into the mediation component.
 * Both sets are stored whatever the running platform, and the scene builder calls Apply once the
 * adapter's network is set.
 */
using Runway.Services;

namespace Runway.Content;

/// <summary>The scene's ad unit ids for the local networks, one set per platform.</summary>
public static class AdUnits
{
    public static void Apply(AdsMediation mediation)
    {
        mediation.androidInterAdUnitId = "e2a4c6b8d0f13579";
        mediation.androidRewardedAdUnitId = "9f7e5d3c1b2a4068";
        mediation.androidBannerAdUnitId = "c0ffee12ab34cd56";
        mediation.androidAppOpenAdUnitId = "openads-runway-start";
        mediation.iosInterAdUnitId = "1a3c5e7f9b2d4f60";
        mediation.iosRewardedAdUnitId = "7b9d1f3a5c7e9b20";
        mediation.iosBannerAdUnitId = "5e6f7a8b9c0d1e2f";
        mediation.iosAppOpenAdUnitId = "openads-runway-start-ios";
    }
}
