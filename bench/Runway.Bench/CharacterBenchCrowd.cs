using System.Collections;
using System.Numerics;
using Runway.Catalog;
using Runway.Content.Catalog;
using Runway.Content.Characters;
using Runway.Engine.Core;
using Runway.Engine.Timing;
using Runway.Level;

namespace Runway.Bench;

/// <summary>
/// Seven figures walking a loop on a floor, either bare or fully dressed (hat, hair, top and bottom or a dress,
/// shoes, glasses, bag, neck, wings and a face), each in different catalog items.
/// </summary>
internal sealed class CharacterBenchCrowd : Behaviour
{
    public const int Count = 7;
    private const float Radius = 2.4f;
    private const float WalkSpeed = 1.2f;

    private static readonly ItemType[] Slots =
    {
        ItemType.Hat, ItemType.Hair, ItemType.Shirt, ItemType.Skirt, ItemType.Shoe, ItemType.Glass,
        ItemType.Bag, ItemType.Neck, ItemType.Wing, ItemType.Emotion,
    };

    public ScriptableData? data;
    public bool dressed;
    private readonly List<Character> walkers = new();

    /// <summary>Everyone is on the floor and dressed; the timing can start.</summary>
    public bool Ready { get; private set; }

    public IReadOnlyList<Character> Walkers => walkers;

    protected override void Start() => StartCoroutine(Run());

    protected override void Update()
    {
        for (var i = 0; i < walkers.Count; i++)
        {
            var angle = (Time.TotalTime * WalkSpeed / Radius) + (i * MathF.Tau / Count);
            var t = walkers[i].Transform;
            t.Position = new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
            // Facing along the loop, counter-clockwise seen from above.
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            walkers[i].anim?.SetFloat(CharacterFigure.SpeedParameter, WalkSpeed);
            Pace(walkers[i].itemDress);
            Pace(walkers[i].itemAdvancedShirt);
            Pace(walkers[i].itemAdvancedSkirt);
        }
    }

    private static void Pace(Item? garment)
    {
        if (garment != null)
        {
            garment.speed = WalkSpeed;
        }
    }

    private IEnumerator Run()
    {
        while (data == null || !data.IsAllLoaded)
        {
            yield return null;
        }

        var looks = ItemLooks.Read(CatalogContent.DefaultFolder);
        var config = WardrobeConfig.Create(looks);

        var outfits = new List<IItemData>[Count];
        for (var k = 0; k < Count; k++)
        {
            outfits[k] = new List<IItemData>();
            if (!dressed)
            {
                continue;
            }

            foreach (var slot in Slots)
            {
                // The last two wear a dress in place of top and bottom.
                var category = k >= Count - 2 && slot == ItemType.Shirt ? ItemType.FullDress : slot;
                if (k >= Count - 2 && slot == ItemType.Skirt)
                {
                    continue;
                }

                var collection = CatalogCategories.Of(category).CollectionOf(config)!;
                var record = collection.Get(1 + (((k * 5) + (int)category) % (collection.Count - 1)));
                record.LoadAsset();
                outfits[k].Add(record);
            }
        }

        while (outfits.Any(o => o.Any(r => r.GetItem() == null)))
        {
            yield return null;
        }

        for (var k = 0; k < Count; k++)
        {
            var character = CharacterFigure.Create("walker " + k).GetComponent<Character>()!;
            character.config = config;
            foreach (var record in outfits[k])
            {
                character.ChooseClothesType(record.GetItem()!);
            }

            character.RefreshAnim();
            walkers.Add(character);
        }

        // A few frames for the clips and garments to start.
        for (var f = 0; f < 10; f++)
        {
            yield return null;
        }

        Ready = true;
    }
}
