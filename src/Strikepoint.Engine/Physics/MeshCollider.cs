/*
 * Turns vertex and index arrays into one collision shape per usable triangle. SetMesh copies and
 * checks the arrays, then signals a size change, which does nothing until the collider is in a
 * world. CreateShapes later scales the stored vertices and builds the shapes over one shared
 * TriangleMesh; an empty mesh adds none.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>Static triangle geometry (merged level meshes) from vertex and index arrays in local space. Always
/// static, even under a rigidbody; cannot be a trigger. Set <see cref="SetMesh"/> before enabling, or again later.</summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    /// <summary>Takes copies of the arrays; bad triangles (out-of-range indices, a count not divisible by 3) are
    /// dropped with a logged error.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        vertices = meshVertices.ToArray();
        // Needs the new vertices in place first, since their count is the limit for every index.
        indices = CleanIndices(meshIndices, vertices.Length, ToString());
        SizeChanged();
    }

    internal override bool IsStaticOnly => true;

    internal override Vector3 LocalCenter => Vector3.Zero;

    /// <summary>
    /// One primitive cannot hold many triangles, so shapes come only through CreateShapes.
    /// </summary>
    internal override RigidBodyShape CreateShape(Vector3 scale) => throw new NotSupportedException("Use CreateShapes.");

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes) => AddTriangles(Info, vertices, indices, scale, shapes);

    /// <summary>
    /// Indices must already have passed CleanIndices; they are used here without a range check.
    /// </summary>
    internal static void AddTriangles(ShapeInfo info, Vector3[] vertices, int[] indices, Vector3 scale, List<RigidBodyShape> shapes)
    {
        if (indices.Length < 3) return;
        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) scaled[i] = vertices[i] * scale;
        var kept = new List<int>(indices.Length);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = scaled[indices[t]];
            var b = scaled[indices[t + 1]];
            var c = scaled[indices[t + 2]];
            // The cross product's length is twice the scaled area, so legs of 0.0005 at a right
            // angle give 6.25e-14 and are skipped.
            if (JVector.Cross(b - a, c - a).LengthSquared() < 1e-12f) continue; // degenerate: no normal
            kept.Add(indices[t]);
            kept.Add(indices[t + 1]);
            kept.Add(indices[t + 2]);
        }
        if (kept.Count == 0) return;
        var mesh = new TriangleMesh(scaled, kept.ToArray());
        // Here i counts kept triangles, so it can differ from the position in the source indices.
        for (int i = 0; i < kept.Count / 3; i++) shapes.Add(new OwnedTriangleShape(info, mesh, i));
    }

    internal static int[] CleanIndices(ReadOnlySpan<int> raw, int vertexCount, string owner)
    {
        int usable = raw.Length - raw.Length % 3;
        var clean = new List<int>(usable);
        // One or two leftover indices count as one bad triangle: 8 indices give 6 usable and start
        // at 1.
        int dropped = raw.Length % 3 == 0 ? 0 : 1;
        for (int t = 0; t < usable; t += 3)
        {
            // The uint cast makes negative indices huge, so one comparison rejects both ends.
            if ((uint)raw[t] >= (uint)vertexCount || (uint)raw[t + 1] >= (uint)vertexCount || (uint)raw[t + 2] >= (uint)vertexCount)
            {
                dropped++;
                continue;
            }
            clean.Add(raw[t]);
            clean.Add(raw[t + 1]);
            clean.Add(raw[t + 2]);
        }
        if (dropped > 0) Log.Error("Physics", $"{owner}: dropped {dropped} bad triangle(s) from the collision mesh");
        return clean.ToArray();
    }
}
