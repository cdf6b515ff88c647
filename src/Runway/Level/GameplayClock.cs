using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>
/// The countdown's pill: calm while there is time, urgent-coloured with a beat on every second in the last
/// seconds, so the player feels the end coming without reading the number.
/// </summary>
public sealed class GameplayClock : Behaviour
{
    public const float UrgentSeconds = 10f;

    private const float Beat = 0.1f;

    public CanvasGameplay? screen;
    public Image? face;
    public Color calmTop;
    public Color calmBottom;
    public Color urgentTop;
    public Color urgentBottom;

    [NonSerialized]
    private bool shownUrgent;

    /// <summary>The last seconds, and the time-up after them; a level without a countdown stays calm.</summary>
    public bool IsUrgent => screen != null && screen.startTime > 0f && screen.currentTime < UrgentSeconds;

    protected override void OnEnable() => Apply(IsUrgent);

    protected override void Update()
    {
        var urgent = IsUrgent;
        if (urgent != shownUrgent)
        {
            Apply(urgent);
        }

        if (urgent)
        {
            // Big as the second turns, settling back over it.
            var k = screen!.currentTime - MathF.Floor(screen.currentTime);
            Transform.LocalScale = new Vector3(1f + (Beat * k * k));
        }
    }

    private void Apply(bool urgent)
    {
        shownUrgent = urgent;
        Transform.LocalScale = Vector3.One;
        if (face != null)
        {
            face.GradientTop = urgent ? urgentTop : calmTop;
            face.GradientBottom = urgent ? urgentBottom : calmBottom;
        }
    }
}
