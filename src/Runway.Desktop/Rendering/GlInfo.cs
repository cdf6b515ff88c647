using System.Runtime.InteropServices;

namespace Runway.Desktop;

/// <summary>
/// The two GL calls rlgl does not expose: the renderer's name (read once, to choose the anti-aliasing) and
/// glFinish (for timing a frame's real work, the rasterizing included). Found in the system's GL library.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    private static readonly nint Library = Open();
    private static readonly delegate* unmanaged<uint, byte*> GlGetString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<void> GlFinish = (delegate* unmanaged<void>)Export("glFinish");

    /// <summary>The GL renderer's name, such as "llvmpipe (LLVM 15.0.7, 256 bits)"; null without a context or the library.</summary>
    public static string? Renderer()
    {
        if (GlGetString == null)
        {
            return null;
        }

        var text = GlGetString(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Waits until the GPU has drawn everything asked of it so far.</summary>
    public static void Finish()
    {
        if (GlFinish != null)
        {
            GlFinish();
        }
    }

    private static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib))
            {
                return lib;
            }
        }

        return 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var fn) ? fn : 0;
}
