namespace Runway.Desktop.Tests;

public sealed class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(2560, 1440, 2048, 1152)]
    // Wider than 16:9: the height decides.
    [InlineData(3440, 1440, 2048, 1152)]
    // Taller than 16:9: the width decides.
    [InlineData(1280, 1024, 1024, 576)]
    [InlineData(1366, 768, 1092, 614)]
    // Too small for 80% to reach the minimum: the minimum, but never past the monitor.
    [InlineData(700, 400, 640, 360)]
    [InlineData(600, 340, 600, 340)]
    // Unknown monitor.
    [InlineData(0, 0, 1600, 900)]
    public void TheDefaultWindowIs16By9AndFitsTheMonitor(int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.Default(mw, mh));
    }

    [Theory]
    [InlineData(1600, 900, 1920, 1080, 1600, 900, false)]
    [InlineData(1600, 900, 1280, 720, 1280, 720, true)]
    [InlineData(2000, 600, 1920, 1080, 1920, 600, true)]
    [InlineData(400, 300, 1920, 1080, 640, 360, true)]
    [InlineData(5000, 3000, 0, 0, 5000, 3000, false)]
    public void AnAskedSizeIsKeptBetweenTheMinimumAndTheMonitor(int w, int h, int mw, int mh, int ew, int eh, bool clamped)
    {
        Assert.Equal((ew, eh, clamped), WindowSizing.Fit(w, h, mw, mh));
    }

    [Theory]
    // Remembered and well on the monitor: kept.
    [InlineData(100, 50, 100, 50)]
    // Nothing remembered, or the top strip off the monitor (above, below, beside): centred.
    [InlineData(null, null, 192, 108)]
    [InlineData(100, -20, 192, 108)]
    [InlineData(100, 1050, 192, 108)]
    [InlineData(1900, 100, 192, 108)]
    [InlineData(-1500, 100, 192, 108)]
    // Partly beside the monitor but with enough of it showing to grab: kept.
    [InlineData(-1300, 100, -1300, 100)]
    public void ARememberedPositionIsUsedOnlyWhileTheWindowCanStillBeReached(int? x, int? y, int ex, int ey)
    {
        Assert.Equal((ex, ey), WindowSizing.Place(x, y, 1536, 864, 0, 0, 1920, 1080));
    }

    [Theory]
    [InlineData("640x360", true)]
    [InlineData("1600X900", true)]
    [InlineData("639x360", false)]
    [InlineData("640x359", false)]
    [InlineData("16385x900", false)]
    [InlineData("1600", false)]
    [InlineData("-1600x900", false)]
    public void TheWindowOptionSharesTheMinimumOfResizing(string text, bool ok)
    {
        Assert.Equal(ok, CommandLine.TryParseSize(text, out _, out _));
    }
}
