using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Assets;
using Runway.Engine.Core;

namespace Runway.Content.Stage;

/// <summary>
/// The four stage backdrops as asset providers, each a small diorama behind the backstage arch: a classroom, an
/// island beach, a dream world and a modern city. They are authored in stage metres and turned into template units
/// through the placement the map gives each one (scale, half turn, offset), so they land behind the catwalk.
/// </summary>
public static class StageBackdrops
{
    /// <summary>The most triangles one backdrop may have, so the stage view stays in its frame budget.</summary>
    public const int TriangleCap = 6000;

    /// <summary>How the map places each backdrop under the stage zone; kept in step with the backdrop loader.</summary>
    public static readonly BackdropPlacement ClassroomPlace = new(20f, false, new Vector3(0f, -0.29f, -6.47f));
    public static readonly BackdropPlacement BeachPlace = new(20f, false, new Vector3(0f, -0.41f, -6.33f));
    public static readonly BackdropPlacement DreamPlace = new(15f, true, new Vector3(0f, -0.18f, -0.47f));
    public static readonly BackdropPlacement CityPlace = new(15f, true, new Vector3(0f, -0.25f, -1.3f));

    public static void Register()
    {
        RegisterOnce(GameConfig.ClassroomAddress, () => BackdropClassroom.Build(new BackdropKit(ClassroomPlace)));
        RegisterOnce(GameConfig.BeachAddress, () => BackdropBeach.Build(new BackdropKit(BeachPlace)));
        RegisterOnce(GameConfig.DreamAddress, () => BackdropDream.Build(new BackdropKit(DreamPlace)));
        RegisterOnce(GameConfig.CityAddress, () => BackdropCity.Build(new BackdropKit(CityPlace)));
    }

    private static void RegisterOnce(string address, Func<BackdropKit> paint)
    {
        if (!AssetLoader.IsRegistered(address))
        {
            AssetLoader.RegisterProvider(address, () => paint().Build(address[(address.LastIndexOf('/') + 1)..]), AssetProviderThread.MainThread);
        }
    }
}

/// <summary>Where a backdrop's template lands under the stage zone.</summary>
public readonly record struct BackdropPlacement(float Scale, bool HalfTurn, Vector3 Offset)
{
    /// <summary>Stage-local metres to template units.</summary>
    public Matrix4x4 ToTemplate =>
        Matrix4x4.CreateTranslation(-Offset)
        * Matrix4x4.CreateRotationY(HalfTurn ? MathF.PI : 0f)
        * Matrix4x4.CreateScale(1f / Scale);
}
