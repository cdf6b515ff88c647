using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Core;

namespace Runway.Content.Characters;

/// <summary>
/// The catalog set up for dressing figures outside the game scene (the gallery, the samples, the benches): a
/// config over the loaded collections with the figure's bare materials and the Hair2 sample the scene would hold.
/// </summary>
public static class WardrobeConfig
{
    /// <summary>Call once the collections have loaded.</summary>
    public static GameConfig Create(ItemLooks looks)
    {
        var config = new GameObject("config").AddComponent<GameConfig>();
        config.LoadConfigData();
        config.baseTop = FigureMaterials.BaseTop;
        config.baseBot = FigureMaterials.BaseBot;
        config.baseHead = FigureMaterials.BaseHead;
        config.hair2Sample = Hair2Sample(config, looks);
        return config;
    }

    /// <summary>Hair2 is worn from a sample in the scene, never from its loaded template.</summary>
    private static Item? Hair2Sample(GameConfig config, ItemLooks looks)
    {
        if (CatalogCategories.Hair.CollectionOf(config)?.Find((int)HairType.Hair2) is not { } record)
        {
            return null;
        }

        var sample = ItemTemplates.BuildItem(ItemType.Hair, (int)HairType.Hair2, nameof(HairType.Hair2), record.ItemId, looks.Of(record.ItemId));
        sample.SetActive(false);
        sample.Transform.SetParent(config.Transform, false);
        return sample.GetComponent<Item>();
    }
}
