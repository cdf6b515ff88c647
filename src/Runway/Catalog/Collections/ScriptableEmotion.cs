using Runway.Engine;

namespace Runway.Catalog;

/// <summary>Every emotion record in catalog order; index 0 is the placeholder of None.</summary>
[Serializable]
public sealed class ScriptableEmotion : IAsset, IItemCollection
{
    public List<EmotionData> listEmotion = new();

    public ItemType Category => ItemType.Emotion;

    int IItemCollection.Count => listEmotion.Count;

    IItemData IItemCollection.Get(int index) => listEmotion[index];

    void IItemCollection.Add(IItemData record) => listEmotion.Add((EmotionData)record);

    /// <summary>Builds every record's theme dictionary from its stored list.</summary>
    public void Init()
    {
        for (var i = 0; i < listEmotion.Count; i++)
        {
            listEmotion[i]?.BuildMappingDict();
        }
    }

    public string ToJson() => CatalogJson.WriteList(nameof(listEmotion), listEmotion);
}
