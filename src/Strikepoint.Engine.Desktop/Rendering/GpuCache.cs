/*
 * Keeps GPU copies of engine meshes and textures, each tied to its owner through BackendHandle.
 * Get returns the copy if its version still matches, replaces it if not, and creates and lists it
 * on first use. The lists pair owner and copy so that eviction and UnloadAll can free the GPU side
 * and clear the handle, after which the next Get uploads afresh. BeginFrame advances the frame
 * counter that ages are measured by. Returned structs hold GL ids that a later re-upload or
 * eviction frees, so callers should ask again instead of keeping them.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Core;
using EngineMesh = Strikepoint.Engine.Rendering.Mesh;
using EngineTexture = Strikepoint.Engine.Rendering.Texture;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes and textures on first use and when their version changes, and unloads those not drawn for
/// a while. Triangle winding is reversed on upload: engine fronts are clockwise, OpenGL's counter-clockwise.
/// </summary>
internal sealed unsafe class GpuCache
{
    /// <summary>
    /// Age is checked every 120 frames, so an unused entry goes after 900 to 1019 frames: one last
    /// used in frame 100 is due at 1000 and leaves at 1080.
    /// </summary>
    private const int EvictAfterFrames = 900;

    private readonly List<(EngineMesh Owner, GpuMesh Gpu)> meshes = [];
    private readonly List<(EngineTexture Owner, GpuTexture Gpu)> textures = [];
    private int frame;

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;
    /// <summary>
    /// Read when a mip filter is applied, and effective only together with Trilinear. A change by
    /// itself does not touch textures already uploaded.
    /// </summary>
    public bool Anisotropy { get; set; }

    /// <summary>Mipmapped textures blend between levels (otherwise they take the nearest level, bilinear within it);
    /// setting it re-filters every texture uploaded so far.</summary>
    public bool Trilinear
    {
        get => trilinear;
        set
        {
            if (trilinear == value)
                return;
            trilinear = value;
            foreach (var (owner, gpu) in textures)
            {
                // Textures with other filters were uploaded without mipmaps, so the setting does
                // not concern them.
                if (owner.Filter == Engine.Rendering.TextureFilter.Trilinear)
                    ApplyMipFilter(gpu.Texture);
            }
        }
    }

    private bool trilinear = true;

    public void BeginFrame()
    {
        frame++;
        if (frame % 120 == 0)
            Evict();
    }

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh gpu)
        {
            gpu.LastUsedFrame = frame;
            if (gpu.Version == mesh.Version)
                return gpu.Mesh;
            Raylib.UnloadMesh(gpu.Mesh);
            // The GpuMesh object stays the same and only its contents change, so the entry in the
            // list remains valid and no second one is added.
            gpu.Mesh = Upload(mesh);
            gpu.Version = mesh.Version;
            return gpu.Mesh;
        }
        var created = new GpuMesh(Upload(mesh), mesh.Version) { LastUsedFrame = frame };
        mesh.BackendHandle = created;
        meshes.Add((mesh, created));
        return created.Mesh;
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu)
        {
            gpu.LastUsedFrame = frame;
            if (gpu.Version == texture.Version)
                return gpu.Texture;
            Raylib.UnloadTexture(gpu.Texture);
            gpu.Texture = Upload(texture);
            gpu.Version = texture.Version;
            return gpu.Texture;
        }
        var created = new GpuTexture(Upload(texture), texture.Version) { LastUsedFrame = frame };
        texture.BackendHandle = created;
        textures.Add((texture, created));
        return created.Texture;
    }

    /// <summary>
    /// Clearing each handle matters as much as freeing the copy: a handle left behind would make
    /// Get return freed GL ids.
    /// </summary>
    public void UnloadAll()
    {
        foreach (var (owner, gpu) in meshes)
        {
            Raylib.UnloadMesh(gpu.Mesh);
            owner.BackendHandle = null;
        }
        foreach (var (owner, gpu) in textures)
        {
            Raylib.UnloadTexture(gpu.Texture);
            owner.BackendHandle = null;
        }
        meshes.Clear();
        textures.Clear();
    }

    private void Evict()
    {
        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = meshes[i];
            if (frame - gpu.LastUsedFrame < EvictAfterFrames)
                continue;
            Raylib.UnloadMesh(gpu.Mesh);
            owner.BackendHandle = null;
            // The last entry fills the gap, which avoids shifting the list. Walking backwards
            // makes this right, because the entry moved here has already been checked.
            meshes[i] = meshes[^1];
            meshes.RemoveAt(meshes.Count - 1);
        }
        for (int i = textures.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = textures[i];
            if (frame - gpu.LastUsedFrame < EvictAfterFrames)
                continue;
            Raylib.UnloadTexture(gpu.Texture);
            owner.BackendHandle = null;
            textures[i] = textures[^1];
            textures.RemoveAt(textures.Count - 1);
        }
    }

    private static Raylib_cs.Mesh Upload(EngineMesh src)
    {
        bool indexed = src.VertexCount <= EngineMesh.MaxIndexedVertices;
        // Without indices each triangle corner needs a vertex of its own, so 300,000 indices make
        // 300,000 vertices. The Alloc calls below size their arrays from this count.
        int count = indexed ? src.VertexCount : src.Indices.Length;
        var m = new Raylib_cs.Mesh(count, src.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (src.Colors != null)
            m.AllocColors();
        // Extra travels in raylib's tangent slot, four floats for each vertex.
        if (src.Extra != null)
            m.AllocTangents();
        if (indexed)
        {
            m.AllocIndices();
            for (int v = 0; v < count; v++)
                CopyVertex(ref m, v, src, v);
            var idx = m.IndicesAs<ushort>();
            // The bound skips an incomplete triangle at the end. Swapping the second and third
            // index reverses the winding: 0, 1, 2 becomes 0, 2, 1.
            for (int t = 0; t + 2 < src.Indices.Length; t += 3)
            {
                idx[t] = (ushort)src.Indices[t];
                idx[t + 1] = (ushort)src.Indices[t + 2];
                idx[t + 2] = (ushort)src.Indices[t + 1];
            }
        }
        else
        {
            // too many vertices for 16-bit indices: expand the triangles
            for (int t = 0; t + 2 < src.Indices.Length; t += 3)
            {
                CopyVertex(ref m, t, src, src.Indices[t]);
                CopyVertex(ref m, t + 1, src, src.Indices[t + 2]);
                CopyVertex(ref m, t + 2, src, src.Indices[t + 1]);
            }
        }
        // Passed by ref because the upload writes the GL ids into the struct; false asks for
        // static buffers.
        Raylib.UploadMesh(ref m, false);
        // A failure is only logged. Get still caches the result under this version, so the upload
        // is not tried again until the version changes or the entry is dropped.
        if (m.VaoId == 0)
            Log.Error("Rendering", $"mesh '{src.Name}' failed to upload");
        return m;
    }

    /// <summary>
    /// The null checks must match those in Upload, which allocates the colour and tangent arrays
    /// under the same conditions.
    /// </summary>
    private static void CopyVertex(ref Raylib_cs.Mesh m, int to, EngineMesh src, int from)
    {
        m.VerticesAs<Vector3>()[to] = src.Vertices[from];
        m.NormalsAs<Vector3>()[to] = src.Normals[from];
        m.TexCoordsAs<Vector2>()[to] = src.Uvs[from];
        if (src.Colors != null)
        {
            var c = src.Colors[from];
            m.ColorsAs<Color>()[to] = new Color(c.R, c.G, c.B, c.A);
        }
        if (src.Extra != null)
            m.TangentsAs<Vector4>()[to] = src.Extra[from];
    }

    // raylib's bilinear on a mipmapped texture samples the nearest level: one lookup a pixel instead of two
    private void ApplyMipFilter(Texture2D tex)
    {
        Raylib.SetTextureFilter(tex, trilinear ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);
        if (Anisotropy && trilinear)
            Raylib.SetTextureFilter(tex, Raylib_cs.TextureFilter.Anisotropic8X);
    }

    private Texture2D Upload(EngineTexture src)
    {
        Image img = Raylib.GenImageColor(src.Width, src.Height, Color.Blank);
        fixed (Engine.Rendering.Color32* p = src.Pixels)
        {
            // Four bytes a pixel, so 64 by 64 takes 16,384 bytes; the cast to long keeps the
            // product from overflowing. Pixels must hold at least width times height entries, as
            // the copy checks only the destination's size.
            long bytes = (long)src.Width * src.Height * 4;
            Buffer.MemoryCopy(p, img.Data, bytes, bytes);
        }
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (src.Filter == Engine.Rendering.TextureFilter.Trilinear)
        {
            // Mipmaps come before the filter: raylib picks a mipmapped minifying filter only if
            // the texture's mipmap count, updated here through the ref, is above one.
            Raylib.GenTextureMipmaps(ref tex);
            ApplyMipFilter(tex);
        }
        else
        {
            Raylib.SetTextureFilter(tex, src.Filter == Engine.Rendering.TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(tex, src.Wrap == Engine.Rendering.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return tex;
    }
}
