/*
 * Holds the records that the Json tests read and write. Those tests spell out member names,
 * declaration order and initial values, so a change to any of them here breaks their expected
 * strings and defaults.
 */
using System.Numerics;

namespace Runway.Engine.Tests.Storage;

// Record shapes as the game writes them: public fields with initial values, the odd auto-property in between.

public enum Difficulty
{
    /// <summary>
    /// JSON carries these as numbers, 0 to 2 in this order, so reordering them changes what saved
    /// data means.
    /// </summary>
    Easy,
    Normal,
    Hard,
}

public class Inner
{
    public int depth = 1;
    public string label = "inner";
}

public class SaveRecord
{
    public int coins = 5;

    public string Name { get; set; } = "runner";

    public Difficulty difficulty = Difficulty.Normal;
    public List<int> unlocked = [1, 2];
    public Inner? inner = new();
    public List<Inner> items = [];
    public float best;
}

public class BaseRecord
{
    public int baseFirst = 1;

    public int Prop { get; set; } = 2;
}

public class DerivedRecord : BaseRecord
{
    public int extra = 3;
}

public class Placed
{
    public string id = "spawn";
    public Vector3 position = new(1, 2, 3);
}

public class ShopItem
{
    public string name = string.Empty;
    public int cost = 1;
    public bool owned;
}

