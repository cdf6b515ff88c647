/*
 * Checks how GameConfig turns enum values into catalog records, item copies and materials, how it
 * takes collections over from ScriptableData, and how it loads backdrops. xUnit builds a new
 * instance for each test, so the constructor's small hand-made catalog is fresh each time and a
 * test may change it freely. Templates reach a record through its OnLoad method, and only then can
 * EnumToItem or EnumToMaterial use them. Faults are announced with ExpectError before the call and
 * looked for in Errors after it. Backdrops arrive through AssetLoader, so that test pumps frames
 * until the MapManager field is filled.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Tests.Catalog;

public class GameConfigTests : CatalogTest
{
    private readonly GameLiveData live;
    private readonly GameConfig config;

    public GameConfigTests()
    {
        live = new GameObject("live").AddComponent<GameLiveData>();
        live.Init();
        config = new GameObject("config").AddComponent<GameConfig>();
        // Hat3 stands at indexes 1 and 3 so that a lookup returning the last match would be
        // noticed. The list order also differs from the enum's numbers: Band2 is 8 but sits at
        // index 2, so records must be found by type and not by position.
        config.scriptableHat = new ScriptableHat { listHat = { Hat(HatType.None), Hat(HatType.Hat3), Hat(HatType.Band2), Hat(HatType.Hat3) } };
        config.scriptableHair = new ScriptableHair
        {
            listHair = { new HairData(), new HairData { type = HairType.Hair1 }, new HairData { type = HairType.Hair2 } },
        };
        config.scriptableShirt = new ScriptableShirt { listShirt = { new ShirtData(), new ShirtData { type = ShirtType.Coat7 } } };
        config.scriptableEmotion = new ScriptableEmotion { listEmotion = { new EmotionData(), new EmotionData { type = EmotionType.Emotion4 } } };
    }

    [Fact]
    public void LookupsFindTheFirstRecordOfAValueOrNothing()
    {
        Assert.Same(config.scriptableHat!.listHat[1], config.GetHatData(HatType.Hat3));
        Assert.Same(config.scriptableHat.listHat[2], config.GetHatData(HatType.Band2));
        Assert.Same(config.scriptableHat.listHat[0], config.GetHatData(HatType.None));
        // Two ways to find nothing: the hat collection exists but has no Hat26, while no bag
        // collection was set at all. Both must give null.
        Assert.Null(config.GetHatData(HatType.Hat26));
        Assert.Null(config.GetBagData(BagType.Bag1));
        Assert.Same(config.scriptableShirt!.listShirt[1], config.GetShirtData(ShirtType.Coat7));
    }

    [Fact]
    public void EnumToItemOfNoneReturnsNothingAndCreatesNoObject()
    {
        // Even with a template registered for the placeholder, None yields nothing.
        config.GetHatData(HatType.None)!.OnLoadHatItem(TemplateItem("none", ItemType.Hat, 500).GameObject);
        // With a None record present, the null for SkirtType.None comes from the value itself and
        // not from a missing collection.
        config.scriptableSkirt = new ScriptableSkirt { listSkirt = { new SkirtData() } };
        // Counted after the template above was made, so only objects created by EnumToItem could
        // change the number.
        var before = ObjectCount();

        Assert.Null(config.EnumToItem(HatType.None));
        Assert.Null(config.EnumToItem(SkirtType.None));
        Assert.Equal(before, ObjectCount());
    }

    [Fact]
    public void EnumToItemIsNothingUntilTheTemplateArrivesThenAFreshActiveCopy()
    {
        // The record exists but holds no template yet. That gives a plain null, unlike a value
        // without a record, which is reported as an error.
        Assert.Null(config.EnumToItem(HatType.Hat3));
        var template = TemplateItem("Hat3", ItemType.Hat, 521);
        template.hatType = HatType.Hat3;
        config.GetHatData(HatType.Hat3)!.OnLoadHatItem(template.GameObject);

        var copy = config.EnumToItem(HatType.Hat3);

        Assert.NotNull(copy);
        Assert.NotSame(template.GameObject, copy);
        Assert.True(copy!.ActiveSelf);
        // The copy stands at the root of the scene, so whoever asked for it decides where it goes.
        Assert.Null(copy.Transform.Parent);
        var item = copy.GetComponent<Item>()!;
        Assert.Equal(521, item.itemId);
        Assert.Equal(HatType.Hat3, item.hatType);
        // Switching the copy on must not switch on the template it was made from.
        Assert.False(template.GameObject.ActiveSelf);
    }

    [Fact]
    public void Hair2CopiesTheSceneSampleBeforeAnyHairTemplateLoads()
    {
        var sample = TemplateItem("hair2 sample", ItemType.Hair, 402);
        sample.hairType = HairType.Hair2;
        // No OnLoad method is called in this test, so the copy can only come from this sample.
        config.hair2Sample = sample;

        var copy = config.EnumToItem(HairType.Hair2);

        Assert.NotNull(copy);
        Assert.NotSame(sample.GameObject, copy);
        Assert.Equal(HairType.Hair2, copy!.GetComponent<Item>()!.hairType);
        // Hair1 has a record but no template, and its null shows that the sample serves Hair2
        // alone.
        Assert.Null(config.EnumToItem(HairType.Hair1));
        Assert.Empty(live.hairLiveData);
    }

    [Fact]
    public void Hair2WithoutASampleSaysSo()
    {
        // The constructor adds a Hair2 record but leaves hair2Sample unset, so the error must name
        // the sample and not a missing record.
        ExpectError("has no hair2Sample");
        Assert.Null(config.EnumToItem(HairType.Hair2));
        Assert.Contains(Errors, e => e.Contains("hair2Sample"));
    }

    [Fact]
    public void AValueWithoutARecordIsACatalogFault()
    {
        // Hat26 is missing from a collection that is set, Wing1 belongs to one that is not. Both
        // must end in the same message, with enum and member named.
        ExpectError("no catalog record for HatType.Hat26");
        ExpectError("no catalog record for WingType.Wing1");
        Assert.Null(config.EnumToItem(HatType.Hat26));
        Assert.Null(config.EnumToItem(WingType.Wing1));
        Assert.Contains(Errors, e => e.Contains("HatType.Hat26"));
        Assert.Contains(Errors, e => e.Contains("WingType.Wing1"));
    }

    [Fact]
    public void EnumToMaterialHandsOutTheItemsMaterialWithoutCopying()
    {
        var face = new Material(MaterialKind.Lit, "face");
        var template = TemplateItem("Emotion4", ItemType.Emotion, 604);
        template.mate = face;
        config.GetEmotionData(EmotionType.Emotion4)!.OnLoadEmoItem(template.GameObject);
        // None gets the same template as Emotion4, so its null below cannot be put down to a
        // missing template.
        config.GetEmotionData(EmotionType.None)!.OnLoadEmoItem(template.GameObject);
        var before = ObjectCount();

        Assert.Same(face, config.EnumToMaterial(EmotionType.Emotion4));
        Assert.Null(config.EnumToMaterial(EmotionType.None));
        // Coat7 has a record but was given no template, so there is no material to hand out.
        Assert.Null(config.EnumToMaterial(ShirtType.Coat7));
        Assert.Equal(before, ObjectCount());
    }

    [Fact]
    public void LoadConfigDataTakesTheCollectionsOverAndBuildsTheirDictionaries()
    {
        // Only the part of the message without a collection's name is announced; the last
        // assertion then checks the hat collection by name.
        ExpectError("collection is not loaded");
        // The component is never handed to config; that it exists in the scene is enough for
        // LoadConfigData to find it.
        var data = new GameObject("data").AddComponent<ScriptableData>();
        var bag = new BagData { type = BagType.Bag2, mappingList = { new ThemeScoreMapping(ThemePool.Summer, 3) } };
        data.scriptableBag = new ScriptableBag { listBag = { new BagData(), bag } };
        data.scriptableFullDress = new ScriptableDress();

        config.LoadConfigData();

        Assert.Same(data.scriptableBag, config.scriptableBag);
        Assert.Same(data.scriptableFullDress, config.scriptableFullDress);
        // The constructor had set a hat collection. ScriptableData has none, and its null replaces
        // the old one, so nothing is merged.
        Assert.Null(config.scriptableHat);
        // The test filled only mappingList, so this entry shows that LoadConfigData built the
        // dictionary from it.
        Assert.Equal(3, bag.mappingDict[ThemePool.Summer]);
        Assert.Contains(Errors, e => e.Contains("hat collection is not loaded"));
    }

    /// <summary>
    /// Each row pairs an asset address with the MapManager field that receives the copy. The field
    /// name also picks the load method and the expected placement, so a new row needs a case in
    /// both switches below, or it is treated as the city.
    /// </summary>
    public static TheoryData<string, string> Backdrops() => new()
    {
        { GameConfig.ClassroomAddress, nameof(MapManager.classRoom) },
        { GameConfig.BeachAddress, nameof(MapManager.beach) },
        { GameConfig.DreamAddress, nameof(MapManager.dreamWorld) },
        { GameConfig.CityAddress, nameof(MapManager.city) },
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void ABackdropIsCopiedUnderTheStagePlacedStoredAndHidden(string address, string field)
    {
        var map = new GameObject("map").AddComponent<MapManager>();
        map.stageZone = new GameObject("stage").Transform;
        var template = new GameObject("backdrop template");
        AssetLoader.RegisterProvider(address, () => template, AssetProviderThread.MainThread);

        switch (field)
        {
            case nameof(MapManager.classRoom): config.LoadClassroomMap(); break;
            case nameof(MapManager.beach): config.LoadBeachMap(); break;
            case nameof(MapManager.dreamWorld): config.LoadDreamMap(); break;
            default: config.LoadCityMap(); break;
        }

        // Read by reflection again at each poll, because the field stays null until the load has
        // finished in some later frame.
        GameObject? Placed() => (GameObject?)typeof(MapManager).GetField(field)!.GetValue(map);
        PumpUntil(() => Placed() != null, "the backdrop");

        var copy = Placed()!;
        Assert.NotSame(template, copy);
        Assert.Same(map.stageZone, copy.Transform.Parent);
        Assert.False(copy.ActiveSelf);
        // Scale, whether the backdrop is turned round, and position under the stage.
        var (scale, turned, position) = field switch
        {
            nameof(MapManager.classRoom) => (20f, false, new Vector3(0f, -0.29f, -6.47f)),
            nameof(MapManager.beach) => (20f, false, new Vector3(0f, -0.41f, -6.33f)),
            nameof(MapManager.dreamWorld) => (15f, true, new Vector3(0f, -0.18f, -0.47f)),
            _ => (15f, true, new Vector3(0f, -0.25f, -1.3f)),
        };
        Assert.Equal(new Vector3(scale), copy.Transform.LocalScale);
        Assert.Equal(position, copy.Transform.LocalPosition);
        // Turning the Z axis by the copy's rotation tells the two cases apart: unturned it stays
        // (0, 0, 1), after a half turn about Y it is (0, 0, -1). Float rotation is not exact,
        // hence the four decimals.
        var forward = Vector3.Transform(Vector3.UnitZ, copy.Transform.LocalRotation);
        Assert.Equal(turned ? -1f : 1f, forward.Z, 4);
        Assert.Equal(0f, forward.X, 4);
    }
}
