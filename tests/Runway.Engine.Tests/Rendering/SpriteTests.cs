/*
 * Checks how a Sprite derives its UVs, size, pivot and border from a pixel rect, including a rect
 * and border that are too large.
 */
using System.Numerics;
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void Uv_rect_turns_top_down_pixels_into_bottom_up_uvs()
    {
        var atlas = new Texture(64, 32);
        var sprite = new Sprite(atlas, new PixelRect(16, 0, 16, 8), new Vector2(0.5f, 0f));

        // The u range is 16/64 to 32/64. Rows 0 to 8 of 32 are at the top, so v runs from 1 - 8/32
        // = 0.75 to 1.
        Assert.Equal(new Vector2(0.25f, 0.75f), sprite.UvMin);
        Assert.Equal(new Vector2(0.5f, 1f), sprite.UvMax);
        Assert.Equal(new Vector2(16f, 8f), sprite.Size);
        Assert.False(sprite.HasBorder);
    }

    [Fact]
    public void Whole_texture_sprite_is_centred()
    {
        var sprite = new Sprite(new Texture(10, 20));
        Assert.Equal(new PixelRect(0, 0, 10, 20), sprite.Rect);
        Assert.Equal(new Vector2(0.5f), sprite.Pivot);
        Assert.Equal((Vector2.Zero, Vector2.One), (sprite.UvMin, sprite.UvMax));
    }

    [Fact]
    public void Oversized_rect_and_border_are_fitted_with_warnings()
    {
        using var log = new LogCapture();
        var sprite = new Sprite(new Texture(32, 32), new PixelRect(16, 16, 32, 32), Vector2.Zero, new Vector4(12f, -3f, 12f, 4f));

        Assert.Equal(2, log.Warnings.Count);
        // The rect is cut to 16 wide first. The side borders, 12 + 12, then exceed 16 and shrink
        // to 8 each, and the negative one becomes 0.
        Assert.Equal(new PixelRect(16, 16, 16, 16), sprite.Rect);
        Assert.Equal(new Vector4(8f, 0f, 8f, 4f), sprite.Border);
        Assert.True(sprite.HasBorder);
    }
}
