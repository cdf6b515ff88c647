namespace Runway.Catalog;

/// <summary>Every hat record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableHat : ItemCollection<HatType, HatData>
{
    public List<HatData> listHat = new();

    private protected override List<HatData> Records => listHat;
}
