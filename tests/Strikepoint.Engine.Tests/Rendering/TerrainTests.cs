/*
 * Checks height and layer lookups on a terrain and the mesh made from it. Data builds a small ramp
 * with known heights and weights, and Place puts it in a scene at a chosen position and steps one
 * frame. The expected numbers in the tests follow from that ramp.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public class TerrainTests : IDisposable
{
    private readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Five samples over 40 units lie 10 apart. Heights are fractions of the 10 unit size and rise
    /// along x alone, giving 0, 2.5, 5, 7.5 and 10. The weights are raw and do not sum to one:
    /// sample (2, 1) holds 2, 1, 1, which should read as 0.5, 0.25, 0.25.
    /// </summary>
    private static TerrainData Data()
    {
        var layers = new[] { new TerrainLayer(), new TerrainLayer(), new TerrainLayer() };
        var data = new TerrainData(5, new Vector3(40f, 10f, 40f), layers);
        for (int z = 0; z < 5; z++)
        {
            for (int x = 0; x < 5; x++)
            {
                data.Heights[z * 5 + x] = x * 0.25f;
                data.SetWeights(x, z, [x, z, 1f]);
            }
        }
        // Heights are written straight into the array, so Apply comes after the last edit.
        data.Apply();
        return data;
    }

    private Terrain Place(Vector3 position)
    {
        Terrain? t = null;
        run.Load("Terrain", _ =>
        {
            var go = new GameObject("terrain");
            go.Transform.Position = position;
            t = go.AddComponent<Terrain>();
            t.Data = Data();
        });
        run.RunFrames(1);
        return t!;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13.3f, 27.1f)]
    [InlineData(39.9f, 5f)]
    [InlineData(-50f, 100f)]
    public void LayerWeightsSumToOne(float x, float z)
    {
        var terrain = Place(new Vector3(0f, 0f, 0f));
        Span<float> w = stackalloc float[3];

        // The last case, (-50, 100), lies outside the terrain and must still give weights that sum
        // to one.
        terrain.GetLayerWeights(x, z, w);

        Assert.Equal(1f, w[0] + w[1] + w[2], 4);
    }

    [Fact]
    public void WeightsAreReadAtTheTerrainsOwnPlace()
    {
        var terrain = Place(new Vector3(100f, 0f, 100f));
        Span<float> w = stackalloc float[3];

        terrain.GetLayerWeights(100f, 100f, w);

        // The terrain starts at (100, 100), so this point is its first sample, with raw weights 0,
        // 0, 1. If the position were ignored, the point would lie beyond the far corner, where the
        // third layer is not dominant.
        Assert.Equal(new[] { 0f, 0f, 1f }, w.ToArray());
        Assert.Equal(2, terrain.DominantLayer(100f, 100f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 2.5f)]
    [InlineData(15f, 3.75f)]
    [InlineData(40f, 10f)]
    [InlineData(60f, 10f)]
    public void HeightIsInterpolatedBetweenSamplesAndClampedAtTheEdge(float x, float expected)
    {
        var terrain = Place(new Vector3(0f, 3f, 0f));

        // SampleHeight is measured from the terrain's base and ignores the point's own Y of 50;
        // SampleWorldHeight adds the terrain's Y of 3. At x = 15, halfway between 2.5 and 5, the
        // result is 3.75, and x = 60 keeps the edge value of 10.
        Assert.Equal(expected, terrain.SampleHeight(new Vector3(x, 50f, 17f)), 4);
        Assert.Equal(expected + 3f, terrain.SampleWorldHeight(new Vector3(x, 0f, 17f)), 4);
    }

    [Fact]
    public void TheRenderMeshFacesUpAndFollowsTheHeights()
    {
        var terrain = Place(Vector3.Zero);

        var mesh = terrain.GetMesh()!;

        // One vertex for each of the 5 × 5 samples.
        Assert.Equal(25, mesh.VertexCount);
        Assert.Equal(10f, mesh.Bounds.Max.Y, 4);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var v = mesh.Vertices;
            var face = Vector3.Cross(v[mesh.Indices[t + 1]] - v[mesh.Indices[t]], v[mesh.Indices[t + 2]] - v[mesh.Indices[t]]);
            Assert.True(face.Y > 0f);
        }
    }
}
