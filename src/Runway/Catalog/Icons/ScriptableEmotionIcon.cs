using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>The picture of one emotion item.</summary>
[Serializable]
public sealed class EmotionIconData
{
    public EmotionType type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}

/// <summary>The emotion pictures; the shop takes the first entry of an item's type.</summary>
[Serializable]
public sealed class ScriptableEmotionIcon : IAsset, IItemIconTable
{
    public List<EmotionIconData> listIconEmotion = new();

    public ItemType Category => ItemType.Emotion;

    int IItemIconTable.Count => listIconEmotion.Count;

    int IItemIconTable.TypeAt(int index) => (int)listIconEmotion[index].type;

    Sprite? IItemIconTable.IconAt(int index) => listIconEmotion[index].icon;

    void IItemIconTable.SetIcon(int index, Sprite? icon) => listIconEmotion[index].icon = icon;

    void IItemIconTable.Add(int typeValue) => listIconEmotion.Add(new EmotionIconData { type = (EmotionType)typeValue });

    public string ToJson() => CatalogJson.WriteList(nameof(listIconEmotion), listIconEmotion);
}
