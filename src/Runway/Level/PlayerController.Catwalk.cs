using System.Collections;
using System.Numerics;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Engine.Core;
using Runway.Engine.Tweens;
using Runway.Show;

namespace Runway.Level;

public partial class PlayerController
{
    /// <summary>The player's photo flashes run from 2 s to 6 s after the walk starts.</summary>
    public const float PhotoStartsAfter = 2f;
    public const float PhotoEndsAfter = 6f;

    /// <summary>At the perform point: the wait without a pose, and with one, seconds.</summary>
    public const float NoPoseSeconds = 1f;
    public const float PoseSeconds = 2.67f;

    // The body turns to its heading at each leg of the walk; the agent does not turn the player.
    private const float TurnSeconds = 0.3f;

    private static readonly WaitForSeconds CatwalkWait = new(Enemy.CatwalkTick);

    private Coroutine? catwalk;
    private int catwalkPhase;

    /// <summary>0 walking to the perform point, 1 arrived, 5 posing, 2 walking to the end.</summary>
    public int CatwalkPhase => catwalkPhase;

    /// <summary>Whether the player's walk is under way.</summary>
    public bool IsWalkingCatwalk => catwalk is { IsRunning: true };

    /// <summary>Show start: the player stands at the catwalk start, out of the joystick's control.</summary>
    public void MoveToStage()
    {
        isPerforming = true;

        // A walk into the cabin or a salon seat may still be under way.
        Tweening.Kill(Transform);
        SetAgent(false);
        Transform.Position = MapManager.ins?.startCatwalkPos ?? Transform.Position;
        if (model != null)
        {
            Tweening.Kill(model);
            model.Rotation = Quaternion.Identity;
        }

        if (agent != null)
        {
            // The catwalk's points are reached within 0.2: a stopping distance would halt short of them.
            agent.StoppingDistance = 0f;
        }

        SetAgent(true);
        anim?.SetTrigger("StandTrigger");
        anim?.SetFloat(SpeedParameter, 0f);
    }

    /// <summary>The player's turn: one walk at a time (a skip pressed during it must not start a second).</summary>
    public void StartCatwalk()
    {
        if (!IsWalkingCatwalk)
        {
            catwalk = StartCoroutine(ie_DoCatwalk());
        }
    }

    /// <summary>The player's walk: to the perform point, the chosen pose, on to the end, then the curtain.</summary>
    public IEnumerator ie_DoCatwalk()
    {
        RefreshAnim(string.Empty);
        catwalkPhase = 0;
        Timer.Schedule(this, PhotoStartsAfter, StartPhotos);
        Timer.Schedule(this, PhotoEndsAfter, EndPhotos);
        var map = MapManager.ins;
        if (map != null)
        {
            Face(map.performPos);
        }

        while (true)
        {
            TickCatwalkSpeed();
            switch (catwalkPhase)
            {
                case 0:
                    if (map != null && CatwalkTo(map.performPos))
                    {
                        catwalkPhase = 1;
                    }

                    break;
                case 1:
                    Perform();
                    catwalkPhase = 5;
                    break;
                case 2:
                    if (map != null && CatwalkTo(map.endCatwalkPos))
                    {
                        var ui = UIManager.Require();
                        ui?.CloseCanvas(CanvasID.CanvasRatePerformance);
                        ui?.OpenCanvas(CanvasID.CanvasCurtain);
                        yield break;
                    }

                    break;
            }

            yield return CatwalkWait;
        }
    }

    private void Perform()
    {
        var feeling = FeelingManager.ins;
        feeling?.PlaySoundOneShot(feeling.clapSoundPerform);
        var rate = UIManager.ins?.canvasRatePerformance;
        if (rate != null)
        {
            foreach (var item in rate.listAnim)
            {
                if (item != null && !item.IsDestroyed)
                {
                    item.isClickable = false;
                }
            }
        }

        var pose = rate?.chosenAnim ?? string.Empty;
        if (string.IsNullOrEmpty(pose))
        {
            Timer.Schedule(this, NoPoseSeconds, WalkOn);
            return;
        }

        RefreshAnim(pose);
        Timer.Schedule(this, PoseSeconds, () =>
        {
            anim?.Play("Move");
            WalkOn();
        });
    }

    private void WalkOn()
    {
        catwalkPhase = 2;
        var map = MapManager.ins;
        if (map != null)
        {
            Face(map.endCatwalkPos);
        }
    }

    private void StartPhotos()
    {
        var rate = UIManager.ins?.canvasRatePerformance;
        if (rate == null)
        {
            return;
        }

        EnemyManager.ins?.StopPhoto(rate);
        rate.photoCou = StartCoroutine(rate.ie_TakePhoto());
    }

    private void EndPhotos()
    {
        var rate = UIManager.ins?.canvasRatePerformance;
        if (rate == null)
        {
            return;
        }

        EnemyManager.ins?.StopPhoto(rate);
        rate.whitePanel?.SetActive(false);
    }

    private bool CatwalkTo(Vector3 point)
    {
        agent?.SetDestination(point);
        return Enemy.FlatDistance(Transform.Position, point) < Enemy.CatwalkReach;
    }

    private void TickCatwalkSpeed()
    {
        var r = agent != null && agent.Speed > 0f ? agent.Velocity.Length() / agent.Speed : 0f;
        anim?.SetFloat(SpeedParameter, r, motionSmoothTime, Enemy.CatwalkTick);
        SetGarmentSpeed(itemAdvancedShirt, r);
        SetGarmentSpeed(itemDress, r);
        SetGarmentSpeed(itemAdvancedSkirt, r);
    }

    private void Face(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (model != null && d.LengthSquared() > 1e-6f)
        {
            model.TweenRotate(Rotation.LookRotation(Vector3.Normalize(d), Vector3.UnitY), TurnSeconds);
        }
    }
}
