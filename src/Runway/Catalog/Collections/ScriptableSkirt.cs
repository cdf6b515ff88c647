namespace Runway.Catalog;

/// <summary>Every skirt record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableSkirt : ItemCollection<SkirtType, SkirtData>
{
    public List<SkirtData> listSkirt = new();

    private protected override List<SkirtData> Records => listSkirt;
}
