/*
 * Each import operation pairs one category with its text field and its collection field and hands
 * all three to Run. Run passes the text and collection to ItemJsonImport.Apply, which checks the
 * whole text before it writes to the collection's records, then logs the outcome and returns it.
 * The fields must be filled before an operation is called; a missing one gives a failed result,
 * not an exception.
 */
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Catalog.Import;

/// <summary>
/// Authoring-time import of the designers' texts into the collections, one operation per category. Nothing in
/// play calls these; the desktop command <c>import-catalog</c> runs the same import over files.
/// </summary>
public sealed class DataConvert : Behaviour
{
    /// <summary>
    /// Null, empty or whitespace-only text fails that category's import and leaves its collection
    /// as it was.
    /// </summary>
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

    /// <summary>
    /// Checked before the text, so when both are missing the error names the collection.
    /// </summary>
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

    public ImportResult ImportBagData() => Run(CatalogCategories.Bag, jsonBagTxt, scrBag);

    public ImportResult ImportHatData() => Run(CatalogCategories.Hat, jsonHatTxt, scrHat);

    public ImportResult ImportSkirtData() => Run(CatalogCategories.Skirt, jsonSkirtTxt, scrSkirt);

    public ImportResult ImportShirtData() => Run(CatalogCategories.Shirt, jsonShirtTxt, scrShirt);

    public ImportResult ImportDressData() => Run(CatalogCategories.FullDress, jsonDressTxt, scrDress);

    public ImportResult ImportWingData() => Run(CatalogCategories.Wing, jsonWingTxt, scrWing);

    public ImportResult ImportHairData() => Run(CatalogCategories.Hair, jsonHairTxt, scrHair);

    public ImportResult ImportNeckData() => Run(CatalogCategories.Neck, jsonNeckTxt, scrNeck);

    public ImportResult ImportGlassData() => Run(CatalogCategories.Glass, jsonGlassTxt, scrGlass);

    public ImportResult ImportShoeData() => Run(CatalogCategories.Shoe, jsonShoeTxt, scrShoe);

    public ImportResult ImportEmoData() => Run(CatalogCategories.Emotion, jsonEmoTxt, scrEmo);

    // The first tick does nothing: imports are started by hand.
    protected override void Start()
    {
    }

    /// <summary>
    /// The category only words the log lines; score limits and warnings go by the collection's own
    /// Category, so each caller must pair the two correctly.
    /// </summary>
    private static ImportResult Run(CatalogCategory category, string? text, IItemCollection? collection)
    {
        var result = ItemJsonImport.Apply(text, collection);
        if (!result.Parsed)
        {
            // Error joins all rule violations with "; ", so one line can name several elements.
            Log.Error($"Import of {category} failed, the collection is unchanged: {result.Error}");
        }
        else
        {
            // The second number counts writes, not distinct records: two elements with the same
            // name matching one record give 2 and 2.
            Log.Info($"Import of {category}: {result.Elements} element(s), {result.RecordsUpdated} record(s) updated.");
        }

        // Warnings are not logged here, so the caller has to read them from the result.
        return result;
    }
}
