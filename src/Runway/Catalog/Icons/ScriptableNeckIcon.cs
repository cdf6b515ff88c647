namespace Runway.Catalog;

/// <summary>The picture of one neck item.</summary>
public sealed class NeckIconData : ItemIcon<NeckType>
{
}

/// <summary>The neck pictures.</summary>
public sealed class ScriptableNeckIcon : IconTable<NeckType, NeckIconData>
{
    public List<NeckIconData> listIconNeck = new();

    private protected override List<NeckIconData> Icons => listIconNeck;
}
