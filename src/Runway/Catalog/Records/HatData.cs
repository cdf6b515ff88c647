using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one hat item: shop terms, theme scores and its two templates.</summary>
public sealed class HatData : GroupedItemRecord<HatType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadHatDeco, OnLoadHatItem);

    public void OnLoadHatDeco(GameObject? template) => SetDeco(template);

    public void OnLoadHatItem(GameObject? template) => SetItem(template);
}
