/*
 * Takes each backdrop case from a load request to the object that lands in its map field, then
 * checks that object's mesh, its hidden state and the logs. The load may finish later, so nothing
 * is read before the field is filled.
 */
using Runway.Catalog;
using Runway.Content.Stage;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Level;
using Runway.Tests.Catalog;

namespace Runway.Tests.Content;

public class StageBackdropTests : CatalogTest
{
    [Theory]
    [MemberData(nameof(GameConfigTests.Backdrops), MemberType = typeof(GameConfigTests))]
    public void EveryStageHasAShippedBackdropThatLoadsOnceAndIsPlacedHidden(string address, string field)
    {
        var map = new GameObject("map").AddComponent<MapManager>();
        map.stageZone = new GameObject("stage").Transform;
        var config = new GameObject("config").AddComponent<GameConfig>();
        StageBackdrops.Register();
        // Registering again must do no harm: an error or warning from it would fail the empty-log
        // checks at the end.
        StageBackdrops.Register();

        AssetLoader.LoadAsync<GameObject>(address, _ => { });
        switch (field)
        {
            case nameof(MapManager.classRoom): config.LoadClassroomMap(); break;
            case nameof(MapManager.beach): config.LoadBeachMap(); break;
            case nameof(MapManager.dreamWorld): config.LoadDreamMap(); break;
            default: config.LoadCityMap(); break;
        }

        // Reads the field anew on each call, so the wait below sees it being filled.
        GameObject? Placed() => (GameObject?)typeof(MapManager).GetField(field)!.GetValue(map);
        PumpUntil(() => Placed() != null, "the backdrop");

        var renderer = Placed()!.GetComponent<MeshRenderer>();
        Assert.NotNull(renderer?.Mesh);
        Assert.True(renderer!.Mesh!.VertexCount > 100);
        Assert.False(Placed()!.ActiveSelf);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }
}
