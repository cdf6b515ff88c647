using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Rendering;

namespace Runway.Content.Catalog;

/// <summary>
/// Low-poly stand-in models, one recipe per look, placed around the origin of the item's holder on a character
/// (hats from the crown of the head, hair from its centre, glasses at the eyes, shoes on the ground, tops and
/// dresses from the chest, bottoms from the waist). Recognisable, not final: the art generator replaces them.
/// </summary>
internal static partial class ItemShapes
{
    /// <summary>Adds the look's parts; false (with a plain block added) when the look has no recipe.</summary>
    public static bool Build(ItemType category, string look, Paint paint, ModelKit kit)
    {
        var known = category switch
        {
            ItemType.Hat => Hat(look, paint, kit),
            ItemType.Hair => Hair(look, paint, kit),
            ItemType.Glass => Glass(look, paint, kit),
            ItemType.Emotion => Emotion(paint, kit),
            ItemType.Shirt => Shirt(look, paint, kit),
            ItemType.Skirt => Skirt(look, paint, kit),
            ItemType.FullDress => Dress(look, paint, kit),
            ItemType.Shoe => Shoe(look, paint, kit),
            ItemType.Bag => Bag(look, paint, kit),
            ItemType.Wing => Wing(look, paint, kit),
            ItemType.Neck => Neck(look, paint, kit),
            _ => false,
        };

        if (!known)
        {
            kit.Box(new Vector3(0.15f, 0.15f, 0.15f), paint.Main, Vector3.Zero);
        }

        return known;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>A face is a material on the head; its model is a head wearing it.</summary>
    private static bool Emotion(Paint p, ModelKit kit)
    {
        kit.Sphere(0.12f, Color.White, Vector3.Zero);
        return true;
    }
}

/// <summary>An item's three paint colours plus fixed neutrals, and a cut (0 to 2) that varies the shape within a look.</summary>
internal readonly record struct Paint(Color Main, Color Second, Color Detail, int Cut = 0)
{
    public static readonly Color Gold = Color.FromHex("#D4AF37");
    public static readonly Color Silver = Color.FromHex("#C0C0C8");
    public static readonly Color Dark = Color.FromHex("#2A2A2E");
    public static readonly Color Cream = Color.FromHex("#F3E9D2");
    public static readonly Color Straw = Color.FromHex("#E3C77A");
    public static readonly Color Glass = Color.FromHex("#6FA8C8");
}
