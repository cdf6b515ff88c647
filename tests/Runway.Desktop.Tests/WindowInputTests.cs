namespace Runway.Desktop.Tests;

public sealed class WindowInputTests
{
    [Theory]
    // Up before and after, a press then a release in between: a quick click, over the window only.
    [InlineData(false, false, new sbyte[] { 1, -1 }, true, true)]
    [InlineData(false, false, new sbyte[] { 1, -1 }, false, false)]
    [InlineData(false, false, new sbyte[] { 1, -1, 1, -1 }, true, true)]
    // Only a release left over from a press the poll already saw, or nothing: no extra click.
    [InlineData(false, false, new sbyte[] { -1 }, true, false)]
    [InlineData(false, false, new sbyte[] { -1, 1 }, true, false)]
    [InlineData(false, false, new sbyte[0], true, false)]
    // The held state changed: the poll already tells the edge.
    [InlineData(false, true, new sbyte[] { 1 }, true, false)]
    [InlineData(true, false, new sbyte[] { -1 }, true, false)]
    [InlineData(false, true, new sbyte[] { 1, -1, 1 }, true, false)]
    // Down before and after with a release then a press in between: a fast double click, wherever the pointer is.
    [InlineData(true, true, new sbyte[] { -1, 1 }, false, true)]
    [InlineData(true, true, new sbyte[] { 1 }, true, false)]
    public void RawEdgesAddOnlyTheClicksThePollCouldNotSee(bool wasHeld, bool held, sbyte[] raw, bool over, bool expected)
    {
        Assert.Equal(expected, new PointerEdges().HiddenBetweenPolls(wasHeld, held, raw, over));
    }

    [Fact]
    public void APressWhoseReleaseArrivesWithTheNextFrameIsStillAClick()
    {
        var edges = new PointerEdges();

        Assert.False(edges.HiddenBetweenPolls(false, false, new sbyte[] { 1 }, true));
        Assert.True(edges.HiddenBetweenPolls(false, false, new sbyte[] { -1 }, true));
        Assert.False(edges.HiddenBetweenPolls(false, false, new sbyte[] { -1 }, true));

        // Held at the next poll: an ordinary press, nothing carried over.
        Assert.False(edges.HiddenBetweenPolls(false, false, new sbyte[] { 1 }, true));
        Assert.False(edges.HiddenBetweenPolls(false, true, new sbyte[0], true));
        Assert.False(edges.HiddenBetweenPolls(true, false, new sbyte[] { -1 }, true));
        Assert.False(edges.HiddenBetweenPolls(false, false, new sbyte[] { -1 }, true));
    }

    [Theory]
    [InlineData(null, null, true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", " ", true, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(null, "wayland-0", true, "XWayland")]
    [InlineData(":0", null, false, "':0' does not answer")]
    [InlineData(":0", null, null, "libX11")]
    [InlineData(":0", null, true, null)]
    public void NoDisplayIsNamedBeforeTheWindowLibraryStarts(string? display, string? wayland, bool? connects, string? expected)
    {
        var connected = false;
        var problem = DisplayCheck.Problem(display, wayland, () =>
        {
            connected = true;
            return connects;
        });

        if (expected == null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem);
        }

        Assert.Equal(!string.IsNullOrWhiteSpace(display), connected);
        Assert.StartsWith("Runway needs a graphical display", DisplayCheck.Message);
    }
}
