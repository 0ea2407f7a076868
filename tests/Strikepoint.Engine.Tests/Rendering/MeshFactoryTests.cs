/*
 * Checks the geometry of the meshes that MeshFactory builds: normals, triangle winding, bounds and
 * merging. The theories name a shape by a string, which Make turns into a mesh.
 * AssertWindingMatchesNormals is the shared check that every triangle with area faces the same way
 * as its vertex normals, and it runs on solids, flat shapes and a merged mesh.
 */
using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Plane and quad are left out because the outward test needs a shape with volume around the
    /// origin.
    /// </summary>
    public static TheoryData<string> Solids => ["box", "sphere", "capsule", "cylinder"];

    /// <summary>
    /// A name that is not listed gives the quad, so a misspelt shape would not raise an error here.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshFactory.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => MeshFactory.Sphere(0.7f),
        "capsule" => MeshFactory.Capsule(0.4f, 1.8f),
        "cylinder" => MeshFactory.Cylinder(0.5f, 2f),
        "plane" => MeshFactory.Plane(4f, 2f, 3, 2),
        _ => MeshFactory.Quad(2f, 1f),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsHaveOutwardNormalsAndFrontFacesThatAgreeWithThem(string kind)
    {
        var mesh = Make(kind);

        // These solids are convex and centred on the origin, so a vertex position also serves as
        // an outward direction. A box corner at (0.5, 1, 1.5) with normal +X gives a dot product
        // of 0.5.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0f, $"{kind} vertex {i} normal points inward");
        AssertWindingMatchesNormals(mesh);
        Assert.True(mesh.Bounds.Contains(Vector3.Zero));
    }

    [Theory]
    [InlineData("plane", 0f, 1f, 0f)]
    [InlineData("quad", 0f, 0f, -1f)]
    public void FlatMeshesFaceTheirDocumentedSide(string kind, float nx, float ny, float nz)
    {
        var mesh = Make(kind);

        AssertWindingMatchesNormals(mesh);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(nx, ny, nz), n));
    }

    [Fact]
    public void CapsuleAndCylinderAreCentredWithTheirFullHeight()
    {
        // The height of 2 includes the round caps, so the capsule spans -1 to 1; adding caps of
        // radius 0.5 on top of it would reach 1.5.
        var capsule = MeshFactory.Capsule(0.5f, 2f).Bounds;
        var cylinder = MeshFactory.Cylinder(0.5f, 2f).Bounds;

        Assert.Equal(-1f, capsule.Min.Y, 4);
        Assert.Equal(1f, capsule.Max.Y, 4);
        Assert.Equal(-1f, cylinder.Min.Y, 4);
        Assert.Equal(1f, cylinder.Max.Y, 4);
    }

    [Fact]
    public void MergeBakesTransformsAndKeepsMirroredPartsFrontFacing()
    {
        var box = MeshFactory.Box(1f);
        // The scale applies before the translation, so the second box is mirrored and stretched
        // about its own centre and then moved to x = -5. A mirror reverses triangle winding, which
        // Merge must undo to keep the faces in front.
        var parts = new[]
        {
            new MeshPart(box, Matrix4x4.CreateTranslation(5f, 0f, 0f)),
            new MeshPart(box, Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(-5f, 0f, 0f), new Color32(255, 0, 0)),
        };

        var merged = MeshFactory.Merge(parts);

        // A box has 24 vertices, four for each of its six faces, so two boxes give 48.
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(new Bounds(new Vector3(-5.5f, -1f, -0.5f), new Vector3(5.5f, 1f, 0.5f)), merged.Bounds);
        // Index 47 is the last vertex of the second part, so this also fixes that parts are
        // appended in order and keep their own colour.
        Assert.Equal(new Color32(255, 0, 0), merged.Colors![47]);
        AssertWindingMatchesNormals(merged);
    }

    private static void AssertWindingMatchesNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-12f)
                continue; // collapsed at a pole
            // The sum of the three normals stands for the triangle's side; its length does not
            // matter because the check below uses the sign alone.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{mesh.Name} triangle {t / 3} winds against its normals");
        }
    }
}
