namespace Strikepoint.Engine.Navigation;

/// <summary>A* over the grid's surfaces (8 neighbours, no corner cutting) with buffers kept between queries.</summary>
internal sealed class NavPathfinder
{
    private const float Sqrt2 = 1.41421356f;

    // Slightly over-weighted heuristic: far fewer expansions on open maps; string pulling straightens the rest.
    private const float HeuristicWeight = 1.2f;

    private readonly NavGrid grid;
    private readonly float[] g;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private int generation;
    private int[] heapNode = new int[256];
    private float[] heapKey = new float[256];
    private int heapCount;
    private int[] corridor = new int[256];

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        int n = grid.SurfaceCount;
        g = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    /// <summary>Surfaces from start to goal, each a side step from the one before (diagonals split in two).</summary>
    public ReadOnlySpan<int> Corridor => corridor.AsSpan(0, CorridorLength);

    public int CorridorLength { get; private set; }

    public bool Search(int start, int goal)
    {
        CorridorLength = 0;
        NextGeneration();
        heapCount = 0;
        int gx = grid.CellX(goal), gz = grid.CellZ(goal);
        Open(start, -1, 0f, gx, gz);
        while (heapCount > 0)
        {
            int s = Pop();
            if (closed[s] == generation)
                continue;
            closed[s] = generation;
            if (s == goal)
            {
                BuildCorridor(start, goal);
                return true;
            }
            Expand(s, gx, gz);
        }
        return false;
    }

    private void Expand(int s, int gx, int gz)
    {
        float gs = g[s];
        for (int d = 0; d < 4; d++)
        {
            int t = grid.Link(s, d);
            if (t >= 0 && closed[t] != generation)
                Open(t, s, gs + 1f, gx, gz);
            int diag = grid.Diagonal(s, d, (d + 1) & 3);
            if (diag >= 0 && closed[diag] != generation)
                Open(diag, s, gs + Sqrt2, gx, gz);
        }
    }

    private void Open(int s, int from, float cost, int gx, int gz)
    {
        if (seen[s] == generation && g[s] <= cost)
            return;
        seen[s] = generation;
        g[s] = cost;
        parent[s] = from;
        int dx = Math.Abs(grid.CellX(s) - gx), dz = Math.Abs(grid.CellZ(s) - gz);
        float h = dx + dz + (Sqrt2 - 2f) * Math.Min(dx, dz);
        Push(s, cost + h * HeuristicWeight);
    }

    private void BuildCorridor(int start, int goal)
    {
        int count = 0;
        for (int s = goal; s >= 0; s = parent[s])
        {
            EnsureCorridor(count + 2);
            if (s != goal)
            {
                int prev = corridor[count - 1];
                int mid = DiagonalMiddle(s, prev);
                if (mid >= 0)
                    corridor[count++] = mid;
            }
            corridor[count++] = s;
            if (s == start)
                break;
        }
        Array.Reverse(corridor, 0, count);
        CorridorLength = count;
    }

    /// <summary>For a diagonal step from a to b, the side surface walked through; -1 for a side step.</summary>
    private int DiagonalMiddle(int a, int b)
    {
        int dx = grid.CellX(b) - grid.CellX(a), dz = grid.CellZ(b) - grid.CellZ(a);
        if (dx == 0 || dz == 0)
            return -1;
        return grid.Link(a, dx > 0 ? 0 : 2);
    }

    private void EnsureCorridor(int size)
    {
        if (size > corridor.Length)
            Array.Resize(ref corridor, Math.Max(size, corridor.Length * 2));
    }

    private void NextGeneration()
    {
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }
    }

    private void Push(int node, float key)
    {
        if (heapCount == heapNode.Length)
        {
            Array.Resize(ref heapNode, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapKey[p] <= key)
                break;
            heapNode[i] = heapNode[p];
            heapKey[i] = heapKey[p];
            i = p;
        }
        heapNode[i] = node;
        heapKey[i] = key;
    }

    private int Pop()
    {
        int top = heapNode[0];
        int lastNode = heapNode[--heapCount];
        float lastKey = heapKey[heapCount];
        int i = 0;
        while (true)
        {
            int c = i * 2 + 1;
            if (c >= heapCount)
                break;
            if (c + 1 < heapCount && heapKey[c + 1] < heapKey[c])
                c++;
            if (heapKey[c] >= lastKey)
                break;
            heapNode[i] = heapNode[c];
            heapKey[i] = heapKey[c];
            i = c;
        }
        heapNode[i] = lastNode;
        heapKey[i] = lastKey;
        return top;
    }
}
