namespace Strikepoint.Engine.Rendering;

/// <summary>One merged mesh of static renderers sharing a material, layer and shadow settings.</summary>
public sealed class StaticBatch(Mesh mesh, Material material, int layer, bool castShadows, bool receiveShadows)
{
    public Mesh Mesh { get; } = mesh;
    public Material Material { get; } = material;
    public int Layer { get; } = layer;
    public bool CastShadows { get; } = castShadows;
    public bool ReceiveShadows { get; } = receiveShadows;
    public Bounds Bounds => Mesh.Bounds;
}
