namespace Runway.Catalog;

/// <summary>How far an item's icon is.</summary>
internal enum IconState
{
    /// <summary>Its template is not asked for yet.</summary>
    Waiting,

    /// <summary>Its template is loading.</summary>
    Loading,

    /// <summary>Its template is here; the picture is next.</summary>
    Loaded,

    /// <summary>The picture is final: rendered, read from the cache, or neutral for good.</summary>
    Ready,
}
