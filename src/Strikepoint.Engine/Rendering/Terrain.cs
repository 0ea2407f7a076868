using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>
/// A height field placed at its transform's position (rotation and scale are ignored), extending along +X and +Z.
/// </summary>
public sealed class Terrain : Behaviour
{
    [NonCopied] private RenderWorld? world;
    [NonCopied] private Mesh? mesh;
    [NonCopied] private int meshVersion = -1;

    public TerrainData? Data { get; set; }
    public bool CastShadows { get; set; } = true;

    /// <summary>The first enabled terrain of the running scene (else of the kept one), or null. Each scene's render
    /// world lists its own, so nothing outside a scene holds its terrain once the scene is gone.</summary>
    public static Terrain? ActiveTerrain => FirstOf(SceneManager.ActiveScene) ?? FirstOf(SceneManager.PersistentScene);

    private static Terrain? FirstOf(Scene scene) => scene.Services.Get<RenderWorld>() is { Terrains.Count: > 0 } world ? world.Terrains[0] : null;

    /// <summary>Surface height at a world point, relative to the terrain's own height (its position's Y).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        if (Data == null)
            return 0f;
        var origin = Transform.Position;
        return Data.SampleHeight(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    /// <summary>World height of the surface below a point.</summary>
    public float SampleWorldHeight(Vector3 worldPosition) => Transform.Position.Y + SampleHeight(worldPosition);

    /// <summary>Layer weights (summing to 1) at a world point; <paramref name="result"/> needs one slot per layer.</summary>
    public void GetLayerWeights(float worldX, float worldZ, Span<float> result)
    {
        if (Data == null)
        {
            result.Clear();
            return;
        }
        var origin = Transform.Position;
        Data.GetLayerWeights(worldX - origin.X, worldZ - origin.Z, result);
    }

    /// <summary>The layer with the most weight at a world point (for footsteps and impacts), or −1.</summary>
    public int DominantLayer(float worldX, float worldZ)
    {
        if (Data == null)
            return -1;
        Span<float> w = stackalloc float[TerrainData.MaxLayers];
        GetLayerWeights(worldX, worldZ, w);
        int best = 0;
        for (int i = 1; i < Data.LayerCount; i++)
        {
            if (w[i] > w[best])
                best = i;
        }
        return best;
    }

    /// <summary>The render mesh in terrain-local space, rebuilt when the data changed.</summary>
    public Mesh? GetMesh()
    {
        if (Data == null)
            return null;
        if (mesh == null || meshVersion != Data.Version)
        {
            mesh = Data.BuildMesh();
            meshVersion = Data.Version;
        }
        return mesh;
    }

    protected internal override void OnEnable()
    {
        world = RenderWorld.Of(GameObject.Scene);
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }
}
