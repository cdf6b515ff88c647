/*
 * Checks that log writing survives a failing disk and keeps its files within a size limit. Each
 * test gets its own temporary directory, deleted in Dispose, and collects what LogFile reports
 * through its complain callback. Failures are produced by the open callback, which either throws
 * or returns a FullDisk stream; the rotation tests use real files. The rule throughout is that a
 * failure yields one complaint and no exception reaches the caller.
 */
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("runway-log-");
    private readonly List<string> complaints = [];

    private string LogPath => Path.Combine(dir.FullName, "runway.log");

    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// A line has 39 characters plus its ending, so 100 bytes hold two lines and the third does not
    /// fit; with 0 the very first write fails.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    public void AFullDiskStopsTheFileWithOneComplaintAndNothingThrowsUpToTheClose(int room)
    {
        var disk = new FullDisk(room);
        var log = new LogFile(LogPath, open: _ => disk, complain: complaints.Add);

        for (var i = 0; i < 20; i++)
        {
            log.WriteLine($"line {i} of a session that fills the disk");
        }

        log.Dispose();
        // A second Dispose must neither throw nor add another complaint.
        log.Dispose();

        Assert.False(log.IsWriting);
        Assert.Contains("No space left on device", Assert.Single(complaints));
        // Lines that fitted before the disk filled are kept.
        Assert.Equal(room > 0, disk.Written.Contains("line 0", StringComparison.Ordinal));
        Assert.True(disk.Closed);
    }

    [Fact]
    public void TheProcessLogSurvivesAFullDiskAtQuit()
    {
        // The stream refuses even the close, as a final flush on a full disk does.
        var disk = new FullDisk(0) { FailsOnClose = true };
        // ToConsole is static and shared by the whole process, so its value is saved here and
        // restored in the finally block.
        var wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        try
        {
            Log.OpenFile(new LogFile(LogPath, open: _ => disk, complain: complaints.Add));
            Log.Info("Runway stopped.");
            Log.CloseFile();
            // With the file closed, logging must still be accepted without an exception.
            Log.Info("after the close");
        }
        finally
        {
            // Closes again so that a failure above cannot leave the static Log holding this file;
            // after a normal run it is a repeated close and must do nothing.
            Log.CloseFile();
            Log.ToConsole = wasToConsole;
        }

        // Both the write and the close fail here, yet together they may produce only one
        // complaint.
        Assert.Single(complaints);
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedAndLinesAreDropped()
    {
        // The opener's exception must come out as a complaint, not from the constructor, WriteLine
        // or Dispose.
        var log = new LogFile(LogPath, open: _ => throw new UnauthorizedAccessException("Access to the path is denied."), complain: complaints.Add);

        log.WriteLine("nobody reads this");
        log.Dispose();

        Assert.False(log.IsWriting);
        Assert.Contains("cannot open the log file", Assert.Single(complaints));
    }

    [Fact]
    public void TheFileRotatesAtItsLimitAndKeepsAFewOlderOnes()
    {
        // The using block closes the log before the files are measured and read below.
        using (var log = new LogFile(LogPath, limitBytes: 100, kept: 2, complain: complaints.Add))
        {
            for (var i = 0; i < 20; i++)
            {
                // At about 30 characters a line, some three lines fit in 100 bytes, so 20 lines
                // force several rotations. With two older files kept, the first lines are gone by
                // the end.
                log.WriteLine($"line {i:D2} ......................");
            }
        }

        Assert.Empty(complaints);
        Assert.Equal(
            ["runway.1.log", "runway.2.log", "runway.log"],
            dir.GetFiles().Select(f => f.Name).Order(StringComparer.Ordinal));
        Assert.All(dir.GetFiles(), f => Assert.InRange(f.Length, 1, 100));
        Assert.EndsWith("line 19 ......................", File.ReadAllText(LogPath).TrimEnd());
        Assert.Contains("line 1", File.ReadAllText(LogFile.RotatedName(LogPath, 1)));
        Assert.DoesNotContain("line 00", string.Concat(dir.GetFiles().Select(f => File.ReadAllText(f.FullName))));
    }

    [Fact]
    public void AFileLeftOverLargeByAnEarlierRunIsRotatedAtTheStart()
    {
        // 500 characters and a newline make 501 bytes, well over the limit of 100. The same 501
        // under the rotated name shows that the old file was moved whole.
        File.WriteAllText(LogPath, new string('x', 500) + "\n");

        using (var log = new LogFile(LogPath, limitBytes: 100, complain: complaints.Add))
        {
            log.WriteLine("this run");
        }

        Assert.Equal("this run", File.ReadAllText(LogPath).TrimEnd());
        Assert.Equal(501, new FileInfo(LogFile.RotatedName(LogPath, 1)).Length);
    }

    /// <summary>A file on a disk with <c>room</c> bytes left: writes past that fail as the system's would.</summary>
    private sealed class FullDisk(int room) : Stream
    {
        private readonly MemoryStream kept = new();

        public bool FailsOnClose { get; init; }

        public bool Closed { get; private set; }

        public string Written => System.Text.Encoding.UTF8.GetString(kept.ToArray());

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => !Closed;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A write that does not fit is refused whole: with room 100 and 80 bytes kept, 40 more
            // would make 120, so it throws and the 80 stay as they are.
            if (kept.Length + count > room)
            {
                throw new IOException("No space left on device : '/data/runway.log'");
            }

            kept.Write(buffer, offset, count);
        }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            // Set before the throw below, so that a failing close still counts as closed and
            // CanWrite turns false.
            Closed = true;
            base.Dispose(disposing);
            if (disposing && FailsOnClose)
            {
                throw new IOException("No space left on device");
            }
        }
    }
}
