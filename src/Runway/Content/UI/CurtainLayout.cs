using System.Numerics;
using Runway.Core;
using Runway.Engine;

namespace Runway.Content;

/// <summary>The curtain screen: two velvet curtains of six folds each, a gold pelmet and the waiting text.</summary>
public static class CurtainLayout
{
    private const int FoldsPerSide = 6;
    private static readonly Color Velvet = Color.FromHex("#B3123F");
    private static readonly Color VelvetDark = Color.FromHex("#6E0A28");

    public static CanvasCurtain Build(Transform canvas)
    {
        var screen = UiKit.Screen("CanvasCurtain", canvas);
        var curtain = screen.GameObject.AddComponent<CanvasCurtain>();
        var rig = screen.GameObject.AddComponent<CurtainAnimation>();
        curtain.sklAnim = rig;
        rig.left = Side("left curtain", screen, 0f, rig.folds);
        rig.right = Side("right curtain", screen, 0.5f, rig.folds);

        var pelmet = UIObject.Create("pelmet", screen);
        pelmet.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        pelmet.SizeDelta = new Vector2(0, 150);
        var p = pelmet.GameObject.AddComponent<Image>();
        p.UseGradient = true;
        p.GradientTop = VelvetDark;
        p.GradientBottom = Velvet;
        p.Color = Color.White;
        var trim = UIObject.Create("trim", pelmet);
        trim.SetAnchors(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0));
        trim.SizeDelta = new Vector2(0, 16);
        trim.GameObject.AddComponent<Image>().Color = Palette.Gold;

        var wait = UiKit.Panel("waitTxt", screen, new Vector2(0.5f, 0.2f), new Vector2(760, 110), Palette.Ink.WithAlpha(0.75f), 55);
        UiKit.Label("text", wait.Transform, "THE JUDGES ARE DECIDING...", 44, Palette.Gold, new Vector2(0.5f, 0.5f), new Vector2(740, 100));
        curtain.waitTxt = wait.GameObject;
        screen.GameObject.SetActive(false);
        return curtain;
    }

    private static RectTransform Side(string name, RectTransform screen, float start, List<RectTransform> folds)
    {
        var side = UIObject.Create(name, screen);
        side.SetAnchors(new Vector2(start, 0), new Vector2(start + 0.5f, 1), new Vector2(0.5f, 0.5f));
        side.SizeDelta = new Vector2(40, 0);
        for (var i = 0; i < FoldsPerSide; i++)
        {
            var fold = UIObject.Create("fold", side);
            var a = i / (float)FoldsPerSide;
            fold.SetAnchors(new Vector2(a - 0.01f, 0), new Vector2(a + (1f / FoldsPerSide) + 0.01f, 1), new Vector2(0.5f, 1));
            fold.SizeDelta = new Vector2(0, 60);
            var img = fold.GameObject.AddComponent<Image>();
            img.Color = Color.White;
            img.UseGradient = true;
            img.GradientTop = i % 2 == 0 ? VelvetDark : Velvet;
            img.GradientBottom = i % 2 == 0 ? Velvet : Color.Lerp(Velvet, Color.White, 0.12f);
            img.CornerRadius = 30;
            folds.Add(fold);
        }

        return side;
    }
}
