/*
 * Keeps, for each grid column, a linked list of solid vertical spans sorted from bottom to top.
 * Span data sits in parallel arrays sharing one index; Heads gives a column's first span, spanNext
 * chains to the next, and -1 ends the list. AddSpan walks a column, absorbs whatever the new span
 * touches and inserts one merged span. Absorbed slots go to a free list that Allocate drains
 * before growing the arrays, so a span index may be reused after a later AddSpan.
 */
using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>Solid spans per grid column, filled by rasterising triangles; the first stage of a bake.</summary>
internal sealed class Heightfield
{
    /// <summary>
    /// Spans separated by a gap this small still fuse: [0, 1] and [1.005, 2] become [0, 2].
    /// </summary>
    private const float MergeTolerance = 0.01f;

    private float[] spanMin = new float[1024];
    private float[] spanMax = new float[1024];
    private float[] spanSurface = new float[1024];
    private bool[] spanWalkable = new bool[1024];
    private int[] spanNext = new int[1024];
    private int spanCount;
    private int freeList = -1;

    public Heightfield(Vector2 origin, float cellSize, int width, int depth, float walkableClimb)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        WalkableClimb = walkableClimb;
        Heads = new int[width * depth];
        Array.Fill(Heads, -1);
    }

    /// <summary>World (x, z) of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Two span tops closer than this keep the walkable flag of either.</summary>
    public float WalkableClimb { get; }

    /// <summary>First span of each column (lowest), -1 when empty.</summary>
    public int[] Heads { get; }

    public float Min(int span) => spanMin[span];

    public float Max(int span) => spanMax[span];

    public float Surface(int span) => spanSurface[span];

    public bool Walkable(int span) => spanWalkable[span];

    public int Next(int span) => spanNext[span];

    /// <summary>Adds a solid span to a column, merging it with the spans it overlaps.</summary>
    public void AddSpan(int column, float min, float max, float surface, bool walkable)
    {
        int prev = -1;
        int cur = Heads[column];
        while (cur != -1)
        {
            // The list is sorted, so the first span clearly above ends the search and becomes the
            // new span's successor.
            if (spanMin[cur] > max + MergeTolerance)
                break;
            if (spanMax[cur] < min - MergeTolerance)
            {
                prev = cur;
                cur = spanNext[cur];
                continue;
            }
            // Overlap: the merged top decides which surface and flag survive.
            if (MathF.Abs(spanMax[cur] - max) <= WalkableClimb * 0.5f)
            {
                // With a climb of 0.5, tops at 1.0 (walkable) and 1.2 (not walkable) differ by
                // less than 0.25, so the merged span is walkable and keeps the surface of the
                // walkable one. If both are walkable, the higher top supplies the surface.
                if (spanWalkable[cur] && (!walkable || spanMax[cur] > max))
                    surface = spanSurface[cur];
                walkable |= spanWalkable[cur];
            }
            else if (spanMax[cur] > max)
            {
                // The existing top is clearly higher and covers the new one. When the new top is
                // clearly higher, neither branch runs and the arguments stand.
                walkable = spanWalkable[cur];
                surface = spanSurface[cur];
            }
            // The range grows as spans are absorbed, and the following spans are tested against
            // the grown range.
            min = MathF.Min(min, spanMin[cur]);
            max = MathF.Max(max, spanMax[cur]);
            // Must be read before Free, which overwrites spanNext with the free-list link.
            int next = spanNext[cur];
            Free(cur);
            if (prev == -1) Heads[column] = next; else spanNext[prev] = next;
            cur = next;
        }
        int s = Allocate();
        spanMin[s] = min;
        spanMax[s] = max;
        spanSurface[s] = surface;
        spanWalkable[s] = walkable;
        spanNext[s] = cur;
        if (prev == -1) Heads[column] = s; else spanNext[prev] = s;
    }

    private int Allocate()
    {
        if (freeList != -1)
        {
            int f = freeList;
            freeList = spanNext[f];
            return f;
        }
        if (spanCount == spanMin.Length)
        {
            // All five arrays share the span index, so they have to grow together.
            int size = spanCount * 2;
            Array.Resize(ref spanMin, size);
            Array.Resize(ref spanMax, size);
            Array.Resize(ref spanSurface, size);
            Array.Resize(ref spanWalkable, size);
            Array.Resize(ref spanNext, size);
        }
        return spanCount++;
    }

    private void Free(int span)
    {
        spanNext[span] = freeList;
        freeList = span;
    }
}
