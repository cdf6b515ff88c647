using System.Numerics;
using System.Runtime.InteropServices;

namespace Runway.Desktop;

/// <summary>One vertex of a merged mesh: in its piece's own space (raylib's), colour baked, and which piece it rides on (40 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BatchVertex
{
    public const int Stride = 40;
    public const int PieceOffset = 36;

    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public uint Color;
    public float Piece;
}
