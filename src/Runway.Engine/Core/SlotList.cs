namespace Runway.Engine.Core;

/// <summary>Something that sits in at most one <see cref="SlotList{T}"/> and remembers its slot (-1 when in none).</summary>
internal interface ISlotted
{
    int SlotIndex { get; set; }
}

/// <summary>
/// The registry a per-frame system walks: members in the order they joined. Removing leaves a hole, so a member
/// can be removed (or added) while the system walks the list; <see cref="Compact"/> closes the holes afterwards.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    private readonly List<T?> slots;
    private bool hasHoles;

    public SlotList(int capacity) => slots = new List<T?>(capacity);

    /// <summary>Members now.</summary>
    public int Count { get; private set; }

    /// <summary>Slots to walk, holes included.</summary>
    public int SlotCount => slots.Count;

    /// <summary>The member in a slot, or null for a hole.</summary>
    public T? this[int slot] => slots[slot];

    /// <summary>Adds at the end; false when it already has a slot.</summary>
    public bool Add(T item)
    {
        if (item.SlotIndex >= 0)
        {
            return false;
        }

        item.SlotIndex = slots.Count;
        slots.Add(item);
        Count++;
        return true;
    }

    /// <summary>Empties the member's slot; false when it is not in this list.</summary>
    public bool Remove(T item)
    {
        var i = item.SlotIndex;
        if (i < 0 || i >= slots.Count || !ReferenceEquals(slots[i], item))
        {
            return false;
        }

        slots[i] = null;
        item.SlotIndex = -1;
        hasHoles = true;
        Count--;
        return true;
    }

    /// <summary>Closes the holes, keeping the members' order. Call it outside a walk.</summary>
    public void Compact()
    {
        if (!hasHoles)
        {
            return;
        }

        hasHoles = false;
        var write = 0;
        for (var read = 0; read < slots.Count; read++)
        {
            var item = slots[read];
            if (item == null)
            {
                continue;
            }

            item.SlotIndex = write;
            slots[write++] = item;
        }

        slots.RemoveRange(write, slots.Count - write);
    }
}
