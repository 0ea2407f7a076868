using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// A terrain's grid mesh cut into square chunks, each at three levels of detail (every sample, every second, every
/// fourth): only the chunks in view are drawn, the far ones coarser, and the shadow map takes only those in its box.
/// Each chunk hangs a short skirt from its rim so a coarse neighbour leaves no crack against a fine one.
/// </summary>
internal sealed class TerrainChunks
{
    public const int Levels = 3;

    /// <summary>Cells along a chunk's side.</summary>
    private const int ChunkCells = 16;

    private readonly Mesh[] meshes;
    private readonly float[] relief;

    /// <summary>Cuts <paramref name="source"/>, a <paramref name="resolution"/>² grid stored row by row.</summary>
    public TerrainChunks(Mesh source, int resolution)
    {
        Source = source;
        int cells = resolution - 1;
        PerSide = (cells + ChunkCells - 1) / ChunkCells;
        meshes = new Mesh[PerSide * PerSide * Levels];
        relief = new float[PerSide * PerSide];
        for (int cz = 0; cz < PerSide; cz++)
        {
            for (int cx = 0; cx < PerSide; cx++)
            {
                int c = cz * PerSide + cx;
                for (int level = 0; level < Levels; level++)
                    meshes[c * Levels + level] = Build(source, resolution, cx * ChunkCells, cz * ChunkCells, 1 << level);
                relief[c] = Relief(source, resolution, cx * ChunkCells, cz * ChunkCells);
            }
        }
    }

    /// <summary>The terrain mesh the chunks were cut from (a new one means the terrain changed).</summary>
    public Mesh Source { get; }

    public int PerSide { get; }
    public int Count => PerSide * PerSide;

    /// <summary>Chunk <paramref name="index"/> at <paramref name="level"/> (0 = every sample).</summary>
    public Mesh Get(int index, int level) => meshes[index * Levels + level];

    /// <summary>The chunk's bounds in terrain space (the same at every level, skirts aside).</summary>
    public Bounds BoundsOf(int index) => meshes[index * Levels].Bounds;

    /// <summary>The height between the chunk's lowest and highest sample: gentle ground cannot shade itself.</summary>
    public float ReliefOf(int index) => relief[index];

    private static float Relief(Mesh src, int n, int x0, int z0)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        for (int z = z0; z <= Math.Min(z0 + ChunkCells, n - 1); z++)
        {
            for (int x = x0; x <= Math.Min(x0 + ChunkCells, n - 1); x++)
            {
                float y = src.Vertices[z * n + x].Y;
                lo = MathF.Min(lo, y);
                hi = MathF.Max(hi, y);
            }
        }
        return hi - lo;
    }

    private static Mesh Build(Mesh src, int n, int x0, int z0, int step)
    {
        int x1 = Math.Min(x0 + ChunkCells, n - 1), z1 = Math.Min(z0 + ChunkCells, n - 1);
        Span<int> xs = stackalloc int[ChunkCells + 1];
        Span<int> zs = stackalloc int[ChunkCells + 1];
        int nx = Samples(x0, x1, step, xs), nz = Samples(z0, z1, step, zs);
        int rim = 2 * (nx + nz) - 4;
        int count = nx * nz + rim;
        var mesh = new Mesh($"Terrain chunk {x0 / ChunkCells},{z0 / ChunkCells} /{step}")
        {
            Vertices = new Vector3[count],
            Normals = new Vector3[count],
            Uvs = new Vector2[count],
            Colors = src.Colors == null ? null : new Color32[count],
            Extra = src.Extra == null ? null : new Vector4[count],
            Indices = new int[(nx - 1) * (nz - 1) * 6 + rim * 12],
        };
        int v = 0;
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
                Copy(src, mesh, zs[j] * n + xs[i], v++, 0f);
        }
        int k = 0;
        var idx = mesh.Indices;
        for (int j = 0; j < nz - 1; j++)
        {
            for (int i = 0; i < nx - 1; i++)
            {
                int a = j * nx + i;
                k = Quad(idx, k, a, a + 1, a + nx, a + nx + 1);
            }
        }
        // the rim walked once around, each sample copied a little lower; the skirt is seen from both sides
        float drop = 0.6f * step;
        int first = v, previous = -1, previousSkirt = -1;
        for (int r = 0; r < rim; r++)
        {
            int at = RimSample(r, nx, nz);
            Copy(src, mesh, zs[at / nx] * n + xs[at % nx], v, drop);
            if (previous >= 0)
                k = Skirt(idx, k, previous, at, previousSkirt, v);
            previous = at;
            previousSkirt = v++;
        }
        Skirt(idx, k, previous, RimSample(0, nx, nz), previousSkirt, first);
        mesh.Apply();
        return mesh;
    }

    // the grid's samples along one side: every step-th, always ending on the chunk's edge
    private static int Samples(int from, int to, int step, Span<int> result)
    {
        int count = 0;
        for (int s = from; s < to; s += step)
            result[count++] = s;
        result[count++] = to;
        return count;
    }

    // the r-th grid sample walking the rim: along the near row, up the right column, back the far row, down the left
    private static int RimSample(int r, int nx, int nz)
    {
        if (r < nx)
            return r;
        r -= nx;
        if (r < nz - 1)
            return (r + 1) * nx + nx - 1;
        r -= nz - 1;
        if (r < nx - 1)
            return (nz - 1) * nx + nx - 2 - r;
        r -= nx - 1;
        return (nz - 2 - r) * nx;
    }

    // a grid cell with corners a (near left), b (near right), c (far left), d (far right): clockwise seen from
    // above, as the whole terrain's mesh
    private static int Quad(int[] idx, int k, int a, int b, int c, int d)
    {
        idx[k++] = a;
        idx[k++] = c;
        idx[k++] = d;
        idx[k++] = a;
        idx[k++] = d;
        idx[k++] = b;
        return k;
    }

    // both windings: the skirt shows whichever side faces the eye
    private static int Skirt(int[] idx, int k, int top0, int top1, int bottom0, int bottom1) =>
        Quad(idx, Quad(idx, k, top0, top1, bottom0, bottom1), top0, bottom0, top1, bottom1);

    private static void Copy(Mesh src, Mesh dst, int from, int to, float drop)
    {
        dst.Vertices[to] = src.Vertices[from] - new Vector3(0f, drop, 0f);
        dst.Normals[to] = src.Normals[from];
        dst.Uvs[to] = src.Uvs[from];
        if (dst.Colors != null)
            dst.Colors[to] = src.Colors![from];
        if (dst.Extra != null)
            dst.Extra[to] = src.Extra![from];
    }
}
