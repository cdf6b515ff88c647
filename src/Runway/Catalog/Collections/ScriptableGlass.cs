namespace Runway.Catalog;

/// <summary>Every glass record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableGlass : ItemCollection<GlassType, GlassData>
{
    public List<GlassData> listGlass = new();

    private protected override List<GlassData> Records => listGlass;
}
