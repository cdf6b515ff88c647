using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Characters;

/// <summary>
/// The soft studio the figure is looked at in outside the game scene (the gallery, the figure sample): lilac
/// ambient, a warm key light, and the catalog started so figures can be dressed once it has loaded.
/// </summary>
public static class FigureStudio
{
    /// <summary>Sets the ambient, rim and shadow and adds the key light under <paramref name="root"/>.</summary>
    public static void Light(GameObject root, Color background)
    {
        RenderSettings.BackgroundColor = background;
        RenderSettings.AmbientSkyColor = Color.FromHex("#B4AECB");
        RenderSettings.AmbientGroundColor = Color.FromHex("#8E7480");
        RenderSettings.RimColor = Color.FromHex("#FFF0F6");
        RenderSettings.RimStrength = 0.3f;
        RenderSettings.ShadowColor = new Color(0.35f, 0.2f, 0.35f, 0.45f);

        var sun = new GameObject("key light");
        sun.Transform.SetParent(root.Transform, false);
        sun.Transform.LocalEulerAngles = new Vector3(45f, 155f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Intensity = 0.55f;
    }

    /// <summary>An empty live registry and the catalog's collections loading; wait for <see cref="ScriptableData.IsAllLoaded"/>.</summary>
    public static ScriptableData StartCatalog()
    {
        new GameObject("live").AddComponent<GameLiveData>().Init();
        CatalogContent.Register();
        var data = new GameObject("first loading").AddComponent<ScriptableData>();
        data.StartLoading();
        return data;
    }
}
