using System.Numerics;
using Runway.Content.Catalog;
using Runway.Content.Map;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Content.Stage;

/// <summary>The hall round the runway: the pit floor, the dark walls, the stage deck, the runway, the exit landing and the backstage arch.</summary>
internal static class StageHall
{
    public static readonly Color PitFloor = Color.FromHex("#6A3F66");
    public static readonly Color Wall = Color.FromHex("#3E2A5A");
    public static readonly Color WallPanel = Color.FromHex("#4B3270");
    public static readonly Color RunwayTop = Color.FromHex("#FFF3F8");
    public static readonly Color RunwaySide = Color.FromHex("#2B1D3F");
    public static readonly Color Accent = Color.FromHex("#FF4FA0");
    public static readonly Color Gold = Color.FromHex("#F6C453");
    public static readonly Color Drape = Color.FromHex("#C2185B");
    public static readonly Color DrapeDark = Color.FromHex("#8E1245");

    private const float Pit = -StageSet.PitDepth;

    public static void Build(ModelKit solid, ModelKit glow)
    {
        // The audience pit and the hall's walls, tall enough that the high opening view never sees past them.
        solid.Add(MeshBuilder.Plane(36f, 34f), PitFloor, new Vector3(0f, Pit, 3f));
        solid.Add(MeshBuilder.Box(new Vector3(40f, 16f, 0.4f)), Wall, new Vector3(0f, Pit + 8f, -11f));
        foreach (var side in new[] { -1f, 1f })
        {
            solid.Add(MeshBuilder.Box(new Vector3(0.4f, 16f, 32f)), Wall, new Vector3(side * 16f, Pit + 8f, 4f));
            for (var i = 0; i < 5; i++)
            {
                // Tall padded panels with a pink light strip between them.
                var z = -6f + (i * 5.5f);
                solid.Add(MeshBuilder.Box(new Vector3(0.2f, 9f, 4.6f)), WallPanel, new Vector3(side * 15.75f, Pit + 5f, z));
                glow.Add(MeshBuilder.Box(new Vector3(0.1f, 9f, 0.12f)), Accent, new Vector3(side * 15.7f, Pit + 5f, z + 2.75f));
            }
        }

        solid.Add(MeshBuilder.Box(new Vector3(40f, 0.4f, 32f)), Wall, new Vector3(0f, 13f, 4f));

        Platform(solid, glow, StageSet.Deck, edgeFront: true);
        Platform(solid, glow, StageSet.Runway, edgeFront: true);
        Platform(solid, glow, StageSet.Landing, edgeFront: true);
        RunwayDetails(solid, glow);
        Arch(solid, glow);
        Steps(solid);
    }

    /// <summary>A raised box whose top is the walked floor at y = 0, with a dark skirt and a glowing rim.</summary>
    private static void Platform(ModelKit solid, ModelKit glow, (float MinX, float MinZ, float MaxX, float MaxZ) r, bool edgeFront)
    {
        var w = r.MaxX - r.MinX;
        var d = r.MaxZ - r.MinZ;
        var c = new Vector3((r.MinX + r.MaxX) / 2f, 0f, (r.MinZ + r.MaxZ) / 2f);
        solid.Add(MeshBuilder.Box(new Vector3(w, StageSet.PitDepth, d)), RunwaySide, c + new Vector3(0f, -StageSet.PitDepth / 2f, 0f));
        solid.Add(MeshBuilder.Plane(w - 0.08f, d - 0.08f), RunwayTop, c + new Vector3(0f, 0.004f, 0f));
        if (!edgeFront)
        {
            return;
        }

        // A lit line round the top edge and another low on the skirt.
        glow.Add(MeshBuilder.Box(new Vector3(w + 0.04f, 0.05f, 0.05f)), Accent, new Vector3(c.X, -0.03f, r.MaxZ));
        glow.Add(MeshBuilder.Box(new Vector3(w + 0.04f, 0.05f, 0.05f)), Accent, new Vector3(c.X, -0.03f, r.MinZ));
        glow.Add(MeshBuilder.Box(new Vector3(0.05f, 0.05f, d + 0.04f)), Accent, new Vector3(r.MinX, -0.03f, c.Z));
        glow.Add(MeshBuilder.Box(new Vector3(0.05f, 0.05f, d + 0.04f)), Accent, new Vector3(r.MaxX, -0.03f, c.Z));
        glow.Add(MeshBuilder.Box(new Vector3(w + 0.02f, 0.04f, 0.02f)), Color.FromHex("#B388FF"), new Vector3(c.X, -0.75f, r.MaxZ + 0.01f));
    }

