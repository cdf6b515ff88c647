using Runway.Core;
using Runway.Engine.Timing;

namespace Runway.Services;

/// <summary>Interstitial and app-open pacing. Its intervals count down every frame in game time.</summary>
public sealed class AdController : SingletonComponent<AdController>
{
    /// <summary>Seconds until an interstitial may show; no floor, so it goes negative once passed.</summary>
    public float interInterval = 40f;

    /// <summary>Wall-clock seconds before which no app-open ad shows on a return.</summary>
    public int aoaStopTime;

    /// <summary>Wall-clock seconds when pacing was set up.</summary>
    public int gameTime;

    public bool isJustShowAd;

    /// <summary>At start-up: no interstitial until the lobby's start button sets a real interval.</summary>
    public void Setup()
    {
        interInterval = 100000f;
        gameTime = GameHelper.CurrentTimeInSecond;
        aoaStopTime = gameTime;
    }

    protected override void Update() => interInterval -= Time.DeltaTime;
}
