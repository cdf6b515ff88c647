using Runway.Engine;

namespace Runway.Catalog.Import;

/// <summary>
/// Authoring-time import of the designers' texts into the collections, one operation per category. Nothing in
/// play calls these; the desktop command <c>import-catalog</c> runs the same import over files.
/// </summary>
public sealed class DataConvert : Behaviour
{
    public string? jsonBagTxt;
    public string? jsonHatTxt;
    public string? jsonSkirtTxt;
    public string? jsonShirtTxt;
    public string? jsonDressTxt;
    public string? jsonWingTxt;
    public string? jsonHairTxt;
    public string? jsonNeckTxt;
    public string? jsonGlassTxt;
    public string? jsonShoeTxt;
    public string? jsonEmoTxt;

    public ScriptableBag? scrBag;
    public ScriptableHat? scrHat;
    public ScriptableSkirt? scrSkirt;
    public ScriptableShirt? scrShirt;
    public ScriptableDress? scrDress;
    public ScriptableWing? scrWing;
    public ScriptableHair? scrHair;
    public ScriptableNeck? scrNeck;
    public ScriptableGlass? scrGlass;
    public ScriptableShoe? scrShoe;
    public ScriptableEmotion? scrEmo;

    public ImportResult ImportBagData() => Run("bag", jsonBagTxt, scrBag);

    public ImportResult ImportHatData() => Run("hat", jsonHatTxt, scrHat);

    public ImportResult ImportSkirtData() => Run("skirt", jsonSkirtTxt, scrSkirt);

    public ImportResult ImportShirtData() => Run("shirt", jsonShirtTxt, scrShirt);

    public ImportResult ImportDressData() => Run("dress", jsonDressTxt, scrDress);

    public ImportResult ImportWingData() => Run("wing", jsonWingTxt, scrWing);

    public ImportResult ImportHairData() => Run("hair", jsonHairTxt, scrHair);

    public ImportResult ImportNeckData() => Run("neck", jsonNeckTxt, scrNeck);

    public ImportResult ImportGlassData() => Run("glass", jsonGlassTxt, scrGlass);

    public ImportResult ImportShoeData() => Run("shoe", jsonShoeTxt, scrShoe);

    public ImportResult ImportEmoData() => Run("emotion", jsonEmoTxt, scrEmo);

    // The first tick does nothing: imports are started by hand.
    protected override void Start()
    {
    }

    private static ImportResult Run(string category, string? text, IItemCollection? collection)
    {
        var result = ItemJsonImport.Apply(text, collection);
        if (!result.Parsed)
        {
            Log.Error($"Import of {category} failed, the collection is unchanged: {result.Error}");
        }
        else
        {
            Log.Info($"Import of {category}: {result.Elements} element(s), {result.RecordsUpdated} record(s) updated.");
        }

        return result;
    }
}
