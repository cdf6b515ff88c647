namespace Runway.Catalog;

/// <summary>The eleven categories of wearable items.</summary>
public enum ItemType
{
    Hat = 0,
    Skirt = 1,
    Shirt = 2,
    Shoe = 3,
    Emotion = 4,
    Hair = 5,
    FullDress = 6,
    Glass = 7,
    Bag = 8,
    Wing = 9,
    Neck = 10,
}

/// <summary>How an item or a style is paid for.</summary>
public enum Currency
{
    FREE = 0,
    COIN = 1,
    ADS = 2,

    /// <summary>Not sold: stocked only when already owned (rewards); for styles, the star-unlocked rungs.</summary>
    Event = 3,
}

/// <summary>The level themes. Score columns always follow this order.</summary>
public enum ThemePool
{
    Modern = 0,
    School = 1,
    Universe = 2,
    Ancient = 3,
    Summer = 4,
    Sport = 5,
    Holiday = 6,
    Beach = 7,
}

/// <summary>How an item is put on a character.</summary>
public enum WearType
{
    ModelType = 0,
    MaterialType = 1,
    AdvancedType = 2,
}
