namespace Runway.Engine.UI;

public enum UIDrawKind
{
    /// <summary>A plain colour rectangle (rounded, outlined or shaded as the command says).</summary>
    Rect,

    /// <summary>A sprite (simple, sliced or filled).</summary>
    Image,

    /// <summary>Lines of text.</summary>
    Text,
}
