using Runway.Core;
using Runway.Level;

namespace Runway.Show;

public sealed partial class EnemyManager
{
    public const string NextUpText = "Next up is ";

    /// <summary>Show start: every opponent at the catwalk start, idle; the first call-up is roster index 0.</summary>
    public void MoveEnemyToStage()
    {
        curCandidate = 0;
        var start = MapManager.ins?.startCatwalkPos ?? default;
        foreach (var enemy in enemyList)
        {
            enemy.PutAt(start);

            // Whatever it was walking to or wearing is over; a paused opponent must still walk its turn.
            enemy.curState = EnemyState.Idle;
            enemy.isActive = true;
            if (enemy.agent != null)
            {
                enemy.agent.IsStopped = false;
            }

            if (enemy.anim != null)
            {
                enemy.anim.Enabled = true;
            }
        }
    }

    /// <summary>Calls up the next walker: the next opponent, or the player after the last one.</summary>
    public void PerformSignal()
    {
        if (curCandidate >= enemyList.Count)
        {
            PlayerController.ins?.StartCatwalk();
            return;
        }

        var enemy = enemyList[curCandidate];
        enemy.curState = EnemyState.Performance;
        UIManager.Require()?.ShowMsg(NextUpText + enemy.candidateName);
        enemy.DoCatwalk();
        curCandidate++;
    }

    /// <summary>Ends every opponent's walk; the player is next.</summary>
    public void SkipAllCatwalk()
    {
        foreach (var enemy in enemyList)
        {
            enemy.StopCatwalk();

            // Off and on again drops everything it still had running: its walk, its photos, its vote-panel calls.
            enemy.GameObject.SetActive(false);
            enemy.GameObject.SetActive(true);
        }

        curCandidate = enemyList.Count;
    }

    /// <summary>Stops the running photo sequence on whichever walker started it.</summary>
    internal void StopPhoto(CanvasRatePerformance rate)
    {
        var photo = rate.photoCou;
        if (photo == null)
        {
            return;
        }

        foreach (var enemy in enemyList)
        {
            enemy.StopCoroutine(photo);
        }

        PlayerController.ins?.StopCoroutine(photo);
    }
}
