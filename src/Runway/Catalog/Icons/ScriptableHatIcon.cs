namespace Runway.Catalog;

/// <summary>The picture of one hat item.</summary>
public sealed class HatIconData : ItemIcon<HatType>
{
}

/// <summary>The hat pictures.</summary>
public sealed class ScriptableHatIcon : IconTable<HatType, HatIconData>
{
    public List<HatIconData> listIconHat = new();

    private protected override List<HatIconData> Icons => listIconHat;
}
