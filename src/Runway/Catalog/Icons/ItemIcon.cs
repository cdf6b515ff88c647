/*
 * Pairs one item enum value with its sprite, as the element type that an icon table lists.
 */
using System.Text.Json.Serialization;
using Runway.Core;
using Runway.Engine.Rendering;

namespace Runway.Catalog;

/// <summary>The picture of one item.</summary>
[Serializable]
public abstract class ItemIcon<TEnum>
    where TEnum : struct, Enum
{
    public TEnum type;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;
}
