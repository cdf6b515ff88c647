/*
 * Runs the photo session as a coroutine: wait for the catalog, load the garments, dress a row of
 * figures, let them settle or pose, photograph them and quit. Entries fixes the order, and the
 * same index then picks the figure, its place in the row and its cell on the sheet. Pose and
 * Update work together through the walkers list: Pose adds figures to it and Update keeps them
 * walking. GalleryScene fills the public fields when it builds the scene and reads Written after
 * the window has closed.
 */
using System.Collections;
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;
using Runway.Level;

namespace Runway.Desktop;

/// <summary>
/// Dresses one figure per cell in a row far apart, lets them settle into their state, then photographs each with
/// one camera, writes the sheet and quits. <see cref="Written"/> tells the command whether the picture was saved.
/// </summary>
internal sealed class GalleryShoot : Behaviour
{
    /// <summary>
    /// Distance between neighbouring figures. The widest framing spans 2.4 units in height and less
    /// across, so neighbours stay out of the picture.
    /// </summary>
    private const float Spacing = 10f;
    /// <summary>
    /// Limit on the wait for garments, in frames; after it the session goes on with whatever has
    /// loaded.
    /// </summary>
    private const int LoadFrames = 1200;
    private const int SettleFrames = 45;
    private const int SheetWidth = 2560;
    private static readonly Color StandColor = Color.FromHex("#FFFFFF");

    /// <summary>
    /// Run keeps yielding while this is null or still loading.
    /// </summary>
    public ScriptableData? data;
    public GallerySubject subject = GallerySubject.Poses;
    public string path = string.Empty;
    public Camera? lens;

    /// <summary>
    /// Filled by Pose and read by Update; it stays empty in item galleries.
    /// </summary>
    private readonly List<Character> walkers = new();

    /// <summary>
    /// Static so that the command can read it once the scene is gone. It is true only after the
    /// sheet was exported.
    /// </summary>
    public static bool Written { get; private set; }

    protected override void Start() => StartCoroutine(Run());

    /// <summary>
    /// Sets the speed again each frame, on the body and on its garments, so both stay in the same
    /// stride. A figure that Pose has frozen stays still because its animator's own Speed is 0.
    /// </summary>
    protected override void Update()
    {
        // The walk is the idle-to-walk blend at full speed; the figures walk on the spot.
        foreach (var w in walkers)
        {
            w.anim?.SetFloat(CharacterFigure.SpeedParameter, 4f);
            foreach (var garment in Garments(w))
            {
                garment.speed = 4f;
            }
        }
    }

    private IEnumerator Run()
    {
        Written = false;
        while (data == null || !data.IsAllLoaded)
        {
            yield return null;
        }

        var looks = ItemLooks.Read(CatalogContent.DefaultFolder);
        var config = WardrobeConfig.Create(looks);

        var entries = Entries(config, looks);
        var outfit = GalleryOutfit.For(subject.Category, config, looks);
        // Pose entries have no record, and OfType drops those nulls.
        var loading = outfit.Concat(entries.Select(e => e.Record).OfType<IItemData>()).ToList();
        loading.ForEach(r => r.LoadAsset());
        // Loading runs across frames, so this polls until all records have an item. One that never
        // loads costs the full 1200 frames but does not stop the gallery.
        for (var wait = 0; wait < LoadFrames && loading.Any(r => r.GetItem() == null); wait++)
        {
            yield return null;
        }

        var figures = new Character[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            figures[i] = Dress(i, entries[i], outfit, config);
        }

        if (subject.Category == null)
        {
            yield return Pose(figures, entries);
        }
        else
        {
            for (var f = 0; f < SettleFrames; f++)
            {
                yield return null;
            }
        }

        // Set before quitting, because the command checks it as soon as the frame loop has ended.
        Written = Photograph(entries);
        Application.Quit();
    }

    private List<GalleryEntry> Entries(GameConfig config, ItemLooks looks)
    {
        var list = new List<GalleryEntry>();
        if (subject.Category is not { } category)
        {
            foreach (var state in GalleryPoses.States)
            {
                list.Add(new GalleryEntry(state.Label, state.Note, null, state));
            }

            return list;
        }

        var collection = CatalogCategories.Of(category).CollectionOf(config);
        // The empty list makes Photograph return false, so the command exits with 1.
        if (collection == null)
        {
            Log.Error($"The {category} collection did not load; the gallery is empty.");
            return list;
        }

        // Counts from 1, as GalleryOutfit's search does: a collection with a Count of 25 gives 24
        // cells, three rows of eight.
        for (var i = 1; i < collection.Count; i++)
        {
            var record = collection.Get(i);
            list.Add(new GalleryEntry(record.TypeName, looks.Of(record.ItemId), record, null));
        }

        return list;
    }

