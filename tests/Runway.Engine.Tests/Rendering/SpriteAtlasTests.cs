/*
 * Checks that SpriteAtlas.Add copies a picture onto the shared texture and returns a sprite
 * pointing at it, or null when there is no room. Picture makes single-colour textures, so the
 * colour of a pixel tells which picture it came from. Texture.Paste is tested here on its own, for
 * clipping and for copying without blending.
 */
using Runway.Engine.Rendering;

namespace Runway.Engine.Tests.Rendering;

/// <summary>Pictures packed on one texture: each where its sprite says, apart from the others, none lost when full.</summary>
public class SpriteAtlasTests
{
    [Fact]
    public void Pictures_land_where_their_sprites_point_apart_from_each_other()
    {
        var atlas = new SpriteAtlas(64, 64, "atlas");
        // The widths add up to 85, more than the atlas's 64, so the pictures cannot all sit in one
        // row.
        var pictures = new[] { Picture(20, 10, "#FF0000"), Picture(30, 12, "#00FF00"), Picture(25, 8, "#0000FF"), Picture(10, 20, "#FFFF00") };

        var sprites = pictures.Select((p, i) => atlas.Add(p, $"p{i}")!).ToList();

        Assert.All(sprites, Assert.NotNull);
        Assert.Equal(4, atlas.Count);
        for (var i = 0; i < sprites.Count; i++)
        {
            var rect = sprites[i].Rect;
            Assert.Same(atlas.Texture, sprites[i].Texture);
            Assert.Equal((pictures[i].Width, pictures[i].Height), (rect.Width, rect.Height));
            Assert.Equal(pictures[i].GetPixel(0, 0), atlas.Texture.GetPixel(rect.X, rect.Y));
            // Right and Bottom are exclusive, so the last pixel of the picture is one less on each
            // axis.
            Assert.Equal(pictures[i].GetPixel(0, 0), atlas.Texture.GetPixel(rect.Right - 1, rect.Bottom - 1));

            // A gap of clear pixels all round: grown by it, no two rects meet, and the atlas's edge is kept clear too.
            var grown = new PixelRect(rect.X - SpriteAtlas.Gap, rect.Y - SpriteAtlas.Gap, rect.Width + (2 * SpriteAtlas.Gap), rect.Height + (2 * SpriteAtlas.Gap));
            Assert.True(grown.X >= 0 && grown.Y >= 0 && grown.Right <= 64 && grown.Bottom <= 64, $"{rect} too near the edge");
            // Each pair is compared once; growing one rect of the pair is enough to measure the
            // gap between them.
            for (var j = 0; j < i; j++)
            {
                Assert.True(grown.Intersect(sprites[j].Rect).IsEmpty, $"{rect} within a gap of {sprites[j].Rect}");
            }
        }
    }

    [Fact]
    public void A_picture_that_does_not_fit_is_refused_and_a_smaller_one_still_goes_in()
    {
        var atlas = new SpriteAtlas(64, 32, "atlas");
        Assert.NotNull(atlas.Add(Picture(40, 20, "#FF0000"), "big"));

        // Another 40 by 20 fits neither beside the first (80 of 64) nor below it (40 of 32), while
        // the later 16 by 16 fits beside it. Refused pictures are not counted.
        Assert.Null(atlas.Add(Picture(40, 20, "#00FF00"), "no room"));
        Assert.Null(atlas.Add(Picture(100, 4, "#00FF00"), "too wide"));
        var small = atlas.Add(Picture(16, 16, "#0000FF"), "small");

        Assert.NotNull(small);
        Assert.Equal(2, atlas.Count);
        Assert.Equal(Color.FromHex("#0000FF"), atlas.Texture.GetPixel(small!.Rect.X, small.Rect.Y));
    }

    [Fact]
    public void Pasting_copies_pixels_as_they_are_and_clips_at_the_edge()
    {
        var target = new Texture(8, 8, "target");
        target.Fill(Color.White);
        var source = new Texture(4, 4, "source");
        source.Fill(new Color(1f, 0f, 0f, 0.5f));
        var version = target.Version;

        // The source would cover x 6 to 9 and y -2 to 1, so only x 6 to 7 and y 0 to 1 land on the
        // target. The half-transparent red must arrive unchanged, not mixed with the white.
        target.Paste(source, 6, -2);

        Assert.Equal(source.GetPixel(0, 0), target.GetPixel(6, 0));
        Assert.Equal(source.GetPixel(0, 0), target.GetPixel(7, 1));
        Assert.Equal(Color.White, target.GetPixel(5, 0));
        Assert.Equal(Color.White, target.GetPixel(6, 2));
        Assert.True(target.Version > version);
    }

    private static Texture Picture(int w, int h, string hex)
    {
        var t = new Texture(w, h, hex);
        t.Fill(Color.FromHex(hex));
        return t;
    }
}
