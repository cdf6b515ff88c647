/*
 * Sets up a stage for looking at dressed figures. Load registers the scene under index 0 with its
 * arguments captured, then loads it, which leads to Build. Build hangs lights, camera, floor and
 * stage under one root, starts the catalog and adds the line-up component. That component waits
 * for the catalog itself, so Build returns before any figure exists.
 */
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Characters;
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
    /// <summary>
    /// Shared by the studio lighting and the camera's clear colour.
    /// </summary>
    private static readonly Color Background = Color.FromHex("#F9E6EE");

    public static void Load(string[] states, float cameraAngle, ItemType? family)
    {
        SceneManager.Register(0, "figure", () => Build(states, cameraAngle, family));
        SceneManager.LoadScene(0);
    }

    private static void Build(string[] states, float cameraAngle, ItemType? family)
    {
        var root = new GameObject("figure root");
        FigureStudio.Light(root, Background);
        var camera = Child(root, "main camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Background;
        cam.FieldOfView = 32f;
        var a = cameraAngle * MathF.PI / 180f;
        // The camera backs away as the line grows: 3.0 units for one figure, 7.8 for seven. Angle
        // 0 puts it on the positive Z axis and 90 on the positive X axis.
        var distance = 2.2f + (states.Length * 0.8f);
        camera.Transform.Position = new Vector3(MathF.Sin(a) * distance, 1.45f, MathF.Cos(a) * distance);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));

        var floor = Child(root, "floor");
        floor.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Disc(30f, 64);
        floor.GetComponent<MeshRenderer>()!.Material = new Material(MaterialKind.Lit, "floor") { Color = Color.FromHex("#F4D6E0") };
        var stage = Child(root, "stage");
        stage.Transform.LocalPosition = new Vector3(0f, -0.04f, 0f);
        stage.AddComponent<MeshRenderer>().Mesh = MeshBuilder.RoundedBox(new Vector3(7.5f, 0.1f, 2.2f), 0.04f, 2);
        stage.GetComponent<MeshRenderer>()!.Material = new Material(MaterialKind.Lit, "stage") { Color = Color.FromHex("#FFF5F8") };

        var data = FigureStudio.StartCatalog();
        var lineup = root.AddComponent<FigureLineup>();
        // The line-up reads the states and family only once this catalog reports itself loaded.
        lineup.data = data;
        lineup.states = states;
        lineup.family = family;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