    /// <summary>
    /// Puts on the shared outfit first and the shown item last. Outfit pieces that did not load are
    /// skipped silently, while a missing shown item is logged.
    /// </summary>
    private Character Dress(int index, GalleryEntry entry, IReadOnlyList<IItemData> outfit, GameConfig config)
    {
        var go = CharacterFigure.Create("gallery " + entry.Label);
        go.Transform.Position = new Vector3(index * Spacing, 0f, 0f);
        var stand = new GameObject("stand " + entry.Label);
        stand.Transform.SetParent(go.Transform, false);
        stand.Transform.LocalPosition = new Vector3(0f, 0.002f, 0f);
        stand.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Disc(0.55f, 40);
        stand.GetComponent<MeshRenderer>()!.Material = new Material(MaterialKind.Lit, "stand") { Color = StandColor };

        var character = go.GetComponent<Character>()!;
        character.config = config;
        foreach (var record in outfit)
        {
            if (record.GetItem() is { } item)
            {
                character.ChooseClothesType(item);
            }
        }

        if (entry.Record != null)
        {
            if (entry.Record.GetItem() is { } item)
            {
                character.ChooseClothesType(item);

                // A backpack is worn on the back: that cell shows the figure from behind, over its shoulder.
                if (item.itemType == ItemType.Bag && entry.Note == "backpack")
                {
                    go.Transform.LocalEulerAngles = new Vector3(0f, 160f, 0f);
                }
            }
            else
            {
                Log.Warning($"{entry.Label} did not load; its cell shows the bare outfit.");
            }
        }

        character.RefreshAnim();
        return character;
    }

    /// <summary>Starts every state together and stops each figure at its clip's telling moment.</summary>
    private IEnumerator Pose(Character[] figures, List<GalleryEntry> entries)
    {
        for (var i = 0; i < figures.Length; i++)
        {
            var state = entries[i].State!;
            // Walking has no state to start here; the figure joins walkers and Update's speed
            // brings on the stride.
            if (state.Walking)
            {
                walkers.Add(figures[i]);
            }
            else
            {
                figures[i].RefreshAnim(state.Animator);
            }
        }

        var frozen = new bool[figures.Length];
        // Gives up after 600 frames; a figure that has not reached its moment by then is
        // photographed still moving.
        for (var f = 0; f < 600 && frozen.Contains(false); f++)
        {
            yield return null;
            for (var i = 0; i < figures.Length; i++)
            {
                var anim = figures[i].anim;
                // Walkers wait one cycle longer, so the blend has time to reach full stride: 0.25
                // becomes 1.25, a quarter into the second cycle.
                var moment = entries[i].State!.Moment + (entries[i].State!.Walking ? 1f : 0f);
                // Time is not compared during a transition, when the figure is still blending into
                // its state.
                if (!frozen[i] && anim != null && !anim.IsInTransition && anim.NormalizedTime >= moment)
                {
                    frozen[i] = true;
                    anim.Speed = 0f;
                    // Garments have animators of their own, which must stop in the same frame as
                    // the body or the cloth would move on without it.
                    foreach (var garment in Garments(figures[i]))
                    {
                        if (garment.anim != null)
                        {
                            garment.anim.Speed = 0f;
                        }
                    }
                }
            }
        }

        // A frame for the stopped poses to reach the bones.
        yield return null;
    }

    /// <summary>
    /// Returns true only when all cells rendered and the sheet was exported. One failed cell ends
    /// the session with no file written.
    /// </summary>
    private bool Photograph(List<GalleryEntry> entries)
    {
        var framing = GalleryFraming.For(subject.Category);
        var layout = GalleryLayout.For(entries.Count, SheetWidth, framing.Columns, framing.Aspect);
        var sheet = new GallerySheet(layout, $"{subject.Name}: {entries.Count}");
        if (lens == null || entries.Count == 0)
        {
            Log.Error($"Nothing to photograph for the {subject.Name} gallery.");
            return false;
        }

        var cellWidth = layout.Cells[0].Width;
        var cellHeight = layout.Cells[0].Height;
        // One texture serves all cells, which are equal in size; Put copies its pixels before the
        // next render overwrites them. Poses, at 7 columns and aspect 0.6, get 350 by 583 pixels.
        var picture = new Texture(cellWidth, cellHeight, "gallery cell");
        var angle = framing.AngleDegrees * MathF.PI / 180f;
        // Angle 0 looks from +Z, and larger angles swing towards +X and then behind. A hat, at 30
        // degrees and distance 1.87, gives about (0.94, 0, 1.62). With no Y offset the view is
        // level.
        var offset = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * framing.Distance;
        for (var i = 0; i < entries.Count; i++)
        {
            // Must match the position Dress gave the figure with this index.
            var target = new Vector3(i * Spacing, framing.LookAtY, 0f);
            lens.Transform.Position = target + offset;
            lens.Transform.LookAt(target);
            if (!lens.RenderToTexture(picture))
            {
                Log.Error($"Could not render the cell of {entries[i].Label}.");
                return false;
            }

            sheet.Put(layout.Cells[i], picture, entries[i].Label, entries[i].Note);
        }

        return sheet.Write(path);
    }

    /// <summary>
    /// Yields the worn dress, shirt and skirt pieces that are present, for callers that drive or
    /// stop them along with the body.
    /// </summary>
    private static IEnumerable<Item> Garments(Character c)
    {
        if (c.itemDress != null)
        {
            yield return c.itemDress;
        }

        if (c.itemAdvancedShirt != null)
        {
            yield return c.itemAdvancedShirt;
        }

        if (c.itemAdvancedSkirt != null)
        {
            yield return c.itemAdvancedSkirt;
        }
    }
}
