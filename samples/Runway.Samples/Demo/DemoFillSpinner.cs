using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Engine.UI;

namespace Runway.Samples;

/// <summary>Sweeps an image's fill round and round, like a cooldown, for the demo screen.</summary>
internal sealed class DemoFillSpinner : Behaviour
{
    public Image? Target { get; set; }

    /// <summary>Seconds for one full sweep.</summary>
    public float Period { get; set; } = 3f;

    protected override void Update()
    {
        if (Target != null && Period > 0f)
        {
            Target.FillAmount = (Time.UnscaledTotalTime % Period) / Period;
        }
    }
}
