namespace Runway.Engine.Navigation;

/// <summary>
/// Binary min-heap of (f, g, cell) entries for the path finder, ties going to the larger g (which digs
/// towards the goal instead of widening). A cell whose route improves is pushed again and the stale
/// entry is skipped when popped, so no per-cell slot needs tracking.
/// </summary>
internal sealed class NavOpenList
{
    private Entry[] heap;

    public NavOpenList(int capacity)
    {
        heap = new Entry[Math.Max(capacity, 16)];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(float f, float g, int cell)
    {
        if (Count == heap.Length)
        {
            // Only while warming up: the list keeps its largest size.
            Array.Resize(ref heap, heap.Length * 2);
        }

        var entry = new Entry(f, g, cell);
        int i = Count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(entry, heap[parent]))
            {
                break;
            }

            heap[i] = heap[parent];
            i = parent;
        }

        heap[i] = entry;
    }

    public int Pop(out float g)
    {
        var top = heap[0];
        var last = heap[--Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && Before(heap[child + 1], heap[child]))
            {
                child++;
            }

            if (!Before(heap[child], last))
            {
                break;
            }

            heap[i] = heap[child];
            i = child;
        }

        if (Count > 0)
        {
            heap[i] = last;
        }

        g = top.G;
        return top.Cell;
    }

    private static bool Before(in Entry a, in Entry b) => a.F < b.F || (a.F == b.F && a.G > b.G);

    private readonly record struct Entry(float F, float G, int Cell);
}
