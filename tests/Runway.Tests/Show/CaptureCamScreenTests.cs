/*
 * Checks that CaptureCamScreen reports success only when a picture has reached the disk. Two tests
 * call SaveTextureAsPNG directly, one with a writable path and one without; the third goes through
 * ExportItemGrid on a component with a camera. Each test has its own temporary folder, created
 * with the instance and deleted in Dispose.
 */
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Show;

namespace Runway.Tests.Show;

public sealed class CaptureCamScreenTests : EngineTest
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("runway-capture-");

    public override void Dispose()
    {
        base.Dispose();
        folder.Delete(true);
    }

    [Fact]
    public void ThePictureIsWrittenAsAPngAndItsSizeLogged()
    {
        var picture = new Texture(CaptureCamScreen.Size, CaptureCamScreen.Size, "shot");
        // Noise varies the pixels, so the round trip through the file is compared on more than one
        // flat colour.
        picture.Noise(Color.FromHex("#FF6FA8"), Color.FromHex("#7CC8FF"), 3f, 5, 3);
        var path = Path.Combine(folder.FullName, "cam.png");

        Assert.True(CaptureCamScreen.SaveTextureAsPNG(picture, path));

        var bytes = File.ReadAllBytes(path);
        var back = PngCodec.Decode(bytes)!;
        Assert.Equal(picture.Pixels, back.Pixels);
        // Integer division drops the remainder, so a file of 2500 bytes is logged as 2Kb.
        Assert.Contains(LogLines, l => l.Text == $"{bytes.Length / 1024}Kb was saved as: {path}");
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsAnErrorNotASuccess()
    {
        ExpectError("could not be written");
        // The subfolder is never created, which is what makes the write fail.
        var path = Path.Combine(folder.FullName, "missing", "cam.png");

        Assert.False(CaptureCamScreen.SaveTextureAsPNG(new Texture(4, 4), path));
        Assert.DoesNotContain(LogLines, l => l.Text.Contains("was saved as", StringComparison.Ordinal));
    }

    [Fact]
    public void WithNothingToDrawOnNoPictureIsClaimed()
    {
        ExpectError("nothing can be drawn here");
        var tool = new GameObject("tool").AddComponent<CaptureCamScreen>();
        tool.camera = new GameObject("lens").AddComponent<Camera>();
        tool.path = Path.Combine(folder.FullName, "cam.png");

        Assert.False(tool.ExportItemGrid());
        Assert.False(File.Exists(tool.path));
    }
}
