using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Strikepoint.Engine.Physics;

/// <summary>Static ground from a height grid: <c>heights[z * width + x]</c> in metres, samples <see cref="CellSize"/>
/// apart along local X and Z, starting at the object's origin. Always static.</summary>
public sealed class TerrainCollider : Collider
{
    float[] heights = [];
    int width, depth;
    float cellSize = 1f;

    public int Width => width;

    public int Depth => depth;

    public float CellSize => cellSize;

    /// <summary>Sets the grid (copied). A grid smaller than 2 × 2 or of the wrong length is refused with a logged
    /// error and leaves no ground; non-finite heights become 0.</summary>
    public void SetHeights(ReadOnlySpan<float> grid, int gridWidth, int gridDepth, float cell)
    {
        if (gridWidth < 2 || gridDepth < 2 || grid.Length != gridWidth * gridDepth)
        {
            Core.Log.Error("Physics", $"{this}: height grid {gridWidth} x {gridDepth} does not match {grid.Length} samples");
            heights = [];
            width = depth = 0;
        }
        else
        {
            heights = grid.ToArray();
            for (int i = 0; i < heights.Length; i++) if (!float.IsFinite(heights[i])) heights[i] = 0f;
            width = gridWidth;
            depth = gridDepth;
        }
        cellSize = Positive(cell, 1f);
        SizeChanged();
    }

    /// <summary>Height of the grid at local (x, z) by bilinear blend, clamped to the grid's edge.</summary>
    public float SampleHeight(float x, float z)
    {
        if (width == 0) return 0f;
        float gx = Math.Clamp(x / cellSize, 0f, width - 1), gz = Math.Clamp(z / cellSize, 0f, depth - 1);
        int x0 = Math.Min((int)gx, width - 2), z0 = Math.Min((int)gz, depth - 2);
        float fx = gx - x0, fz = gz - z0;
        float h00 = heights[z0 * width + x0], h10 = heights[z0 * width + x0 + 1];
        float h01 = heights[(z0 + 1) * width + x0], h11 = heights[(z0 + 1) * width + x0 + 1];
        return (h00 * (1 - fx) + h10 * fx) * (1 - fz) + (h01 * (1 - fx) + h11 * fx) * fz;
    }

    internal override bool IsStaticOnly => true;

    internal override Vector3 LocalCenter => Vector3.Zero;

    internal override RigidBodyShape CreateShape(Vector3 scale) => throw new NotSupportedException("Use CreateShapes.");

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (width == 0) return;
        var vertices = new Vector3[width * depth];
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
                vertices[z * width + x] = new Vector3(x * cellSize, heights[z * width + x], z * cellSize);
        var indices = new int[(width - 1) * (depth - 1) * 6];
        int n = 0;
        for (int z = 0; z < depth - 1; z++)
        {
            for (int x = 0; x < width - 1; x++)
            {
                int i00 = z * width + x, i10 = i00 + 1, i01 = i00 + width, i11 = i01 + 1;
                indices[n++] = i00; indices[n++] = i01; indices[n++] = i11;
                indices[n++] = i00; indices[n++] = i11; indices[n++] = i10;
            }
        }
        MeshCollider.AddTriangles(Info, vertices, indices, scale, shapes);
    }
}
