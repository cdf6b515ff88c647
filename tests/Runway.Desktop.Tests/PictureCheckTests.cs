/*
 * Checks the judge that tells a properly drawn frame from a blank, noisy or nearly empty one. Make
 * paints a named picture into a small texture, Pixels views its bytes as one uint per pixel, and
 * PictureCheck.Judge returns a verdict with a reason. PictureCheck.Run does the same job for an
 * image file and answers with an exit code, 0 for a pass and 1 for a failure. Frame names link the
 * Frames table to the switch in Make, so a new row needs a case there too.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Runway.Engine.Rendering;
using Color = Runway.Engine.Rendering.Color;

namespace Runway.Desktop.Tests;

public sealed class PictureCheckTests
{
    private const int W = 160;
    private const int H = 90;

    /// <summary>
    /// The third value is a piece of the expected reason, so a frame refused on the wrong grounds
    /// fails as well.
    /// </summary>
    public static TheoryData<string, bool, string> Frames => new()
    {
        { "flat", false, "fewer than" },
        { "two halves", false, "fewer than" },
        { "two-colour checker", false, "fewer than" },
        { "noise", false, "fewer than" },
        { "noise in a few colours", false, "noise" },
        { "gradient backdrop", false, "no edges" },
        { "specks on a bare clear", false, "almost all" },
        { "panels and rings on a gradient", true, "" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Accepts_only_frames_that_look_drawn(string frame, bool drawn, string reason)
    {
        var verdict = PictureCheck.Judge(Pixels(Make(frame)), W, H);

        Assert.Equal(drawn, verdict.LooksDrawn);
        Assert.Contains(reason, verdict.Reason);
    }

    [Theory]
    [InlineData("demo-frame.png")]
    [InlineData("game-frame.png")]
    public void Real_screenshots_pass_the_command(string fixture)
    {
        // The fixtures are read from beside the test binaries, so they have to be copied to the
        // build output.
        Assert.Equal(0, PictureCheck.Run(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixture)));
    }

    [Fact]
    public void A_blank_screenshot_a_missing_file_and_a_file_that_is_no_picture_fail_the_command()
    {
        var dir = Directory.CreateTempSubdirectory("picture-check");
        try
        {
            var blank = Path.Combine(dir.FullName, "blank.png");
            // This is the same pink as #F7E4EC in Make, written in decimal.
            var image = Raylib.GenImageColor(64, 36, new Raylib_cs.Color(247, 228, 236, 255));
            // The export is asserted because a missing file also gives exit code 1, and a failed
            // write would otherwise pass for a refused blank.
            Assert.True(Raylib.ExportImage(image, blank));
            // Raylib holds the image in unmanaged memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
            // The name ends in .png although the content is text, so the refusal has to come from
            // reading the file.
            var text = Path.Combine(dir.FullName, "notes.png");
            File.WriteAllText(text, "not a picture");

            Assert.Equal(1, PictureCheck.Run(blank));
            Assert.Equal(1, PictureCheck.Run(Path.Combine(dir.FullName, "missing.png")));
            Assert.Equal(1, PictureCheck.Run(text));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void Too_few_pixels_for_the_size_is_refused()
    {
        // A 160 by 90 frame needs 14400 pixels and gets 10.
        Assert.False(PictureCheck.Judge(new uint[10], W, H).LooksDrawn);
        // Here the count does match the size, 0 for 0 by 0, and an empty picture must still be
        // refused.
        Assert.False(PictureCheck.Judge([], 0, 0).LooksDrawn);
    }

    /// <summary>
    /// The cast reinterprets the texture's bytes in groups of four without copying them.
    /// </summary>
    private static ReadOnlySpan<uint> Pixels(Texture t) => MemoryMarshal.Cast<byte, uint>(t.Pixels);

    private static Texture Make(string frame)
    {
        var t = new Texture(W, H, frame);
        var pink = Color.FromHex("#F7E4EC");
        switch (frame)
        {
            case "flat":
                t.Fill(pink);
                break;
            case "two halves":
                t.Fill(Color.FromHex("#3A2140"));
                t.FillRect(new PixelRect(0, 0, W, H / 2), pink);
                break;
            case "two-colour checker":
                t.Checker(8, Color.Black, Color.White);
                break;
            case "noise":
            case "noise in a few colours":
                // The fixed seed makes the same noise in each run, so the verdict cannot change by
                // chance.
                var random = new Random(5);
                Color[] few = [Color.Black, Color.White, Color.FromHex("#FF5FA2"), Color.FromHex("#7B4DFF"), Color.FromHex("#4FD1C5"), Color.FromHex("#FFD36E")];
                for (var y = 0; y < H; y++)
                {
                    for (var x = 0; x < W; x++)
                    {
                        // Plain noise mixes a new colour for each pixel, while the other kind
                        // picks from six; this separates the two refusals in the table.
                        t.SetPixel(x, y, frame == "noise"
                            ? new Color(random.NextSingle(), random.NextSingle(), random.NextSingle())
                            : few[random.Next(few.Length)]);
                    }
                }

                break;
            case "gradient backdrop":
                t.LinearGradient(Color.FromHex("#425B8F"), Color.FromHex("#7F6A86"), GradientDirection.Vertical);
                break;
            case "specks on a bare clear":
                // Four squares of 36 pixels cover 144 of 14400, so 99 % of the frame stays bare.
                t.Fill(pink);
                t.FillRect(new PixelRect(10, 10, 6, 6), Color.FromHex("#FF5FA2"));
                t.FillRect(new PixelRect(30, 10, 6, 6), Color.FromHex("#7B4DFF"));
                t.FillRect(new PixelRect(50, 10, 6, 6), Color.FromHex("#4FD1C5"));
                t.FillRect(new PixelRect(70, 10, 6, 6), Color.FromHex("#3A2140"));
                break;
            case "panels and rings on a gradient":
                // The gradient matches the refused backdrop exactly, so the shapes drawn on it are
                // what earns the pass.
                t.LinearGradient(Color.FromHex("#425B8F"), Color.FromHex("#7F6A86"), GradientDirection.Vertical);
                t.FillRoundedRect(30, 20, 100, 50, 10, Color.FromHex("#FFF7F0"));
                t.FillRoundedRect(42, 50, 34, 14, 6, Color.FromHex("#B9A3FF"));
                t.FillRoundedRect(84, 50, 34, 14, 6, Color.FromHex("#FF8FC7"));
                t.FillCircle(new Vector2(12, 10), 7, Color.FromHex("#E0A030"));
                t.Ring(new Vector2(145, 75), 6, 10, Color.FromHex("#FF5FA2"));
                t.Line(new Vector2(45, 30), new Vector2(115, 30), 3, Color.FromHex("#E23A86"));
                break;
            default:
                // A mistyped frame name stops here and does not get judged as an untouched
                // texture.
                throw new ArgumentException(frame);
        }

        return t;
    }
}
