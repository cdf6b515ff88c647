using System.Numerics;

namespace Runway.Desktop;

/// <summary>
/// The CPU side of the instance buffer: a pass's model matrices in draw order. Slot 0 is always the identity
/// (merged scenery and pre-transformed quads). The array doubles when full and never shrinks, so after the
/// busiest frame so far adding costs nothing.
/// </summary>
internal sealed class InstanceList
{
    public const int InitialCapacity = 4096;

    private Matrix4x4[] matrices = new Matrix4x4[InitialCapacity];

    public InstanceList()
    {
        Reset();
    }

    public int Count { get; private set; }

    public int Capacity => matrices.Length;

    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, Count);

    /// <summary>Empties the list but for the identity in slot 0.</summary>
    public void Reset()
    {
        matrices[0] = Matrix4x4.Identity;
        Count = 1;
    }

    /// <summary>Appends a raylib-space model matrix and returns its slot.</summary>
    public int Add(in Matrix4x4 model)
    {
        if (Count == matrices.Length)
        {
            Array.Resize(ref matrices, matrices.Length * 2);
        }

        matrices[Count] = model;
        return Count++;
    }

    /// <summary>
    /// The size the GPU buffer must have for this upload, given the size it has: unchanged while the matrices
    /// fit, else the list's whole capacity, so growing again waits until the list itself doubles.
    /// </summary>
    public int GpuCapacityFor(int current) => Count <= current ? current : matrices.Length;
}
