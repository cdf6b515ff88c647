using System.Numerics;

namespace Runway.Engine.UI;

/// <summary>
/// A font-free stand-in: every character is 0.55 x font size wide (0.6 when bold), a line is 1.2 x font size high.
/// Close enough to lay screens out in tests and without a window.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public const float CharWidth = 0.55f;
    public const float BoldCharWidth = 0.6f;
    public const float LineHeightFactor = 1.2f;

    public static readonly HeadlessTextMeasurer Instance = new();

    public Vector2 Measure(string text, float fontSize, bool bold)
        => new((text?.Length ?? 0) * fontSize * (bold ? BoldCharWidth : CharWidth), fontSize * LineHeightFactor);

    public float LineHeight(float fontSize, bool bold) => fontSize * LineHeightFactor;
}
