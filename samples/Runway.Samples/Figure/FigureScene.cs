using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Scenes;

namespace Runway.Samples;

/// <summary>
/// A line-up of dressed figures on a pastel stage, each in its own animation state, for judging the figure, its
/// clothes and its motion by eye.
/// </summary>
internal static class FigureScene
{
    private static readonly Color Background = Color.FromHex("#F9E6EE");

    public static void Load(string[] states, float cameraAngle)
    {
        SceneManager.Register(0, "figure", () => Build(states, cameraAngle));
        SceneManager.LoadScene(0);
    }

    private static void Build(string[] states, float cameraAngle)
    {
        RenderSettings.BackgroundColor = Background;
        RenderSettings.AmbientSkyColor = Color.FromHex("#B4AECB");
        RenderSettings.AmbientGroundColor = Color.FromHex("#8E7480");
        RenderSettings.RimColor = Color.FromHex("#FFF0F6");
        RenderSettings.RimStrength = 0.3f;
        RenderSettings.ShadowColor = new Color(0.35f, 0.2f, 0.35f, 0.45f);

        var root = new GameObject("figure root");
        var camera = Child(root, "main camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Background;
        cam.FieldOfView = 32f;
        var a = cameraAngle * MathF.PI / 180f;
        var distance = 2.2f + (states.Length * 0.8f);
        camera.Transform.Position = new Vector3(MathF.Sin(a) * distance, 1.45f, MathF.Cos(a) * distance);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));

        var sun = Child(root, "key light");
        sun.Transform.LocalEulerAngles = new Vector3(45f, 155f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF4E6");
        light.Intensity = 0.55f;

        var floor = Child(root, "floor");
        floor.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Disc(30f, 64);
        floor.GetComponent<MeshRenderer>()!.Material = new Material(MaterialKind.Lit, "floor") { Color = Color.FromHex("#F4D6E0") };
        var stage = Child(root, "stage");
        stage.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        stage.AddComponent<MeshRenderer>().Mesh = MeshBuilder.RoundedBox(new Vector3(7.5f, 0.1f, 2.2f), 0.04f, 2);
        stage.GetComponent<MeshRenderer>()!.Material = new Material(MaterialKind.Lit, "stage") { Color = Color.FromHex("#FFF5F8") };

        new GameObject("live").AddComponent<GameLiveData>().Init();
        CatalogContent.Register();
        var data = new GameObject("first loading").AddComponent<ScriptableData>();
        data.StartLoading();
        var lineup = root.AddComponent<FigureLineup>();
        lineup.data = data;
        lineup.states = states;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
