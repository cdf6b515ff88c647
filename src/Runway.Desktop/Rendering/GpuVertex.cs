/*
 * Fixes the byte layout that MeshChunker fills and GpuMesh.SetVertexLayout describes to OpenGL, so
 * field order, offsets and stride must change together.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Runway.Desktop;

/// <summary>One interleaved vertex as uploaded: position, normal, uv, colour (36 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public const int Stride = 36;
    public const int PositionOffset = 0;
    public const int NormalOffset = 12;
    public const int UvOffset = 24;
    public const int ColorOffset = 32;

    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    /// <summary>
    /// Four bytes, read by the shader as fractions: 255 becomes 1.0.
    /// </summary>
    public uint Color;
}
