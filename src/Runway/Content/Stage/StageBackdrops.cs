using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>
/// Plain painted backdrops for the four stages, built in code as one merged mesh each. They are modelled in
/// template units (the map scales them up 15 to 20 times) and face both ways, so they read from any camera.
/// </summary>
public static class StageBackdrops
{
    public static void Register()
    {
        RegisterOnce(GameConfig.ClassroomAddress, Classroom);
        RegisterOnce(GameConfig.BeachAddress, Beach);
        RegisterOnce(GameConfig.DreamAddress, Dream);
        RegisterOnce(GameConfig.CityAddress, City);
    }

    private static void RegisterOnce(string address, Func<ModelKit> paint)
    {
        if (!AssetLoader.IsRegistered(address))
        {
            AssetLoader.RegisterProvider(address, () => Build(address, paint()), AssetProviderThread.MainThread);
        }
    }

    private static GameObject Build(string address, ModelKit kit)
    {
        var name = address[(address.LastIndexOf('/') + 1)..];
        var go = TemplateShelf.NewTemplate(name);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = kit.Build(name);
        renderer.Material = new Material(MaterialKind.Lit, name);
        return go;
    }

    /// <summary>A back wall of the given size standing on y = 0, with a band of floor in front and behind.</summary>
    private static ModelKit Wall(float width, float height, Color wall, Color floor)
    {
        var kit = new ModelKit();
        kit.Box(new Vector3(width, height, 0.02f), wall, new Vector3(0f, height / 2f, 0f));
        kit.Box(new Vector3(width, 0.01f, 0.3f), floor, new Vector3(0f, 0.005f, 0f));
        return kit;
    }

    /// <summary>Adds a part on both faces of the wall, mirrored through its plane.</summary>
    private static void BothFaces(Action<float> part)
    {
        part(1f);
        part(-1f);
    }

    private static ModelKit Classroom()
    {
        var kit = Wall(1.2f, 0.5f, Color.FromHex("#FFE9C7"), Color.FromHex("#C98B5A"));
        BothFaces(side =>
        {
            var z = side * 0.012f;
            kit.Box(new Vector3(0.52f, 0.24f, 0.008f), Color.FromHex("#8A5A3B"), new Vector3(0f, 0.28f, z));
            kit.Box(new Vector3(0.48f, 0.2f, 0.01f), Color.FromHex("#2F6B4F"), new Vector3(0f, 0.28f, z * 1.2f));
            kit.Box(new Vector3(0.3f, 0.006f, 0.012f), Color.FromHex("#F4F1E8"), new Vector3(-0.04f, 0.31f, z * 1.3f));
            kit.Box(new Vector3(0.2f, 0.006f, 0.012f), Color.FromHex("#F4F1E8"), new Vector3(-0.09f, 0.27f, z * 1.3f));
            kit.Disc(0.045f, Color.White, new Vector3(0.42f, 0.38f, z), new Vector3(90f, 0f, 0f));
            kit.Disc(0.05f, Color.FromHex("#FF6FA8"), new Vector3(0.42f, 0.38f, z * 0.9f), new Vector3(90f, 0f, 0f));
            for (var i = 0; i < 3; i++)
            {
                var x = -0.45f + (i * 0.05f);
                kit.Box(new Vector3(0.035f, 0.12f, 0.03f), Book(i), new Vector3(x, 0.06f, z * 2f));
            }
        });
        return kit;
    }

