namespace Runway.Catalog;

/// <summary>Every full dress record in catalog order; index 0 is the placeholder of None.</summary>
public sealed class ScriptableDress : ItemCollection<FullDressType, DressData>
{
    public List<DressData> listDress = new();

    private protected override List<DressData> Records => listDress;
}
