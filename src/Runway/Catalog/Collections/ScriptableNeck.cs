namespace Runway.Catalog;

/// <summary>Every neck record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableNeck : ItemCollection<NeckType, NeckData>
{
    public List<NeckData> listNeck = new();

    private protected override List<NeckData> Records => listNeck;
}
