using System.Text.Json.Serialization;
using Runway.Catalog;
using Runway.Core;
using Runway.Engine.Core;
using Runway.Engine.Rendering;

namespace Runway.Meta;

/// <summary>
/// One style: a title rung, an outfit pack or an effect. Stored whole inside the save record; the two engine
/// references are written as null and restored from <see cref="styleId"/> against the style list.
/// </summary>
[Serializable]
public sealed class StyleData
{
    public StyleType type;
    public int styleId;
    public Currency currency;

    [JsonConverter(typeof(ReferenceAsNullConverter<Sprite>))]
    public Sprite? icon;

    [JsonConverter(typeof(EmptyStringConverter))]
    public string name = string.Empty;
    public int starRequired;
    [JsonConverter(typeof(EmptyStringConverter))]
    public string titTxt = string.Empty;

    [JsonConverter(typeof(ReferenceAsNullConverter<GameObject>))]
    public GameObject? effectPrefab;

    [JsonConverter(typeof(EmptyStringConverter))]
    public string skinColorCode = string.Empty;
    public EmotionType emoType;
    public ShirtType shirtType;
    public SkirtType skirtType;
    public HairType hairType;
    public ShoeType shoeType;

    /// <summary>A field-by-field copy (the references stay shared).</summary>
    public StyleData Copy() => (StyleData)MemberwiseClone();
}
