namespace Engine.Navigation;

/// <summary>
/// The working memory of a grid's path search, sized to the grid once: costs, parents, an
/// indexed binary heap of open cells, and generation stamps that reset it without clearing.
/// </summary>
internal sealed class SearchState
{
    private readonly float[] cost;
    private readonly float[] priority;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] heap;
    private readonly int[] heapIndex;
    private int heapCount;
    private int generation;

    /// <summary>The last traced path, start cell first.</summary>
    public readonly int[] path;

    public SearchState(int cells)
    {
        cost = new float[cells];
        priority = new float[cells];
        parent = new int[cells];
        seen = new int[cells];
        closed = new int[cells];
        heap = new int[cells];
        heapIndex = new int[cells];
        path = new int[cells];
    }

    public void Begin()
    {
        heapCount = 0;
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }
    }

    public bool IsSeen(int cell) => seen[cell] == generation;
    public bool IsClosed(int cell) => closed[cell] == generation;
    public void Close(int cell) => closed[cell] = generation;
    public float Cost(int cell) => cost[cell];

    /// <summary>Opens a cell, or lowers the cost of one already open.</summary>
    public void Open(int cell, float g, float f, int from)
    {
        bool wasOpen = IsSeen(cell);
        seen[cell] = generation;
        cost[cell] = g;
        priority[cell] = f;
        parent[cell] = from;
        if (!wasOpen)
        {
            heap[heapCount] = cell;
            heapIndex[cell] = heapCount;
            heapCount++;
        }
        Up(heapIndex[cell]);
    }

    public bool TryPop(out int cell)
    {
        if (heapCount == 0)
        {
            cell = -1;
            return false;
        }
        cell = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            heap[0] = heap[heapCount];
            heapIndex[heap[0]] = 0;
            Down(0);
        }
        return true;
    }

    /// <summary>Writes the path that ends at <paramref name="goal"/> into <see cref="path"/>, start first; returns its length.</summary>
    public int TracePath(int goal)
    {
        int count = 0;
        for (int c = goal; c >= 0; c = parent[c]) path[count++] = c;
        Array.Reverse(path, 0, count);
        return count;
    }

    // Ties go to the lower cell number, so equal searches give equal paths.
    private bool Before(int a, int b) => priority[a] < priority[b] || priority[a] == priority[b] && a < b;

    private void Up(int i)
    {
        int cell = heap[i];
        while (i > 0)
        {
            int p = (i - 1) / 2;
            if (!Before(cell, heap[p])) break;
            heap[i] = heap[p];
            heapIndex[heap[i]] = i;
            i = p;
        }
        heap[i] = cell;
        heapIndex[cell] = i;
    }

    private void Down(int i)
    {
        int cell = heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int c = r < heapCount && Before(heap[r], heap[l]) ? r : l;
            if (!Before(heap[c], cell)) break;
            heap[i] = heap[c];
            heapIndex[heap[i]] = i;
            i = c;
        }
        heap[i] = cell;
        heapIndex[cell] = i;
    }
}
