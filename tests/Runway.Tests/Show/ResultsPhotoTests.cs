/*
 * Tests how the pictures folder is chosen and how a photo is written into it, against a temporary
 * home folder made for each test and deleted afterwards. Resolve passes in a fake environment and
 * UserDirs writes the desktop's settings file, so the real user's settings play no part. The order
 * under test is the variable, then the settings file, then Pictures in the home folder.
 */
using Runway.Core;
using Runway.Show;

namespace Runway.Tests.Show;

/// <summary>Where the podium photo goes and how it is written: the pictures folder's resolution and the file's name.</summary>
public sealed class ResultsPhotoTests : IDisposable
{
    private readonly string home = Path.Combine(Path.GetTempPath(), "runway-home-" + Guid.NewGuid().ToString("N"));

    public ResultsPhotoTests() => Directory.CreateDirectory(home);

    /// <summary>
    /// Answers for the pictures variable alone and gives null for other names, so a lookup of
    /// anything else finds it unset.
    /// </summary>
    private string Resolve(string? variable) => PicturesFolder.Resolve(n => n == PicturesFolder.Variable ? variable : null, home);

    private void UserDirs(string content)
    {
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), content);
    }

    [Fact]
    public void AnAbsoluteVariableWinsAndALeadingHomeIsExpanded()
    {
        // The settings file holds a usable folder too, so the results below can only come from the
        // variable. The first also loses its trailing slash.
        UserDirs("XDG_PICTURES_DIR=\"$HOME/FromFile\"\n");
        Assert.Equal("/srv/shots", Resolve("/srv/shots/"));
        Assert.Equal(Path.Combine(home, "Shots"), Resolve("$HOME/Shots"));
    }

    [Theory]
    [InlineData("pics")]
    [InlineData("./pics")]
    [InlineData("~/pics")]
    [InlineData("  ")]
    [InlineData(null)]
    public void ARelativeOrEmptyVariableIsIgnoredForTheUserDirsFile(string? variable)
    {
        // The comment and the desktop entry come first and have to be skipped to reach the
        // pictures entry.
        UserDirs("# written by the desktop\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        Assert.Equal(Path.Combine(home, "Bilder"), Resolve(variable));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("# XDG_PICTURES_DIR=\"/commented/out\"\n")]
    [InlineData("XDG_PICTURES_DIR=\"Relative\"\n")]
    public void WithoutAUsableSettingItIsPicturesInTheHomeFolder(string? userDirs)
    {
        if (userDirs != null)
        {
            UserDirs(userDirs);
        }

        // The relative variable is rejected, which passes the choice on to the settings file:
        // absent, commented out or relative itself, depending on the row.
        Assert.Equal(Path.Combine(home, "Pictures"), Resolve("relative"));
    }

    [Fact]
    public void TheFolderIsNamedFromTheHomeFolderInTheToast()
    {
        Assert.Equal("~/Pictures", PicturesFolder.Display(Path.Combine(home, "Pictures"), home));
        Assert.Equal("/srv/shots", PicturesFolder.Display("/srv/shots", home));
    }

    [Fact]
    public void ThePictureGetsATimestampNameInACreatedFolderAndNeverReplacesAFile()
    {
        var folder = Path.Combine(home, "new", "pics");
        // Both saves get the same second, so their names collide and the later one takes the
        // suffix -2. The byte checks below show the first picture was left as it was.
        var at = new DateTime(2026, 12, 24, 15, 30, 12);
        var first = PodiumPhoto.Save([1, 2, 3], folder, "~/new/pics", at);
        var second = PodiumPhoto.Save([4, 5], folder, "~/new/pics", at);

        Assert.Equal("Saved runway-20261224-153012.png to ~/new/pics", first.Message);
        Assert.Equal(Path.Combine(folder, "runway-20261224-153012.png"), first.File);
        Assert.Equal(Path.Combine(folder, "runway-20261224-153012-2.png"), second.File);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first.File!));
        Assert.Equal([4, 5], File.ReadAllBytes(second.File!));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenGivesAMessageAndNoException()
    {
        // A plain file where the folder should be: the folder cannot be made, whoever runs the test.
        var blocked = Path.Combine(home, "blocked");
        File.WriteAllText(blocked, "not a folder");
        // The failure comes back as a result with a message and a null File, so a caller must
        // check File before using it.
        var result = PodiumPhoto.Save([1], Path.Combine(blocked, "pics"), "~/blocked/pics", DateTime.Now);

        Assert.Equal(PodiumPhoto.NotSaved, result.Message);
        Assert.Null(result.File);
    }

    public void Dispose()
    {
        try
        {
            // A folder that cannot be deleted is left behind in the temp directory and does not
            // fail the test.
            Directory.Delete(home, true);
        }
        catch (IOException)
        {
        }
    }
}
