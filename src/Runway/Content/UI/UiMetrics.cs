namespace Runway.Content;

/// <summary>
/// The scales of the game's look, in reference units (the canvas is 1080 high): type sizes, spacing, line
/// weights and corner radii. Colours are <see cref="Palette"/>'s; <see cref="UiStyles"/> pairs them with these.
/// </summary>
public static class UiMetrics
{
    /// <summary>Type sizes, largest first.</summary>
    public static class FontSize
    {
        public const float Logo = 190f;
        public const float Title = 60f;
        public const float Icon = 56f;
        public const float Tagline = 54f;
        public const float Counter = 48f;
        public const float Toast = 46f;
        public const float Banner = 44f;
        public const float Lead = 42f;
        public const float Body = 40f;
        public const float Small = 34f;

        /// <summary>The smallest a shrinking label may get and stay readable across the room.</summary>
        public const float Smallest = 24f;
    }

    /// <summary>Gaps and margins.</summary>
    public static class Space
    {
        public const float XS = 5f;
        public const float S = 10f;
        public const float M = 20f;
        public const float L = 30f;
        public const float XL = 40f;
        public const float XXL = 60f;
    }

    /// <summary>Outline weights, of type and of panels.</summary>
    public static class Stroke
    {
        public const float Hair = 3f;
        public const float Thin = 4f;
        public const float Regular = 5f;
        public const float Thick = 6f;
        public const float Focus = 7f;
        public const float Logo = 10f;
    }

    /// <summary>Corner radii; pills and discs round fully instead (half their height).</summary>
    public static class Radius
    {
        public const float Card = 50f;
        public const float Dialog = 48f;
    }

    /// <summary>How far a panel's soft shadow falls below it.</summary>
    public const float ShadowDrop = Space.S;

    /// <summary>The margin between a progress bar's track and its fill.</summary>
    public const float BarInset = 7f;
}
