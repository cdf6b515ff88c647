/*
 * Checks that window settings survive damaged text and file system obstacles without throwing, and
 * that saved values read back equal. The parsing cases go through WindowSettings.Parse alone,
 * while the others use Save and Load on a real temporary folder. That folder is created in the
 * constructor and removed in Dispose around each test case.
 */
namespace Runway.Desktop.Tests;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so the random suffix gives each its
    /// own folder and parallel runs cannot collide.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "runway-window-" + Guid.NewGuid().ToString("N"));

    public WindowSettingsTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Columns are the text, then the expected width, height, x, y and fullscreen flag; null means
    /// the value is not kept. In the repeated "width" case the last one wins, giving 640.
    /// </summary>
    public static TheoryData<string?, int?, int?, int?, int?, bool> Texts => new()
    {
        { """{"width":1280,"height":720,"x":10,"y":20,"fullscreen":true}""", 1280, 720, 10, 20, true },
        { null, null, null, null, null, false },
        { "", null, null, null, null, false },
        { "{\"width\":1280,\"hei", null, null, null, null, false },
        { "[1280,720]", null, null, null, null, false },
        { "\"window\"", null, null, null, null, false },
        { "\uFEFF{\"width\":1280,\"height\":720}", 1280, 720, null, null, false },
        // One damaged field loses only itself, and a size or position only as a pair.
        { """{"width":"1280","height":720,"x":10,"y":20}""", null, null, 10, 20, false },
        { """{"width":1280,"height":720,"x":1e400,"y":20,"fullscreen":1}""", 1280, 720, null, null, false },
        { """{"width":99999999999,"height":720}""", null, null, null, null, false },
        { """{"width":100,"height":50}""", null, null, null, null, false },
        { """{"width":1280.5,"height":720}""", null, null, null, null, false },
        { """{"width":1280,"height":720,"x":-400,"y":-30}""", 1280, 720, -400, -30, false },
        { "{\"a\":" + new string('[', 500) + new string(']', 500) + "}", null, null, null, null, false },
        { """{"width":1280,"height":720,"width":640}""", 640, 720, null, null, false },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ReadingKeepsWhatIsSoundAndNeverThrows(string? text, int? w, int? h, int? x, int? y, bool full)
    {
        var s = WindowSettings.Parse(text);

        // A pair is expected only when both columns are filled; a lone value would still mean
        // null.
        Assert.Equal(w is int ww && h is int hh ? (ww, hh) : null, s.Size);
        Assert.Equal(x is int xx && y is int yy ? (xx, yy) : null, s.Position);
        Assert.Equal(full, s.Fullscreen);
    }

    [Fact]
    public void SavedSettingsReadBackAndLeaveNoTemporaryFile()
    {
        var saved = new WindowSettings { Size = (1200, 700), Position = (-20, 40), Fullscreen = true };

        saved.Save(folder);

        // Load builds another instance, so this relies on settings comparing by value.
        Assert.Equal(saved, WindowSettings.Load(folder));
        Assert.Equal(new[] { WindowSettings.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AMissingFolderOrAFolderInPlaceOfTheFileIsNotAnError()
    {
        // A directory bearing the settings file's name blocks both reading and writing at that
        // path.
        Directory.CreateDirectory(Path.Combine(folder, WindowSettings.FileName));

        Assert.Equal(new WindowSettings(), WindowSettings.Load(folder));
        Assert.Equal(new WindowSettings(), WindowSettings.Load(Path.Combine(folder, "missing")));
        // There is no assertion on the result of these saves: the test passes this step if neither
        // throws.
        new WindowSettings { Size = (800, 600) }.Save(folder);
        new WindowSettings { Size = (800, 600) }.Save(Path.Combine(folder, "missing"));
        Assert.True(Directory.Exists(Path.Combine(folder, WindowSettings.FileName)));
    }

    /// <summary>
    /// Recursive because tests leave a file or a subdirectory behind; a plain delete fails on a
    /// folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
