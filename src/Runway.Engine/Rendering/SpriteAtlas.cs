namespace Runway.Engine.Rendering;

/// <summary>
/// Many small pictures on one texture, packed in rows as they come: sprites that share a texture can be drawn
/// together in one go, where each on a texture of its own costs a draw. Pictures are copied in with a clear gap
/// round each, so a filtered edge never takes a neighbour's colour.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>Transparent pixels between two pictures and at the atlas's edges.</summary>
    public const int Gap = 2;

    private int rowX = Gap;
    private int rowY = Gap;
    private int rowHeight;

    public SpriteAtlas(int width, int height, string name, FilterMode filter = FilterMode.Bilinear)
    {
        Texture = new Texture(width, height, name) { FilterMode = filter };
    }

    public Texture Texture { get; }

    /// <summary>Pictures packed so far.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Copies <paramref name="picture"/> in and returns its sprite (pivot in the middle); null when it does not fit
    /// in what is left, so the caller keeps the picture on its own texture.
    /// </summary>
    public Sprite? Add(Texture picture, string name)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var w = picture.Width;
        var h = picture.Height;
        var (x, y, height) = (rowX, rowY, rowHeight);
        if (x + w + Gap > Texture.Width)
        {
            // A new row under the tallest picture of this one.
            (x, y, height) = (Gap, y + height + Gap, 0);
        }

        if (x + w + Gap > Texture.Width || y + h + Gap > Texture.Height)
        {
            // Refused without moving on, so a smaller picture may still fit where this one did not.
            return null;
        }

        var at = new PixelRect(x, y, w, h);
        Texture.Paste(picture, x, y);
        (rowX, rowY, rowHeight) = (x + w + Gap, y, Math.Max(height, h));
        Count++;
        return new Sprite(Texture, at, new System.Numerics.Vector2(0.5f), default, name);
    }
}
