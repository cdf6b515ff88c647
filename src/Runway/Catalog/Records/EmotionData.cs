using Runway.Engine.Core;

namespace Runway.Catalog;

/// <summary>The catalog record of one emotion item: shop terms, theme scores and its two templates.</summary>
public sealed class EmotionData : ItemRecord<EmotionType>
{
    public override void LoadAsset() => LoadTemplates(OnLoadEmoDeco, OnLoadEmoItem);

    public void OnLoadEmoDeco(GameObject? template) => SetDeco(template);

    public void OnLoadEmoItem(GameObject? template) => SetItem(template);
}