    private static ModelKit Beach()
    {
        var kit = Wall(1.2f, 0.5f, Color.FromHex("#8FD6FF"), Color.FromHex("#F6DDA4"));
        BothFaces(side =>
        {
            var z = side * 0.012f;
            kit.Box(new Vector3(1.2f, 0.1f, 0.01f), Color.FromHex("#2EA6D6"), new Vector3(0f, 0.1f, z));
            kit.Box(new Vector3(1.2f, 0.05f, 0.012f), Color.FromHex("#F6DDA4"), new Vector3(0f, 0.025f, z));
            kit.Disc(0.07f, Color.FromHex("#FFC93C"), new Vector3(0.35f, 0.36f, z), new Vector3(90f, 0f, 0f));
            foreach (var x in new[] { -0.46f, 0.47f })
            {
                kit.Cylinder(0.012f, 0.3f, Color.FromHex("#A0673B"), new Vector3(x, 0.15f, z * 3f), new Vector3(0f, 0f, x < 0 ? -6f : 6f));
                for (var leaf = 0; leaf < 5; leaf++)
                {
                    kit.Cone(0.025f, 0.12f, Color.FromHex("#3DBE6B"), new Vector3(x, 0.3f, z * 3f), new Vector3(0f, 0f, 60f + (leaf * 60f)), new Vector3(1f, 1f, 0.4f));
                }
            }

            kit.Sphere(0.04f, Color.White, new Vector3(-0.22f, 0.41f, z), new Vector3(1.6f, 0.8f, 0.3f));
            kit.Sphere(0.03f, Color.White, new Vector3(-0.17f, 0.40f, z), new Vector3(1.6f, 0.8f, 0.3f));
        });
        return kit;
    }

    private static ModelKit Dream()
    {
        var kit = Wall(1.6f, 0.66f, Color.FromHex("#CDB8FF"), Color.FromHex("#FFD6EC"));
        var star = ModelKit.Star(5, 0.04f, 0.018f);
        BothFaces(side =>
        {
            var z = side * 0.014f;
            foreach (var (x, y, r) in new[] { (-0.55f, 0.2f, 0.07f), (-0.45f, 0.22f, 0.09f), (0.5f, 0.3f, 0.08f), (0.6f, 0.28f, 0.06f), (0f, 0.5f, 0.07f) })
            {
                kit.Sphere(r, Color.FromHex("#FFF4FB"), new Vector3(x, y, z), new Vector3(1.4f, 0.8f, 0.3f));
            }

            foreach (var (x, y) in new[] { (-0.3f, 0.5f), (0.25f, 0.55f), (0.65f, 0.52f), (-0.65f, 0.45f), (0.1f, 0.35f) })
            {
                kit.Flat(star, 0.01f, Color.FromHex("#FFE066"), new Vector3(x, y, z * 1.3f));
            }

            kit.Disc(0.09f, Color.FromHex("#FFF2B3"), new Vector3(-0.1f, 0.52f, z), new Vector3(90f, 0f, 0f));
            kit.Sphere(0.05f, Color.FromHex("#FFB3DA"), new Vector3(0.25f, 0.16f, z * 1.5f), new Vector3(1.6f, 1f, 0.3f));
            kit.Sphere(0.04f, Color.FromHex("#B3E6FF"), new Vector3(-0.2f, 0.12f, z * 1.5f), new Vector3(1.6f, 1f, 0.3f));
        });
        return kit;
    }

    private static ModelKit City()
    {
        var kit = Wall(1.6f, 0.66f, Color.FromHex("#3B3F7A"), Color.FromHex("#5A5C73"));
        BothFaces(side =>
        {
            var z = side * 0.02f;
            for (var i = 0; i < 9; i++)
            {
                var x = -0.7f + (i * 0.175f);
                var h = 0.22f + (((i * 37) % 5) * 0.07f);
                var body = i % 2 == 0 ? Color.FromHex("#23264F") : Color.FromHex("#2E3266");
                kit.Box(new Vector3(0.15f, h, 0.02f), body, new Vector3(x, h / 2f, z));
                for (var row = 0; row < (int)(h / 0.06f); row++)
                {
                    var lit = ((i + row) % 3) != 0 ? Color.FromHex("#FFD36E") : Color.FromHex("#6E76C9");
                    kit.Box(new Vector3(0.1f, 0.02f, 0.004f), lit, new Vector3(x, 0.04f + (row * 0.06f), z * 1.6f));
                }
            }

            kit.Disc(0.05f, Color.FromHex("#FFF6D5"), new Vector3(0.55f, 0.58f, z * 0.7f), new Vector3(90f, 0f, 0f));
        });
        return kit;
    }

    private static Color Book(int i) => i switch
    {
        0 => Color.FromHex("#FF6FA8"),
        1 => Color.FromHex("#7CC8FF"),
        _ => Color.FromHex("#FFC93C"),
    };
}
