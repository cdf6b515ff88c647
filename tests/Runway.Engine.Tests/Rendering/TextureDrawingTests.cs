/*
 * Checks Texture's drawing calls by reading pixels back, either at chosen points or as summed
 * alpha compared with the area the shape should cover. Pixel (x, y) has its centre at x + 0.5, y +
 * 0.5, which explains most of the sample points and tolerances. Untouched pixels of a new texture
 * are clear, so alpha shows where something was drawn. Further tests cover clipping, blending,
 * size limits, version changes and allocations, the last through DrawEverything.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class TextureDrawingTests
{
    [Fact]
    public void Circle_edge_is_anti_aliased_and_covers_the_true_area()
    {
        var t = new Texture(64, 64);
        // Centre and radius lie off the pixel grid, so the edge cuts pixels by many different
        // amounts.
        var centre = new Vector2(32f, 31.3f);
        const float radius = 20.4f;

        t.FillCircle(centre, radius, Color.White);

        var covered = 0.0;
        var partial = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var alpha = t.GetPixel(x, y).A;
                // Signed distance from the pixel's centre to the circle's edge, negative inside.
                // Half a pixel's diagonal is about 0.71, so beyond 0.75 the edge cannot touch the
                // pixel and its alpha must be exactly 1 or 0.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius;
                covered += alpha;
                if (d < -0.75f)
                {
                    Assert.Equal(1f, alpha);
                }
                else if (d > 0.75f)
                {
                    Assert.Equal(0f, alpha);
                }
                else if (alpha > 0f && alpha < 1f)
                {
                    partial++;
                }
            }
        }

        // The edge is about 128 pixels long, so 60 is a loose lower bound; a hard edge would give
        // none.
        Assert.True(partial > 60, $"only {partial} pixels on the edge are partly covered");
        // About 1307 pixels, so the half percent allowed is roughly 6.5 pixels of summed alpha.
        var area = Math.PI * radius * radius;
        Assert.True(Math.Abs(covered - area) < area * 0.005, $"coverage {covered} vs area {area}");
    }

    [Fact]
    public void Coverage_falls_steadily_across_the_edge()
    {
        var t = new Texture(40, 8);
        // With the centre on the left border, the edge crosses row 4 near x = 30, in the middle of
        // the scanned columns.
        t.FillCircle(new Vector2(0f, 4f), 30f, Color.Black);

        // Higher than any alpha, so the first comparison passes.
        var previous = 2f;
        for (var x = 25; x < 35; x++)
        {
            var a = t.GetPixel(x, 4).A;
            Assert.True(a <= previous);
            previous = a;
        }

        // Holds the alpha at x = 34, well past the edge, so the fall must have reached zero.
        Assert.Equal(0f, previous);
    }

    [Fact]
    public void Rounded_rect_corners_stay_transparent_and_sides_are_solid()
    {
        var t = new Texture(32, 24);
        t.FillRoundedRect(0f, 0f, 32f, 24f, 8f, Color.Red);

        // Pixel (1, 1) has its centre 6.5 from the arc's centre on each axis, a distance of 9.2
        // against a radius of 8, so even this second diagonal pixel stays clear.
        foreach (var (x, y) in new[] { (0, 0), (31, 0), (0, 23), (31, 23), (1, 1), (30, 22) })
        {
            Assert.Equal(0f, t.GetPixel(x, y).A);
        }

        foreach (var (x, y) in new[] { (16, 0), (16, 23), (0, 12), (31, 12), (16, 12), (8, 8) })
        {
            Assert.Equal(Color.Red, t.GetPixel(x, y));
        }

        // The corner arc is soft: between the transparent corner and the solid inside, partial coverage.
        var diagonal = Enumerable.Range(0, 8).Select(i => t.GetPixel(i, i).A).ToArray();
        Assert.Contains(diagonal, a => a > 0f && a < 1f);
    }

    [Theory]
    [InlineData(GradientDirection.Vertical)]
    [InlineData(GradientDirection.Horizontal)]
    public void Linear_gradient_hits_both_end_colours_exactly(GradientDirection direction)
    {
        var t = new Texture(10, 16);
        var start = Color.FromHex("#FF8000");
        var end = Color.FromHex("#2040C0");

        t.LinearGradient(start, end, direction);

        // Index of the final row or column along the gradient; across counts the lines beside each
        // other, which must all show the same run.
        var last = direction == GradientDirection.Vertical ? t.Height - 1 : t.Width - 1;
        var across = direction == GradientDirection.Vertical ? t.Width : t.Height;
        for (var k = 0; k < across; k++)
        {
            var (first, final, middle) = direction == GradientDirection.Vertical
                ? (t.GetPixel(k, 0), t.GetPixel(k, last), t.GetPixel(k, last / 2))
                : (t.GetPixel(0, k), t.GetPixel(last, k), t.GetPixel(last / 2, k));
            Assert.Equal(start.ToBytes(), first.ToBytes());
            Assert.Equal(end.ToBytes(), final.ToBytes());
            // Red falls from 0xFF to 0x20, so a midpoint strictly between them shows a real blend
            // and not a step from one colour to the other.
            Assert.True(middle.R < start.R && middle.R > end.R);
        }
    }

    [Fact]
    public void Gradient_in_a_rect_leaves_the_rest_alone()
    {
        var t = new Texture(8, 8);
        // The rect covers 2 to 5 on both axes, so its last row, 5, takes the end colour and row 6
        // stays clear.
        t.LinearGradient(new PixelRect(2, 2, 4, 4), Color.White, Color.Black, GradientDirection.Vertical);

        Assert.Equal(Color.White, t.GetPixel(2, 2));
        Assert.Equal(Color.Black, t.GetPixel(5, 5));
        Assert.Equal(Color.Clear, t.GetPixel(1, 2));
        Assert.Equal(Color.Clear, t.GetPixel(2, 6));
    }

    [Fact]
    public void Radial_gradient_runs_from_centre_to_radius()
    {
        var t = new Texture(17, 17);
        t.RadialGradient(new Vector2(8.5f, 8.5f), 6f, Color.White, Color.Blue);

        // The centre of pixel (8, 8) is exactly the gradient's centre. Pixel (8, 15) is 7 away,
        // past the radius of 6, so it holds the end colour; (8, 11) is 3 away, halfway along.
        Assert.Equal(Color.White, t.GetPixel(8, 8));
        Assert.Equal(Color.Blue, t.GetPixel(0, 0));
        Assert.Equal(Color.Blue, t.GetPixel(8, 15));
        var between = t.GetPixel(8, 11);
        Assert.True(between.R > 0f && between.R < 1f);
    }

    [Fact]
    public void Translucent_colours_blend_over_what_is_there()
    {
        var t = new Texture(2, 1);
        t.Fill(Color.Blue);
        t.SetPixel(1, 0, Color.Clear);

        t.FillRect(t.Rect, Color.Red.WithAlpha(0.5f));

        // Compared loosely because 0.5 has no exact 8-bit value.
        Assert.True(t.GetPixel(0, 0).Approximately(new Color(0.5f, 0f, 0.5f, 1f)));
        // Over a clear pixel the red keeps its full strength and only alpha is halved; mixing in
        // the clear pixel's black would darken it.
        Assert.True(t.GetPixel(1, 0).Approximately(new Color(1f, 0f, 0f, 0.5f)));
    }

    [Fact]
    public void Line_covers_its_length_times_its_thickness()
    {
        var t = new Texture(64, 32);
        t.Line(new Vector2(10f, 16f), new Vector2(50f, 16f), 4f, Color.White);

        var covered = 0f;
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                covered += t.GetPixel(x, y).A;
            }
        }

        // A body of 40 × 4 = 160 plus two round end caps of radius 2, together one circle of 4π,
        // gives about 172.6.
        var expected = (40f * 4f) + (MathF.PI * 4f);
        Assert.True(MathF.Abs(covered - expected) < expected * 0.02f, $"{covered} vs {expected}");
        Assert.Equal(1f, t.GetPixel(30, 15).A);
        // The centre of row 20 is 4.5 below the line, beyond its half thickness of 2.
        Assert.Equal(0f, t.GetPixel(30, 20).A);
    }

    [Fact]
    public void Ring_is_empty_inside_and_outside()
    {
        var t = new Texture(32, 32);
        t.Ring(new Vector2(16f, 16f), 8f, 12f, Color.White);

        Assert.Equal(0f, t.GetPixel(16, 16).A);
        // The centre of this pixel is about 9.5 from the ring's centre, between the radii 8 and
        // 12.
        Assert.Equal(1f, t.GetPixel(16 + 9, 16).A);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
    }

    [Fact]
    public void Checker_and_stripes_lay_out_as_documented()
    {
        var checker = new Texture(8, 8);
        // With cells of 2 the colour follows the parity of x/2 + y/2 in whole numbers: (1, 1)
        // gives 0, (2, 1) and (1, 3) give 1, and (3, 3) gives 2, which is the first colour again.
        checker.Checker(2, Color.Red, Color.Blue);
        Assert.Equal(Color.Red, checker.GetPixel(1, 1));
        Assert.Equal(Color.Blue, checker.GetPixel(2, 1));
        Assert.Equal(Color.Blue, checker.GetPixel(1, 3));
        Assert.Equal(Color.Red, checker.GetPixel(3, 3));

        var stripes = new Texture(8, 4);
        stripes.Stripes(Color.White, 2f, 4f);
        for (var x = 0; x < 8; x++)
        {
            // Stripes 2 wide repeat every 4, so columns 0, 1, 4 and 5 are filled.
            Assert.Equal(x % 4 < 2 ? 1f : 0f, stripes.GetPixel(x, 2).A);
        }
    }

    [Fact]
    public void Dots_sit_on_their_grid()
    {
        var t = new Texture(32, 32);
        t.Dots(Color.White, 3f, 16f);

        // With a step of 16, dots sit in the middle of their cells, at 8 and 24, and the cell
        // corner at 16 stays clear.
        Assert.Equal(1f, t.GetPixel(8, 8).A);
        Assert.Equal(1f, t.GetPixel(24, 24).A);
        Assert.Equal(0f, t.GetPixel(16, 16).A);
        Assert.Equal(0f, t.GetPixel(0, 8).A);
    }

    [Fact]
    public void Noise_depends_only_on_its_seed_stays_in_range_and_tiles()
    {
        var low = Color.FromHex("#202020");
        var high = Color.FromHex("#E0E0E0");
        var a = new Texture(64, 64);
        var b = new Texture(64, 64);
        var c = new Texture(64, 64);
        a.Noise(low, high, 8f, seed: 7, octaves: 3);
        b.Noise(low, high, 8f, seed: 7, octaves: 3);
        c.Noise(low, high, 8f, seed: 8, octaves: 3);

        Assert.Equal(a.Pixels, b.Pixels);
        Assert.NotEqual(a.Pixels, c.Pixels);
        // Pixels holds four bytes per pixel; the first is enough here because both end colours are
        // grey.
        var values = Enumerable.Range(0, 64 * 64).Select(i => a.Pixels[i * 4]).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0x20, 0xE0));
        Assert.True(values.Max() - values.Min() > 60, "noise is too flat");

        // Across the wrap the step is no bigger than between ordinary neighbours.
        double seam = 0, inner = 0;
        for (var y = 0; y < 64; y++)
        {
            seam += Math.Abs(a.Pixels[((y * 64) + 63) * 4] - a.Pixels[y * 64 * 4]);
            inner += Math.Abs(a.Pixels[((y * 64) + 31) * 4] - a.Pixels[((y * 64) + 32) * 4]);
        }

        // The slack of 64 allows one level per row, so that a very smooth inner column does not
        // fail the seam through rounding.
        Assert.True(seam <= (inner * 2) + 64, $"seam {seam} vs inner {inner}");
    }

    [Fact]
    public void Drawing_allocates_nothing()
    {
        var t = new Texture(64, 64);
        // A first pass takes the one-time costs, such as static initialisation, out of the
        // measurement.
        DrawEverything(t);
        var before = GC.GetAllocatedBytesForCurrentThread();

        for (var i = 0; i < 3; i++)
        {
            DrawEverything(t);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Shapes_outside_the_image_are_clipped_quietly()
    {
        var t = new Texture(8, 8);
        using var log = new LogCapture();

        t.FillCircle(new Vector2(-50f, -50f), 10f, Color.White);
        // A NaN centre fails every ordered comparison, so it could slip past bounds checks; the
        // clear pixel at (0, 0) shows that it did not flood the image.
        t.FillCircle(new Vector2(float.NaN, 4f), 3f, Color.White);
        t.Line(new Vector2(4f, 4f), new Vector2(1e9f, 4f), 2f, Color.White);
        t.FillRoundedRect(6f, 6f, 100f, 100f, 4f, Color.White);
        t.SetPixel(-1, 3, Color.White);

        Assert.Empty(log.Warnings);
        // Covered by the line, which fills y 3 to 5; the rounded rect starts only at y = 6.
        Assert.Equal(1f, t.GetPixel(7, 4).A);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
    }

    [Fact]
    public void GetPixel_outside_clamps_or_wraps()
    {
        var t = new Texture(4, 4);
        t.SetPixel(0, 0, Color.Red);
        t.SetPixel(3, 0, Color.Blue);

        // Clamping brings (-5, -1) to (0, 0). With Repeat, x = -1 wraps to 3 and y = 4 wraps to 0,
        // which is the blue pixel.
        Assert.Equal(Color.Red, t.GetPixel(-5, -1));
        t.WrapMode = WrapMode.Repeat;
        Assert.Equal(Color.Blue, t.GetPixel(-1, 4));
    }

    [Fact]
    public void Bad_texture_size_is_clamped_with_a_warning()
    {
        using var log = new LogCapture();
        var t = new Texture(0, 100_000);

        // One warning for each side: width 0 rises to 1 and the height drops to the maximum. The
        // buffer must match the clamped size, not the requested one.
        Assert.Equal(2, log.Warnings.Count);
        Assert.Equal((1, Texture.MaxSize), (t.Width, t.Height));
        Assert.Equal(t.Width * t.Height * 4, t.Pixels.Length);
    }

    [Fact]
    public void Every_drawing_call_bumps_the_version()
    {
        var t = new Texture(4, 4);
        var v = t.Version;
        t.FillCircle(new Vector2(2f), 1f, Color.White);
        Assert.True(t.Version > v);
        // Read again so that the second call has to move the version by itself.
        v = t.Version;
        t.Noise(Color.Black, Color.White, 2f, 1);
        Assert.True(t.Version > v);
    }

    /// <summary>
    /// Used for both the warm-up and the measured passes, so both take the same paths. A drawing
    /// call missing from this list is not covered by the allocation test.
    /// </summary>
    private static void DrawEverything(Texture t)
    {
        t.Fill(Color.Clear);
        t.FillRect(new PixelRect(2, 2, 10, 10), Color.Red);
        t.FillRoundedRect(4f, 4f, 40f, 20f, 6f, Color.Blue.WithAlpha(0.5f));
        t.FillCircle(new Vector2(30f), 10f, Color.Green);
        t.Ring(new Vector2(30f), 5f, 8f, Color.Yellow);
        t.Line(new Vector2(1f), new Vector2(60f, 40f), 3f, Color.Black);
        t.LinearGradient(Color.White, Color.Black, GradientDirection.Horizontal);
        t.RadialGradient(new Vector2(32f), 20f, Color.White, Color.Clear);
        t.Checker(8, Color.Gray, Color.Clear);
        t.Stripes(Color.Cyan, 2f, 6f, 45f);
        t.Dots(Color.Magenta, 2f, 8f, staggered: true);
        t.Noise(Color.Black, Color.White, 8f, 3, 2);
    }
}
