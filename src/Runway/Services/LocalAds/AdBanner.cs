using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Services;

/// <summary>The banner ad: a strip along the bottom edge with a sponsor's picture and line. It takes no keys.</summary>
public sealed class AdBanner : Behaviour
{
    public GameObject? strip;
    public Image? picture;
    public Text? sponsorTxt;
    public Text? taglineTxt;
    public Sprite[] sprites = [];

    public bool IsShowing => strip != null && strip.ActiveSelf;

    public void Show(int sponsor)
    {
        if (picture != null && sprites.Length > 0)
        {
            picture.Sprite = sprites[sponsor % sprites.Length];
        }

        if (sponsorTxt != null)
        {
            sponsorTxt.Content = Sponsors.Name(sponsor);
        }

        if (taglineTxt != null)
        {
            taglineTxt.Content = Sponsors.Tagline(sponsor);
        }

        strip?.SetActive(true);
    }

    public void Hide() => strip?.SetActive(false);
}
