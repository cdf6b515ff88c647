namespace Runway.Services;

/// <summary>The formats the local ad network serves.</summary>
public enum LocalAdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
    Native,
}
