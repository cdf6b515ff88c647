using Runway.Core;
using Runway.Engine.Tweens;
using Runway.Show;

namespace Runway.Level;

public sealed partial class CameraController
{
    public const string WelcomeText = "WELCOME TO THE SHOW, ITS TIME TO VOTE FOR THE BEST OUTFIT";

    /// <summary>The stage flight: its wait and its length, seconds.</summary>
    public const float StageFlightDelay = 0.5f;
    public const float StageFlightSeconds = 3f;

    /// <summary>The podium move: its wait and its length, seconds.</summary>
    public const float CeremonyDelay = 0.5f;
    public const float CeremonySeconds = 2f;

    /// <summary>The welcome message and the flight to the stage; the first call-up when it lands.</summary>
    public void SetCamStage()
    {
        UIManager.Require()?.ShowMsg(WelcomeText);
        ZeroInput(camJoystick);
        ZeroInput(moveJoystick);
        KillViewTweens();
        inShopView = false;
        if (cam != null)
        {
            cam.Transform.LocalPosition = mainCamStat.pos;
            cam.Transform.LocalEulerAngles = mainCamStat.rot;
        }

        if (camHolder == null)
        {
            // No holder to fly: the show still has to go on.
            EnemyManager.Require()?.PerformSignal();
            return;
        }

        // Off the player for the show; the reload's SetCamMainPos puts it back.
        camHolder.SetParent(null, true);
        camHolder.Position = preStageCamHolderStat.pos;
        camHolder.EulerAngles = preStageCamHolderStat.rot;
        camHolder.TweenMove(stageCamHolderStat.pos, StageFlightSeconds).SetDelay(StageFlightDelay);
        camHolder.TweenLocalRotate(stageCamHolderStat.rot, StageFlightSeconds).SetDelay(StageFlightDelay)
            .OnComplete(() => EnemyManager.Require()?.PerformSignal());
    }

    /// <summary>The podium camera before its move.</summary>
    public void SetCamPreCeremony()
    {
        KillViewTweens();
        inShopView = false;
        if (camHolder != null)
        {
            camHolder.SetParent(null, true);
            camHolder.Position = preCeremonyCamHolderStat.pos;
            camHolder.EulerAngles = preCeremonyCamHolderStat.rot;
        }

        if (cam != null)
        {
            cam.Transform.LocalPosition = preCeremonyMainCamStat.pos;
            cam.Transform.LocalEulerAngles = preCeremonyMainCamStat.rot;
        }
    }

    /// <summary>The podium camera and its 2 s move.</summary>
    public void SetCamCeremony()
    {
        SetCamPreCeremony();
        camHolder?.TweenMove(ceremonyCamHolderStat.pos, CeremonySeconds).SetDelay(CeremonyDelay).SetEase(Ease.InOutQuad);
        cam?.Transform.TweenLocalRotate(ceremonyMainCamStat.rot, CeremonySeconds).SetDelay(CeremonyDelay).SetEase(Ease.Linear);
    }
}
