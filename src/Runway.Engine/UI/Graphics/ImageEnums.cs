namespace Runway.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite (or colour) stretched over the rect.</summary>
    Simple,

    /// <summary>9-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only part is drawn, by <see cref="Image.FillAmount"/> (bars, cooldown rings).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Start edge of a horizontal fill (the value of <see cref="Image.FillOrigin"/>).</summary>
public enum OriginHorizontal
{
    Left = 0,
    Right = 1,
}

/// <summary>Start edge of a vertical fill.</summary>
public enum OriginVertical
{
    Bottom = 0,
    Top = 1,
}

/// <summary>Where a radial fill starts.</summary>
public enum Origin360
{
    Bottom = 0,
    Right = 1,
    Top = 2,
    Left = 3,
}
