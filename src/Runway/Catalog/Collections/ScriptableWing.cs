namespace Runway.Catalog;

/// <summary>Every wing record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableWing : ItemCollection<WingType, WingData>
{
    public List<WingData> listWing = new();

    private protected override List<WingData> Records => listWing;
}
