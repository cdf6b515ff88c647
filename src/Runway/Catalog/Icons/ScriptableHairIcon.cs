namespace Runway.Catalog;

/// <summary>The picture of one hair item.</summary>
public sealed class HairIconData : ItemIcon<HairType>
{
}

/// <summary>The hair pictures.</summary>
public sealed class ScriptableHairIcon : IconTable<HairType, HairIconData>
{
    public List<HairIconData> listIconHair = new();

    private protected override List<HairIconData> Icons => listIconHair;
}
