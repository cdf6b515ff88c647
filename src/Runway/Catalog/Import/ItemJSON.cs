namespace Runway.Catalog.Import;

/// <summary>One element of a designers' import text. Keys are matched without regard to letter case.</summary>
[Serializable]
public sealed class ItemJSON
{
    public string name = string.Empty;
    public string currency = string.Empty;
    public int cost;
    public int Modern;
    public int school;
    public int universe;
    public int Ancient;
    public int summer;
    public int Sport;
    public int Holiday;
    public int Beach;
}
