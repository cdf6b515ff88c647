namespace Runway.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one log of the process: the console shows warnings and errors (everything with <see cref="ConsoleLevel"/>
/// lowered), and the whole log goes to an optional rotating file in the data folder.
/// Safe to call from any thread, and never throws: a full disk loses log lines, not the game.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static LogFile? file;

    /// <summary>Raised for every line, on the calling thread. Tests use it to watch for warnings.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Whether lines also go to the console (off in tests to keep their output readable).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>The least level the console shows; the file always gets everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Warning;

    public static string? FilePath { get; private set; }

    /// <summary>Starts (or moves) the log file. Failure to open it is reported on the console and the game goes on.</summary>
    public static void OpenFile(string path) => OpenFile(new LogFile(path));

    internal static void OpenFile(LogFile logFile)
    {
        lock (Gate)
        {
            CloseFileLocked();
            if (logFile.IsWriting)
            {
                file = logFile;
                FilePath = logFile.FilePath;
            }
        }
    }

    /// <summary>Flushes and closes the file; called at quit, so it never throws.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileLocked();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "info",
        };
        lock (Gate)
        {
            if (ToConsole && level >= ConsoleLevel)
            {
                try
                {
                    (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine($"[{tag}] {message}");
                }
                catch (IOException)
                {
                    // A closed terminal must not take the game down either.
                }
            }

            file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}");
        }

        Written?.Invoke(level, message);
    }

    private static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
        FilePath = null;
    }
}
