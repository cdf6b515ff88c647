/*
 * Assembles the game scene in code. Build creates the managers first, then the map, stage and
 * effects, and passes the results on to the camera, screen, player and ad steps. One
 * RemoteConfigData instance is shared by the config, the data manager, the consent flow and the
 * ads, so they read the same settings. The scene relies on the catalog loaded by the first scene,
 * from which the hair template is made. Components are linked by assigning fields here, so a new
 * manager or screen has to be wired in by hand.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Audio;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Level;
using Runway.Meta;
using Runway.Services;
using Runway.Show;

namespace Runway.Content;

/// <summary>Scene 1: the managers, the camera and light, and every screen.</summary>
public static class GameSceneBuilder
{
    public static void Build()
    {
        var remote = RemoteConfigData.CreateShipped();

        var managers = new GameObject("GameManager");
        var config = managers.AddComponent<GameConfig>();
        config.rmtConfig = remote;
        var data = managers.AddComponent<DataManager>();
        data.rmtConfig = remote;
        // Null when the hair catalog is missing; the build goes on, so readers of this field must
        // allow for that.
        config.hair2Sample = Hair2Sample(managers.Transform);
        config.baseTop = FigureMaterials.BaseTop;
        config.baseBot = FigureMaterials.BaseBot;
        config.baseHead = FigureMaterials.BaseHead;
        var game = managers.AddComponent<GameManager>();
        game.config = config;
        game.data = data;

        new GameObject("GameLiveData").AddComponent<GameLiveData>();
        var map = new GameObject("MapManager").AddComponent<MapManager>();
        var stage = new GameObject("StageZone");
        stage.Transform.SetParent(map.Transform, false);
        // Set before the theme, shop, stage and ceremony builders receive the map.
        map.stageZone = stage.Transform;
        Themes.ThemePictures.Fill(map);
        Map.ShopMapBuilder.Build(map);
        Stage.StageSet.Build(map);
        var podium = Stage.CeremonySet.Build(map);
        Opponents.OpponentRoster.Build();
        var feeling = new GameObject("FeelingManager").AddComponent<FeelingManager>();
        new SoundBank().Fill(feeling);
        Effects.FlightImages.Build(feeling);
        new GameObject("AdController").AddComponent<AdController>();

        BuildCameraAndLight();
        // The feeling manager and the podium must exist by now: the settings screen is stored in
        // the first, and the results screen is built with the second.
        BuildScreens(feeling, podium);
        Player.PlayerBuilder.Build();
        BuildAds(remote);
    }

    /// <summary>The consent step, the ad facade and the local ad network with its overlay, banner and adapters.</summary>
    private static void BuildAds(RemoteConfigData remote)
    {
        ConsentFlow.Instance.rmtConfig = remote;

        var sprites = SponsorArt.All();
        var networkObject = new GameObject("LocalAdNetwork");
        var network = networkObject.AddComponent<LocalAdNetwork>();
        // Order 45 puts the banner above the screens (0) but under the dialogs (50); the full ad
        // overlay at 200 covers these and the switch canvas (100).
        network.banner = AdBannerLayout.Build(UIObject.CreateCanvas("Banner", 45).Transform, sprites);
        network.overlay = AdOverlayLayout.Build(UIObject.CreateCanvas("Ads", 200).Transform, sprites);

        var networkManager = new GameObject("AdNetworkManager").AddComponent<AdNetworkManager>();
        networkManager.network = network;

        var adapters = new GameObject("AdsMediation");
        var appOpen = new GameObject("AppOpenAdAdapter");
        appOpen.Transform.SetParent(adapters.Transform, false);
        var appOpenAdapter = appOpen.AddComponent<AppOpenAdAdapter>();
        appOpenAdapter.network = network;
        // Switched off only after the component is added and its network set; the mediation still
        // reaches the adapter through the reference stored below.
        appOpen.SetActive(false);
        var mediation = adapters.AddComponent<MediationAdapter>();
        mediation.network = network;
        mediation.appOpenAdAdapter = appOpenAdapter;
        AdUnits.Apply(mediation);

        var ads = AdsManager.Instance;
        ads.remoteConfigData = remote;
        ads._adsMediation = mediation;
        ads.timeOut = 3f;
    }

    /// <summary>The scene's own Hair2, kept inactive as a template.</summary>
    private static Item? Hair2Sample(Transform parent)
    {
        // Each step may be null if the loader has not run. The enum value is used as a list index,
        // so the list needs at least that value plus one entries; a shorter one is logged and
        // gives null instead of an index exception.
        var hair = ScriptableData.ins?.scriptableHair?.listHair;
        if (hair == null || hair.Count <= (int)HairType.Hair2)
        {
            Log.Error("The hair collection is not loaded; the scene has no Hair2 sample.");
            return null;
        }

        var id = hair[(int)HairType.Hair2].itemId;
        // The look is found by the item id from the catalog, not by the enum value, so the sample
        // follows whatever entry the list holds at that place.
        var look = ItemLooks.Read(CatalogContent.DefaultFolder).Of(id);
        var sample = ItemTemplates.BuildItem(ItemType.Hair, (int)HairType.Hair2, nameof(HairType.Hair2), id, look);
        sample.SetActive(false);
        sample.Transform.SetParent(parent, false);
        return sample.GetComponent<Item>();
    }

    private static void BuildCameraAndLight()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        Player.CameraRig.Build(camera);
        var sun = new GameObject("Key Light");
        var light = sun.AddComponent<Light>();
        // Turned 50 degrees about X and 30 about Y before the shop atmosphere receives the light
        // together with the camera.
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        Map.ShopAtmosphere.Apply(camera, light);
    }

    private static void BuildScreens(FeelingManager feeling, Stage.CeremonySet.Parts podium)
    {
        var uiObject = new GameObject("UIManager");
        var ui = uiObject.AddComponent<UIManager>();
        uiObject.AddComponent<EventSystem>();

        // The screens share this canvas, and their creation order is their sibling order: the
        // curtain and the loading screen come last so that they lie over the rest.
        var screens = UIObject.CreateCanvas("Screens", 0).Transform;
        ui.canvasStart = LobbyLayout.Build(screens);
        ui.canvasGameplay = GameplayLayout.Build(screens);
        ui.canvasCabin = Bare<CanvasCabin>(screens);
        ui.canvasRatePerformance = ShowLayout.Build(screens);
        ui.canvasHairSalon = Bare<CanvasHairSalon>(screens);
        ui.canvasSkinSalon = Bare<CanvasSkinSalon>(screens);
        ui.canvasLeaderBoard = LeaderBoardLayout.Build(screens);
        ui.canvasEnd = ResultsLayout.Build(screens, podium);
        ui.canvasTutorial = Bare<CanvasTutorial>(screens);
        ui.canvasInventory = Bare<CanvasInventory>(screens);
        ui.canvasDailyRw = Bare<CanvasDailyReward>(screens);
        ui.canvasOnlineRw = Bare<CanvasOnlineRw>(screens);
        ui.canvasStylish = Bare<CanvasStylish>(screens);
        ui.canvasCustomize = Bare<CanvasCustomize>(screens);
        ui.canvasSuggest = Bare<CanvasSuggest>(screens);
        ui.canvasAppRating = Bare<CanvasAppRating>(screens);
        var setting = Bare<CanvasSetting>(screens);
        ui.canvasSetting = setting;
        // The same settings screen goes to both managers; a second instance would leave the
        // feeling manager tied to a screen that the UI manager never opens.
        feeling.setting = setting;
        ui.canvasCurtain = CurtainLayout.Build(screens);
        ui.canvasLoading = LoadingScreen(screens);

        var overlays = UIObject.CreateCanvas("Overlays", 50).Transform;
        // Only the toast is kept by the UI manager; what the other overlay builders return is not
        // stored here.
        ui.msg = OverlayLayouts.Toast(overlays);
        OverlayLayouts.PermissionDialog(overlays);
        ConsentDialogLayout.Build(overlays);
        SaveNoticeLayout.Build(overlays);
        OverlayLayouts.Switch(UIObject.CreateCanvas("Switch", 100).Transform);
    }

    /// <summary>
    /// Reuses the loading bar layout of the first scene with its own fixed status text, and starts
    /// hidden. Only the bar is handed to the component; the text is set once here.
    /// </summary>
    private static CanvasLoading LoadingScreen(Transform canvas)
    {
        var screen = UiKit.Screen("CanvasLoading", canvas);
        var loading = screen.GameObject.AddComponent<CanvasLoading>();
        loading.fillImg = LoadingLayout.Build(screen, out var status);
        status.Content = "Getting ready for the show...";
        screen.GameObject.SetActive(false);
        return loading;
    }

    /// <summary>A screen whose content comes with its own feature; it exists so the screen manager can reach it.</summary>
    private static T Bare<T>(Transform canvas)
        where T : UICanvas
    {
        // The object takes the type's name, so Bare<CanvasCabin> makes an inactive screen called
        // "CanvasCabin".
        var screen = UiKit.Screen(typeof(T).Name, canvas);
        var c = screen.GameObject.AddComponent<T>();
        screen.GameObject.SetActive(false);
        return c;
    }
}
