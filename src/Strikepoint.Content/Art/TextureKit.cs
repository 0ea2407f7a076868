/*
 * Turns the SurfaceShaders recipes into textures. The named properties go through Get, which keeps
 * one texture per kind, built with seed 1, in an array guarded by a lock. Generate does the actual
 * work, filling the pixels in parallel rows before applying them, and can be called directly for a
 * variant that bypasses the cache.
 */
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Art;

/// <summary>Seeded, tileable surface textures generated once per kind and cached.</summary>
public static class TextureKit
{
    /// <summary>
    /// The recipes that hash single texels multiply by 256, so at 512 their specks would cover 2 by
    /// 2 texels.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// Indexed by the enum's numeric value, so ArtTexture must stay numbered from 0 without gaps.
    /// </summary>
    private static readonly Texture?[] cache = new Texture?[Enum.GetValues<ArtTexture>().Length];
    private static readonly object gate = new();

    public static Texture Concrete => Get(ArtTexture.Concrete);
    public static Texture Brick => Get(ArtTexture.Brick);
    public static Texture Plaster => Get(ArtTexture.Plaster);
    public static Texture Asphalt => Get(ArtTexture.Asphalt);
    public static Texture Sand => Get(ArtTexture.Sand);
    public static Texture Grass => Get(ArtTexture.Grass);
    public static Texture Dirt => Get(ArtTexture.Dirt);
    public static Texture Metal => Get(ArtTexture.Metal);
    public static Texture Wood => Get(ArtTexture.Wood);
    public static Texture Glass => Get(ArtTexture.Glass);

    /// <summary>The cached texture of a kind, generated on first request.</summary>
    public static Texture Get(ArtTexture kind)
    {
        // Held during generation so that a kind is built only once. A recipe must not call Get,
        // because its worker thread would wait for this lock while the holder waits for the loop.
        lock (gate)
            return cache[(int)kind] ??= Generate(kind, 1);
    }

    /// <summary>A fresh texture of a kind with another seed (not cached).</summary>
    public static Texture Generate(ArtTexture kind, int seed)
    {
        var tex = new Texture(Size, Size, kind.ToString());
        // A new kind needs its own arm, since unlisted values get the bullet hole.
        Func<float, float, int, Color> shade = kind switch
        {
            ArtTexture.Concrete => SurfaceShaders.Concrete,
            ArtTexture.Brick => SurfaceShaders.Brick,
            ArtTexture.Plaster => SurfaceShaders.Plaster,
            ArtTexture.Asphalt => SurfaceShaders.Asphalt,
            ArtTexture.Sand => SurfaceShaders.Sand,
            ArtTexture.Grass => SurfaceShaders.Grass,
            ArtTexture.Dirt => SurfaceShaders.Dirt,
            ArtTexture.Metal => SurfaceShaders.Metal,
            ArtTexture.Wood => SurfaceShaders.Wood,
            ArtTexture.Glass => SurfaceShaders.Glass,
            ArtTexture.SoftDot => SurfaceShaders.SoftDot,
            _ => SurfaceShaders.BulletHole,
        };
        // These two are single decals rather than repeating tiles.
        if (kind is ArtTexture.SoftDot or ArtTexture.BulletHole)
            tex.Wrap = TextureWrap.Clamp;
        // Each row writes its own slice of Pixels, so no locking is needed. Sampling at texel
        // centres keeps u and v strictly between 0 and 1.
        Parallel.For(0, Size, y =>
        {
            float v = (y + 0.5f) / Size;
            for (int x = 0; x < Size; x++)
                tex.Pixels[y * Size + x] = shade((x + 0.5f) / Size, v, seed).ToColor32();
        });
        // Runs after the loop has returned, when every row is complete.
        tex.Apply();
        return tex;
    }
}
