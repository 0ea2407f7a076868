using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// The walkable grid cut into rectangles whose cells are all linked to each other (so any straight line inside one
/// stays walkable), with the shared edge segments ("portals") between neighbouring rectangles. Path searches run
/// over these few large nodes instead of every cell.
/// </summary>
internal sealed class NavRects
{
    private const int MaxSide = 24;

    private readonly NavGrid grid;

    public NavRects(NavGrid grid)
    {
        this.grid = grid;
        RectOf = new int[grid.SurfaceCount];
        Array.Fill(RectOf, -1);
        var x0 = new List<int>();
        var z0 = new List<int>();
        var w = new List<int>();
        var h = new List<int>();
        var corner = new List<int>();
        for (int s = 0; s < grid.SurfaceCount; s++)
        {
            if (RectOf[s] >= 0)
                continue;
            Grow(s, out int width, out int height);
            int id = x0.Count;
            Assign(s, width, height, id);
            x0.Add(grid.CellX(s));
            z0.Add(grid.CellZ(s));
            w.Add(width);
            h.Add(height);
            corner.Add(s);
        }
        X0 = [.. x0];
        Z0 = [.. z0];
        Width = [.. w];
        Height = [.. h];
        Corner = [.. corner];
        BuildPortals();
    }

    /// <summary>Rectangle of each surface.</summary>
    public int[] RectOf { get; }

    public int[] X0 { get; }

    public int[] Z0 { get; }

    public int[] Width { get; }

    public int[] Height { get; }

    /// <summary>The surface at each rectangle's minimum corner.</summary>
    public int[] Corner { get; }

    public int Count => X0.Length;

    /// <summary>Portals of rectangle r are [PortalStart[r], PortalStart[r + 1]).</summary>
    public int[] PortalStart { get; private set; } = [];

    public int[] PortalTo { get; private set; } = [];

    /// <summary>Direction of travel through the portal (0 +X, 1 +Z, 2 -X, 3 -Z).</summary>
    public byte[] PortalDir { get; private set; } = [];

    /// <summary>Portal end with the lower coordinate along the edge.</summary>
    public Vector2[] PortalLow { get; private set; } = [];

    public Vector2[] PortalHigh { get; private set; } = [];

    /// <summary>The surface of rectangle r under (x, z), clamped into the rectangle.</summary>
    public int SurfaceAt(int r, float x, float z)
    {
        float cs = grid.CellSize;
        int cx = Math.Clamp((int)MathF.Floor((x - grid.Origin.X) / cs), X0[r], X0[r] + Width[r] - 1);
        int cz = Math.Clamp((int)MathF.Floor((z - grid.Origin.Y) / cs), Z0[r], Z0[r] + Height[r] - 1);
        int column = cz * grid.Width + cx;
        for (int s = grid.ColumnStart[column]; s < grid.ColumnStart[column + 1]; s++)
            if (RectOf[s] == r)
                return s;
        return Corner[r];
    }

    private bool Free(int s) => s >= 0 && RectOf[s] < 0;

    /// <summary>Widest run along +X, then as many rows along +Z as fit fully linked.</summary>
    private void Grow(int s, out int width, out int height)
    {
        width = 1;
        for (int cur = s; width < MaxSide; width++)
        {
            int nx = grid.Link(cur, 0);
            if (!Free(nx) || grid.Link(nx, 2) != cur)
                break;
            cur = nx;
        }
        height = 1;
        for (int rowStart = s; height < MaxSide; height++)
        {
            int up = grid.Link(rowStart, 1);
            if (!RowFits(rowStart, up, width))
                break;
            rowStart = up;
        }
    }

    private bool RowFits(int rowStart, int upStart, int width)
    {
        int below = rowStart, up = upStart;
        for (int i = 0; i < width; i++)
        {
            if (!Free(up) || grid.Link(up, 3) != below || grid.Link(below, 1) != up)
                return false;
            if (i + 1 < width)
            {
                int nextUp = grid.Link(up, 0);
                if (nextUp < 0 || grid.Link(nextUp, 2) != up)
                    return false;
                below = grid.Link(below, 0);
                up = nextUp;
            }
        }
        return true;
    }

    private void Assign(int s, int width, int height, int id)
    {
        int rowStart = s;
        for (int j = 0; j < height; j++)
        {
            int cur = rowStart;
            for (int i = 0; i < width; i++)
            {
                RectOf[cur] = id;
                if (i + 1 < width) cur = grid.Link(cur, 0);
            }
            if (j + 1 < height) rowStart = grid.Link(rowStart, 1);
        }
    }

    private void BuildPortals()
    {
        var start = new int[Count + 1];
        var to = new List<int>();
        var dir = new List<byte>();
        var low = new List<Vector2>();
        var high = new List<Vector2>();
        for (int r = 0; r < Count; r++)
        {
            start[r] = to.Count;
            for (int d = 0; d < 4; d++)
                SidePortals(r, d, to, dir, low, high);
        }
        start[Count] = to.Count;
        PortalStart = start;
        PortalTo = [.. to];
        PortalDir = [.. dir];
        PortalLow = [.. low];
        PortalHigh = [.. high];
    }

    /// <summary>Walks the cells along one side; each run of cells leading into the same rectangle becomes a portal.</summary>
    private void SidePortals(int r, int d, List<int> to, List<byte> dir, List<Vector2> low, List<Vector2> high)
    {
        bool alongZ = d is 0 or 2;
        int count = alongZ ? Height[r] : Width[r];
        int cell = Corner[r];
        if (d == 0)
            for (int i = 1; i < Width[r]; i++) cell = grid.Link(cell, 0);
        else if (d == 1)
            for (int j = 1; j < Height[r]; j++) cell = grid.Link(cell, 1);
        int walkDir = alongZ ? 1 : 0;
        float cs = grid.CellSize;
        float edge = alongZ
            ? grid.Origin.X + (d == 0 ? X0[r] + Width[r] : X0[r]) * cs
            : grid.Origin.Y + (d == 1 ? Z0[r] + Height[r] : Z0[r]) * cs;
        float first = alongZ ? grid.Origin.Y + Z0[r] * cs : grid.Origin.X + X0[r] * cs;
        int runTo = -1, runStart = 0;
        for (int i = 0; i <= count; i++)
        {
            int nb = -1;
            if (i < count)
            {
                int outside = grid.Link(cell, d);
                nb = outside >= 0 ? RectOf[outside] : -1;
            }
            if (nb != runTo)
            {
                if (runTo >= 0)
                {
                    float a = first + runStart * cs, b = first + i * cs;
                    to.Add(runTo);
                    dir.Add((byte)d);
                    low.Add(alongZ ? new Vector2(edge, a) : new Vector2(a, edge));
                    high.Add(alongZ ? new Vector2(edge, b) : new Vector2(b, edge));
                }
                runTo = nb;
                runStart = i;
            }
            if (i + 1 < count)
                cell = grid.Link(cell, walkDir);
        }
    }
}
