using System.Numerics;
using Runway.Engine.Core;
using Runway.Engine.Physics;
using Runway.Engine.Rendering;
using Runway.Engine.UI;
using Runway.Level;

namespace Runway.Content.Map;

/// <summary>
/// One shelf as the scene holds it: a counter (static, merged), a back panel that hides when it blocks the camera,
/// the item stand, and the stepping stone in front with its two circles, the arc and the badges. The shelf's own
/// object carries the wall-layer body and the trigger circle, so the camera ray and the player both find the
/// <see cref="Shelf"/> on what they touch.
/// </summary>
internal static class ShelfTemplate
{
    /// <summary>The trigger's sphere: low, so the player's capsule reaches it when its centre is within about the circle.</summary>
    public const float TriggerRadius = 0.22f;
    public const float TriggerHeight = 0.3f;

    private const float CircleSize = ShopLayout.CircleRadius * 2.2f;
    private const float BadgeHeight = 0.36f;

    public static Shelf Build(Transform parent, ShelfSpot spot, ShopArt art)
    {
        var go = new GameObject($"Shelf {spot.Family} {spot.Index + 1}")
        {
            Tag = Shelf.ShelfTag,
            Layer = CameraController.WallLayerIndex,
        };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = spot.Position;
        go.Transform.LocalEulerAngles = new Vector3(0f, spot.Yaw, 0f);

        var body = go.AddComponent<BoxCollider>();
        var obstacle = ShopLayout.ObstacleOf(spot);
        body.Center = new Vector3(0f, obstacle.HalfExtents.Y, 0f);
        body.Size = obstacle.HalfExtents * 2f;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, TriggerHeight, ShopLayout.CircleOffset);

        var shelf = go.AddComponent<Shelf>();
        ShopMapBuilder.Static(go.Transform, "Counter", art.Counter(spot.Family), art.Scenery, Vector3.Zero, 0f);
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(go.Transform, false);
        shelf.cubeDeco = ShopMapBuilder.Renderer(panel, art.Panel(spot.Family), art.Panels, isStatic: false);

        var hold = new GameObject("ItemHold");
        hold.Transform.SetParent(go.Transform, false);
        hold.Transform.LocalPosition = new Vector3(0f, ShopLayout.CounterHeight, 0.04f);
        shelf.itemHold = hold.Transform;
        shelf.decoPlaced = art.SettleDeco;

        BuildStone(shelf, go.Transform, art);
        return shelf;
    }

    /// <summary>An aisle sign on its post: the family's name on a board, its picture in the round window.</summary>
    public static void Sign(Transform parent, SignSpot spot, ShopArt art)
    {
        var info = ShelfFamilies.Of(spot.Family);
        var post = ShopMapBuilder.Static(parent, $"Sign {info.Sign}", ShopMeshes.SignPost(info), art.Scenery, spot.Position, spot.Yaw);

        // Sprites are seen from their -Z side, so the board turns its back to the way the sign faces.
        var board = new GameObject("Board");
        board.Transform.SetParent(post.Transform, false);
        board.Transform.LocalPosition = new Vector3(0f, 2.42f, 0f);
        board.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var boardSprite = board.AddComponent<SpriteRenderer>();
        boardSprite.Sprite = art.Sprites.Sign(info);
        boardSprite.Size = new Vector2(2.4f, 0.75f);
        boardSprite.SortingOrder = ShopDrawOrder.SignBoard;

        var hiding = board.AddComponent<SignHiding>();
        hiding.board = boardSprite;
        var icon = ShopArt.FamilyIcon(info);
        if (icon != null)
        {
            var pic = new GameObject("Icon");
            pic.Transform.SetParent(board.Transform, false);
            pic.Transform.LocalPosition = new Vector3(-1.2f + (2.4f * 100f / 640f), 0.375f - (0.75f * 83f / 200f), -0.01f);
            var r = pic.AddComponent<SpriteRenderer>();
            r.Sprite = icon;
            r.Size = new Vector2(0.46f, 0.46f);
            r.SortingOrder = ShopDrawOrder.SignPicture;
            hiding.icon = r;
        }
    }

    private static void BuildStone(Shelf shelf, Transform parent, ShopArt art)
    {
        var stone = new GameObject("SteppingStone");
        stone.Transform.SetParent(parent, false);
        // Just over the rugs, which lie over the floor.
        stone.Transform.LocalPosition = new Vector3(0f, 0.025f, ShopLayout.CircleOffset);
        shelf.steppingStone = stone;
        shelf.whiteCircle = art.Sprites.WhiteCircle;
        shelf.pinkCircle = art.Sprites.PinkCircle;

        shelf.backupCircle = FloorSprite(stone.Transform, "BackupCircle", art.Sprites.WhiteCircle, new Vector3(0f, 0.005f, 0f), ShopDrawOrder.WhiteCircle);
        shelf.activeCircle = FloorSprite(stone.Transform, "ActiveCircle", art.Sprites.ActiveCircle, new Vector3(0f, 0.003f, 0f), ShopDrawOrder.TakeFill);
        shelf.radialMat = art.RadialTemplate.Clone();
        shelf.activeCircle.Material = shelf.radialMat;
        shelf.activeCircle.Color = Shelf.GreenColor;
        shelf.activeCircle.Enabled = false;

        // Badges stand at the near edge of the circle, low enough to stay under the item and the sign.
        var ad = new GameObject("AdIcon");
        ad.Transform.SetParent(stone.Transform, false);
        ad.Transform.LocalPosition = new Vector3(0.5f, BadgeHeight, -0.2f);
        var adSprite = ad.AddComponent<SpriteRenderer>();
        adSprite.Sprite = art.Sprites.AdBadge;
        adSprite.Size = new Vector2(0.5f, 0.4f);
        adSprite.Billboard = true;
        adSprite.SortingOrder = ShopDrawOrder.Badge;
        ad.SetActive(false);
        shelf.adIcon = ad;

        var gold = new GameObject("GoldIcon");
        gold.Transform.SetParent(stone.Transform, false);
        gold.Transform.LocalPosition = new Vector3(0.5f, BadgeHeight, -0.2f);
        var tag = gold.AddComponent<SpriteRenderer>();
        tag.Billboard = true;
        tag.SortingOrder = ShopDrawOrder.Badge;
        gold.SetActive(false);
        shelf.goldIcon = gold;
        shelf.priceTag = tag;
        var sprites = art.Sprites;
        shelf.priceArt = price =>
        {
            var sprite = sprites.PriceTag(price);
            tag.Size = new Vector2(0.34f * ShopSprites.Aspect(sprite), 0.34f);
            return sprite;
        };

        // The label the game keeps in step with the price; the world draws the tag picture.
        var label = new GameObject("PriceTxt");
        label.Transform.SetParent(gold.Transform, false);
        shelf.priceTxt = label.AddComponent<Text>();
    }

    private static SpriteRenderer FloorSprite(Transform parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(CircleSize, CircleSize);
        r.SortingOrder = order;
        return r;
    }
}
