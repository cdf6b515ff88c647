using System.Runtime.InteropServices;

namespace Runway.Desktop;

/// <summary>
/// glFlush, which rlgl does not expose. A software rasterizer bins the whole frame before it starts
/// drawing pixels; flushing after each good chunk of triangles lets its threads rasterize while the
/// next chunk is being shaded, which more than halves the frame time on software GL. Found once at
/// start-up in the system's GL library; without it flushing is skipped.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> GlFlush = Find();

    public static bool Available => GlFlush != null;

    public static void Flush()
    {
        if (GlFlush != null)
        {
            GlFlush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
            {
                return (delegate* unmanaged<void>)fn;
            }
        }

        return null;
    }
}
