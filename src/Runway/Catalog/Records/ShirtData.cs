using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one shirt item: shop terms, theme scores and its two templates.</summary>
public sealed class ShirtData : ItemRecord<ShirtType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadShirtDeco, OnLoadShirtItem);

    public void OnLoadShirtDeco(GameObject? template) => SetDeco(template);

    public void OnLoadShirtItem(GameObject? template) => SetItem(template);
}
