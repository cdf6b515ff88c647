namespace Runway.Catalog;

/// <summary>Every hair record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableHair : ItemCollection<HairType, HairData>
{
    public List<HairData> listHair = new();

    private protected override List<HairData> Records => listHair;
}
