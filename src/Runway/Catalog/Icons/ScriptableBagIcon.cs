namespace Runway.Catalog;

/// <summary>The picture of one bag item.</summary>
public sealed class BagIconData : ItemIcon<BagType>
{
}

/// <summary>The bag pictures.</summary>
public sealed class ScriptableBagIcon : IconTable<BagType, BagIconData>
{
    public List<BagIconData> listIconBag = new();

    private protected override List<BagIconData> Icons => listIconBag;
}
