using System.Globalization;

namespace Runway.Level;

/// <summary>Whole seconds as text, made once each, so a clock that ticks every frame allocates nothing.</summary>
internal static class SecondsText
{
    private const int Cached = 600;
    // Made up front: filled lazily, a 90 s countdown would make a new string every second of play.
    private static readonly string[] Texts = Make();

    public static string Of(int seconds)
    {
        if (seconds < 0 || seconds >= Cached)
        {
            return seconds.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[seconds];
    }

    private static string[] Make()
    {
        var texts = new string[Cached];
        for (var i = 0; i < Cached; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
