using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one bag item: shop terms, theme scores and its two templates.</summary>
public sealed class BagData : ItemRecord<BagType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadBagDeco, OnLoadBagItem);

    public void OnLoadBagDeco(GameObject? template) => SetDeco(template);

    public void OnLoadBagItem(GameObject? template) => SetItem(template);
}
