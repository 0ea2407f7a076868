using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>String pulling through a corridor of cells: the shortest line through the cell edges it crosses.</summary>
internal sealed class NavFunnel
{
    private Vector2[] left = new Vector2[256];
    private Vector2[] right = new Vector2[256];
    private int[] portalSurface = new int[256];
    private Vector2[] points = new Vector2[64];
    private int[] pointSurface = new int[64];

    public int PointCount { get; private set; }

    public Vector2 Point(int i) => points[i];

    public int Surface(int i) => pointSurface[i];

    public void SetPoint(int i, Vector2 p, int surface)
    {
        points[i] = p;
        pointSurface[i] = surface;
    }

    public void RemovePoint(int i)
    {
        Array.Copy(points, i + 1, points, i, PointCount - i - 1);
        Array.Copy(pointSurface, i + 1, pointSurface, i, PointCount - i - 1);
        PointCount--;
    }

    public void Run(NavGrid grid, Vector2 start, Vector2 end, ReadOnlySpan<int> corridor)
    {
        int count = BuildPortals(grid, start, end, corridor);
        PointCount = 0;
        AddPoint(start, corridor[0]);
        Vector2 apex = start, l = start, r = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < count; i++)
        {
            Vector2 pl = left[i], pr = right[i];
            if (Cross(r - apex, pr - apex) >= 0f)
            {
                if (apex == r || Cross(l - apex, pr - apex) < 0f)
                {
                    r = pr;
                    rightIndex = i;
                }
                else
                {
                    AddPoint(l, portalSurface[leftIndex]);
                    apex = l;
                    apexIndex = leftIndex;
                    r = l;
                    rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(l - apex, pl - apex) <= 0f)
            {
                if (apex == l || Cross(r - apex, pl - apex) > 0f)
                {
                    l = pl;
                    leftIndex = i;
                }
                else
                {
                    AddPoint(r, portalSurface[rightIndex]);
                    apex = r;
                    apexIndex = rightIndex;
                    l = r;
                    leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        if (points[PointCount - 1] != end)
            AddPoint(end, corridor[^1]);
        else
            pointSurface[PointCount - 1] = corridor[^1];
    }

    /// <summary>2D cross product in the (x, z) plane seen from above: positive when b lies to the left of a.</summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private int BuildPortals(NavGrid grid, Vector2 start, Vector2 end, ReadOnlySpan<int> corridor)
    {
        int count = corridor.Length + 1;
        if (left.Length < count)
        {
            int size = Math.Max(count, left.Length * 2);
            Array.Resize(ref left, size);
            Array.Resize(ref right, size);
            Array.Resize(ref portalSurface, size);
        }
        left[0] = right[0] = start;
        portalSurface[0] = corridor[0];
        float cs = grid.CellSize;
        for (int i = 0; i + 1 < corridor.Length; i++)
        {
            int a = corridor[i], b = corridor[i + 1];
            int ax = grid.CellX(a), az = grid.CellZ(a);
            int dx = grid.CellX(b) - ax, dz = grid.CellZ(b) - az;
            float x0 = grid.Origin.X + ax * cs, z0 = grid.Origin.Y + az * cs;
            float x1 = x0 + cs, z1 = z0 + cs;
            // Left is counter-clockwise from the direction of travel.
            if (dx > 0) { left[i + 1] = new Vector2(x1, z1); right[i + 1] = new Vector2(x1, z0); }
            else if (dx < 0) { left[i + 1] = new Vector2(x0, z0); right[i + 1] = new Vector2(x0, z1); }
            else if (dz > 0) { left[i + 1] = new Vector2(x0, z1); right[i + 1] = new Vector2(x1, z1); }
            else { left[i + 1] = new Vector2(x1, z0); right[i + 1] = new Vector2(x0, z0); }
            portalSurface[i + 1] = b;
        }
        left[count - 1] = right[count - 1] = end;
        portalSurface[count - 1] = corridor[^1];
        return count;
    }

    private void AddPoint(Vector2 p, int surface)
    {
        if (PointCount > 0 && points[PointCount - 1] == p)
            return;
        if (PointCount == points.Length)
        {
            Array.Resize(ref points, PointCount * 2);
            Array.Resize(ref pointSurface, PointCount * 2);
        }
        points[PointCount] = p;
        pointSurface[PointCount] = surface;
        PointCount++;
    }
}