    private static void RunwayDetails(ModelKit solid, ModelKit glow)
    {
        var r = StageSet.Runway;

        // A pink centre runner with studs of light either side, from the deck to the front.
        solid.Add(MeshBuilder.Plane(0.9f, r.MaxZ - r.MinZ - 0.3f), Color.FromHex("#FBD3E3"), new Vector3(0f, 0.008f, ((r.MinZ + r.MaxZ) / 2f) - 0.15f));
        for (var z = r.MinZ + 0.5f; z < r.MaxZ; z += 0.8f)
        {
            foreach (var x in new[] { -0.85f, 0.85f })
            {
                glow.Add(MeshBuilder.Disc(0.05f, 6), Color.FromHex("#FFF6C8"), new Vector3(x, 0.012f, z));
            }
        }

        // The deck's floor in two tones, a star on the catwalk start.
        var deck = StageSet.Deck;
        solid.Add(MeshBuilder.Plane(deck.MaxX - deck.MinX - 1f, 2.2f), Color.FromHex("#F7D6E6"), new Vector3(0f, 0.008f, -4.2f));
        solid.Flat(ModelKit.Star(5, 0.7f, 0.3f), 0.01f, Gold, new Vector3(StageSet.StartCatwalk.X, 0.014f, StageSet.StartCatwalk.Z), new Vector3(90f, 0f, 0f));

        // The exit: a little gold arrow on the landing.
        var l = StageSet.Landing;
        solid.Add(MeshBuilder.Plane(l.MaxX - l.MinX - 0.6f, 0.3f), Gold, new Vector3((l.MinX + l.MaxX) / 2f + 0.2f, 0.01f, StageSet.EndCatwalk.Z - 0.9f));
    }

    /// <summary>The backstage entrance: a bulb-lit arch behind the catwalk start, drapes either side.</summary>
    private static void Arch(ModelKit solid, ModelKit glow)
    {
        const float z = -6.3f;
        const float half = 2.3f;
        const float top = 4.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            solid.Add(MeshBuilder.Box(new Vector3(0.6f, top, 0.6f)), Color.FromHex("#FFFFFF"), new Vector3(side * half, top / 2f, z));
            solid.Add(MeshBuilder.Box(new Vector3(0.7f, 0.2f, 0.7f)), Gold, new Vector3(side * half, 0.1f, z));
            for (var y = 0.5f; y < top; y += 0.45f)
            {
                glow.Add(MeshBuilder.Sphere(0.07f, 5, 3), Color.FromHex("#FFF2B0"), new Vector3(side * (half - 0.31f), y, z + 0.3f));
            }

            // Gathered drapes hang outside the pillars, folds as slim cylinders.
            for (var i = 0; i < 6; i++)
            {
                var x = side * (half + 0.55f + (i * 0.32f));
                solid.Add(MeshBuilder.Cylinder(0.2f, 5.2f, 6), i % 2 == 0 ? Drape : DrapeDark, new Vector3(x, 2.6f, z + 0.15f));
            }

            solid.Add(MeshBuilder.Box(new Vector3(0.25f, 0.25f, 0.3f)), Gold, new Vector3(side * (half + 1.3f), 2.2f, z + 0.4f));
        }

        solid.Add(MeshBuilder.Box(new Vector3((half * 2f) + 0.6f, 0.7f, 0.6f)), Color.FromHex("#FFFFFF"), new Vector3(0f, top + 0.35f, z));
        solid.Add(MeshBuilder.Box(new Vector3((half * 2f) + 5f, 0.5f, 0.5f)), Drape, new Vector3(0f, 5.45f, z + 0.15f));
        for (var x = -half + 0.2f; x < half; x += 0.45f)
        {
            glow.Add(MeshBuilder.Sphere(0.07f, 5, 3), Color.FromHex("#FFF2B0"), new Vector3(x, top + 0.05f, z + 0.31f));
        }
    }

    /// <summary>Steps from the exit landing down into the pit.</summary>
    private static void Steps(ModelKit solid)
    {
        var l = StageSet.Landing;
        for (var i = 0; i < 3; i++)
        {
            var h = StageSet.PitDepth * (3 - i) / 4f;
            solid.Add(MeshBuilder.Box(new Vector3(0.4f, h, 2f)), Color.FromHex("#E9C6DA"), new Vector3(l.MaxX + 0.2f + (i * 0.4f), Pit + (h / 2f), (l.MinZ + l.MaxZ) / 2f));
        }
    }

    /// <summary>The show's name over the arch.</summary>
    public static void Signs(Transform parent)
    {
        var go = new GameObject("Show Sign");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, 5.6f, -5.55f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = ShopSprites.Board("FASHION SHOW", Color.FromHex("#E0407E"), iconWindow: false);
        s.Size = new Vector2(5.2f, 1.6f);
    }
}
