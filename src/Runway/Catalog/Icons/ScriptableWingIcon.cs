namespace Runway.Catalog;

/// <summary>The picture of one wing item.</summary>
public sealed class WingIconData : ItemIcon<WingType>
{
}

/// <summary>The wing pictures.</summary>
public sealed class ScriptableWingIcon : IconTable<WingType, WingIconData>
{
    public List<WingIconData> listIconWing = new();

    private protected override List<WingIconData> Icons => listIconWing;
}
