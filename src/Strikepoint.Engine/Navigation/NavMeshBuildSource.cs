using System.Numerics;

namespace Strikepoint.Engine.Navigation;

/// <summary>One piece of static geometry for a bake: triangles in local space and the matrix to world space.</summary>
public readonly struct NavMeshBuildSource
{
    private static readonly int[] boxIndices =
    [
        0, 2, 1, 0, 3, 2, // bottom (-Y)
        4, 5, 6, 4, 6, 7, // top (+Y)
        0, 1, 5, 0, 5, 4, // -Z
        2, 3, 7, 2, 7, 6, // +Z
        1, 2, 6, 1, 6, 5, // +X
        3, 0, 4, 3, 4, 7, // -X
    ];

    public NavMeshBuildSource(Vector3[] vertices, int[] indices, Matrix4x4 localToWorld)
    {
        Vertices = vertices;
        Indices = indices;
        LocalToWorld = localToWorld;
    }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    /// <summary>Row-vector matrix: world = Vector3.Transform(local, LocalToWorld).</summary>
    public Matrix4x4 LocalToWorld { get; }

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/> in the local space of the matrix.</summary>
    public static NavMeshBuildSource Box(Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        var v = new Vector3[8];
        for (int i = 0; i < 4; i++)
        {
            float x = i is 1 or 2 ? h.X : -h.X;
            float z = i is 2 or 3 ? h.Z : -h.Z;
            v[i] = center + new Vector3(x, -h.Y, z);
            v[i + 4] = center + new Vector3(x, h.Y, z);
        }
        return new NavMeshBuildSource(v, boxIndices, localToWorld);
    }

    /// <summary>An axis-aligned world box with its minimum corner at <paramref name="min"/>.</summary>
    public static NavMeshBuildSource WorldBox(Vector3 min, Vector3 max) =>
        Box(Matrix4x4.Identity, (min + max) * 0.5f, max - min);

    /// <summary>Arbitrary triangles (three indices per triangle).</summary>
    public static NavMeshBuildSource Mesh(Matrix4x4 localToWorld, Vector3[] vertices, int[] indices) =>
        new(vertices, indices, localToWorld);

    /// <summary>A height grid: heights[x, z] at origin + (x * spacingX, h, z * spacingZ) in local space.</summary>
    public static NavMeshBuildSource HeightField(Matrix4x4 localToWorld, float[,] heights, float spacingX, float spacingZ)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
            return new NavMeshBuildSource([], [], localToWorld);
        var v = new Vector3[nx * nz];
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
                v[z * nx + x] = new Vector3(x * spacingX, heights[x, z], z * spacingZ);
        var idx = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int z = 0; z < nz - 1; z++)
            for (int x = 0; x < nx - 1; x++)
            {
                int a = z * nx + x, b = a + 1, c = a + nx, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        return new NavMeshBuildSource(v, idx, localToWorld);
    }

    /// <summary>A sphere or capsule approximated by its bounding box (obstacles only need a footprint).</summary>
    public static NavMeshBuildSource Bounds(Matrix4x4 localToWorld, Vector3 center, Vector3 extents) =>
        Box(localToWorld, center, extents * 2f);

    /// <summary>Triangles from an <see cref="INavMeshGeometry"/> (already in world space).</summary>
    public static NavMeshBuildSource FromGeometry(INavMeshGeometry geometry)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        geometry.AppendTriangles(vertices, indices);
        return new NavMeshBuildSource([.. vertices], [.. indices], Matrix4x4.Identity);
    }
}
