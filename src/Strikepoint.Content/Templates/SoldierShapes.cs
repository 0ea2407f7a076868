using System.Numerics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

/// <summary>Rounded meshes for body parts: lathed profiles (limbs that taper, torsos that bulge), all along Y.</summary>
internal static class SoldierShapes
{
    private const int FullSlices = 14;
    private const int LowSlices = 7;

    /// <summary>While true, shapes are built with fewer slices and rings (the body seen from afar).</summary>
    public static bool LowDetail { get; set; }

    private static int Slices => LowDetail ? LowSlices : FullSlices;

    /// <summary>A limb hanging from the origin down to -length, radius r0 at the top and r1 at the bottom, round ends.</summary>
    public static Mesh Limb(float r0, float r1, float length, float bulge = 0f)
    {
        var profile = new List<Vector2>();
        Cap(profile, r0, 0f, top: true);
        int body = LowDetail ? 3 : 6;
        for (int i = 1; i < body; i++)
        {
            float s = (float)i / body;
            float r = r0 + (r1 - r0) * s + bulge * MathF.Sin(s * MathF.PI);
            profile.Add(new Vector2(r, -length * s));
        }
        Cap(profile, r1, -length, top: false);
        return Lathe(profile, "Limb");
    }

    /// <summary>A body of revolution through (radius, height) rings from top to bottom, closed at both ends.</summary>
    public static Mesh Profile(params (float Radius, float Y)[] rings)
    {
        var profile = new List<Vector2> { new(0f, rings[0].Y) };
        foreach (var (r, y) in rings)
            profile.Add(new Vector2(r, y));
        profile.Add(new Vector2(0f, rings[^1].Y));
        return Lathe(profile, "Profile");
    }

    /// <summary>An ellipsoid of the given half sizes.</summary>
    public static Mesh Ellipsoid(Vector3 halfSize) => Scaled(MeshFactory.Sphere(1f, Slices, LowDetail ? 5 : 10), halfSize);

    public static Mesh Scaled(Mesh mesh, Vector3 scale)
    {
        var parts = new[] { new MeshPart(mesh, Matrix4x4.CreateScale(scale)) };
        return MeshFactory.Merge(parts, mesh.Name);
    }

    private static void Cap(List<Vector2> profile, float r, float y, bool top)
    {
        int steps = LowDetail ? 2 : 4;
        for (int k = 0; k <= steps; k++)
        {
            float phi = MathF.PI * 0.5f * (top ? k : steps - k) / steps;
            float h = MathF.Cos(phi) * r;
            profile.Add(new Vector2(MathF.Sin(phi) * r, top ? y + h : y - h));
        }
    }

    /// <summary>Rings from top to bottom; normals from the profile's slope so the surface shades smoothly.</summary>
    private static Mesh Lathe(List<Vector2> profile, string name)
    {
        int rings = profile.Count, row = Slices + 1;
        var vertices = new Vector3[rings * row];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int r = 0; r < rings; r++)
        {
            Vector2 before = profile[Math.Max(0, r - 1)], after = profile[Math.Min(rings - 1, r + 1)];
            Vector2 tangent = after - before;
            var n2 = Vector2.Normalize(new Vector2(-tangent.Y, tangent.X));
            for (int i = 0; i <= Slices; i++)
            {
                float theta = MathF.Tau * i / Slices;
                float c = MathF.Cos(theta), s = MathF.Sin(theta);
                int v = r * row + i;
                vertices[v] = new Vector3(profile[r].X * c, profile[r].Y, profile[r].X * s);
                normals[v] = Vector3.Normalize(new Vector3(n2.X * c, n2.Y, n2.X * s));
                uvs[v] = new Vector2((float)i / Slices, (float)r / (rings - 1));
            }
        }
        var indices = new List<int>((rings - 1) * Slices * 6);
        for (int r = 0; r < rings - 1; r++)
            for (int i = 0; i < Slices; i++)
            {
                int a = r * row + i, b = a + row;
                indices.AddRange([a, a + 1, b + 1, a, b + 1, b]);
            }
        var mesh = new Mesh(name) { Vertices = vertices, Normals = normals, Uvs = uvs, Indices = [.. indices] };
        mesh.Apply();
        return mesh;
    }
}
