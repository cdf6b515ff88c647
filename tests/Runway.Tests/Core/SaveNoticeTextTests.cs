/*
 * Checks how SaveNotice.ShownText shortens paths in a message while leaving the words around them
 * alone.
 */
using Runway.Core;

namespace Runway.Tests.Core;

public class SaveNoticeTextTests
{
    /// <summary>
    /// In the long case the path keeps its first 14 and last 25 characters around one ellipsis, 40
    /// in all; the label before it and the next line are untouched.
    /// </summary>
    [Theory]
    [InlineData("Data folder: /tmp/runway\nPlay goes on.", "Data folder: /tmp/runway\nPlay goes on.")]
    [InlineData("Data folder: /srv/a-very-long-folder-name/with/many/parts/runway-data\nok", "Data folder: /srv/a-very-lo\u2026th/many/parts/runway-data\nok")]
    public void ALongPathKeepsItsStartAndEndAndShortTextStaysAsItIs(string body, string shown)
    {
        Assert.Equal(shown, SaveNotice.ShownText(body));
    }

    [Fact]
    public void TheHomeFolderIsShownAsTilde()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var shown = SaveNotice.ShownText($"kept in:\n{home}/.local/share/runway\nPlay goes on.");
        Assert.Equal("kept in:\n~/.local/share/runway\nPlay goes on.", shown);
    }

    [Fact]
    public void EveryShownPathFitsItsLine()
    {
        // At 201 characters the path must be cut, and with no other text the whole result's length
        // is the path's length.
        var path = "/" + new string('x', 200);
        var shown = SaveNotice.ShownText(path);
        Assert.Equal(SaveNotice.LongestShownPath, shown.Length);
    }
}
