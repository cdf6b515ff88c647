using System.Numerics;

namespace Runway.Engine.Navigation;

/// <summary>
/// A walkable route as a list of corners: corner 0 is where the walk starts, the last is where it ends.
/// Reused between queries: the storage only grows, so refilling it allocates nothing once warm.
/// Lengths are measured on the XZ plane.
/// </summary>
public sealed class NavPath
{
    private Vector3[] corners;

    // Distance walked from corner 0 to corner i.
    private float[] walked;

    public NavPath(int capacity = 32)
    {
        capacity = Math.Max(capacity, 2);
        corners = new Vector3[capacity];
        walked = new float[capacity];
    }

    public int Count { get; private set; }

    public Vector3 this[int index] =>
        (uint)index < (uint)Count ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, Count);

    /// <summary>The path stops short of the requested target: it was blocked, off the floor or cut off.</summary>
    public bool IsPartial { get; set; }

    public bool ReachedTarget => Count > 0 && !IsPartial;

    /// <summary>Total length along the corners.</summary>
    public float Length => Count > 0 ? walked[Count - 1] : 0f;

    /// <summary>The last corner (zero when empty).</summary>
    public Vector3 End => Count > 0 ? corners[Count - 1] : Vector3.Zero;

    /// <summary>Changes whenever the corners change, so a follower can tell its path was replanned.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        Count = 0;
        IsPartial = false;
        Version++;
    }

    public void Add(Vector3 corner)
    {
        if (Count == corners.Length)
        {
            Array.Resize(ref corners, corners.Length * 2);
            Array.Resize(ref walked, walked.Length * 2);
        }

        walked[Count] = Count == 0 ? 0f : walked[Count - 1] + DistanceXZ(corners[Count - 1], corner);
        corners[Count] = corner;
        Count++;
        Version++;
    }

    /// <summary>Length still to walk from corner index to the end.</summary>
    public float LengthFrom(int index) =>
        (uint)index < (uint)Count ? walked[Count - 1] - walked[index] : 0f;

    internal static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X;
        float dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
