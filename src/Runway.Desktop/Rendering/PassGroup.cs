namespace Runway.Desktop;

/// <summary>The groups of draws a scene pass makes, in order, for timing them apart.</summary>
internal enum PassGroup
{
    /// <summary>The merged static scenery.</summary>
    Scenery,

    /// <summary>Opaque dynamic meshes, instanced by mesh and material.</summary>
    Instanced,

    /// <summary>The characters' merged meshes.</summary>
    Characters,

    /// <summary>Sky and far land, after the other opaques so depth hides most of them.</summary>
    Background,

    Shadows,

    /// <summary>Sprites and transparent meshes, back to front.</summary>
    Transparent,
}

internal static class PassGroups
{
    public const int Count = 6;
}
