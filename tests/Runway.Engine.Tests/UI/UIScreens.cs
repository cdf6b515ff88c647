/*
 * Builds one crowded canvas in code: a top bar, a scrolling shop grid, a joystick, a scrolling
 * list and a faded popup, all children of the same root. Parents are made before their children,
 * and layout groups and size fitters place whatever gets no anchored position here. The builder
 * needs a running test world, adds its own EventSystem, and returns the canvas with the number of
 * graphics under it.
 */
using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Rendering;
using Runway.Engine.UI;

namespace Runway.Engine.Tests.UI;

/// <summary>A lobby-like screen with every kind of widget, for steady-state checks.</summary>
internal static class UIScreens
{
    /// <summary>
    /// The same onClick is added to all 48 shop buttons and 20 list buttons, so a caller can count
    /// clicks without knowing which button was hit.
    /// </summary>
    public static (int Graphics, Canvas Canvas) BuildBusyScreen(Action onClick)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UIObject.CreateCanvas("HUD");
        var root = canvas.Transform;

        // Top bar: coins, gems, settings toggle.
        var bar = UIObject.Create<Image>("topBar", root);
        // Anchored along the whole top edge with the pivot on it: a size delta of (0, 120) means
        // full width and 120 high.
        bar.RectTransform.SetAnchors(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        bar.RectTransform.SizeDelta = new Vector2(0, 120);
        bar.CornerRadius = 20;
        bar.UseGradient = true;
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.Padding = new RectOffset(20);
        // The chips get a size but no position, since the row group places them side by side
        // together with the toggle added after them.
        for (var i = 0; i < 4; i++)
        {
            var chip = UIObject.Create<Image>($"chip{i}", bar.Transform);
            chip.RectTransform.SizeDelta = new Vector2(220, 80);
            var label = UIObject.Create<Text>("label", chip.Transform);
            label.RectTransform.StretchToParent(10, 10, 5, 5);
            label.Content = $"{i * 1234} coins";
            label.Alignment = TextAnchor.MiddleRight;
            label.OutlineWidth = 2;
        }

        var toggle = UIObject.Create<Image>("music", bar.Transform).GameObject.AddComponent<Toggle>();
        toggle.Graphic = UIObject.Create<Image>("knob", toggle.Transform);

        // Shop: a masked, scrolling grid of 48 items with an icon and a price.
        var view = UIObject.Create<Image>("shopView", root);
        view.RectTransform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f));
        // The view is far smaller than its content, so the mask has rows to hide and the scroll
        // rect has a distance to travel.
        view.RectTransform.SizeDelta = new Vector2(1000, 600);
        view.RectTransform.AnchoredPosition = new Vector2(200, 0);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = UIObject.Create("content", view.Transform);
        // The content hangs from the view's top edge and takes its width; its height comes from
        // the fitter below, so it grows downwards with the rows.
        content.SetAnchors(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(180, 220);
        grid.Spacing = new Vector2(12, 12);
        grid.Constraint = GridLayoutGroup.GridConstraint.FixedColumnCount;
        // Five columns take 5 x 180 + 4 x 12 = 948 of the 1000 available. The 48 items fill ten
        // rows, 10 x 220 + 9 x 12 = 2308 high against a view of 600.
        grid.ConstraintCount = 5;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Horizontal = false;
        // One sprite serves all items and icons; its border of 8 is what the sliced items need to
        // keep their corners unstretched.
        var sprite = new Sprite(new Texture(32, 32), new PixelRect(0, 0, 32, 32), new Vector2(0.5f), new Vector4(8));
        for (var i = 0; i < 48; i++)
        {
            var item = UIObject.Create<Image>($"item{i}", content);
            item.Sprite = sprite;
            item.Type = ImageType.Sliced;
            var b = item.GameObject.AddComponent<Button>();
            b.OnClick.AddListener(onClick);
            var icon = UIObject.Create<Image>("icon", item.Transform);
            icon.PreserveAspect = true;
            icon.Sprite = sprite;
            var price = UIObject.Create<Text>("price", item.Transform);
            // A strip along the item's bottom edge, as wide as the item and 40 high.
            price.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
            price.RectTransform.SizeDelta = new Vector2(0, 40);
            price.Content = $"{(i + 1) * 50}";
            price.Alignment = TextAnchor.MiddleCenter;
        }

        // Joystick bottom left.
        var area = UIObject.Create<Image>("stickArea", root);
        area.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.RectTransform.SizeDelta = new Vector2(600, 500);
        // Fully transparent, so the 600 x 500 area in the canvas corner is there for the stick but
        // shows nothing itself. The allocation test's stick drag, x from 300 to 452 at y = 250,
        // stays inside it.
        area.Color = Color.Clear;
        var stick = area.GameObject.AddComponent<Joystick>();
        var bg = UIObject.Create<Image>("bg", area.Transform);
        bg.RectTransform.SizeDelta = new Vector2(260, 260);
        bg.Type = ImageType.Filled;
        // A partial fill, so the draw list also has to build a cut-off image and not just whole
        // quads.
        bg.FillAmount = 0.7f;
        var handle = UIObject.Create<Image>("handle", bg.Transform);
        handle.RectTransform.SizeDelta = new Vector2(100, 100);
        stick.background = bg.RectTransform;
        stick.handle = handle.RectTransform;

        // A vertical list on the right with buttons.
        var listView = UIObject.Create<Image>("listView", root);
        listView.RectTransform.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        listView.RectTransform.SizeDelta = new Vector2(300, 700);
        listView.GameObject.AddComponent<RectMask>();
        var list = listView.GameObject.AddComponent<ScrollRect>();
        list.Horizontal = false;
        var listContent = UIObject.Create("listContent", listView.Transform);
        listContent.SetAnchors(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1));
        var vertical = listContent.GameObject.AddComponent<VerticalLayoutGroup>();
        // The group sets the widths, so the 100 given to the entries below does not decide how
        // wide they are; their height of 90 does count. Twenty entries with gaps of 8 need 20 x 90
        // + 19 x 8 = 1952, well over the view's 700.
        vertical.ChildControlWidth = true;
        vertical.ChildForceExpandWidth = true;
        vertical.Spacing = 8;
        listContent.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        list.Content = listContent;
        for (var i = 0; i < 20; i++)
        {
            var entry = UIObject.Create<Image>($"entry{i}", listContent);
            entry.RectTransform.SizeDelta = new Vector2(100, 90);
            entry.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
            var t = UIObject.Create<Text>("t", entry.Transform);
            t.RectTransform.StretchToParent();
            t.Content = $"Mission {i}: collect the gold bars before time runs out";
            t.Overflow = TextOverflow.Ellipsis;
        }

        // A faded popup over everything that lets the pointer through, with a name field.
        var popup = UIObject.Create("popup", root);
        popup.StretchToParent();
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        // The popup is the last child of the root and covers the whole canvas. Without this
        // setting its graphics could catch the pointer in front of the widgets behind it.
        group.BlocksRaycasts = false;
        var fieldBg = UIObject.Create<Image>("fieldBg", popup);
        fieldBg.RectTransform.SizeDelta = new Vector2(500, 80);
        fieldBg.RectTransform.AnchoredPosition = new Vector2(0, 400);
        var field = fieldBg.GameObject.AddComponent<InputField>();
        var fieldText = UIObject.Create<Text>("fieldText", fieldBg.Transform);
        fieldText.RectTransform.StretchToParent();
        field.TextComponent = fieldText;
        field.Text = "Player";

        var count = 0;
        // Counts what is really in the hierarchy, so graphics that a widget adds for itself are
        // included. The code above creates 202 images and texts; changing its loops moves the
        // total that the allocation test checks against a range.
        foreach (var g in canvas.GetComponentsInChildren<Graphic>())
        {
            count++;
        }

        return (count, canvas);
    }
}
