/*
 * Starts endless tweens on the targets from the last one backwards, going round again if count
 * exceeds the list; an empty list fails on the remainder unless count is 0.
 */
using Runway.Engine.Core;
using Runway.Engine.Tweens;

namespace Runway.Bench;

/// <summary>Starts the looping tweens of the engine benchmark.</summary>
internal static class EngineBenchTweens
{
    public static void Start(IReadOnlyList<Behaviour> targets, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var t = targets[targets.Count - 1 - (i % targets.Count)].Transform;
            // Heights run from 1 to 1.8 and durations from 0.5 to 1.1 s, so the tweens do not all
            // turn round together.
            t.TweenLocalMoveY(1f + (i % 5) * 0.2f, 0.5f + (i % 7) * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }
}
