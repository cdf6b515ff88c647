namespace Runway.Catalog;

/// <summary>Every emotion record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableEmotion : ItemCollection<EmotionType, EmotionData>
{
    public List<EmotionData> listEmotion = new();

    private protected override List<EmotionData> Records => listEmotion;
}
