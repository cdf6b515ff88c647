using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Engine.UI;

namespace Runway.Show;

/// <summary>
/// The lobby's "CountDown" animation: while enabled the countdown label shows, and each new number lands big
/// and settles to its size. Disabling hides the label again.
/// </summary>
public sealed class CanvasStartCountdown : Behaviour
{
    /// <summary>Seconds a number takes to settle.</summary>
    public const float SettleSeconds = 0.35f;

    /// <summary>How big a number lands, as a multiple of its size.</summary>
    public const float LandScale = 1.8f;

    public Text? label;

    [NonSerialized]
    private string shown = string.Empty;

    [NonSerialized]
    private float age;

    protected override void OnEnable()
    {
        shown = string.Empty;
        age = SettleSeconds;
        label?.GameObject.SetActive(true);
    }

    protected override void OnDisable() => label?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (label == null)
        {
            return;
        }

        // Reference comparison is enough: the lobby sets the label from its fixed strings.
        if (!ReferenceEquals(label.Content, shown))
        {
            shown = label.Content;
            age = 0f;
        }

        age += Time.DeltaTime;
        var t = Math.Clamp(age / SettleSeconds, 0f, 1f);
        var settle = 1f - ((1f - t) * (1f - t) * (1f - t));
        label.Transform.LocalScale = Vector3.One * (LandScale + ((1f - LandScale) * settle));
        label.Color = label.Color.WithAlpha(0.25f + (0.75f * settle));
    }
}
