using Raylib_cs;

namespace Runway.Desktop;

/// <summary>
/// The smoke test's look at a screenshot: a picture of one single colour means nothing was drawn (a lost GL
/// context, a black swap, a clear and nothing else). Runs without a window.
/// </summary>
internal static class PictureCheck
{
    /// <summary>Exit code for <c>--check-picture</c>: 0 when the PNG shows something, 1 when blank or unreadable.</summary>
    public static unsafe int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"check-picture: {path} does not exist.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"check-picture: {path} could not be read as a picture.");
            return 1;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
            var distinct = CountColors(pixels, 256);
            if (distinct <= 1)
            {
                Console.Error.WriteLine($"check-picture: {path} ({image.Width}x{image.Height}) is blank, a single colour.");
                return 1;
            }

            Console.WriteLine($"check-picture: {path} ({image.Width}x{image.Height}) has {(distinct >= 256 ? "256 or more" : distinct.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours.");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Distinct RGBA values among the pixels, counting no further than <paramref name="enough"/>.</summary>
    public static int CountColors(ReadOnlySpan<uint> pixels, int enough)
    {
        var seen = new HashSet<uint>();
        foreach (var p in pixels)
        {
            if (seen.Add(p) && seen.Count >= enough)
            {
                break;
            }
        }

        return seen.Count;
    }
}
