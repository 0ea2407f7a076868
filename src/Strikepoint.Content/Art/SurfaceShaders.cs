/*
 * Computes the colour of one texel from its tile position and a seed, with one function per
 * surface. TextureKit picks a function and calls it from several threads at once, which works
 * because the recipes keep no state. Most of them mix TileNoise layers into a brightness factor
 * and pass it with a Palette colour to Tone, while Smooth turns noise or distance into soft
 * thresholds. Offsets added to the seed keep the layers of one surface from repeating the same
 * pattern.
 */
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Art;

/// <summary>Per-pixel recipes of the texture kit; (u, v) in 0..1 over one tile.</summary>
internal static class SurfaceShaders
{
    public static Color Concrete(float u, float v, int seed)
    {
        float n = TileNoise.Fbm(u, v, 8, 5, seed);
        float stain = TileNoise.Fbm(u, v, 2, 3, seed + 7);
        // Scaling by 256 gives one hash per texel at TextureKit.Size; about 1.5% of texels pass
        // the threshold and become dark specks.
        float speck = TileNoise.Hash((int)(u * 256), (int)(v * 256), seed + 3) > 0.985f ? -0.18f : 0f;
        return Tone(Palette.Concrete, 0.78f + 0.35f * n - 0.18f * Smooth(0.55f, 0.8f, stain) + speck);
    }

    public static Color Brick(float u, float v, int seed)
    {
        const int rows = 8, cols = 4;
        float y = v * rows;
        int row = (int)y;
        // Odd rows shift by half a brick; the even row count keeps that stagger intact where tiles
        // meet vertically.
        float x = u * cols + (row % 2 == 0 ? 0f : 0.5f);
        // The modulo gives both halves of a brick cut by the tile edge the same tone: in row 1, u
        // = 0.95 gives x = 4.3, so column 4 becomes 0.
        int col = (int)MathF.Floor(x) % cols;
        float fx = x - MathF.Floor(x), fy = y - row;
        // Bricks are twice as wide as high, so the factors 4 and 2 bring both distances to 16 per
        // tile; 0.12 is then 0.0075 of a tile on either side of a joint.
        float mortar = MathF.Min(MathF.Min(fx, 1f - fx) * 4f, MathF.Min(fy, 1f - fy) * 2f);
        float grain = TileNoise.Fbm(u, v, 16, 3, seed);
        if (mortar < 0.12f)
            return Tone(Palette.Plaster, 0.62f + 0.2f * grain);
        float brickTone = 0.75f + 0.4f * TileNoise.Hash(col, row, seed + 11);
        float edge = Smooth(0.12f, 0.3f, mortar);
        return Tone(Palette.Brick, (brickTone + 0.25f * (grain - 0.5f)) * (0.8f + 0.2f * edge));
    }

    public static Color Plaster(float u, float v, int seed)
    {
        float n = TileNoise.Fbm(u, v, 16, 4, seed);
        float blotch = TileNoise.Fbm(u, v, 3, 3, seed + 5);
        return Tone(Palette.Plaster, 0.86f + 0.16f * n - 0.1f * Smooth(0.6f, 0.85f, blotch));
    }

    public static Color Asphalt(float u, float v, int seed)
    {
        float grit = TileNoise.Hash((int)(u * 256), (int)(v * 256), seed);
        float n = TileNoise.Fbm(u, v, 8, 4, seed + 1);
        float patch = TileNoise.Fbm(u, v, 2, 2, seed + 9);
        return Tone(Palette.Asphalt, 0.78f + 0.3f * n + 0.25f * (grit - 0.5f) + 0.12f * Smooth(0.55f, 0.75f, patch));
    }

    public static Color Sand(float u, float v, int seed)
    {
        float warp = TileNoise.Fbm(u, v, 4, 3, seed) * 2f;
        // Twelve whole waves fit the tile, so the ripples meet at its top and bottom; the warp
        // bends them by up to two waves.
        float ripple = 0.5f + 0.5f * MathF.Sin((v * 12f + warp) * MathF.Tau);
        float grain = TileNoise.Hash((int)(u * 256), (int)(v * 256), seed + 2);
        return Tone(Palette.Sand, 0.85f + 0.12f * ripple + 0.12f * (grain - 0.5f));
    }

