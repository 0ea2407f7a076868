using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>Unit meshes (1 m extents, centred) that map pieces scale into place.</summary>
internal static class MapMeshes
{
    public static readonly Mesh Box = MeshFactory.Box(1f);
    public static readonly Mesh Cylinder = MeshFactory.Cylinder(0.5f, 1f, 16);
    public static readonly Mesh Sphere = MeshFactory.Sphere(0.5f, 12, 8);
    /// <summary>The ramp's corners: a wedge whose slope climbs from the low front edge (−Z) to the top of the back (+Z).</summary>
    public static readonly Vector3[] RampVertices =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    public static readonly int[] RampIndices = BuildRampIndices();

    // after the corners: static fields initialise in order
    public static readonly Mesh Ramp = BuildRamp();

    public static Mesh For(MapShape shape) => shape switch
    {
        MapShape.Cylinder => Cylinder,
        MapShape.Sphere => Sphere,
        MapShape.Ramp => Ramp,
        _ => Box,
    };

    private static Mesh BuildRamp()
    {
        var v = RampVertices;
        var b = new RampFaces();
        b.Quad(v[0], v[1], v[2], v[3], -Vector3.UnitY);
        b.Quad(v[3], v[2], v[5], v[4], Vector3.UnitZ);
        b.Quad(v[0], v[1], v[5], v[4], Vector3.Normalize(new Vector3(0f, 1f, -1f)));
        b.Triangle(v[0], v[3], v[4], -Vector3.UnitX);
        b.Triangle(v[1], v[2], v[5], Vector3.UnitX);
        var mesh = new Mesh("Ramp") { Vertices = [.. b.Positions], Normals = [.. b.Normals], Uvs = [.. b.Uvs], Indices = [.. b.Indices] };
        mesh.Apply();
        return mesh;
    }

    private static int[] BuildRampIndices()
    {
        var mesh = BuildRamp();
        var result = new int[mesh.Indices.Length];
        for (int i = 0; i < result.Length; i++)
            result[i] = Array.IndexOf(RampVertices, mesh.Vertices[mesh.Indices[i]]);
        return result;
    }

    /// <summary>Flat-shaded faces; each triangle is wound so (b − a) × (c − a) points along its normal, as the kit's meshes are.</summary>
    private sealed class RampFaces
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Vector2> Uvs = [];
        public readonly List<int> Indices = [];

        // corners in order around the edge
        public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n)
        {
            int a = Add(p0, n, new Vector2(0f, 1f)), b = Add(p1, n, new Vector2(1f, 1f));
            int c = Add(p2, n, new Vector2(1f, 0f)), d = Add(p3, n, new Vector2(0f, 0f));
            Face(a, b, c, n);
            Face(a, c, d, n);
        }

        public void Triangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 n) =>
            Face(Add(p0, n, new Vector2(0f, 1f)), Add(p1, n, new Vector2(1f, 1f)), Add(p2, n, new Vector2(0.5f, 0f)), n);

        private int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            Positions.Add(p);
            Normals.Add(n);
            Uvs.Add(uv);
            return Positions.Count - 1;
        }

        private void Face(int a, int b, int c, Vector3 n)
        {
            if (Vector3.Dot(Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]), n) < 0f)
                (b, c) = (c, b);
            Indices.Add(a);
            Indices.Add(b);
            Indices.Add(c);
        }
    }
}
