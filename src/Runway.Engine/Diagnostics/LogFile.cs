using System.Text;

namespace Runway.Engine.Diagnostics;

/// <summary>
/// The log's file in the data folder: appended and flushed line by line, so a crash keeps what came before, and
/// rotated when it passes a size limit (runway.log becomes runway.1.log, and so on; the oldest goes).
/// It never throws: a full disk or a vanished folder stops the file, and the game goes on with the console.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long DefaultLimitBytes = 2 * 1024 * 1024;
    public const int DefaultKept = 3;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string path;
    private readonly long limitBytes;
    private readonly int kept;
    private readonly Func<string, Stream> open;
    private readonly Action<string> complain;
    private StreamWriter? writer;
    private long length;

    /// <param name="path">The current file, for example <c>.../runway.log</c>.</param>
    /// <param name="limitBytes">Size past which the file is rotated before the next line.</param>
    /// <param name="kept">How many older files (runway.1.log ...) are kept.</param>
    /// <param name="open">Opens the file for appending; tests pass streams that fail.</param>
    /// <param name="complain">Told once, in plain words, when the file stops; the console by default.</param>
    public LogFile(string path, long limitBytes = DefaultLimitBytes, int kept = DefaultKept, Func<string, Stream>? open = null, Action<string>? complain = null)
    {
        this.path = path;
        this.limitBytes = Math.Max(1, limitBytes);
        this.kept = Math.Max(0, kept);
        this.open = open ?? OpenForAppend;
        this.complain = complain ?? (text => Console.Error.WriteLine("[warning] " + text));
        Start(rotateIfFull: true);
    }

    public string FilePath => path;

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWriting => writer != null;

    /// <summary>The name of an older file: <c>runway.log</c>, 2 gives <c>runway.2.log</c>.</summary>
    public static string RotatedName(string path, int index)
    {
        var dir = Path.GetDirectoryName(path) ?? string.Empty;
        var stem = Path.GetFileNameWithoutExtension(path);
        var ext = Path.GetExtension(path);
        return Path.Combine(dir, $"{stem}.{index}{ext}");
    }

    public void WriteLine(string line)
    {
        if (writer == null)
        {
            return;
        }

        var bytes = Utf8.GetByteCount(line) + 1;
        if (length > 0 && length + bytes > limitBytes)
        {
            Close();
            Rotate();
            Start(rotateIfFull: false);
            if (writer == null)
            {
                return;
            }
        }

        try
        {
            writer.WriteLine(line);
            writer.Flush();
            length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            Stop($"the log file {path} cannot be written ({e.Message}); the log goes on on the console only.");
        }
    }

    public void Dispose() => Close();

    private static Stream OpenForAppend(string file)
    {
        var dir = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // Unbuffered: the writer's buffer is the only one, so a failed flush leaves nothing for a finaliser to retry.
        return new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
    }

    private void Start(bool rotateIfFull)
    {
        Stream? stream = null;
        try
        {
            stream = open(path);
            length = stream.CanSeek ? stream.Length : 0;
            writer = new StreamWriter(stream, Utf8);
            stream = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            complain($"cannot open the log file {path}: {e.Message}");
        }
        finally
        {
            Quietly(stream);
        }

        if (rotateIfFull && writer != null && length >= limitBytes)
        {
            // Left large by an earlier run.
            Close();
            Rotate();
            Start(rotateIfFull: false);
        }
    }

    /// <summary>Shifts runway.log to runway.1.log, runway.1.log to runway.2.log ..., dropping the oldest.</summary>
    private void Rotate()
    {
        try
        {
            if (kept == 0)
            {
                File.Delete(path);
                return;
            }

            File.Delete(RotatedName(path, kept));
            for (var i = kept - 1; i >= 1; i--)
            {
                var older = RotatedName(path, i);
                if (File.Exists(older))
                {
                    File.Move(older, RotatedName(path, i + 1));
                }
            }

            if (File.Exists(path))
            {
                File.Move(path, RotatedName(path, 1));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next start appends to whatever is there; a log that grows beats a lost one.
            complain($"cannot rotate the log file {path}: {e.Message}");
        }
    }

    private void Stop(string reason)
    {
        Close();
        complain(reason);
    }

    private void Close()
    {
        var w = writer;
        writer = null;
        Quietly(w);
    }

    /// <summary>Disposing flushes what is left, which fails again on a full disk; at quit that must not throw.</summary>
    private static void Quietly(IDisposable? disposable)
    {
        try
        {
            disposable?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
        }
    }
}
