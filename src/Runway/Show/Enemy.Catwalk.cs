using System.Collections;
using System.Numerics;
using Runway.Core;
using Runway.Engine.Coroutines;
using Runway.Level;

namespace Runway.Show;

public partial class Enemy
{
    /// <summary>The vote panel's window after the call-up, seconds: fixed by time, not by the walk.</summary>
    public const float VoteOpensAfter = 2f;
    public const float VoteClosesAfter = 7.5f;

    /// <summary>How long an opponent poses at the perform point, seconds.</summary>
    public const float PoseSeconds = 2.67f;

    /// <summary>The walk's tick, seconds, and how near a catwalk point counts as reached.</summary>
    public const float CatwalkTick = 0.1f;
    public const float CatwalkReach = 0.2f;

    private static readonly WaitForSeconds TickWait = new(CatwalkTick);

    /// <summary>The running catwalk sequence; stays set after the walk (a later skip still finds it).</summary>
    public Coroutine? catwalkRou;

    private int catwalkPhase;

    /// <summary>0 walking to the perform point, 1 arrived, 5 posing, 2 walking to the end.</summary>
    public int CatwalkPhase => catwalkPhase;

    /// <summary>Between its call-up and its arrival at the catwalk's end.</summary>
    public bool IsOnCatwalk { get; private set; }

    /// <summary>Starts this opponent's catwalk into <see cref="catwalkRou"/>.</summary>
    public void DoCatwalk() => catwalkRou = StartCoroutine(ie_DoCatwalk());

    public IEnumerator ie_DoCatwalk()
    {
        catwalkPhase = 0;
        IsOnCatwalk = true;
        Timer.Schedule(this, VoteOpensAfter, OpenVote);
        Timer.Schedule(this, VoteClosesAfter, CloseVote);
        while (true)
        {
            var map = MapManager.ins;
            TickSpeed();
            switch (catwalkPhase)
            {
                case 0:
                    if (map != null && WalkTo(map.performPos))
                    {
                        catwalkPhase = 1;
                    }

                    break;
                case 1:
                    var feeling = FeelingManager.ins;
                    feeling?.PlaySoundOneShot(feeling.clapSoundPerform);
                    RefreshAnim(ChooseFunAnim());
                    Timer.Schedule(this, PoseSeconds, EndPose);
                    catwalkPhase = 5;
                    break;
                case 2:
                    if (map != null && WalkTo(map.endCatwalkPos))
                    {
                        IsOnCatwalk = false;
                        EnemyManager.Require()?.PerformSignal();
                        yield break;
                    }

                    break;
            }

            yield return TickWait;
        }
    }

    /// <summary>Skip: ends this opponent's walk at once at the catwalk's end.</summary>
    public void StopCatwalk()
    {
        if (catwalkRou == null)
        {
            return;
        }

        StopCoroutine(catwalkRou);
        IsOnCatwalk = false;
        var end = MapManager.ins?.endCatwalkPos ?? Transform.Position;
        agent?.SetDestination(end);
        PutAt(end);
    }

    /// <summary>Moves the opponent with its agent off, so the agent starts again from there.</summary>
    internal void PutAt(Vector3 point)
    {
        if (agent != null)
        {
            agent.Enabled = false;
        }

        Transform.Position = point;
        if (agent != null)
        {
            // The catwalk's points are reached within 0.2: a stopping distance would halt short of them.
            agent.StoppingDistance = 0f;
            agent.Enabled = true;
        }
    }

    private void EndPose()
    {
        RefreshAnim("Move");
        catwalkPhase = 2;
    }

    // Heads for the point; true once within reach on the floor plane.
    private bool WalkTo(Vector3 point)
    {
        agent?.SetDestination(point);
        return FlatDistance(Transform.Position, point) < CatwalkReach;
    }

    private void TickSpeed()
    {
        var r = agent != null && agent.Speed > 0f ? agent.Velocity.Length() / agent.Speed : 0f;
        anim?.SetFloat(SpeedParameter, r, motionSmoothTime, CatwalkTick);
    }

    private void OpenVote()
    {
        var rate = UIManager.ins?.canvasRatePerformance;
        if (rate == null)
        {
            return;
        }

        rate.rateTable?.SetActive(true);
        rate.Setup();
        rate.photoCou = StartCoroutine(rate.ie_TakePhoto());
    }

    private void CloseVote()
    {
        var rate = UIManager.ins?.canvasRatePerformance;
        if (rate == null)
        {
            return;
        }

        rate.rateTable?.SetActive(false);
        rate.whitePanel?.SetActive(false);
        EnemyManager.ins?.StopPhoto(rate);
    }

    internal static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
