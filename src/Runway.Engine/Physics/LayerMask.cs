using Runway.Engine.Core;
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Physics;

/// <summary>
/// A set of layers as bits: bit n is layer n. Converts to and from int, so masks combine with | and ~.
/// Layer names come from the current world's table (<see cref="SetLayerName"/>).
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value)
    {
        Value = value;
    }

    public int Value { get; set; }

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Whether the layer's bit is set. Layers outside 0-31 are in no mask.</summary>
    public readonly bool Contains(int layer) => (Value & Bit(layer)) != 0;

    /// <summary>The mask of one named layer (0 with a warning when unknown); allocates nothing, so per-frame code may call it.</summary>
    public static int GetMask(string name)
    {
        var layer = NameToLayer(name);
        if (layer < 0)
        {
            Log.Warning($"LayerMask.GetMask: no layer is named '{name}'.");
            return 0;
        }

        return 1 << layer;
    }

    /// <summary>The mask of the named layers; unknown names are left out with a warning.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        if (names == null)
        {
            return mask;
        }

        foreach (var name in names)
        {
            mask |= GetMask(name);
        }

        return mask;
    }

    /// <summary>The lowest layer with that name, or -1.</summary>
    public static int NameToLayer(string name) => World.Current.Physics.Layers.NameToLayer(name);

    /// <summary>The layer's name, or an empty string when it has none or is out of range.</summary>
    public static string LayerToName(int layer) => World.Current.Physics.Layers.LayerToName(layer);

    /// <summary>Names a layer (0-31) for the current world; null or empty clears the name.</summary>
    public static void SetLayerName(int layer, string? name) => World.Current.Physics.Layers.SetName(layer, name);

    /// <summary>The bit of a layer, 0 for layers outside 0-31.</summary>
    internal static int Bit(int layer) => (uint)layer < 32 ? 1 << layer : 0;

    public readonly bool Equals(LayerMask other) => Value == other.Value;

    public override readonly bool Equals(object? obj) => obj is LayerMask m && Equals(m);

    public override readonly int GetHashCode() => Value;

    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;

    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;

    public override readonly string ToString() => $"LayerMask(0x{Value:X8})";
}
