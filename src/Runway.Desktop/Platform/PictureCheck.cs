using Raylib_cs;

namespace Runway.Desktop;

/// <summary>
/// The smoke test's look at a screenshot. A drawn frame has several colours that each cover a real part of
/// it and edges between them; a lost context, a black swap, a bare clear or a gradient backdrop alone has
/// too few colours or no edges, and garbage memory has edges everywhere and no colour that holds. Runs
/// without a window.
/// </summary>
internal static class PictureCheck
{
    /// <summary>A colour counts when it covers this share of the frame.</summary>
    public const float ColourShare = 0.002f;

    /// <summary>Distinct colours a drawn frame shows, each over <see cref="ColourShare"/>.</summary>
    public const int MinColours = 4;

    /// <summary>The commonest colour may cover no more than this: the rest is what was drawn on it.</summary>
    public const float MaxDominantShare = 0.97f;

    /// <summary>Shares of pixels on an edge, outside which the frame is bare (below) or noise (above).</summary>
    public const float MinEdgeShare = 0.002f;

    public const float MaxEdgeShare = 0.4f;

    // Channels kept to 4 bits, so dithering and smooth shading do not count as colours of their own.
    private const int ChannelShift = 4;

    // A step in brightness (0 to 255) this large between neighbours is an edge; a smooth gradient has none.
    private const int EdgeStep = 24;

    /// <summary>Exit code for <c>--check-picture</c>: 0 when the PNG looks drawn, 1 when not or unreadable.</summary>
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
            var verdict = Judge(pixels, image.Width, image.Height);
            var size = $"{image.Width}x{image.Height}";
            if (!verdict.LooksDrawn)
            {
                Console.Error.WriteLine($"check-picture: {path} ({size}) does not look drawn: {verdict}.");
                return 1;
            }

            Console.WriteLine($"check-picture: {path} ({size}) looks drawn: {verdict}.");
            return 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Whether RGBA pixels (red in the low byte), row by row, look like a drawn frame.</summary>
    public static PictureVerdict Judge(ReadOnlySpan<uint> pixels, int width, int height)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
        {
            return new PictureVerdict(false, 0, 0f, 0f, "no pixels");
        }

        var total = width * height;
        var bins = new int[1 << (3 * (8 - ChannelShift))];
        var edges = 0;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var below = y + 1 < height ? pixels.Slice((y + 1) * width, width) : default;
            for (var x = 0; x < width; x++)
            {
                var p = row[x];
                bins[Bin(p)]++;
                var lum = Luminance(p);
                var step = x + 1 < width ? Math.Abs(lum - Luminance(row[x + 1])) : 0;
                if (!below.IsEmpty)
                {
                    step = Math.Max(step, Math.Abs(lum - Luminance(below[x])));
                }

                if (step >= EdgeStep)
                {
                    edges++;
                }
            }
        }

        var enough = (int)MathF.Ceiling(total * ColourShare);
        var colours = 0;
        var dominant = 0;
        foreach (var n in bins)
        {
            if (n >= enough)
            {
                colours++;
            }

            dominant = Math.Max(dominant, n);
        }

        var dominantShare = (float)dominant / total;
        var edgeShare = (float)edges / total;
        var reason = colours < MinColours ? $"fewer than {MinColours} colours"
            : dominantShare > MaxDominantShare ? "one colour covers almost all of it"
            : edgeShare < MinEdgeShare ? "no edges"
            : edgeShare > MaxEdgeShare ? "edges everywhere, like noise"
            : string.Empty;
        return new PictureVerdict(reason.Length == 0, colours, dominantShare, edgeShare, reason);
    }

    private static int Bin(uint p)
    {
        var r = (int)(p & 0xFF) >> ChannelShift;
        var g = (int)((p >> 8) & 0xFF) >> ChannelShift;
        var b = (int)((p >> 16) & 0xFF) >> ChannelShift;
        return (((r << (8 - ChannelShift)) | g) << (8 - ChannelShift)) | b;
    }

    // Rec. 709 weights in integers.
    private static int Luminance(uint p) => (int)(((p & 0xFF) * 54) + (((p >> 8) & 0xFF) * 183) + (((p >> 16) & 0xFF) * 19)) >> 8;
}
