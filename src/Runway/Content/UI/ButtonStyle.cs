using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>
/// A chunky button's look, all from its face colour and its height: the caption and the corners grow with
/// the button, so a bigger button keeps its proportions.
/// </summary>
public sealed record ButtonStyle(Color Face)
{
    /// <summary>Caption size and corner radius, each as a share of the button's height.</summary>
    public const float HeightShare = 0.42f;

    /// <summary>How far the darker lip shows under the face.</summary>
    public const float LipDrop = 8f;

    public Color Lip => Face * new Color(0.72f, 0.72f, 0.78f, 1f);

    public Color FaceTop => Color.Lerp(Face, Color.White, 0.25f);

    public TextStyle Caption(float height) => new(height * HeightShare, Color.White, UiMetrics.Stroke.Hair);
}
