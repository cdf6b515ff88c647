/*
 * Runs the results screen from its opening until the reward panel can be used. OnOpen calls
 * SetupGameplay, which hides the panel, swaps the map to the ceremony zone, stands the ranked
 * characters on the podium and starts the curtains. The end of the curtain movement, or a timer of
 * equal length, leads to SetupUI, which shows the panel and sets the meter swinging. The choice
 * handlers later set isStop and disable the buttons, and SetupUI undoes both.
 */
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Tweens;
using Runway.Level;

namespace Runway.Show;

/// <summary>The podium: the three best on their stands, the ceremony camera, the curtains and then the reward panel.</summary>
public sealed partial class CanvasEnd
{
    /// <summary>
    /// Has to equal the player's name in the ranking; otherwise PlacePodium looks for the player
    /// among the opponents.
    /// </summary>
    public const string PlayerName = "You";

    /// <summary>Seconds the no-thanks button stays hidden once the panel shows.</summary>
    public const float NoThanksDelay = 3f;

    public const float CurtainDelay = 0.5f;
    public const float CurtainSeconds = 1f;
    public const float CurtainAngle = 30f;

    public void SetupGameplay()
    {
        ShowCoins(GameManager.ins?.data?.playerData.coin ?? 0);
        // While the panel is inactive Keys returns early, so N does nothing until SetupUI has run.
        main?.SetActive(false);
        var feel = FeelingManager.ins;
        feel?.PlaySoundOneShot(feel.clapSoundWin);

        var map = MapManager.ins;
        if (map != null)
        {
            map.shopZone?.SetActive(false);
            map.stageZone?.GameObject.SetActive(false);
            map.ceremonyZone?.SetActive(true);
            PlacePodium(map.candidateList);
        }

        CameraController.ins?.SetCamCeremony();
        OpenCurtains();
    }

    /// <summary>The first three of the ranking onto stands 0, 1, 2; the rest stay where they are.</summary>
    private void PlacePodium(List<Candidate> ranking)
    {
        // Bounded by both lists: five contestants and two stands fill two places, and an empty
        // ranking fills none.
        var places = Math.Min(3, Math.Min(ranking.Count, standList.Count));
        for (var i = 0; i < places; i++)
        {
            var stand = standList[i];
            if (stand == null)
            {
                continue;
            }

            var name = ranking[i].name;
            if (name == PlayerName)
            {
                PlacePlayer(stand);
            }
            else
            {
                PlaceOpponent(name, stand);
            }
        }
    }

    private static void PlacePlayer(Transform stand)
    {
        var player = PlayerController.ins;
        if (player == null)
        {
            return;
        }

        if (player.agent != null)
        {
            // Switched off before the position is written, so the agent does not steer the
            // character away from the stand.
            player.agent.Enabled = false;
        }

        player.Transform.Position = stand.Position;
        if (player.model != null)
        {
            // Only the model is turned here, whereas an opponent has its whole transform turned.
            player.model.Rotation = Rotation.Euler(0f, 180f, 0f);
        }

        player.RefreshAnim(player.ChooseFunAnim());
    }

    /// <summary>
    /// Moves the first roster entry with this name and stops; without a match the stand stays
    /// empty.
    /// </summary>
    private static void PlaceOpponent(string name, Transform stand)
    {
        var roster = EnemyManager.ins?.enemyList;
        if (roster == null)
        {
            return;
        }

        foreach (var enemy in roster)
        {
            if (enemy == null || enemy.candidateName != name)
            {
                continue;
            }

            if (enemy.agent != null)
            {
                enemy.agent.Enabled = false;
            }

            enemy.Transform.Position = stand.Position;
            enemy.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
            enemy.RefreshAnim(enemy.ChooseFunAnim());
            return;
        }
    }

    /// <summary>Both curtains swing open from closed; the panel comes when the right one is done.</summary>
    private void OpenCurtains()
    {
        var left = curtainLeft;
        var right = curtainRight;
        if (left != null)
        {
            // Ends a turn still running from an earlier opening before the curtain is reset to
            // closed.
            Tweening.Kill(left);
            left.LocalEulerAngles = System.Numerics.Vector3.Zero;
            left.TweenLocalRotate(new System.Numerics.Vector3(0f, CurtainAngle, 0f), CurtainSeconds).SetDelay(CurtainDelay).SetEase(Ease.OutCubic);
        }

        if (right != null)
        {
            Tweening.Kill(right);
            right.LocalEulerAngles = System.Numerics.Vector3.Zero;
            // Only this curtain carries the callback, so SetupUI runs once, 0.5 + 1 = 1.5 seconds
            // after the start.
            right.TweenLocalRotate(new System.Numerics.Vector3(0f, -CurtainAngle, 0f), CurtainSeconds).SetDelay(CurtainDelay).SetEase(Ease.OutCubic).OnComplete(SetupUI);
        }
        else
        {
            // A podium without curtains still gets its panel when they would have opened.
            Timer.Schedule(this, CurtainDelay + CurtainSeconds, SetupUI);
        }
    }

    /// <summary>The reward panel: the bonus at once, the plain choice after a few seconds.</summary>
    public void SetupUI()
    {
        // The call comes late, from a tween or timer, and the screen may have been closed or
        // destroyed meanwhile.
        if (IsDestroyed || !IsOpen)
        {
            return;
        }

        main?.SetActive(true);
        // Lets Update move the arrow again after an earlier choice froze it.
        isStop = false;
        ShowCoins(GameManager.ins?.data?.playerData.coin ?? 0);
        if (rwTxt != null)
        {
            rwTxt.Content = "+" + Decimal(Reward);
        }

        SetClickable(true);
        if (noTksBtn != null)
        {
            // The local keeps the timer's callback on the very button hidden here, even if the
            // field changes.
            var later = noTksBtn;
            later.GameObject.SetActive(false);
            Timer.Schedule(this, NoThanksDelay, () => later.GameObject.SetActive(true));
        }

        photoBtn?.SetActive(true);
    }

    private void SetClickable(bool on)
    {
        if (bonusBtn != null)
        {
            bonusBtn.Interactable = on;
        }

        if (noTksBtn != null)
        {
            noTksBtn.Interactable = on;
        }
    }
}
