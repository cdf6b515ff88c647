using Runway.Engine.Rendering;

namespace Runway.Content.Map;

/// <summary>
/// The light of the shop level: a soft key light and a hemisphere ambient that add up to about one on the floor,
/// so the pastel colours stay pastel instead of washing out to white. The ground colour is the floor's bounce and a
/// little stronger than the sky, so walls turned from the key light stay pink instead of going mauve.
/// </summary>
public static class ShopAtmosphere
{
    public static readonly Color Sky = Color.FromHex("#BFDDF7");

    public static void Apply(Camera camera, Light key)
    {
        camera.ClearColor = Sky;
        key.Color = Color.FromHex("#FFF3E6");
        key.Intensity = 0.5f;
        RenderSettings.AmbientSkyColor = Color.FromHex("#8A8AA0");
        RenderSettings.AmbientGroundColor = Color.FromHex("#B0A0AA");
        RenderSettings.RimColor = Color.FromHex("#FFF0F6");
        RenderSettings.RimStrength = 0.22f;
        RenderSettings.ShadowColor = new Color(0.3f, 0.18f, 0.32f, 0.42f);

        // A light haze softens the far hills into the sky.
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Color.FromHex("#E9E4F4");
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 360f;
    }
}
