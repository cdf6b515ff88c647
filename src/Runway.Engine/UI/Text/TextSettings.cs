namespace Runway.Engine.UI;

/// <summary>Everything a text's line layout depends on besides its box and the measurer; equal settings reuse the cached lines.</summary>
internal readonly record struct TextSettings(
    string Content,
    float FontSize,
    bool Bold,
    bool Wrap,
    float LineSpacing,
    bool BestFit,
    float MinSize,
    float MaxSize,
    TextOverflow Overflow);
