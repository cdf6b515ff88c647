namespace Runway.Catalog;

/// <summary>The picture of one emotion item.</summary>
public sealed class EmotionIconData : ItemIcon<EmotionType>
{
}

/// <summary>The emotion pictures.</summary>
public sealed class ScriptableEmotionIcon : IconTable<EmotionType, EmotionIconData>
{
    public List<EmotionIconData> listIconEmotion = new();

    private protected override List<EmotionIconData> Icons => listIconEmotion;
}
