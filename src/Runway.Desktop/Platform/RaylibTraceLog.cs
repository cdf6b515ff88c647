using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Runway.Engine.Diagnostics;

namespace Runway.Desktop;

/// <summary>
/// Sends raylib's own log lines into ours: its info lines (GL version, textures, shaders) go to the log file only,
/// its warnings and errors reach the console as well.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    internal static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        // Nothing may unwind into native code: that would end the process.
        try
        {
            Log.Write(LevelOf(level), "raylib: " + Logging.GetLogMessage((nint)format, (nint)args));
        }
        catch (Exception)
        {
        }
    }
}
