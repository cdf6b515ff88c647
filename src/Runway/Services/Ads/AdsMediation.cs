using Runway.Engine.Core;

namespace Runway.Services;

/// <summary>
/// What the ad facade knows of the ad networks: four sets of callbacks and a fixed list of operations. The
/// scene picks the concrete adapter; unit ids and the key are scene settings.
/// </summary>
public abstract class AdsMediation : Behaviour
{
    public string sdkKey = string.Empty;

    public string iosInterAdUnitId = string.Empty;
    public string iosRewardedAdUnitId = string.Empty;
    public string iosBannerAdUnitId = string.Empty;
    public string iosAppOpenAdUnitId = string.Empty;
    public string androidInterAdUnitId = string.Empty;
    public string androidRewardedAdUnitId = string.Empty;
    public string androidBannerAdUnitId = string.Empty;
    public string androidAppOpenAdUnitId = string.Empty;

    public string InterAdUnitId = "6d3f0a9b2c41e587";
    public string RewardedAdUnitId = "b18e5c7a90d2f346";
    public string BannerAdUnitId = "4a7c2e91f05b3d68";
    public string AppOpenAdUnitId = "aoa-runway-launch";

    public readonly AdEventCallbacks AppOpenCallbacks = new();
    public readonly AdEventCallbacks BannerCallbacks = new();
    public readonly AdEventCallbacks InterstitialCallbacks = new();
    public readonly AdEventCallbacks RewardedAdCallbacks = new();

    /// <summary>Set once the app-open adapter has its unit id and callbacks.</summary>
    public volatile bool isFinishSetId;

    /// <summary>This desktop build counts as the Android set.</summary>
    protected override void Start() => CopyPlatformIds();

    protected virtual void CopyPlatformIds()
    {
        InterAdUnitId = androidInterAdUnitId;
        RewardedAdUnitId = androidRewardedAdUnitId;
        BannerAdUnitId = androidBannerAdUnitId;
        AppOpenAdUnitId = androidAppOpenAdUnitId;
    }

    public abstract void Initialize(Action callback);

    public abstract bool IsAppOpenAdReady();

    public abstract void ShowAppOpenAd();

    public abstract void LoadAppOpenAd();

    public abstract void ShowBanner(bool isShow);

    public abstract bool IsInterstitialAdReady();

    public abstract void ShowInterstitialAd();

    public abstract void LoadInterstitialAd();

    public abstract bool IsRewardedAdReady();

    public abstract void ShowRewardedAd();

    public abstract void LoadRewardedAd();
}