    public static Color Grass(float u, float v, int seed)
    {
        float patch = TileNoise.Fbm(u, v, 4, 4, seed);
        float blades = 0.5f * TileNoise.Value(u, v, 64, seed + 4) + 0.5f * TileNoise.Value(u, v, 128, seed + 8);
        var c = Color.Lerp(Palette.Grass, Palette.Olive, Smooth(0.4f, 0.7f, patch));
        return Tone(c, 0.75f + 0.4f * blades);
    }

    public static Color Dirt(float u, float v, int seed)
    {
        float n = TileNoise.Fbm(u, v, 8, 5, seed);
        float pebble = TileNoise.Value(u, v, 32, seed + 6);
        float lift = pebble > 0.78f ? 0.18f : 0f;
        return Tone(Palette.Dirt, 0.72f + 0.45f * n + lift);
    }

    public static Color Metal(float u, float v, int seed)
    {
        // The second term holds u at 0.5, so it varies only with v and draws streaks across the
        // full width.
        float brushed = TileNoise.Value(u, v, 4, seed) * 0.3f + TileNoise.Value(0.5f, v, 128, seed + 1) * 0.2f;
        // Splits the tile into 2 by 2 panels, each with its own seam and one rivet near its
        // corner.
        float fx = u * 2f % 1f, fy = v * 2f % 1f;
        float seam = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy)) < 0.01f ? -0.3f : 0f;
        float rx = fx - 0.06f, ry = fy - 0.06f;
        float rivet = rx * rx + ry * ry < 0.0006f ? 0.25f : 0f;
        return Tone(Palette.Metal, 0.8f + brushed + seam + rivet);
    }

    public static Color Wood(float u, float v, int seed)
    {
        const int planks = 4;
        float py = v * planks;
        int plank = (int)py;
        float fy = py - plank;
        // Adding the plank number to the seed gives each board its own grain.
        float ring = TileNoise.Value(u, v * 2f, 4, seed + plank) * 6f;
        float grain = 0.5f + 0.5f * MathF.Sin((fy * 3f + ring) * MathF.Tau);
        float gap = fy < 0.03f || fy > 0.97f ? -0.35f : 0f;
        float tone = 0.8f + 0.25f * TileNoise.Hash(plank, 0, seed + 3);
        return Tone(Palette.Wood, tone + 0.15f * grain + gap);
    }

    public static Color Glass(float u, float v, int seed)
    {
        float smudge = TileNoise.Fbm(u, v, 4, 3, seed);
        var c = Tone(Palette.Glass, 0.9f + 0.2f * smudge);
        return c.WithAlpha(0.3f + 0.15f * smudge);
    }

    public static Color SoftDot(float u, float v, int seed)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        // Distance is 0 at the centre, 1 at the middle of each side and more in the corners, which
        // the Max below turns fully transparent.
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        float a = MathF.Max(0f, 1f - r);
        return new Color(1f, 1f, 1f, a * a);
    }

    public static Color BulletHole(float u, float v, int seed)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        // Maps the angle to 0..1 around the hole; the noise wraps over its 12 cells, so the ragged
        // rim has no break where the angle jumps.
        float jag = TileNoise.Value(MathF.Atan2(dy, dx) / MathF.Tau + 0.5f, 0.5f, 12, seed) * 0.15f;
        float core = 1f - Smooth(0.18f + jag, 0.28f + jag, r);
        float ring = (1f - Smooth(0.3f, 0.9f, r)) * 0.55f;
        // The opaque core wins inside, the scorch ring outside; both reach zero by r = 0.9,
        // leaving the texture border transparent.
        float alpha = MathF.Max(core, ring);
        return new Color(0.06f + 0.1f * (1f - core), 0.055f, 0.05f, alpha);
    }

    /// <summary>
    /// Scales the colour channels only and keeps alpha; k may exceed 1.
    /// </summary>
    private static Color Tone(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>
    /// Eases from 0 at a to 1 at b, flat at both ends; a and b must differ. Smooth(0.55, 0.8,
    /// 0.675) gives t = 0.5 and returns 0.5.
    /// </summary>
    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
