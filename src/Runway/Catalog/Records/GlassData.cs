using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one glass item: shop terms, theme scores and its two templates.</summary>
public sealed class GlassData : ItemRecord<GlassType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadGlassDeco, OnLoadGlassItem);

    public void OnLoadGlassDeco(GameObject? template) => SetDeco(template);

    public void OnLoadGlassItem(GameObject? template) => SetItem(template);
}
