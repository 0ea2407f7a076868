namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU, tagged with the engine mesh version it came from.</summary>
internal sealed class GpuMesh(Raylib_cs.Mesh mesh, int version)
{
    public Raylib_cs.Mesh Mesh = mesh;
    public int Version = version;
    public int LastUsedFrame;
}

/// <summary>A texture uploaded to the GPU.</summary>
internal sealed class GpuTexture(Raylib_cs.Texture2D texture, int version)
{
    public Raylib_cs.Texture2D Texture = texture;
    public int Version = version;
    public int LastUsedFrame;
}
