using System.Globalization;

namespace Runway.Level;

/// <summary>Whole seconds as text, made once each, so a clock that ticks every frame allocates nothing.</summary>
internal static class SecondsText
{
    private const int Cached = 600;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int seconds)
    {
        if (seconds < 0 || seconds >= Cached)
        {
            return seconds.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[seconds] ??= seconds.ToString(CultureInfo.InvariantCulture);
    }
}
