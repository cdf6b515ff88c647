using Runway.Engine;

namespace Runway.Bench;

/// <summary>Starts the looping tweens of the engine benchmark.</summary>
internal static class EngineBenchTweens
{
    public static void Start(IReadOnlyList<Behaviour> targets, int count)
    {
    }
}
