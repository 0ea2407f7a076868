/*
 * Generates primitive shapes by feeding vertices with outward normals to a MeshBuilder and joining
 * them by index. Box builds its sides through Face; the round shapes stack rings from AddRing and
 * join them with StitchRings, and Cylinder closes its ends with AddCap. Winding is left to
 * MeshBuilder.AddTriangle, which flips a triangle that disagrees with its vertex normals, so
 * correct normals matter more here than index order. ToMesh then validates the arrays and computes
 * the bounds. Merging placed parts is handed to MeshMerger.
 */
using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>Procedural meshes, all centred on the origin, and merging of placed parts into one or few meshes.</summary>
public static class MeshFactory
{
    /// <summary>A box of the given size with 24 vertices (flat faces).</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        // Half extents: a size of (2, 4, 6) gives h = (1, 2, 3), so the box spans -1..1, -2..2 and
        // -3..3.
        var h = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.ToMesh("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius = 0.5f, int slices = 24, int stacks = 16)
    {
        // Fewer than three slices enclose no volume, and a single stack would leave just the two
        // pole rings, with no surface between them.
        slices = Math.Max(3, slices);
        stacks = Math.Max(2, stacks);
        var b = new MeshBuilder();
        for (int s = 0; s <= stacks; s++)
        {
            // phi runs from 0 at the top pole to π at the bottom. The defaults give 17 rings of 25
            // vertices, 425 in all. Each pole ring collapses to practically one point but keeps
            // its vertices, so that StitchRings sees rows of equal length.
            float phi = MathF.PI * s / stacks;
            AddRing(b, radius, MathF.Cos(phi) * radius, MathF.Sin(phi), MathF.Cos(phi), slices, 1f - (float)s / stacks);
        }
        StitchRings(b, 0, stacks, slices);
        return b.ToMesh("Sphere");
    }

    /// <summary>A capsule standing on Y: total <paramref name="height"/> including both rounded ends.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int slices = 16, int capStacks = 6)
    {
        slices = Math.Max(3, slices);
        capStacks = Math.Max(2, capStacks);
        // Half the length of the straight side: radius 0.5 and height 2 give 0.5, which puts the
        // top at 0.5 + 0.5 = 1. A height below twice the radius gives 0, and the result is a
        // sphere of that radius, taller than asked.
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        int rings = 0;
        for (int s = 0; s <= capStacks; s++, rings++)
        {
            float phi = MathF.PI * 0.5f * s / capStacks;
            AddRing(b, radius, half + MathF.Cos(phi) * radius, MathF.Sin(phi), MathF.Cos(phi), slices, 1f);
        }
        // The equator is emitted again, this time at -half. Stitching the two equator rings
        // together forms the straight side, and as v is 1 on the upper cap and 0 on the lower, the
        // texture's v changes only along that side.
        for (int s = 0; s <= capStacks; s++, rings++)
        {
            float phi = MathF.PI * 0.5f + MathF.PI * 0.5f * s / capStacks;
            AddRing(b, radius, -half + MathF.Cos(phi) * radius, MathF.Sin(phi), MathF.Cos(phi), slices, 0f);
        }
        // rings has counted both loops, so the last ring index is one less: 6 cap stacks give 14
        // rings, 0 to 13.
        StitchRings(b, 0, rings - 1, slices);
        return b.ToMesh("Capsule");
    }

    /// <summary>A closed cylinder standing on Y, centred (half below the origin).</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int slices = 24)
    {
        slices = Math.Max(3, slices);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        // The side rings go in first because StitchRings counts rows from vertex 0. Their normals
        // are horizontal, while the caps add rim vertices of their own with vertical normals,
        // which keeps the edge sharp in lighting.
        AddRing(b, radius, h, 1f, 0f, slices, 1f);
        AddRing(b, radius, -h, 1f, 0f, slices, 0f);
        StitchRings(b, 0, 1, slices);
        AddCap(b, radius, h, slices, Vector3.UnitY);
        AddCap(b, radius, -h, slices, -Vector3.UnitY);
        return b.ToMesh("Cylinder");
    }

    /// <summary>A flat grid in XZ facing +Y.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int divisionsX = 1, int divisionsZ = 1)
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var b = new MeshBuilder();
        for (int z = 0; z <= divisionsZ; z++)
        {
            for (int x = 0; x <= divisionsX; x++)
            {
                float u = (float)x / divisionsX, v = (float)z / divisionsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, 1f - v));
            }
        }
        // Vertices lie row by row along X, so adding row to an index moves one step in Z. A 1 by 1
        // plane has row = 2 and the single quad 0, 1, 3, 2, which follows the edge as AddQuad
        // requires.
        int row = divisionsX + 1;
        for (int z = 0; z < divisionsZ; z++)
        {
            for (int x = 0; x < divisionsX; x++)
            {
                int i = z * row + x;
                b.AddQuad(i, i + 1, i + row + 1, i + row);
            }
        }
        return b.ToMesh("Plane");
    }

    /// <summary>A single quad in XY whose front faces −Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        float w = width * 0.5f, h = height * 0.5f;
        int a = b.AddVertex(new Vector3(-w, -h, 0f), n, new Vector2(0f, 1f));
        int c = b.AddVertex(new Vector3(w, -h, 0f), n, new Vector2(1f, 1f));
        int d = b.AddVertex(new Vector3(w, h, 0f), n, new Vector2(1f, 0f));
        int e = b.AddVertex(new Vector3(-w, h, 0f), n, new Vector2(0f, 0f));
        b.AddQuad(a, c, d, e);
        return b.ToMesh("Quad");
    }

    /// <summary>Merges placed parts into one mesh (vertex colours carry the tints).</summary>
    public static Mesh Merge(ReadOnlySpan<MeshPart> parts, string name = "Merged") => MeshMerger.MergeOne(parts, name);

    /// <summary>
    /// Merges placed parts into as few meshes as fit <paramref name="maxVertices"/> each; a part is never split.
    /// </summary>
    public static List<Mesh> MergeChunked(ReadOnlySpan<MeshPart> parts, int maxVertices = Mesh.MaxIndexedVertices, string name = "Merged") =>
        MeshMerger.MergeChunked(parts, maxVertices, name);

    /// <summary>
    /// Adds one side with its own four vertices. n, u and v must be perpendicular axis directions:
    /// multiplying each by h keeps just the half extent along that axis. With h = (1, 2, 3) and n =
    /// +X, u = +Z, v = +Y, the first corner is (1, -2, -3).
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
    {
        var c = n * h;
        var du = u * h;
        var dv = v * h;
        int i0 = b.AddVertex(c - du - dv, n, new Vector2(0f, 1f));
        int i1 = b.AddVertex(c + du - dv, n, new Vector2(1f, 1f));
        int i2 = b.AddVertex(c + du + dv, n, new Vector2(1f, 0f));
        int i3 = b.AddVertex(c - du + dv, n, new Vector2(0f, 0f));
        b.AddQuad(i0, i1, i2, i3);
    }

    // ring of slices+1 vertices (the seam is doubled for UVs); normal = (sin*cos θ, cos, sin*sin θ)
    private static void AddRing(MeshBuilder b, float radius, float y, float sinPhi, float cosPhi, int slices, float v)
    {
        for (int i = 0; i <= slices; i++)
        {
            // At i = slices the angle is a full turn: the position matches the first vertex but u
            // is 1 instead of 0, so the last slice doesn't run the texture backwards.
            float theta = MathF.Tau * i / slices;
            var n = new Vector3(sinPhi * MathF.Cos(theta), cosPhi, sinPhi * MathF.Sin(theta));
            var p = new Vector3(n.X * radius, y, n.Z * radius);
            b.AddVertex(p, n, new Vector2((float)i / slices, v));
        }
    }

    /// <summary>
    /// Joins each ring to the next with two triangles per slice. Rings must start at vertex 0 of
    /// the builder and all have slices + 1 vertices, because indices are computed from the ring
    /// number. With 24 slices, ring 1 and slice 0 give a = 25 and c = 50, hence triangles 25, 26,
    /// 51 and 25, 51, 50.
    /// </summary>
    private static void StitchRings(MeshBuilder b, int firstRing, int lastRing, int slices)
    {
        int row = slices + 1;
        for (int r = firstRing; r < lastRing; r++)
        {
            for (int i = 0; i < slices; i++)
            {
                int a = r * row + i, c = a + row;
                b.AddTriangle(a, a + 1, c + 1);
                b.AddTriangle(a, c + 1, c);
            }
        }
    }

    /// <summary>
    /// Fans triangles from a centre vertex to a rim whose first point is doubled, so first + i + 1
    /// needs no wrap-around. The UVs map the disc onto the circle that fits inside the unit square.
    /// </summary>
    private static void AddCap(MeshBuilder b, float radius, float y, int slices, Vector3 n)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= slices; i++)
        {
            float theta = MathF.Tau * i / slices;
            float cx = MathF.Cos(theta), sz = MathF.Sin(theta);
            b.AddVertex(new Vector3(cx * radius, y, sz * radius), n, new Vector2(0.5f + cx * 0.5f, 0.5f + sz * 0.5f));
        }
        for (int i = 0; i < slices; i++)
            b.AddTriangle(centre, first + i, first + i + 1);
    }
}
