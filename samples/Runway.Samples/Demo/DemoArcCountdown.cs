using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Timing;

namespace Runway.Samples;

/// <summary>Runs a radial fill's arc down from the full circle to nothing, pauses, and starts again.</summary>
internal sealed class DemoArcCountdown : Behaviour
{
    public Material? Material { get; set; }

    public float Seconds { get; set; } = 4f;

    public float PauseSeconds { get; set; } = 0.6f;

    protected override void Update()
    {
        if (Material == null)
        {
            return;
        }

        var cycle = Seconds + PauseSeconds;
        var t = (float)(Time.TotalTime % cycle);
        var remaining = Math.Clamp(1f - (t / Seconds), 0f, 1f);
        Material.SetFloat(Runway.Engine.Rendering.Material.ArcProperty, 360f * remaining);
    }
}
