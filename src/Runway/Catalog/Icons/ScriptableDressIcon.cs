namespace Runway.Catalog;

/// <summary>The picture of one full dress item.</summary>
public sealed class DressIconData : ItemIcon<FullDressType>
{
}

/// <summary>The full dress pictures.</summary>
public sealed class ScriptableDressIcon : IconTable<FullDressType, DressIconData>
{
    public List<DressIconData> listIconDress = new();

    private protected override List<DressIconData> Icons => listIconDress;
}
