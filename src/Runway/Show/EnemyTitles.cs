using Runway.Engine.Rendering;

namespace Runway.Show;

/// <summary>The six titles, lowest first, with their label colours; opponents draw one at random.</summary>
public static class EnemyTitles
{
    public static readonly string[] Names = { "AMATEUR", "STYLISH", "ICON", "IDOL", "STAR", "QUEEN" };

    public static readonly string[] ColourCodes = { "#FFFFFF", "#9BFD38", "#EDFF2D", "#ED88FD", "#F57358", "#F8D04F" };

    public static readonly Color[] Colours = Array.ConvertAll(ColourCodes, Color.FromHex);
}
