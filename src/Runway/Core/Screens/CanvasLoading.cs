/*
 * Runs the loading step as a coroutine: OnOpen starts ie_Loading, which starts the ad service,
 * adjusts the online-reward start time and fills the bar, and Finish then hands over to
 * CanvasStart. Finish runs when the tween completes, or directly when no bar is assigned. Player
 * data is optional: without it the lobby is still opened, but the first-play steps are skipped.
 */
using System.Collections;
using Runway.Engine.Coroutines;
using Runway.Engine.Tweens;
using Runway.Engine.UI;
using Runway.Services;

namespace Runway.Core;

/// <summary>The short loading bar when the game scene starts; it starts the ad service and opens the lobby.</summary>
public sealed class CanvasLoading : UICanvas
{
    public const string NotificationPermission = "android.permission.POST_NOTIFICATIONS";

    public bool finishLoading;
    public Image? fillImg;

    public override void OnOpen()
    {
        base.OnOpen();
        StartCoroutine(ie_Loading());
    }

    /// <summary>Tweens the bar's fill to <paramref name="to"/> over <paramref name="time"/> seconds, linear.</summary>
    public void SetPercent(float to, float time) => fillImg?.TweenFillAmount(to, time).SetEase(Ease.Linear);

    private IEnumerator ie_Loading()
    {
        finishLoading = false;
        AdsManager.Instance.Instantiate(0f);
        if (fillImg != null)
        {
            fillImg.FillAmount = 0.7f;
        }

        var data = GameManager.Require()?.data;
        if (data != null)
        {
            // Left before the online-reward wait ran out: the wait starts again from now.
            var pd = data.playerData;
            // With onlineRwTrack 1000 and onlineRwCount 2 the wait ends at 1120: a quit at 1100
            // restarts it, while a quit at 1120 or later keeps the old start.
            if (pd.onlineQuitTrack < pd.onlineRwTrack + (pd.onlineRwCount * 60))
            {
                pd.onlineRwTrack = GameHelper.CurrentTimeInSecond;
            }
        }

        yield return new WaitForSeconds(0.1f);
        // Without a bar there is no tween whose completion could call Finish, so it is called
        // here.
        if (fillImg == null)
        {
            Finish();
            yield break;
        }

        fillImg.TweenFillAmount(1f, 0.5f).SetEase(Ease.Linear).OnComplete(Finish);
    }

    private void Finish()
    {
        OnClose();
        finishLoading = true;
        var ui = UIManager.Require();
        ui?.OpenCanvas(CanvasID.CanvasStart);
        var ads = AdsManager.Instance;
        if (ads.Config.open_ad_on_off)
        {
            ads.StartCoroutine(AdsManager.ie_LoadAOA());
        }

        var data = GameManager.Require()?.data;
        if (data == null)
        {
            return;
        }

        var pd = data.playerData;
        if (pd.playTime == 0)
        {
            AnalyticsManager.Checkpoint(1);
        }

        if (pd.isFirstPlay)
        {
            if (!Permissions.IsGranted(NotificationPermission))
            {
                Permissions.Request(NotificationPermission);
            }

            ui?.OpenCanvas(CanvasID.CanvasTutorial);
            pd.firstTimeLogin = GameHelper.CurrentTimeInSecond;
            // Cleared before SaveData, so the stored record no longer asks for the tutorial and
            // permission request.
            pd.isFirstPlay = false;
            data.SaveData();
        }
    }
}
