namespace Runway.Catalog;

/// <summary>Every bag record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableBag : ItemCollection<BagType, BagData>
{
    public List<BagData> listBag = new();

    private protected override List<BagData> Records => listBag;
}
