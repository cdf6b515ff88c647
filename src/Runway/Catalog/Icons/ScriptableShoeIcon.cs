namespace Runway.Catalog;

/// <summary>The picture of one shoe item.</summary>
public sealed class ShoeIconData : ItemIcon<ShoeType>
{
}

/// <summary>The shoe pictures.</summary>
public sealed class ScriptableShoeIcon : IconTable<ShoeType, ShoeIconData>
{
    public List<ShoeIconData> listIconShoe = new();

    private protected override List<ShoeIconData> Icons => listIconShoe;
}
