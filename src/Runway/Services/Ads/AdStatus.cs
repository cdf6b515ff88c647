namespace Runway.Services;

/// <summary>Where an ad format stands. A loaded interstitial or rewarded ad goes back to <see cref="None"/>: "ready" is the adapter's answer.</summary>
public enum AdStatus
{
    None = 0,
    Loading = 1,
    Failed = 2,
    Loaded = 3,
    Displayed = 4,
    DisplayFailed = 5,
}
