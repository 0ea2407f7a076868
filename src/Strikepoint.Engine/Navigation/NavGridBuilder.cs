/*
 * Build runs four stages in a fixed order: CollectFloors lists the standable surfaces,
 * LinkSurfaces joins each to at most one surface per side, Erode marks those too near a border,
 * and Compact renumbers the survivors and labels connected areas. A surface is an index into
 * parallel arrays; column c owns the range start[c] to start[c + 1], and the links of surface i
 * sit at i * 4 + direction. Surfaces stay in column order throughout, which the sweeps in Erode
 * depend on.
 */
namespace Strikepoint.Engine.Navigation;

/// <summary>Turns rasterised spans into the linked walkable grid: floors with head room, links, erosion, labels.</summary>
internal static class NavGridBuilder
{
    public static NavGrid Build(Heightfield field, NavMeshBuildSettings s)
    {
        int columns = field.Width * field.Depth;
        // The extra entry closes the last column's range, so start[c + 1] is valid for every
        // column.
        var start = new int[columns + 1];
        var y = new List<float>(columns);
        var ceiling = new List<float>(columns);
        var col = new List<int>(columns);
        CollectFloors(field, s.AgentHeight, start, y, ceiling, col);

        float[] floorY = [.. y];
        float[] ceil = [.. ceiling];
        int[] links = LinkSurfaces(field.Width, field.Depth, start, floorY, ceil, [.. col], s);
        var keep = Erode(floorY.Length, links, s.AgentRadius, field.CellSize);
        return Compact(field, start, floorY, [.. col], links, keep);
    }

    /// <summary>Every walkable span top with at least agent height of free space above becomes a floor surface.</summary>
    private static void CollectFloors(Heightfield field, float agentHeight, int[] start, List<float> y, List<float> ceiling, List<int> col)
    {
        int columns = field.Width * field.Depth;
        for (int c = 0; c < columns; c++)
        {
            start[c] = y.Count;
            for (int sp = field.Heads[c]; sp != -1; sp = field.Next(sp))
            {
                if (!field.Walkable(sp))
                    continue;
                int next = field.Next(sp);
                float top = field.Max(sp);
                // The next span limits the head room whether or not it is walkable itself; above
                // the topmost span the room is unlimited.
                float ceil = next == -1 ? float.MaxValue : field.Min(next);
                if (ceil - top < agentHeight)
                    continue;
                // Head room is measured from the span's top, but the height stored for the floor
                // is its Surface value.
                y.Add(field.Surface(sp));
                ceiling.Add(ceil);
                col.Add(c);
            }
        }
        start[columns] = y.Count;
    }

    private static int[] LinkSurfaces(int width, int depth, int[] start, float[] y, float[] ceil, int[] col, NavMeshBuildSettings s)
    {
        var links = new int[y.Length * 4];
        for (int i = 0; i < y.Length; i++)
        {
            int cx = col[i] % width, cz = col[i] / width;
            for (int d = 0; d < 4; d++)
            {
                int nx = cx + NavGrid.DirX[d], nz = cz + NavGrid.DirZ[d];
                int best = -1;
                // As unsigned numbers, negative coordinates become huge, so one comparison rejects
                // both ends of the range.
                if ((uint)nx < (uint)width && (uint)nz < (uint)depth)
                {
                    int nc = nz * width + nx;
                    float bestD = float.MaxValue;
                    for (int j = start[nc]; j < start[nc + 1]; j++)
                    {
                        float dy = MathF.Abs(y[j] - y[i]);
                        // The opening between two columns runs from the higher floor to the lower
                        // ceiling. Floors at 0 and 0.3 under ceilings at 2.0 and 2.5 leave 1.7, so
                        // an agent 1.8 tall cannot cross although it fits in either column.
                        float room = MathF.Min(ceil[i], ceil[j]) - MathF.Max(y[i], y[j]);
                        if (dy <= s.StepHeight && room >= s.AgentHeight && dy < bestD)
                        {
                            bestD = dy;
                            best = j;
                        }
                    }
                }
                links[i * 4 + d] = best;
            }
        }
        return links;
    }

