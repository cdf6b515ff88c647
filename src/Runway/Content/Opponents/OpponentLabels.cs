using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Show;

namespace Runway.Content.Opponents;

/// <summary>An opponent's floating labels: the name, and its title under it in the title's colour.</summary>
public static class OpponentLabels
{
    /// <summary>Under the player's own overhead canvas, so the player's badge reads on top.</summary>
    public const int CanvasOrder = -3;

    public const float Width = 240f;
    public const float NameHeight = 40f;
    public const float TitleHeight = 28f;

    private static readonly TextStyle NameStyle = new(30f, Color.White, 3f, TextAnchor.MiddleCenter, 18f, false);
    private static readonly TextStyle TitleStyle = new(22f, Color.White, 2.5f, TextAnchor.MiddleCenter, 14f, false);

    public static void Build(Enemy enemy, Transform canvas)
    {
        var group = UIObject.Create(enemy.Name + " Labels", canvas);
        group.SetAnchors(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f));
        group.SizeDelta = new Vector2(Width, NameHeight + TitleHeight);
        enemy.labelGroup = group;

        // On screen until the first late tick places it.
        group.AnchoredPosition = new Vector2(Width, (NameHeight + TitleHeight) * 2f);

        var name = UIObject.Create("NameTxt", group);
        name.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        name.SizeDelta = new Vector2(0f, NameHeight);
        var nameTxt = name.GameObject.AddComponent<Text>();
        NameStyle.ApplyTo(nameTxt);
        nameTxt.RaycastTarget = false;
        enemy.nameTxt = nameTxt;

        var title = UIObject.Create("TitTxt", group);
        title.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        title.SizeDelta = new Vector2(0f, TitleHeight);
        var titTxt = title.GameObject.AddComponent<Text>();
        TitleStyle.ApplyTo(titTxt);
        titTxt.RaycastTarget = false;
        enemy.titTxt = titTxt;
    }
}
