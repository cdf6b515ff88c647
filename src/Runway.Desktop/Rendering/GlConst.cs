/*
 * Names the numbers passed to rlgl for vertex layouts, texture parameters, blending, culling and
 * uniforms; most are OpenGL's own values, but two groups follow rlgl's numbering.
 */
namespace Runway.Desktop;

/// <summary>The few OpenGL enum values rlgl takes as plain integers.</summary>
internal static class GlConst
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;

    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int FilterNearest = 0x2600;
    public const int FilterLinear = 0x2601;
    public const int FilterLinearMipLinear = 0x2703;
    public const int WrapRepeat = 0x2901;
    public const int WrapClamp = 0x812F;

    /// <summary>
    /// rlgl's cull mode, not OpenGL's enum for the back face.
    /// </summary>
    public const int CullFaceBack = 1;

    public const int One = 1;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int FuncAdd = 0x8006;

    /// <summary>
    /// Uniform types count from zero in rlgl's own order, so OpenGL's type enums do not fit here.
    /// </summary>
    public const int UniformFloat = 0;
    public const int UniformVec2 = 1;
    public const int UniformVec3 = 2;
    public const int UniformVec4 = 3;
    public const int UniformInt = 4;
}
