using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one shoe item: shop terms, theme scores and its two templates.</summary>
public sealed class ShoeData : ItemRecord<ShoeType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadShoeDeco, OnLoadShoeItem);

    public void OnLoadShoeDeco(GameObject? template) => SetDeco(template);

    public void OnLoadShoeItem(GameObject? template) => SetItem(template);
}
