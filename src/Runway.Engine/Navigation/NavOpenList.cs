namespace Runway.Engine;

/// <summary>
/// Binary min-heap of cell indices keyed by the path finder's f score (ties: larger g first, which digs
/// towards the goal instead of widening). Remembers each cell's slot so a better route can move it up.
/// </summary>
internal sealed class NavOpenList
{
    private readonly int[] heap;
    private readonly int[] slot;
    private readonly float[] f;
    private readonly float[] g;

    public NavOpenList(float[] f, float[] g)
    {
        this.f = f;
        this.g = g;
        heap = new int[f.Length];
        slot = new int[f.Length];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell)
    {
        heap[Count] = cell;
        slot[cell] = Count;
        Count++;
        SiftUp(Count - 1);
    }

    public int Pop()
    {
        int top = heap[0];
        Count--;
        if (Count > 0)
        {
            heap[0] = heap[Count];
            slot[heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    /// <summary>Call after lowering the f score of a cell that is in the list.</summary>
    public void Improved(int cell) => SiftUp(slot[cell]);

    private bool Before(int a, int b) => f[a] < f[b] || (f[a] == f[b] && g[a] > g[b]);

    private void SiftUp(int i)
    {
        int cell = heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            int p = heap[parent];
            if (!Before(cell, p))
            {
                break;
            }

            heap[i] = p;
            slot[p] = i;
            i = parent;
        }

        heap[i] = cell;
        slot[cell] = i;
    }

    private void SiftDown(int i)
    {
        int cell = heap[i];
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

            int c = heap[child];
            if (!Before(c, cell))
            {
                break;
            }

            heap[i] = c;
            slot[c] = i;
            i = child;
        }

        heap[i] = cell;
        slot[cell] = i;
    }
}
