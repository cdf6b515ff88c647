using System.Text;
using System.Threading.Channels;
using Runway.Engine.Diagnostics;

namespace Runway.Services;

/// <summary>
/// Appends lines to a file from a background task. Writing never blocks the caller; <see cref="Complete"/>
/// flushes what is queued (at quit). I/O failures are logged once and the lines dropped, never thrown.
/// </summary>
public sealed class JsonLinesWriter
{
    private readonly Channel<string> queue = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task pump;
    private bool failed;

    public JsonLinesWriter(string path)
    {
        Path = path;
        pump = Task.Run(PumpAsync);
    }

    public string Path { get; }

    public void Write(string line) => queue.Writer.TryWrite(line);

    /// <summary>Stops taking lines and waits (up to the timeout) until the queued ones are on disk.</summary>
    public bool Complete(TimeSpan timeout)
    {
        queue.Writer.TryComplete();
        try
        {
            return pump.Wait(timeout);
        }
        catch (AggregateException e)
        {
            Log.Warning($"Writing {Path} failed: {e.InnerException?.Message}; its last lines are lost, play goes on.");
            return false;
        }
    }

    private async Task PumpAsync()
    {
        var reader = queue.Reader;
        StreamWriter? file = null;
        try
        {
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                file ??= Open();
                while (reader.TryRead(out var line))
                {
                    if (file == null)
                    {
                        continue;
                    }

                    try
                    {
                        await file.WriteLineAsync(line).ConfigureAwait(false);
                    }
                    catch (IOException e)
                    {
                        ReportOnce(e);
                    }
                }

                try
                {
                    if (file != null)
                    {
                        await file.FlushAsync().ConfigureAwait(false);
                    }
                }
                catch (IOException e)
                {
                    ReportOnce(e);
                }
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private StreamWriter? Open()
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            return new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(e);
            return null;
        }
    }

    private void ReportOnce(Exception e)
    {
        if (!failed)
        {
            failed = true;
            // Analytics stay on this machine and nothing in play reads them back: a lost line is worth a warning.
            Log.Warning($"Cannot write {Path}: {e.Message}; analytics lines may be lost, play goes on.");
        }
    }
}
