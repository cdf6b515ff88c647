/*
 * Checks colour parsing, formatting, byte and HSV conversion, blending and arithmetic. Channels
 * are floats with 1 as full strength; they may go beyond that range in arithmetic and are brought
 * back into 0 to 255 by ToBytes.
 */
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF0000", 255, 0, 0, 255)]
    [InlineData("#00ff0080", 0, 255, 0, 128)]
    [InlineData("#1A2b3C", 26, 43, 60, 255)]
    [InlineData("FFC0CB", 255, 192, 203, 255)]
    [InlineData("#00000000", 0, 0, 0, 0)]
    public void FromHex_reads_both_lengths(string hex, int r, int g, int b, int a)
    {
        // Six digits leave alpha at 255, eight give it last: "80" is 128. The leading # is
        // optional and letter case is ignored.
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(hex));
        Assert.True(Color.TryFromHex(hex, out var parsed));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), parsed.ToBytes());
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FF00000")]
    [InlineData("#FF0000000")]
    [InlineData("#GG0000")]
    [InlineData("# FF0000")]
    [InlineData("#FF0000 ")]
    [InlineData("#+F0000")]
    [InlineData("0x00FF00")]
    [InlineData("##FF0000")]
    [InlineData("red")]
    public void Bad_hex_text_is_refused(string hex)
    {
        // Length alone doesn't catch every case: "+F0000" has six characters and "0x00FF00" eight,
        // so each character must be a hex digit too.
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.False(Color.TryFromHex(hex, out var color));
        Assert.Equal(default, color);
    }

    [Fact]
    public void TryFromHex_refuses_null()
    {
        Assert.False(Color.TryFromHex(null, out _));
        // Null is reported as a missing argument, not as a format error; Assert.Throws accepts the
        // exact type only.
        Assert.Throws<ArgumentNullException>(() => Color.FromHex(null!));
    }

    [Fact]
    public void ToHex_round_trips()
    {
        // The 7 needs a leading zero, "07", or the text would come out one digit short.
        var c = Color.FromBytes(12, 200, 7, 99);
        Assert.Equal("#0CC80763", c.ToHex());
        Assert.Equal(c, Color.FromHex(c.ToHex()));
    }

    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.5f, 128)]
    [InlineData(1.7f, 255)]
    public void ToBytes_clamps_and_rounds(float value, int expected)
    {
        // 0.5 * 255 is 127.5, which must round to 128 and not be cut to 127. NaN needs care of its
        // own, since an ordinary clamp lets it through.
        Assert.Equal((byte)expected, new Color(value, value, value, value).ToBytes().R);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(1f / 6f, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.4f, 0.8f, 0.8f)]
    [InlineData(1.25f, 1f, 1f, 0.5f, 1f, 0f)]
    public void FromHsv_matches_known_colours(float h, float s, float v, float r, float g, float b)
    {
        // Hue is a fraction of a turn and wraps: 1.25 acts as 0.25, half way from yellow to green,
        // hence (0.5, 1, 0).
        Assert.True(Color.FromHsv(h, s, v).Approximately(new Color(r, g, b), 1e-5f));
    }

    [Theory]
    [InlineData(0.1f, 0.2f, 0.9f)]
    [InlineData(0.55f, 1f, 0.3f)]
    [InlineData(0.95f, 0.4f, 1f)]
    public void Hsv_round_trips(float h, float s, float v)
    {
        var (h2, s2, v2) = Color.FromHsv(h, s, v, 0.3f).ToHsv();
        Assert.Equal(h, h2, 4);
        Assert.Equal(s, s2, 4);
        Assert.Equal(v, v2, 4);
        // A grey has no hue, so hue and saturation are both reported as 0.
        Assert.Equal((0f, 0f, 0.5f), Color.Gray.ToHsv());
    }

    [Fact]
    public void Lerp_clamps_its_parameter()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0f, 1f), Color.Lerp(Color.Red, Color.Green, 0.5f));
        Assert.Equal(Color.Red, Color.Lerp(Color.Red, Color.Green, -2f));
        Assert.Equal(Color.Green, Color.Lerp(Color.Red, Color.Green, 3f));
    }

    [Fact]
    public void Operators_work_per_channel()
    {
        var a = new Color(0.5f, 1f, 0.25f, 1f);
        Assert.Equal(new Color(0.25f, 0.5f, 0.25f, 0.5f), a * new Color(0.5f, 0.5f, 1f, 0.5f));
        // Scaling includes alpha and doesn't clamp, so 1 becomes 2.
        Assert.Equal(new Color(1f, 2f, 0.5f, 2f), a * 2f);
        Assert.Equal(a * 2f, 2f * a);
        Assert.Equal(new Color(0.5f, 1f, 0.25f, 0.1f), a.WithAlpha(0.1f));
        Assert.True(a == new Color(0.5f, 1f, 0.25f));
        Assert.True(a != Color.White);
        Assert.Equal("RGBA(0.5, 1, 0.25, 1)", a.ToString());
    }
}
