using System.Diagnostics;
using Runway.Engine.Assets;
using Runway.Engine.Core;
using Runway.Engine.Diagnostics;
using Runway.Engine.Hosting;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>
/// Fills item icons in the background of play. Nothing is drawn at start-up: an icon is made when a screen first
/// asks for it, and the asked-for ones are worked off a few at a time, templates requested a handful at once
/// and pictures drawn (or read from the disk cache) within a few milliseconds per frame, so no frame hitches.
/// With nothing left to do its tick returns at once and allocates nothing.
/// </summary>
internal sealed class IconBaker : Behaviour
{
    private const int MaxLoading = 4;
    private const double BudgetMilliseconds = 3.0;

    private readonly Dictionary<(ItemType, int), IconEntry> entries = new();
    private readonly List<IconEntry> pending = new(64);
    private IconStage? stage;
    private int loading;
    private bool cacheOff;

    /// <summary>Icons still to be finished.</summary>
    public int Pending => pending.Count;

    /// <summary>Pictures read from the cache since start.</summary>
    public int CacheHits { get; private set; }

    /// <summary>Pictures rendered since start.</summary>
    public int Renders { get; private set; }

    public IconEntry Get(CatalogCategory category, int typeValue)
    {
        if (entries.TryGetValue((category.ItemType, typeValue), out var found))
        {
            return found;
        }

        var texture = new Texture(ItemIcons.Size, ItemIcons.Size, $"icon {category.Key} {typeValue}");
        ItemIcons.Look.PaintNeutral(texture, category, typeValue);
        texture.MarkChanged();
        var entry = new IconEntry(category, typeValue, texture);
        entries.Add((category.ItemType, typeValue), entry);
        var names = category.MemberNames;
        if (Application.IsHeadless || typeValue <= 0 || typeValue >= names.Length)
        {
            // Headless runs draw nothing; None and unknown values have no template. The neutral picture stays.
            entry.State = IconState.Ready;
        }
        else
        {
            pending.Add(entry);
        }

        return entry;
    }

    protected override void LateUpdate()
    {
        if (pending.Count == 0)
        {
            return;
        }

        RequestTemplates();
        var start = Stopwatch.GetTimestamp();
        var drawn = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            var entry = pending[i];
            if (entry.State != IconState.Loaded)
            {
                continue;
            }

            // At least one picture a frame, then as many as fit the budget.
            if (drawn > 0 && Stopwatch.GetElapsedTime(start).TotalMilliseconds > BudgetMilliseconds)
            {
                break;
            }

            Bake(entry);
            drawn++;
        }

        pending.RemoveAll(static e => e.State == IconState.Ready);
    }

    private void RequestTemplates()
    {
        for (var i = 0; i < pending.Count && loading < MaxLoading; i++)
        {
            var entry = pending[i];
            if (entry.State != IconState.Waiting)
            {
                continue;
            }

            entry.State = IconState.Loading;
            loading++;
            var address = entry.Category.ItemAddress(entry.Category.MemberNames[entry.TypeValue]);
            AssetLoader.LoadAsync<GameObject>(address, template => Arrived(entry, template, address));
        }
    }

    private void Arrived(IconEntry entry, GameObject? template, string address)
    {
        loading--;
        if (template == null)
        {
            Log.Warning($"Icon of {entry.Category.Key} {entry.TypeValue}: no template at '{address}'; it keeps the neutral icon.");
            entry.State = IconState.Ready;
            return;
        }

        entry.Template = template;
        entry.State = IconState.Loaded;
    }

    private void Bake(IconEntry entry)
    {
        var template = entry.Template!;
        entry.Template = null;
        entry.State = IconState.Ready;
        var item = template.GetComponent<Item>();
        var look = ItemIcons.Look;
        var itemId = item?.itemId ?? entry.Category.ItemIdOf(entry.TypeValue);
        var hash = IconArtHash.Of(template, item, look.Version, ItemIcons.Size);
        var path = IconCache.PathOf(ItemIcons.CacheFolder, entry.Category.Key, itemId, hash);
        if (IconCache.TryRead(path, entry.Texture))
        {
            CacheHits++;
            return;
        }

        stage ??= new IconStage(Transform);
        var picture = new Texture(ItemIcons.Size, ItemIcons.Size, entry.Texture.Name);
        if (!stage.Render(template, item, look, picture))
        {
            Log.Warning($"Icon of {entry.Category.Key} {entry.TypeValue} could not be drawn; it keeps the neutral icon.");
            return;
        }

        Renders++;
        picture.Pixels.CopyTo(entry.Texture.Pixels, 0);
        entry.Texture.MarkChanged();
        // One failed write (full or read-only disk) is told once; the rest of the run keeps icons in memory only.
        if (!cacheOff && !IconCache.Write(path, picture))
        {
            cacheOff = true;
        }
    }
}
