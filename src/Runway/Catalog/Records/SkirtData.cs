using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one skirt item: shop terms, theme scores and its two templates.</summary>
public sealed class SkirtData : ItemRecord<SkirtType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadSkirtDeco, OnLoadSkirtItem);

    public void OnLoadSkirtDeco(GameObject? template) => SetDeco(template);

    public void OnLoadSkirtItem(GameObject? template) => SetItem(template);
}
