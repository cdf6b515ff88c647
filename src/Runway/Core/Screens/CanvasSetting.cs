/*
 * Holds four on/off settings as public flags, which all start on.
 */
namespace Runway.Core;

/// <summary>The settings screen.</summary>
public sealed class CanvasSetting : UICanvas
{
    public bool isHaptic = true;

    public bool isMusic = true;

    public bool isSound = true;

    public bool isLight = true;
}
