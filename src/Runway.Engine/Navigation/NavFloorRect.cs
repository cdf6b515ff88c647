namespace Runway.Engine.Navigation;

/// <summary>An axis-aligned walkable rectangle on the XZ plane. A floor is the union of one or more of them.</summary>
public readonly record struct NavFloorRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;

    public float Depth => MaxZ - MinZ;

    public bool IsFinite =>
        float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ);

    public static NavFloorRect FromCenter(float centerX, float centerZ, float width, float depth) =>
        new(centerX - width * 0.5f, centerZ - depth * 0.5f, centerX + width * 0.5f, centerZ + depth * 0.5f);

    /// <summary>Edges count as inside, so rectangles that share an edge join without a gap.</summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    /// <summary>The same rectangle with min and max in order.</summary>
    public NavFloorRect Normalized() =>
        new(MathF.Min(MinX, MaxX), MathF.Min(MinZ, MaxZ), MathF.Max(MinX, MaxX), MathF.Max(MinZ, MaxZ));
}
