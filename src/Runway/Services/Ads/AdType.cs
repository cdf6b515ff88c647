namespace Runway.Services;

/// <summary>The ad formats by name; the pacing logic never switches on it.</summary>
public enum AdType
{
    AppOpenAd = 0,
    BannerAd = 1,
    InterAd = 2,
    RewardedAd = 3,
}
