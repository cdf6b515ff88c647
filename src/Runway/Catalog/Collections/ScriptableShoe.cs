namespace Runway.Catalog;

/// <summary>Every shoe record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableShoe : ItemCollection<ShoeType, ShoeData>
{
    public List<ShoeData> listShoe = new();

    private protected override List<ShoeData> Records => listShoe;
}
