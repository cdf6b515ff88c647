using Runway.Engine.UI;

namespace Runway.Desktop.Tests;

/// <summary>
/// The headless screen checks lay text out with the wide-erring stand-in; it is only worth trusting while it
/// is never narrower than the font the window really draws with.
/// </summary>
public sealed class ConservativeMeasurerTests
{
    // Built once: finding and rasterising the font takes a moment, and needs no window.
    private static readonly Lazy<UiTextMeasurer?> Drawn = new(() =>
        SdfFontBuilder.Prepare() is { } p ? new UiTextMeasurer(new UiFont(p.Regular, p.Bold, 0, true, 0f, p.Description, null)) : null);

    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ")]
    [InlineData("abcdefghijklmnopqrstuvwxyz")]
    [InlineData("0123456789 9,999,999")]
    [InlineData(".,:;'!|()- ?$#%@&+*/")]
    [InlineData("RUNWAY")]
    [InlineData("THE JUDGES ARE DECIDING...")]
    [InlineData("WELCOME TO THE SHOW, ITS TIME TO VOTE FOR THE BEST OUTFIT")]
    [InlineData("Allow Runway to send you notifications about rewards and new shows?")]
    [InlineData("Shop the look, walk the runway, win the crowd!")]
    [InlineData("You don't have hair")]
    [InlineData("★ $")]
    public void ErrsWideOfTheFontTheWindowDrawsWith(string text)
    {
        // Without a usable font on the machine the window falls back to its built-in one, which is narrower still.
        if (Drawn.Value is not { } drawn)
        {
            return;
        }

        var standIn = ConservativeTextMeasurer.Instance;
        foreach (var bold in new[] { true, false })
        {
            var real = drawn.Measure(text, 100f, bold).X;
            var guess = standIn.Measure(text, 100f, bold).X;
            Assert.True(guess >= real, $"\"{text}\" (bold {bold}): the stand-in says {guess:0.0}, the font {real:0.0}");
            Assert.True(standIn.LineHeight(100f, bold) >= drawn.LineHeight(100f, bold));
        }
    }
}
