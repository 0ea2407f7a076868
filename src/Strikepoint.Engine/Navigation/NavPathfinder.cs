/*
 * Finds the portals to cross between two rectangles and leaves them in Portals until the next
 * Search. Search seeds a binary heap with the start, then pops the cheapest rectangle and lets
 * Expand push its neighbours until the goal comes off the heap; BuildPortalList then walks the
 * parent links back. The per-rectangle arrays are indexed by rectangle id and count only where
 * their stamp equals the current generation. Searches share these buffers, so one instance can run
 * only one at a time.
 */
using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// A* over the rectangles of the mesh. A rectangle is entered at the point of its portal nearest the straight line
/// on to the goal, which keeps costs close to the real walking distance. Buffers are kept between queries.
/// </summary>
internal sealed class NavPathfinder
{
    /// <summary>
    /// Above 1 the estimate outweighs the cost so far, so the search leans toward the goal and
    /// tends to open fewer rectangles; the route found need not be the shortest.
    /// </summary>
    private const float HeuristicWeight = 1.3f;

    private readonly NavRects rects;
    private readonly float[] g;
    private readonly Vector2[] entry;
    /// <summary>
    /// Portal through which the best known route enters each rectangle, -1 for the start; this is
    /// what ends the walk back.
    /// </summary>
    private readonly int[] parentPortal;
    /// <summary>
    /// g, entry and parentPortal of a rectangle are leftovers from an older search unless its seen
    /// stamp equals generation.
    /// </summary>
    private readonly int[] seen;
    private readonly int[] closed;
    private int generation;
    private int[] heapNode = new int[256];
    private float[] heapKey = new float[256];
    private int heapCount;
    private int[] portals = new int[64];

    public NavPathfinder(NavRects rects)
    {
        this.rects = rects;
        int n = rects.Count;
        g = new float[n];
        entry = new Vector2[n];
        parentPortal = new int[n];
        seen = new int[n];
        closed = new int[n];
    }

    /// <summary>Portals crossed from the start rectangle to the goal rectangle, in order.</summary>
    public ReadOnlySpan<int> Portals => portals.AsSpan(0, PortalCount);

    public int PortalCount { get; private set; }

    /// <summary>Rectangles taken off the open list by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Returns false with no portals when the heap runs dry. With start and goal in the same
    /// rectangle it returns true, also with no portals.
    /// </summary>
    public bool Search(int startRect, Vector2 start, int goalRect, Vector2 goal)
    {
        PortalCount = 0;
        Expanded = 0;
        NextGeneration();
        heapCount = 0;
        seen[startRect] = generation;
        g[startRect] = 0f;
        entry[startRect] = start;
        parentPortal[startRect] = -1;
        Push(startRect, Vector2.Distance(start, goal) * HeuristicWeight);
        while (heapCount > 0)
        {
            int r = Pop();
            // A rectangle is pushed again when a cheaper way in turns up, and its old entry stays
            // in the heap. The cheapest copy pops first and closes it; later copies are skipped
            // here.
            if (closed[r] == generation)
                continue;
            closed[r] = generation;
            Expanded++;
            if (r == goalRect)
            {
                BuildPortalList(goalRect);
                return true;
            }
            Expand(r, goal, goalRect);
        }
        return false;
    }

    private void Expand(int r, Vector2 goal, int goalRect)
    {
        Vector2 from = entry[r];
        float gr = g[r];
        for (int p = rects.PortalStart[r], e = rects.PortalStart[r + 1]; p < e; p++)
        {
            int nb = rects.PortalTo[p];
            if (closed[nb] == generation)
                continue;
            Vector2 at = CrossingPoint(rects.PortalLow[p], rects.PortalHigh[p], from, goal);
            float cost = gr + Vector2.Distance(from, at);
            // The goal's cost includes the last leg inside it, so its estimate below is 0: 10 m to
            // the portal plus a 4 m leg gives the key 14.
            if (nb == goalRect)
                cost += Vector2.Distance(at, goal);
            if (seen[nb] == generation && g[nb] <= cost)
                continue;
            seen[nb] = generation;
            g[nb] = cost;
            entry[nb] = at;
            parentPortal[nb] = p;
            float h = nb == goalRect ? 0f : Vector2.Distance(at, goal) * HeuristicWeight;
            Push(nb, cost + h);
        }
    }

    /// <summary>Where the line from a to b crosses the portal segment, or the portal end nearest that line.</summary>
    private static Vector2 CrossingPoint(Vector2 low, Vector2 high, Vector2 a, Vector2 b)
    {
        // Portals are axis-aligned and both ends get the same edge value, so exact comparison
        // works. The Y of these vectors is world Z.
        bool alongZ = low.X == high.X;
        float edge = alongZ ? low.X : low.Y;
        float ea = alongZ ? a.X : a.Y, eb = alongZ ? b.X : b.Y;
        float pa = alongZ ? a.Y : a.X, pb = alongZ ? b.Y : b.X;
        // With the edge at 10, a at 4 and b at 16, t is 0.5; moving from 0 to 8 along the edge
        // gives 4, which a portal from 5 to 9 pulls to 5.1. Equal coordinates would divide by
        // zero, so t is then 0.
        float t = eb != ea ? Math.Clamp((edge - ea) / (eb - ea), 0f, 1f) : 0f;
        float along = pa + (pb - pa) * t;
        float lo = alongZ ? low.Y : low.X, hi = alongZ ? high.Y : high.X;
        // Stay a little inside the ends so paths do not graze corners.
        float inset = MathF.Min(0.1f, (hi - lo) * 0.5f);
        // A portal narrower than 0.2 uses half its width as inset, so both bounds meet at its
        // middle.
        along = Math.Clamp(along, lo + inset, hi - inset);
        return alongZ ? new Vector2(edge, along) : new Vector2(along, edge);
    }

    private void BuildPortalList(int goalRect)
    {
        int count = 0;
        for (int r = goalRect; parentPortal[r] >= 0;)
        {
            if (count == portals.Length)
                Array.Resize(ref portals, count * 2);
            int p = parentPortal[r];
            portals[count++] = p;
            r = Owner(p);
        }
        Array.Reverse(portals, 0, count);
        PortalCount = count;
    }

    /// <summary>The rectangle a portal leaves (portals are stored by owner).</summary>
    private int Owner(int portal)
    {
        // Finds the last rectangle whose PortalStart is not above the portal. With starts 0, 3, 3,
        // 5, portal 3 belongs to rectangle 2, as rectangle 1 has none. Rounding mid up keeps lo =
        // mid from looping forever.
        int lo = 0, hi = rects.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (rects.PortalStart[mid] <= portal) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>
    /// Raising the counter voids all stamps without clearing the arrays. It restarts at 1, not 0,
    /// because cleared entries hold 0 and would look visited.
    /// </summary>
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

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the gap at the root, and smaller children move
    /// up until it fits.
    /// </summary>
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
