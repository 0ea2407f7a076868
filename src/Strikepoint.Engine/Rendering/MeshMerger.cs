/*
 * Combines meshes by transforming their vertices into one space and shifting their indices to
 * match. MergeChunked groups consecutive parts under a vertex limit and calls MergeOne for each
 * group. MergeOne sizes the arrays exactly, lets Append fill them part by part, and finishes with
 * Mesh.Apply, which throws if an index or array length is inconsistent.
 */
using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>Bakes placed parts into shared vertex arrays; mirrored parts get their winding reversed.</summary>
internal static class MeshMerger
{
    public static Mesh MergeOne(ReadOnlySpan<MeshPart> parts, string name)
    {
        int vertices = 0, indices = 0;
        foreach (var p in parts)
        {
            vertices += p.Mesh.VertexCount;
            indices += p.Mesh.Indices.Length;
        }
        var mesh = Allocate(name, vertices, indices);
        // Write cursors for vertices and indices, passed by reference so that each part continues
        // where the previous one ended.
        int v = 0, i = 0;
        foreach (var p in parts)
            Append(mesh, p, ref v, ref i);
        mesh.Apply();
        return mesh;
    }

    public static List<Mesh> MergeChunked(ReadOnlySpan<MeshPart> parts, int maxVertices, string name)
    {
        var result = new List<Mesh>();
        int start = 0;
        while (start < parts.Length)
        {
            int end = start, vertices = 0;
            // The first part of a chunk is accepted whatever its size, which guarantees progress.
            // Parts keep their order: with a limit of 100, sizes 60, 30 and 20 give chunks of 90
            // and 20.
            while (end < parts.Length && (end == start || vertices + parts[end].Mesh.VertexCount <= maxVertices))
                vertices += parts[end++].Mesh.VertexCount;
            if (vertices > maxVertices)
                Core.Log.Warning("Rendering", $"part '{parts[start].Mesh.Name}' alone has {vertices} vertices (limit {maxVertices})");
            result.Add(MergeOne(parts[start..end], $"{name}#{result.Count}"));
            start = end;
        }
        return result;
    }

    private static Mesh Allocate(string name, int vertices, int indices) => new(name)
    {
        Vertices = new Vector3[vertices],
        Normals = new Vector3[vertices],
        Uvs = new Vector2[vertices],
        Colors = new Color32[vertices],
        Indices = new int[indices],
    };

    private static void Append(Mesh target, in MeshPart part, ref int v, ref int i)
    {
        var src = part.Mesh;
        var m = part.Transform;
        // The inverse transpose keeps normals perpendicular under uneven scale. A transform that
        // can't be inverted yields NaN here, which fails the length test below, so those normals
        // become +Y.
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int baseVertex = v;
        for (int k = 0; k < src.VertexCount; k++, v++)
        {
            target.Vertices[v] = Vector3.Transform(src.Vertices[k], m);
            var n = Vector3.TransformNormal(src.Normals[k], normalMatrix);
            target.Normals[v] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            target.Uvs[v] = src.Uvs[k];
            target.Colors![v] = src.Colors == null ? part.Tint : Multiply(src.Colors[k], part.Tint);
        }
        // A negative determinant means an odd number of mirrored axes, which turns triangles
        // inside out; swapping the last two indices, 0, 1, 2 to 0, 2, 1, restores the front face.
        bool mirrored = m.GetDeterminant() < 0f;
        var idx = src.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            target.Indices[i++] = baseVertex + idx[t];
            target.Indices[i++] = baseVertex + idx[mirrored ? t + 2 : t + 1];
            target.Indices[i++] = baseVertex + idx[mirrored ? t + 1 : t + 2];
        }
    }

    /// <summary>
    /// Channel product with 255 acting as 1, rounded down: 255 leaves the other value unchanged,
    /// and 128 with 128 gives 64.
    /// </summary>
    private static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
