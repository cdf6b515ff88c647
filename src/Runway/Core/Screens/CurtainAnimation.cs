using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Timing;
using Runway.Engine.Tweens;
using Runway.Engine.UI;

namespace Runway.Core;

/// <summary>
/// The stage curtain as a small 2D rig: two curtains of hanging folds (the bones) that sweep across and sway.
/// "animation2" closes the curtains, "animation3" opens them again. Animations play on track 0.
/// </summary>
public sealed class CurtainAnimation : Behaviour
{
    public const string Close = "animation2";
    public const string Open = "animation3";

    public RectTransform? left;
    public RectTransform? right;

    /// <summary>The folds of both curtains, swaying around their tops.</summary>
    public List<RectTransform> folds = new();

    [NonSerialized]
    private string current = string.Empty;

    [NonSerialized]
    private float time;

    [NonSerialized]
    private bool loop;

    public string CurrentAnimation => current;

    /// <summary>Seconds each animation lasts.</summary>
    public static float LengthOf(string name) => name == Close ? 0.9f : 1.2f;

    public void SetAnimation(int track, string name, bool looping)
    {
        if (track != 0)
        {
            Log.Warning($"The curtain has one track; track {track} ignored.");
            return;
        }

        if (name != Close && name != Open)
        {
            Log.Warning($"The curtain has no animation '{name}'.");
            return;
        }

        current = name;
        loop = looping;
        time = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (current.Length == 0)
        {
            return;
        }

        time += Time.DeltaTime;
        var length = LengthOf(current);
        if (time > length && loop)
        {
            time %= length;
        }

        Apply();
    }

    private void Apply()
    {
        if (left == null || right == null)
        {
            return;
        }

        var length = LengthOf(current);
        var t = Math.Clamp(time / length, 0f, 1f);

        // 0 = fully open (off screen), 1 = closed in the middle.
        var closed = current == Close ? Eases.Evaluate(Ease.OutBack, t) : 1f - Eases.Evaluate(Ease.InOutCubic, t);
        var half = left.Rect.Width;
        left.AnchoredPosition = new Vector2((closed - 1f) * (half + 40f), 0f);
        right.AnchoredPosition = new Vector2((1f - closed) * (half + 40f), 0f);

        // The folds swing on their tops and settle.
        var settle = 1f - t;
        for (var i = 0; i < folds.Count; i++)
        {
            var angle = 3.5f * settle * MathF.Sin((time * 9f) + (i * 0.7f));
            folds[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Rotation.Deg2Rad);
        }
    }
}
