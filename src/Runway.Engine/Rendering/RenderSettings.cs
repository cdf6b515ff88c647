using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Rendering;

/// <summary>
/// Scene-wide light and atmosphere: the hemisphere ambient (sky colour from above, ground colour from below),
/// a soft rim light, optional distance fog, the background, and the blob shadows' tint. Kept in the world,
/// so a new host starts from the defaults.
/// </summary>
public static class RenderSettings
{
    /// <summary>Ambient light on surfaces facing up.</summary>
    public static Color AmbientSkyColor
    {
        get => State.AmbientSkyColor;
        set => State.AmbientSkyColor = value;
    }

    /// <summary>Ambient light on surfaces facing down; sides get the blend.</summary>
    public static Color AmbientGroundColor
    {
        get => State.AmbientGroundColor;
        set => State.AmbientGroundColor = value;
    }

    /// <summary>Colour of the soft light along silhouettes.</summary>
    public static Color RimColor
    {
        get => State.RimColor;
        set => State.RimColor = value;
    }

    /// <summary>0 turns the rim light off; 1 is strong.</summary>
    public static float RimStrength
    {
        get => State.RimStrength;
        set => State.RimStrength = Sanitize(value, 0f, 4f, State.RimStrength, nameof(RimStrength));
    }

    public static bool FogEnabled
    {
        get => State.FogEnabled;
        set => State.FogEnabled = value;
    }

    public static Color FogColor
    {
        get => State.FogColor;
        set => State.FogColor = value;
    }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float FogStart
    {
        get => State.FogStart;
        set => State.FogStart = Sanitize(value, 0f, float.MaxValue, State.FogStart, nameof(FogStart));
    }

    /// <summary>Distance where fog hides everything.</summary>
    public static float FogEnd
    {
        get => State.FogEnd;
        set => State.FogEnd = Sanitize(value, 0f, float.MaxValue, State.FogEnd, nameof(FogEnd));
    }

    /// <summary>What the screen shows when no camera draws.</summary>
    public static Color BackgroundColor
    {
        get => State.BackgroundColor;
        set => State.BackgroundColor = value;
    }

    /// <summary>Tint of the blob shadows; its alpha is their darkness right under an object on the ground.</summary>
    public static Color ShadowColor
    {
        get => State.ShadowColor;
        set => State.ShadowColor = value;
    }

    /// <summary>Height above the ground at which a blob shadow has faded out.</summary>
    public static float ShadowFadeHeight
    {
        get => State.ShadowFadeHeight;
        set => State.ShadowFadeHeight = Sanitize(value, 0.01f, float.MaxValue, State.ShadowFadeHeight, nameof(ShadowFadeHeight));
    }

    private static RenderSettingsState State => World.Current.Rendering.Settings;

    private static float Sanitize(float value, float min, float max, float keep, string name)
    {
        if (float.IsNaN(value))
        {
            Log.Warning($"RenderSettings.{name}: NaN ignored");
            return keep;
        }

        return Math.Clamp(value, min, max);
    }
}
