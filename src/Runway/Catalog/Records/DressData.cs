using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one full dress item: shop terms, theme scores and its two templates.</summary>
public sealed class DressData : ItemRecord<FullDressType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadDressDeco, OnLoadDressItem);

    public void OnLoadDressDeco(GameObject? template) => SetDeco(template);

    public void OnLoadDressItem(GameObject? template) => SetItem(template);
}
