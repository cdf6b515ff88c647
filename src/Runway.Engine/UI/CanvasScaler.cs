using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;

namespace Runway.Engine.UI;

/// <summary>
/// Scales a canvas with the screen: the canvas is laid out at a reference resolution and blown up to fit,
/// matching the screen's width (0), height (1) or a blend of the two (on a log scale, so 0.5 is fair to both).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private Vector2 referenceResolution = new(1920f, 1080f);
    private float matchWidthOrHeight = 1f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0f || value.Y <= 0f)
            {
                Log.Warning($"CanvasScaler on '{Name}': reference resolution {value} must be positive; kept {referenceResolution}.");
                return;
            }

            referenceResolution = value;
            Refit();
        }
    }

    /// <summary>0 matches width, 1 matches height.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = Math.Clamp(value, 0f, 1f);
            Refit();
        }
    }

    protected override void OnEnable() => Refit();

    protected override void OnDisable() => Refit();

    public float ScaleFactor => Compute(Application.ScreenWidth, Application.ScreenHeight);

    /// <summary>The scale factor for a given screen size; a zero-sized (minimised) screen counts as scale 1.</summary>
    public float Compute(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        if (matchWidthOrHeight >= 1f)
        {
            return screenHeight / referenceResolution.Y;
        }

        if (matchWidthOrHeight <= 0f)
        {
            return screenWidth / referenceResolution.X;
        }

        var logW = MathF.Log2(screenWidth / referenceResolution.X);
        var logH = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * matchWidthOrHeight));
    }

    private void Refit()
    {
        if (IsAttached && GetComponent<Canvas>() is { } canvas && canvas.IsActiveAndEnabled)
        {
            canvas.FitToScreen();
        }
    }
}
