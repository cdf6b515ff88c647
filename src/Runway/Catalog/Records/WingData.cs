using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one wing item: shop terms, theme scores and its two templates.</summary>
public sealed class WingData : ItemRecord<WingType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadWingDeco, OnLoadWingItem);

    public void OnLoadWingDeco(GameObject? template) => SetDeco(template);

    public void OnLoadWingItem(GameObject? template) => SetItem(template);
}
