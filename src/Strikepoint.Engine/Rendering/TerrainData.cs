using System.Numerics;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A square height field of <see cref="Resolution"/>² samples spanning <see cref="Size"/> (X width, Y height of a
/// sample of 1, Z length) with up to <see cref="MaxLayers"/> texture layers weighted per sample.
/// </summary>
public sealed class TerrainData
{
    public const int MaxLayers = 8;
    public const int MaxResolution = 255; // keeps the mesh under the 16-bit index limit

    private float[] weights;

    public TerrainData(int resolution, Vector3 size, IReadOnlyList<TerrainLayer> layers)
    {
        if (resolution < 2 || resolution > MaxResolution)
            throw new ArgumentOutOfRangeException(nameof(resolution), $"terrain resolution must be 2..{MaxResolution}");
        if (layers.Count is < 1 or > MaxLayers)
            throw new ArgumentOutOfRangeException(nameof(layers), $"terrain needs 1..{MaxLayers} layers");
        Resolution = resolution;
        Size = size;
        Layers = [.. layers];
        Heights = new float[resolution * resolution];
        weights = new float[resolution * resolution * Layers.Length];
        for (int i = 0; i < resolution * resolution; i++)
            weights[i * Layers.Length] = 1f;
    }

    public int Resolution { get; }
    public Vector3 Size { get; }
    public TerrainLayer[] Layers { get; }
    public int LayerCount => Layers.Length;

    /// <summary>Heights 0..1 row by row (index z * Resolution + x); call <see cref="Apply"/> after edits.</summary>
    public float[] Heights { get; }

    public int Version { get; private set; }

    /// <summary>Sets one sample's layer weights (normalised; all zero falls back to the first layer).</summary>
    public void SetWeights(int x, int z, ReadOnlySpan<float> layerWeights)
    {
        int n = LayerCount, at = (z * Resolution + x) * n;
        float sum = 0f;
        for (int l = 0; l < n; l++)
            sum += l < layerWeights.Length ? MathF.Max(0f, layerWeights[l]) : 0f;
        for (int l = 0; l < n; l++)
        {
            float w = l < layerWeights.Length ? MathF.Max(0f, layerWeights[l]) : 0f;
            weights[at + l] = sum > 0f ? w / sum : (l == 0 ? 1f : 0f);
        }
    }

    public float GetWeight(int x, int z, int layer) => weights[(z * Resolution + x) * LayerCount + layer];

    public void Apply() => Version++;

    /// <summary>Height in metres at a point given in terrain-local metres (bilinear, clamped to the edge).</summary>
    public float SampleHeight(float localX, float localZ)
    {
        Cell(localX, localZ, out int x0, out int z0, out float fx, out float fz);
        int n = Resolution;
        float h00 = Heights[z0 * n + x0], h10 = Heights[z0 * n + x0 + 1];
        float h01 = Heights[(z0 + 1) * n + x0], h11 = Heights[(z0 + 1) * n + x0 + 1];
        float h = Lerp(Lerp(h00, h10, fx), Lerp(h01, h11, fx), fz);
        return h * Size.Y;
    }

    /// <summary>Interpolated layer weights at a terrain-local point; they sum to 1.</summary>
    public void GetLayerWeights(float localX, float localZ, Span<float> result)
    {
        Cell(localX, localZ, out int x0, out int z0, out float fx, out float fz);
        int count = Math.Min(result.Length, LayerCount);
        result.Clear();
        float sum = 0f;
        for (int l = 0; l < count; l++)
        {
            float w = Lerp(Lerp(GetWeight(x0, z0, l), GetWeight(x0 + 1, z0, l), fx),
                           Lerp(GetWeight(x0, z0 + 1, l), GetWeight(x0 + 1, z0 + 1, l), fx), fz);
            result[l] = w;
            sum += w;
        }
        if (sum > 0f)
        {
            for (int l = 0; l < count; l++)
                result[l] /= sum;
        }
    }

    /// <summary>Surface normal at a terrain-local point from the height differences.</summary>
    public Vector3 SampleNormal(float localX, float localZ)
    {
        float dx = Size.X / (Resolution - 1), dz = Size.Z / (Resolution - 1);
        float hl = SampleHeight(localX - dx, localZ), hr = SampleHeight(localX + dx, localZ);
        float hd = SampleHeight(localX, localZ - dz), hu = SampleHeight(localX, localZ + dz);
        return Vector3.Normalize(new Vector3((hl - hr) / (2f * dx), 1f, (hd - hu) / (2f * dz)));
    }

    /// <summary>A grid mesh in terrain-local space; vertex colours hold weights 0–3, <see cref="Mesh.Extra"/> 4–7.</summary>
    public Mesh BuildMesh()
    {
        int n = Resolution;
        var mesh = new Mesh("Terrain")
        {
            Vertices = new Vector3[n * n],
            Normals = new Vector3[n * n],
            Uvs = new Vector2[n * n],
            Colors = new Color32[n * n],
            Extra = new Vector4[n * n],
            Indices = new int[(n - 1) * (n - 1) * 6],
        };
        FillVertices(mesh);
        FillIndices(mesh);
        mesh.Apply();
        return mesh;
    }

    private void FillVertices(Mesh mesh)
    {
        int n = Resolution;
        Span<float> w = stackalloc float[MaxLayers];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                int i = z * n + x;
                float lx = x * Size.X / (n - 1), lz = z * Size.Z / (n - 1);
                mesh.Vertices[i] = new Vector3(lx, Heights[i] * Size.Y, lz);
                mesh.Normals[i] = SampleNormal(lx, lz);
                mesh.Uvs[i] = new Vector2((float)x / (n - 1), (float)z / (n - 1));
                w.Clear();
                for (int l = 0; l < LayerCount; l++)
                    w[l] = GetWeight(x, z, l);
                mesh.Colors![i] = new Color32(ToByte(w[0]), ToByte(w[1]), ToByte(w[2]), ToByte(w[3]));
                mesh.Extra![i] = new Vector4(w[4], w[5], w[6], w[7]);
            }
        }
    }

    private void FillIndices(Mesh mesh)
    {
        int n = Resolution, k = 0;
        for (int z = 0; z < n - 1; z++)
        {
            for (int x = 0; x < n - 1; x++)
            {
                int a = z * n + x, b = a + 1, c = a + n, d = c + 1;
                // clockwise seen from above (+Y): a, c, d and a, d, b
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = c;
                mesh.Indices[k++] = d;
                mesh.Indices[k++] = a;
                mesh.Indices[k++] = d;
                mesh.Indices[k++] = b;
            }
        }
    }

    private void Cell(float localX, float localZ, out int x0, out int z0, out float fx, out float fz)
    {
        int n = Resolution;
        float gx = Math.Clamp(localX / Size.X, 0f, 1f) * (n - 1);
        float gz = Math.Clamp(localZ / Size.Z, 0f, 1f) * (n - 1);
        x0 = Math.Min((int)gx, n - 2);
        z0 = Math.Min((int)gz, n - 2);
        fx = gx - x0;
        fz = gz - z0;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
