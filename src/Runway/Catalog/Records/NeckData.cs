using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one neck item: shop terms, theme scores and its two templates.</summary>
public sealed class NeckData : GroupedItemRecord<NeckType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadNeckDeco, OnLoadNeckItem);

    public void OnLoadNeckDeco(GameObject? template) => SetDeco(template);

    public void OnLoadNeckItem(GameObject? template) => SetItem(template);
}
