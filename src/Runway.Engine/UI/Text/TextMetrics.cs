using Runway.Engine.Diagnostics;

namespace Runway.Engine.UI;

/// <summary>The text measurer in use. The backend sets its own at start; until then the headless one serves.</summary>
public static class TextMetrics
{
    private static ITextMeasurer measurer = HeadlessTextMeasurer.Instance;

    /// <summary>Changing it makes every text lay itself out again on its next draw.</summary>
    public static ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            if (value == null)
            {
                Log.Warning("TextMetrics.Measurer cannot be null; keeping the current one.");
                return;
            }

            measurer = value;
        }
    }
}
