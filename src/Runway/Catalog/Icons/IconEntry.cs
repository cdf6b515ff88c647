using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>One item's icon as the baker keeps it: the sprite handed out at once, and how far its picture is.</summary>
internal sealed class IconEntry
{
    public IconEntry(CatalogCategory category, int typeValue, Texture texture)
    {
        Category = category;
        TypeValue = typeValue;
        Texture = texture;
        Sprite = new Sprite(texture, texture.Name);
    }

    public CatalogCategory Category { get; }

    public int TypeValue { get; }

    public Texture Texture { get; }

    /// <summary>Shows the neutral picture until the rendered one is copied into the same texture.</summary>
    public Sprite Sprite { get; }

    public IconState State { get; set; }

    public GameObject? Template { get; set; }
}
