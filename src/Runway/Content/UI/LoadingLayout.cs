using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;

namespace Runway.Content;

/// <summary>The look shared by both loading screens: backdrop, logo, bar and a line of text.</summary>
public static class LoadingLayout
{
    public static Image Build(Transform screen, out Text status)
    {
        Backdrop.Build(screen, Palette.Blush, Palette.Lilac);
        Backdrop.Logo(screen, new Vector2(0.5f, 0.62f));
        var bar = UiKit.ProgressBar("bar", screen, UiPlace.At(0.5f, 0.22f, 900, 64), Palette.Pink);
        // Room for two lines under the bar: a catalog that does not arrive is reported here at length.
        status = UiKit.Label("status", screen, "Loading the wardrobe...", UiPlace.At(0.5f, 0.14f, 1200, 100), UiStyles.Status);
        return bar;
    }
}
