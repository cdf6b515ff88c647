namespace Runway.Catalog;

/// <summary>The picture of one glass item.</summary>
public sealed class GlassIconData : ItemIcon<GlassType>
{
}

/// <summary>The glass pictures.</summary>
public sealed class ScriptableGlassIcon : IconTable<GlassType, GlassIconData>
{
    public List<GlassIconData> listIconGlass = new();

    private protected override List<GlassIconData> Icons => listIconGlass;
}
