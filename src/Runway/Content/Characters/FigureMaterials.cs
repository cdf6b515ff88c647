using Runway.Content.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Characters;

/// <summary>
/// The bare body's materials: a cream camisole and matching briefs under every outfit, the resting face, and the
/// skin, whose colour multiplies onto a light warm base. Shared by every figure except the skin, which is per figure
/// so the salon can tint one character.
/// </summary>
public static class FigureMaterials
{
    public static readonly Color DefaultSkin = Color.FromHex("#F6CBA9");
    private static readonly Color Underwear = Color.FromHex("#F7EFE6");
    private static readonly Color Trim = Color.FromHex("#F3B5C8");
    private static Material? baseTop;
    private static Material? baseBot;
    private static Material? baseHead;
    private static Texture? skinBase;

    public static Material BaseTop => baseTop ??= BuildBaseTop();

    public static Material BaseBot => baseBot ??= BuildBaseBot();

    /// <summary>The face worn when no expression is: calm eyes and a small smile.</summary>
    public static Material BaseHead => baseHead ??= FaceMaterial("base face", ItemTextures.Face("base", Color.FromHex("#7A5A3A"), 0));

    /// <summary>A fresh skin material in the default colour.</summary>
    public static Material NewSkin() => new(MaterialKind.Lit, "skin") { MainTexture = skinBase ??= SkinTexture(), Color = DefaultSkin };

    /// <summary>A face picture as a head material: cut out, so the skin shows around the features.</summary>
    public static Material FaceMaterial(string name, Texture face) => new(MaterialKind.Lit, name) { MainTexture = face, DoubleSided = true };

    private static Material BuildBaseTop()
    {
        var t = GarmentAtlas.Top("camisole", Underwear, 0f, 0.55f, 0.2f);
        GarmentAtlas.PaintOver(t, new PixelRect(0, 31, 64, 4), Trim);
        return new Material(MaterialKind.Lit, "base top") { MainTexture = t };
    }

    private static Material BuildBaseBot()
    {
        var t = GarmentAtlas.Bottom("briefs", Underwear, 0.2f);
        GarmentAtlas.PaintOver(t, new PixelRect(0, 0, 64, 2), Trim);
        return new Material(MaterialKind.Lit, "base bottom") { MainTexture = t };
    }

    private static Texture SkinTexture()
    {
        // Near white, so the tint decides the tone; a touch warmer low down reads as soft shading.
        var t = new Texture(8, 8, "skin base");
        t.LinearGradient(Color.FromHex("#FFFFFF"), Color.FromHex("#F6EAE6"), GradientDirection.Vertical);
        return t;
    }
}
