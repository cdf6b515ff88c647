using Runway.Engine.Core;

namespace Runway.Engine.Timing;

/// <summary>
/// The shared random generator of the current host, seeded from the host's seed so a run can be replayed.
/// Every range is inclusive at both ends.
/// </summary>
public static class GameRandom
{
    private static Random Generator => World.Current.Random;

    /// <summary>The seed the generator started from; -1 before any host seeded it.</summary>
    public static int CurrentSeed => World.Current.Seed;

    /// <summary>Restarts the current host's generator from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => World.Current.SeedRandom(seed);

    /// <summary>An integer in [min, max], both included. Swapped bounds are accepted.</summary>
    public static int Range(int min, int max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }

        return (int)Generator.NextInt64(min, (long)max + 1);
    }

    /// <summary>A float in [min, max], both included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min)
        {
            (min, max) = (max, min);
        }

        var t = (float)(Generator.Next(0, 1 << 24) / (double)((1 << 24) - 1));
        return min + ((max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    public static bool Chance(float probability) => Generator.NextDouble() < probability;

    /// <summary>An index in [0, count - 1]; count must be positive.</summary>
    public static int Index(int count)
    {
        if (count <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(count), "Cannot pick from an empty range.");
        }

        return Generator.Next(count);
    }
}
