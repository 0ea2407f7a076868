using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// The baked walkable grid: per column a run of floor surfaces (several where floors stack), each linked to at most
/// one surface of each side neighbour (+X, +Z, -X, -Z) it can be walked to.
/// </summary>
internal sealed class NavGrid
{
    public static readonly int[] DirX = [1, 0, -1, 0];
    public static readonly int[] DirZ = [0, 1, 0, -1];

    public NavGrid(Vector2 origin, float cellSize, int width, int depth, int[] columnStart, float[] surfaceY,
        int[] surfaceColumn, int[] links, int[] component)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        ColumnStart = columnStart;
        SurfaceY = surfaceY;
        SurfaceColumn = surfaceColumn;
        Links = links;
        Component = component;
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>Surfaces of column c are [ColumnStart[c], ColumnStart[c + 1]).</summary>
    public int[] ColumnStart { get; }

    public float[] SurfaceY { get; }

    public int[] SurfaceColumn { get; }

    /// <summary>Links[s * 4 + dir]: the neighbour surface in that direction, or -1.</summary>
    public int[] Links { get; }

    /// <summary>Connected-area label of each surface; two surfaces with different labels have no path.</summary>
    public int[] Component { get; }

    public int SurfaceCount => SurfaceY.Length;

    public int Link(int s, int dir) => Links[s * 4 + dir];

    public int CellX(int s) => SurfaceColumn[s] % Width;

    public int CellZ(int s) => SurfaceColumn[s] / Width;

    /// <summary>The diagonal neighbour between directions d1 and d2, reachable both ways round, or -1.</summary>
    public int Diagonal(int s, int d1, int d2)
    {
        int a = Links[s * 4 + d1], b = Links[s * 4 + d2];
        if (a < 0 || b < 0)
            return -1;
        int c = Links[a * 4 + d2];
        return c >= 0 && c == Links[b * 4 + d1] ? c : -1;
    }

    public bool IsBorder(int s) =>
        Links[s * 4] < 0 || Links[s * 4 + 1] < 0 || Links[s * 4 + 2] < 0 || Links[s * 4 + 3] < 0;

    /// <summary>World position of a surface's cell centre.</summary>
    public Vector3 Center(int s)
    {
        int c = SurfaceColumn[s];
        return new Vector3(Origin.X + (c % Width + 0.5f) * CellSize, SurfaceY[s], Origin.Y + (c / Width + 0.5f) * CellSize);
    }

    /// <summary>Column index under a world point, or -1 outside the grid.</summary>
    public int ColumnAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - Origin.X) / CellSize);
        int cz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        if ((uint)cx >= (uint)Width || (uint)cz >= (uint)Depth)
            return -1;
        return cz * Width + cx;
    }

    /// <summary>The surface of a column closest in height to y, within the vertical tolerances, or -1.</summary>
    public int SurfaceInColumn(int column, float y, float below, float above)
    {
        if (column < 0)
            return -1;
        int best = -1;
        float bestD = float.MaxValue;
        for (int s = ColumnStart[column], e = ColumnStart[column + 1]; s < e; s++)
        {
            float dy = y - SurfaceY[s];
            if (dy > above || -dy > below)
                continue;
            float d = MathF.Abs(dy);
            if (d < bestD)
            {
                bestD = d;
                best = s;
            }
        }
        return best;
    }

    /// <summary>Floor height at (x, z) blended from the surface and its linked neighbours, so ramps and stairs read smoothly.</summary>
    public float HeightAt(int s, float x, float z)
    {
        Vector3 c = Center(s);
        float fx = (x - c.X) / CellSize, fz = (z - c.Z) / CellSize;
        int dxDir = fx >= 0f ? 0 : 2, dzDir = fz >= 0f ? 1 : 3;
        fx = MathF.Min(MathF.Abs(fx), 1f);
        fz = MathF.Min(MathF.Abs(fz), 1f);
        int sx = Links[s * 4 + dxDir], sz = Links[s * 4 + dzDir];
        float h00 = SurfaceY[s];
        float h10 = sx >= 0 ? SurfaceY[sx] : h00;
        float h01 = sz >= 0 ? SurfaceY[sz] : h00;
        int sxz = Diagonal(s, dxDir, dzDir);
        float h11 = sxz >= 0 ? SurfaceY[sxz] : (h10 + h01) * 0.5f;
        float a = h00 + (h10 - h00) * fx;
        float b = h01 + (h11 - h01) * fx;
        return a + (b - a) * fz;
    }
}
