using System.Globalization;
using Runway.Core;
using Runway.Engine;

namespace Runway.Catalog;

/// <summary>
/// Loads the eleven catalog collections by address in the first-loading scene and keeps them for the whole run
/// (its object survives the scene switch). The providers behind the addresses are registered by the content
/// (<c>CatalogContent.Register</c>) before loading starts.
/// </summary>
public sealed class ScriptableData : SingletonComponent<ScriptableData>
{
    internal const string HatAddress = "Catalog/ScriptableHat";
    internal const string ShirtAddress = "Catalog/ScriptableShirt";
    internal const string ShoeAddress = "Catalog/ScriptableShoe";
    internal const string SkirtAddress = "Catalog/ScriptableSkirt";
    internal const string HairAddress = "Catalog/ScriptableHair";
    internal const string EmotionAddress = "Catalog/ScriptableEmotion";
    internal const string DressAddress = "Catalog/ScriptableDress";
    internal const string WingAddress = "Catalog/ScriptableWing";
    internal const string NeckAddress = "Catalog/ScriptableNeck";
    internal const string GlassAddress = "Catalog/ScriptableGlass";
    internal const string BagAddress = "Catalog/ScriptableBag";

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

    public ScriptableData()
    {
        isDontDestroy = true;
    }

    /// <summary>True once all eleven collections have arrived: the first-loading screen waits for this.</summary>
    public bool IsAllLoaded =>
        scriptableHat != null && scriptableShirt != null && scriptableShoe != null && scriptableSkirt != null
        && scriptableHair != null && scriptableEmotion != null && scriptableFullDress != null && scriptableWing != null
        && scriptableNeck != null && scriptableGlass != null && scriptableBag != null;

    /// <summary>Requests the eleven collections; each reference is set when its load completes, in any order.</summary>
    public void StartLoading()
    {
        Log.Info("Start Lod: " + Millis());

        AssetLoader.LoadAsync<ScriptableHat>(HatAddress, c =>
        {
            scriptableHat = c;
            Log.Info("load hat done: " + Millis());
        });
        Log.Info("Start Lod1: " + Millis());

        AssetLoader.LoadAsync<ScriptableShirt>(ShirtAddress, c =>
        {
            scriptableShirt = c;
            Log.Info("load shirt done: " + Millis());
        });
        Log.Info("Start Lod2: " + Millis());

        AssetLoader.LoadAsync<ScriptableShoe>(ShoeAddress, c =>
        {
            scriptableShoe = c;
            Log.Info("load shoe done: " + Millis());
        });
        Log.Info("Start Lod3: " + Millis());

        AssetLoader.LoadAsync<ScriptableSkirt>(SkirtAddress, c =>
        {
            scriptableSkirt = c;
            Log.Info("load skirt done: " + Millis());
        });
        Log.Info("Start Lod4: " + Millis());

        AssetLoader.LoadAsync<ScriptableHair>(HairAddress, c =>
        {
            scriptableHair = c;
            Log.Info("load hair done: " + Millis());
        });
        Log.Info("Start Lod5: " + Millis());

        AssetLoader.LoadAsync<ScriptableEmotion>(EmotionAddress, c =>
        {
            scriptableEmotion = c;
            Log.Info("load emotion done: " + Millis());
        });
        Log.Info("Start Lod6: " + Millis());

        AssetLoader.LoadAsync<ScriptableDress>(DressAddress, c =>
        {
            scriptableFullDress = c;
            Log.Info("load dress done: " + Millis());
        });
        Log.Info("Start Lod7: " + Millis());

        AssetLoader.LoadAsync<ScriptableWing>(WingAddress, c =>
        {
            scriptableWing = c;
            Log.Info("load wing done: " + Millis());
        });
        Log.Info("Start Lod8: " + Millis());

        AssetLoader.LoadAsync<ScriptableNeck>(NeckAddress, c =>
        {
            scriptableNeck = c;
            Log.Info("load neck done: " + Millis());
        });
        Log.Info("Start Lod9: " + Millis());

        AssetLoader.LoadAsync<ScriptableGlass>(GlassAddress, c =>
        {
            scriptableGlass = c;
            Log.Info("load glass done: " + Millis());
        });
        Log.Info("Start Lod10: " + Millis());

        AssetLoader.LoadAsync<ScriptableBag>(BagAddress, c =>
        {
            scriptableBag = c;
            Log.Info("load bag done: " + Millis());
        });
        Log.Info("Start Lod11: " + Millis());
    }

    /// <summary>The millisecond part of the current time, 0 to 999.</summary>
    private static string Millis() => WallClock.UtcNow.Millisecond.ToString(CultureInfo.InvariantCulture);
}
