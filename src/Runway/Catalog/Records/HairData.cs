using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one hair item: shop terms, theme scores and its two templates.</summary>
public sealed class HairData : ItemRecord<HairType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadHairDeco, OnLoadHairItem);

    public void OnLoadHairDeco(GameObject? template) => SetDeco(template);

    public void OnLoadHairItem(GameObject? template) => SetItem(template);
}