    /// <summary>Chamfer distance (2 per side step, 3 per diagonal) from the nearest border; cells nearer than the radius go.</summary>
    private static bool[] Erode(int count, int[] links, float radius, float cellSize)
    {
        var keep = new bool[count];
        // The small subtraction stops float noise from adding a cell: a ratio of 3.00001 gives 3,
        // not 4. A radius of zero gives no cells, and nothing is eroded.
        int cells = (int)MathF.Ceiling(radius / cellSize - 1e-4f);
        if (cells <= 0)
        {
            Array.Fill(keep, true);
            return keep;
        }
        var dist = new int[count];
        for (int i = 0; i < count; i++)
        {
            bool border = links[i * 4] < 0 || links[i * 4 + 1] < 0 || links[i * 4 + 2] < 0 || links[i * 4 + 3] < 0;
            // Half of the maximum leaves room for Relax to add 2 or 3 without overflowing.
            dist[i] = border ? 0 : int.MaxValue / 2;
        }
        // Surfaces are stored in column order, so index order is a row-major sweep.
        for (int i = 0; i < count; i++)
        {
            // The forward sweep pulls from -X, -Z and the two diagonals on the -Z side, which have
            // lower indices and are already updated.
            Relax(dist, links, i, 2, 3);
            Relax(dist, links, i, 3, 0);
        }
        for (int i = count - 1; i >= 0; i--)
        {
            // The backward sweep covers the opposite four neighbours; both passes are needed for
            // distances to spread from borders on every side.
            Relax(dist, links, i, 0, 1);
            Relax(dist, links, i, 1, 2);
        }
        // Distances count 2 per cell. For one cell the threshold is 2, so border surfaces (0) go
        // and those one side step inside stay; for two cells it is 4, so a diagonal step (3) goes
        // too.
        int threshold = cells * 2;
        for (int i = 0; i < count; i++)
            keep[i] = dist[i] >= threshold;
        return keep;
    }

    private static void Relax(int[] dist, int[] links, int i, int dir, int turn)
    {
        int a = links[i * 4 + dir];
        if (a < 0)
            return;
        dist[i] = Math.Min(dist[i], dist[a] + 2);
        // The diagonal is reached through two links, so distance does not leak across a missing
        // one.
        int aa = links[a * 4 + turn];
        if (aa >= 0)
            dist[i] = Math.Min(dist[i], dist[aa] + 3);
    }

    private static NavGrid Compact(Heightfield field, int[] start, float[] y, int[] col, int[] links, bool[] keep)
    {
        int columns = field.Width * field.Depth;
        var remap = new int[y.Length];
        int n = 0;
        // Survivors are numbered in their old order, which keeps the column order intact; removed
        // surfaces map to -1.
        for (int i = 0; i < y.Length; i++)
            remap[i] = keep[i] ? n++ : -1;
        var newStart = new int[columns + 1];
        var newY = new float[n];
        var newCol = new int[n];
        var newLinks = new int[n * 4];
        int k = 0;
        for (int c = 0; c < columns; c++)
        {
            newStart[c] = k;
            for (int i = start[c]; i < start[c + 1]; i++)
            {
                if (!keep[i])
                    continue;
                newY[k] = y[i];
                newCol[k] = c;
                for (int d = 0; d < 4; d++)
                {
                    int l = links[i * 4 + d];
                    // A link to a removed surface turns into -1 through remap, so the eroded
                    // outline becomes the new border.
                    newLinks[k * 4 + d] = l >= 0 ? remap[l] : -1;
                }
                k++;
            }
        }
        newStart[columns] = k;
        // Labelling has to follow the removal, since erosion can cut one area into two.
        var component = Label(n, newLinks);
        return new NavGrid(field.Origin, field.CellSize, field.Width, field.Depth, newStart, newY, newCol, newLinks, component);
    }

    private static int[] Label(int count, int[] links)
    {
        var component = new int[count];
        Array.Fill(component, -1);
        var stack = new Stack<int>();
        int label = 0;
        for (int i = 0; i < count; i++)
        {
            if (component[i] >= 0)
                continue;
            component[i] = label;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int s = stack.Pop();
                for (int d = 0; d < 4; d++)
                {
                    int t = links[s * 4 + d];
                    if (t >= 0 && component[t] < 0)
                    {
                        // Labelling before the push keeps a surface from entering the stack twice.
                        component[t] = label;
                        stack.Push(t);
                    }
                }
            }
            label++;
        }
        return component;
    }
}
