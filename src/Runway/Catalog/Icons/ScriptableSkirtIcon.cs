namespace Runway.Catalog;

/// <summary>The picture of one skirt item.</summary>
public sealed class SkirtIconData : ItemIcon<SkirtType>
{
}

/// <summary>The skirt pictures.</summary>
public sealed class ScriptableSkirtIcon : IconTable<SkirtType, SkirtIconData>
{
    public List<SkirtIconData> listIconSkirt = new();

    private protected override List<SkirtIconData> Icons => listIconSkirt;
}
