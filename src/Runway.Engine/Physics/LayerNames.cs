/*
 * Keeps one string per layer index and finds a layer by scanning up from 0, so the lowest index
 * wins when a name repeats. No slot is ever null: the constructor fills them all and SetName turns
 * null into an empty string, which marks an unnamed layer.
 */
using Runway.Engine.Diagnostics;

namespace Runway.Engine.Physics;

/// <summary>The names of the 32 layers, held per world so a new host starts from the defaults.</summary>
internal sealed class LayerNames
{
    public const int Count = 32;

    private readonly string[] names = new string[Count];

    public LayerNames()
    {
        Array.Fill(names, string.Empty);
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
    }

    public int NameToLayer(string? name)
    {
        // Without this check an empty name would match the first unnamed slot, layer 1 by default.
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (var i = 0; i < Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string LayerToName(int layer) => (uint)layer < Count ? names[layer] : string.Empty;

    public void SetName(int layer, string? name)
    {
        if ((uint)layer >= Count)
        {
            Log.Error($"LayerMask.SetLayerName: layer {layer} is outside 0-31; ignored.");
            return;
        }

        name ??= string.Empty;
        // Clearing a name gets -1 here, so it raises no duplicate warning.
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            Log.Warning($"LayerMask.SetLayerName: '{name}' already names layer {existing}; lookups by name keep finding layer {existing}.");
        }

        names[layer] = name;
    }
}
