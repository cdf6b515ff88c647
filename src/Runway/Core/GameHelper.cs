using System.Globalization;
using Runway.Engine.Core;
using Runway.Engine.Timing;

namespace Runway.Core;

/// <summary>Small shared utilities: the wall clock in seconds, countdown texts, child removal and a shuffle.</summary>
public static class GameHelper
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    // Keeps the shuffle's stream apart from the shared generator's, though both come from the host's seed.
    private const int ShuffleSalt = 0x5EED;

    /// <summary>Its own generator, seeded per run, so shuffles do not disturb the shared one.</summary>
    private static Random rng = new();

    /// <summary>Seconds from 1970-01-01 00:00 to now on the local clock, without time-zone correction.</summary>
    public static int CurrentTimeInSecond
    {
        get
        {
            var local = TimeZoneInfo.ConvertTimeFromUtc(WallClock.UtcNow, TimeZoneInfo.Local);
            return (int)(DateTime.SpecifyKind(local, DateTimeKind.Unspecified) - Epoch).TotalSeconds;
        }
    }

    /// <summary>MM:SS; minutes are not wrapped at 60.</summary>
    public static string FormatTimeMMSS(int second)
    {
        var minutes = second / 60;
        var seconds = second % 60;
        return (second < 600 ? "0" : string.Empty) + minutes.ToString(CultureInfo.InvariantCulture)
            + ":" + (seconds <= 9 ? "0" : string.Empty) + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>HH:MM:SS.</summary>
    public static string FormatTimeHHMMSS(int second)
    {
        var hours = second / 3600;
        var rest = second - (hours * 3600);
        var minutes = rest / 60;
        var seconds = second % 60;
        return (second <= 35999 ? "0" : string.Empty) + hours.ToString(CultureInfo.InvariantCulture)
            + ":" + (rest < 600 ? "0" : string.Empty) + minutes.ToString(CultureInfo.InvariantCulture)
            + ":" + (seconds <= 9 ? "0" : string.Empty) + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Destroys every child of <paramref name="t"/> with its descendants; <paramref name="t"/> stays.</summary>
    public static void RemoveAllChild(Transform t) => t.DestroyChildren();

    /// <summary>Restarts the shuffle generator from the host's seed (at every host start).</summary>
    public static void Seed(int hostSeed) => rng = new Random(hostSeed ^ ShuffleSalt);

    /// <summary>Shuffles in place; every order is equally likely.</summary>
    public static void Shuffle<T>(T[] array)
    {
        if (array.Length < 2)
        {
            return;
        }

        for (var n = array.Length; n >= 2; n--)
        {
            var k = rng.Next(n);
            (array[n - 1], array[k]) = (array[k], array[n - 1]);
        }
    }
}
