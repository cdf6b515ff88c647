namespace Runway.Catalog;

/// <summary>Every shirt record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableShirt : ItemCollection<ShirtType, ShirtData>
{
    public List<ShirtData> listShirt = new();

    private protected override List<ShirtData> Records => listShirt;
}
