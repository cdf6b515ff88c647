using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;
using Runway.Services;

namespace Runway.Catalog;

/// <summary>
/// The game scene's catalog: the eleven collections taken over from <see cref="ScriptableData"/>, lookups by item
/// value, the bare body materials, the judgement pictures and the stage backdrop loads.
/// </summary>
public sealed partial class GameConfig : Behaviour
{
    public ScriptableHat? scriptableHat;
    public ScriptableShirt? scriptableShirt;
    public ScriptableShoe? scriptableShoe;
    public ScriptableSkirt? scriptableSkirt;
    public ScriptableHair? scriptableHair;
    public ScriptableEmotion? scriptableEmotion;
    public ScriptableDress? scriptableFullDress;
    public ScriptableWing? scriptableWing;
    public ScriptableNeck? scriptableNeck;
    public ScriptableGlass? scriptableGlass;
    public ScriptableBag? scriptableBag;

    public RemoteConfigData? rmtConfig;

    /// <summary>Bare torso and arms, legs, head: put back before a new shirt or skirt, and for an emotion without a material.</summary>
    public Material? baseTop;
    public Material? baseBot;
    public Material? baseHead;

    public Sprite? hatIcon;
    public Sprite? hairIcon;
    public Sprite? dressIcon;
    public Sprite? shirtIcon;
    public Sprite? neckIcon;
    public Sprite? skirtIcon;
    public Sprite? glassIcon;
    public Sprite? wingIcon;
    public Sprite? bagIcon;
    public Sprite? shoeIcon;
    public Sprite? emoIcon;

    /// <summary>Backgrounds of the instant judgement.</summary>
    public Sprite? perBg;
    public Sprite? nbBg;

    /// <summary>A hair template in the scene, used instead of the loaded one for <see cref="HairType.Hair2"/>.</summary>
    public Item? hair2Sample;

    /// <summary>Takes over the loaded collections and builds every record's theme dictionary. Called once at start-up.</summary>
    public void LoadConfigData()
    {
        var data = ScriptableData.ins;
        if (data == null)
        {
            Log.Error("GameConfig.LoadConfigData: there is no ScriptableData; the catalog stays empty.");
            return;
        }

        foreach (var category in CatalogCategories.LoadOrder)
        {
            category.TakeOver(data, this);
            var collection = category.CollectionOf(this);
            if (collection == null)
            {
                Log.Error($"GameConfig.LoadConfigData: the {category.Key} collection is not loaded.");
                continue;
            }

            collection.Init();
        }
    }
}
