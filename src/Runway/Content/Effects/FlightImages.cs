using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content.Effects;

/// <summary>
/// The reward flights' scene data: their own canvas over the screens (under the ad banner and toasts), the three
/// image templates and the six emoticon sprites.
/// </summary>
public static class FlightImages
{
    /// <summary>Over the screens (0), under the banner (45) and the toasts (50).</summary>
    public const int SortingOrder = 40;

    public const float CoinSize = 104f;
    public const float StarSize = 130f;
    public const float EmotionSize = 120f;

    public static void Build(FeelingManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var holder = UIObject.CreateCanvas("EfxHolder", SortingOrder);
        manager.efxHolder = holder.Transform;

        // The templates sit switched off beside the layer, not in it, so the layer holds only what flies.
        var shelf = UIObject.Create("EfxTemplates", holder.Transform.Parent);
        shelf.GameObject.SetActive(false);
        manager.gold = Template("gold", shelf, FlightArt.Coin(), CoinSize);
        manager.star = Template("star", shelf, FlightArt.Star(), StarSize);
        manager.fun1 = FlightArt.Fun(1);
        manager.fun2 = FlightArt.Fun(2);
        manager.fun3 = FlightArt.Fun(3);
        manager.sad1 = FlightArt.Sad(1);
        manager.sad2 = FlightArt.Sad(2);
        manager.sad3 = FlightArt.Sad(3);
        manager.emo = Template("emo", shelf, manager.fun1, EmotionSize);
    }

    private static GameObject Template(string name, RectTransform shelf, Engine.Rendering.Sprite sprite, float size)
    {
        var rt = UIObject.Create(name, shelf);
        rt.SetAnchors(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f));
        rt.SizeDelta = new Vector2(size);
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;

        // Flying pictures never catch a click meant for the button under them.
        image.RaycastTarget = false;
        return rt.GameObject;
    }
}
