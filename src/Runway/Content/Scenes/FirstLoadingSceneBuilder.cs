using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Content;

/// <summary>Scene 0: the catalog loader and the first loading bar.</summary>
public static class FirstLoadingSceneBuilder
{
    public static void Build()
    {
        // Made here, on the main thread, before any service callback can need it.
        _ = MainThreadDispatcher.Instance;
        _ = NotificationCenter.DefaultCenter;

        var loaderObject = new GameObject("ScriptableData");
        loaderObject.AddComponent<ScriptableData>().isDontDestroy = true;

        var canvas = UIObject.CreateCanvas("First loading canvas");
        var screen = UiKit.Screen("FirstLoading", canvas.Transform);
        var bar = LoadingLayout.Build(screen, out var status);
        var loading = screen.GameObject.AddComponent<FirstLoading>();
        loading.fillImg = bar;
        loading.statusTxt = status;
    }
}
