using System.Numerics;
using Runway.Catalog;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.Tweens;
using Runway.Engine.UI;

namespace Runway.Level;

/// <summary>The instant rating over the head after a take: "GOOD" or "PERFECT" with the category's icon.</summary>
public partial class PlayerController
{
    public const string PerfectText = "PERFECT";
    public const string GoodText = "GOOD";

    /// <summary>The fading group over the head, with its icon, background and label.</summary>
    public CanvasGroup? rateGroup;
    public Image? rateicon;
    public Image? rateBg;
    public Text? rateTxt;

    /// <summary>Where the rating floats, in the world: a child of <see cref="rateRot"/>; the screen group follows it.</summary>
    public Transform? rateAnchor;

    private Tween? rateUpTween;
    private Tween? rateFadeTween;

    /// <summary>The rating badge over the head after a take.</summary>
    public void InstantJudge(Item item)
    {
        rateUpTween?.Kill();
        rateFadeTween?.Kill();
        rateUpTween = null;
        rateFadeTween = null;
        if (rateAnchor != null)
        {
            rateAnchor.LocalPosition = new Vector3(0f, 1f, 0f);
        }

        if (rateGroup != null)
        {
            rateGroup.Alpha = 1f;
        }

        var config = Config;
        var threshold = item.itemType == ItemType.FullDress ? 8 : 3;
        var perfect = WornPoint(item.itemType) >= threshold;
        if (rateicon != null)
        {
            rateicon.Sprite = config?.CategoryIcon(item.itemType);
        }

        if (rateBg != null)
        {
            rateBg.Sprite = perfect ? config?.perBg : config?.nbBg;
        }

        if (rateTxt != null)
        {
            rateTxt.Content = perfect ? PerfectText : GoodText;
        }

        if (rateAnchor != null)
        {
            rateUpTween = rateAnchor.TweenLocalMoveY(1.5f, 2f);
        }

        if (rateGroup != null)
        {
            rateFadeTween = rateGroup.TweenFade(0f, 2f).SetEase(Ease.Linear);
        }
    }

    /// <summary>The theme point of what is worn now in a category; 0 with no theme or no record.</summary>
    private int WornPoint(ItemType type)
    {
        var config = Config;
        var theme = MapManager.ins?.currentTheme;
        if (config == null || theme == null)
        {
            return 0;
        }

        IItemData? record = type switch
        {
            ItemType.Hat => config.GetHatData(hatType),
            ItemType.Skirt => config.GetSkirtData(skirtType),
            ItemType.Shirt => config.GetShirtData(shirtType),
            ItemType.Shoe => config.GetShoeData(shoeType),
            ItemType.Emotion => config.GetEmotionData(emotionType),
            ItemType.Hair => config.GetHairData(hairType),
            ItemType.FullDress => config.GetDressData(dressType),
            ItemType.Glass => config.GetGlassData(glassType),
            ItemType.Bag => config.GetBagData(bagType),
            ItemType.Wing => config.GetWingData(wingType),
            ItemType.Neck => config.GetNeckData(neckType),
            _ => null,
        };
        return record != null && record.MappingDict.TryGetValue(theme.theme, out var point) ? point : 0;
    }
}
