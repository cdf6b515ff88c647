/*
 * Keeps the shared colours in one place as read-only fields set once at type initialisation, so a
 * change here reaches every layout and icon that reads the field.
 */
using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>The game's colours: pastel grounds with strong accents.</summary>
public static class Palette
{
    public static readonly Color Blush = Color.FromHex("#FDE4EE");
    public static readonly Color Pink = Color.FromHex("#FF6FA8");
    public static readonly Color HotPink = Color.FromHex("#F0327E");
    public static readonly Color Lilac = Color.FromHex("#B79CFF");
    public static readonly Color Violet = Color.FromHex("#7B4DE0");
    public static readonly Color DeepViolet = Color.FromHex("#3C1E78");
    public static readonly Color Mint = Color.FromHex("#5FD8B0");
    public static readonly Color Sky = Color.FromHex("#7CC8FF");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Cream = Color.FromHex("#FFF8F0");
    public static readonly Color Ink = Color.FromHex("#2A1540");
    public static readonly Color Velvet = Color.FromHex("#B3123F");
    public static readonly Color VelvetDark = Color.FromHex("#6E0A28");
    public static readonly Color Shadow = new(0.12f, 0.04f, 0.2f, 0.35f);
    public static readonly Color White = Color.White;
    /// <summary>
    /// Alpha 0.55 lets 45% of the picture through where the permission dialog and the save notice
    /// spread it behind their cards.
    /// </summary>
    public static readonly Color Scrim = new(0.1f, 0.03f, 0.18f, 0.55f);
}
