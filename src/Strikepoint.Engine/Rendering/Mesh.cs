using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// Triangle geometry in the engine's left-handed space. A front face is clockwise seen from its front, so
/// <c>Cross(b - a, c - a)</c> points out of the surface. Indexed meshes the GPU draws hold at most 65 535 vertices.
/// </summary>
public sealed class Mesh
{
    /// <summary>Vertex limit of one indexed GPU mesh (16-bit indices).</summary>
    public const int MaxIndexedVertices = 65535;

    private static int nextId;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colours, or null for white.</summary>
    public Color32[]? Colors { get; set; }

    /// <summary>Extra per-vertex data the terrain uses for layer weights 4–7; null elsewhere.</summary>
    public Vector4[]? Extra { get; set; }

    public int[] Indices { get; set; } = [];

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>Changes whenever <see cref="Apply"/> is called; the renderer re-uploads on a new version.</summary>
    public int Version { get; private set; }

    /// <summary>Backend cache slot (the desktop renderer's GPU mesh).</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Validates the arrays, recomputes bounds and marks the mesh changed.</summary>
    public void Apply()
    {
        int n = Vertices.Length;
        if (Normals.Length != n || Uvs.Length != n || (Colors != null && Colors.Length != n) || (Extra != null && Extra.Length != n))
            throw new InvalidOperationException($"mesh '{Name}': attribute arrays differ in length from {n} vertices");
        if (Indices.Length % 3 != 0)
            throw new InvalidOperationException($"mesh '{Name}': index count {Indices.Length} is not a multiple of 3");
        foreach (int i in Indices)
        {
            if ((uint)i >= (uint)n)
                throw new InvalidOperationException($"mesh '{Name}': index {i} outside {n} vertices");
        }
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        var b = Bounds.Empty;
        foreach (var v in Vertices)
            b = b.Encapsulate(v);
        Bounds = b;
    }

    /// <summary>Smooth normals from the triangles (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            int a = Indices[t], b = Indices[t + 1], c = Indices[t + 2];
            var n = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }
}
