using System.Globalization;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Core;

/// <summary>Shows a number from the save record, rewriting the text only when the number changes.</summary>
public sealed class ValueLabel : Behaviour
{
    public Text? label;
    public Func<int>? read;

    [NonSerialized]
    private int shown = int.MinValue;

    protected override void Update()
    {
        if (label == null || read == null)
        {
            return;
        }

        var value = read();
        if (value != shown)
        {
            shown = value;
            label.Content = value.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
