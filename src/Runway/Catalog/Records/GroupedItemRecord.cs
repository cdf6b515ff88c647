using System.Text.Json.Serialization;

namespace Runway.Catalog;

/// <summary>A record whose category is split into shelf groups (hats, necks); the group is stored after the price.</summary>
[Serializable]
public abstract class GroupedItemRecord<TEnum> : ItemRecord<TEnum>
    where TEnum : struct, Enum
{
    /// <summary>The shelf group inside the category.</summary>
    [JsonPropertyOrder(0)]
    public int typeGroup;

    private protected override int Group { get => typeGroup; set => typeGroup = value; }
}
