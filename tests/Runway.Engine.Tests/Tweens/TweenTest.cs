using System.Numerics;
using Runway.Engine.Tweens;

namespace Runway.Engine.Tests.Tweens;

/// <summary>Base for tween tests: steps of exactly representable lengths, so expected values are exact.</summary>
public abstract class TweenTest : EngineTest
{
    protected void Step(float seconds, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Host.Step(seconds);
        }
    }

    /// <summary>A float tween of a box's value, linear so midpoints are plain fractions.</summary>
    protected static Tween Linear(Box box, float end, float duration)
        => Tweening.To(box, () => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>A plain tween target.</summary>
    protected sealed class Box
    {
        public float Value;
    }
}
