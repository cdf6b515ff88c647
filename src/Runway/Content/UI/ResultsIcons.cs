using System.Numerics;
using Runway.Content.Themes;
using Runway.Engine.Rendering;

namespace Runway.Content;

/// <summary>The results screen's little pictures, drawn by code: the meter's arrow and the photo camera.</summary>
public static class ResultsIcons
{
    private const int Size = 128;

    /// <summary>A fat downward pointer in a white rim, to read against every band of the meter.</summary>
    public static Sprite Arrow()
    {
        var t = New("meter arrow");
        t.FillPolygon([new(8, 10), new(120, 10), new(64, 120)], Color.White);
        t.FillPolygon([new(26, 22), new(102, 22), new(64, 98)], Palette.HotPink);
        return new Sprite(t, "meter arrow");
    }

    /// <summary>A compact camera: body, lens and shutter bump.</summary>
    public static Sprite Camera()
    {
        var t = New("camera");
        t.FillRoundedRect(40, 20, 48, 22, 8, Color.White);
        t.FillRoundedRect(8, 34, 112, 78, 18, Color.White);
        t.FillCircle(new Vector2(64, 73), 30, Palette.DeepViolet);
        t.FillCircle(new Vector2(64, 73), 21, Palette.Sky);
        t.FillCircle(new Vector2(56, 65), 7, Color.White);
        t.FillCircle(new Vector2(100, 50), 6, Palette.HotPink);
        return new Sprite(t, "camera");
    }

    private static Texture New(string name)
    {
        var t = new Texture(Size, Size, name) { FilterMode = FilterMode.Bilinear };
        t.Fill(Color.Clear);
        return t;
    }
}
