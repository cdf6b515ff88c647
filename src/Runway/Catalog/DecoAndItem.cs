using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>One entry of a live registry: an item's two loaded templates. Either half stays null until it arrives.</summary>
public sealed class DecoAndItem
{
    public GameObject? deco;
    public Item? item;

    public DecoAndItem(GameObject? deco, Item? item)
    {
        this.deco = deco;
        this.item = item;
    }
}
