using System.Numerics;
using Runway.Content.Themes;
using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>The lobby's own little pictures, drawn by code: the gift, the shopping bag, the ad badge and the lost connection.</summary>
public static class LobbyIcons
{
    private const int Size = 128;

    /// <summary>A wrapped present with a bow: the daily reward.</summary>
    public static Sprite Gift()
    {
        var t = New("gift");
        t.FillRoundedRect(16, 52, 96, 66, 10, Palette.HotPink);
        t.FillRoundedRect(10, 38, 108, 26, 8, Palette.Pink);
        t.FillRect(new PixelRect(56, 38, 16, 80), Palette.Gold);
        t.FillCircle(new Vector2(46, 30), 14, Palette.Gold);
        t.FillCircle(new Vector2(82, 30), 14, Palette.Gold);
        t.FillCircle(new Vector2(46, 30), 6, Palette.HotPink);
        t.FillCircle(new Vector2(82, 30), 6, Palette.HotPink);
        t.FillCircle(new Vector2(64, 36), 9, Color.FromHex("#FFB020"));
        return new Sprite(t, "gift");
    }

    /// <summary>A shopping bag with a heart: the inventory shop.</summary>
    public static Sprite Bag()
    {
        var t = New("bag");
        t.Arc(new Vector2(64, 44), 22, 180, 360, 8, Palette.DeepViolet);
        t.FillPolygon([new(22, 44), new(106, 44), new(114, 118), new(14, 118)], Palette.Mint);
        t.FillPolygon([new(22, 44), new(106, 44), new(108, 58), new(20, 58)], Color.FromHex("#3FBF95"));
        t.FillCircle(new Vector2(54, 80), 11, Palette.HotPink);
        t.FillCircle(new Vector2(74, 80), 11, Palette.HotPink);
        t.FillPolygon([new(44, 85), new(84, 85), new(64, 104)], Palette.HotPink);
        return new Sprite(t, "bag");
    }

    /// <summary>A play triangle on a gold tile: this costs one watched ad.</summary>
    public static Sprite Ad()
    {
        var t = New("ad");
        t.FillRoundedRect(6, 18, 116, 92, 22, Color.White);
        t.FillRoundedRect(14, 26, 100, 76, 16, Palette.Gold);
        t.FillPolygon([new(50, 42), new(88, 64), new(50, 86)], Color.White);
        return new Sprite(t, "ad");
    }

    /// <summary>Wi-fi arcs struck through: no connection.</summary>
    public static Sprite NoWifi()
    {
        var t = New("no wifi");
        var c = new Vector2(64, 100);
        t.Arc(c, 74, 225, 315, 12, Color.White);
        t.Arc(c, 50, 225, 315, 12, Color.White);
        t.Arc(c, 26, 225, 315, 12, Color.White);
        t.FillCircle(c, 9, Color.White);
        t.Line(new Vector2(22, 20), new Vector2(106, 112), 13, Palette.Velvet);
        t.Line(new Vector2(22, 20), new Vector2(106, 112), 6, Color.FromHex("#FF5C7A"));
        return new Sprite(t, "no wifi");
    }

    private static Texture New(string name)
    {
        var t = new Texture(Size, Size, name) { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        return t;
    }
}
