using System.Numerics;
using System.Runtime.InteropServices;

namespace Runway.Desktop;

/// <summary>One vertex of a merged mesh: already in world space, colour baked, and which bound texture it reads (40 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BatchVertex
{
    public const int Stride = 40;
    public const int SlotOffset = 36;

    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public uint Color;
    public float Slot;
}
