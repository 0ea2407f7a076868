/*
 * Shapes the ground of a map and hands it to rendering, physics and navigation. Height is the
 * single formula for the ground: ripples first, then hills added, then pads pulling the result to
 * a level, then a clamp. BuildData samples it on a square grid, stores each height as a fraction
 * of the vertical size and weighs the texture layers. Build turns those fractions back into metres
 * for the collider and the navigation source, so what is drawn, solid and walkable comes from the
 * same samples.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>Turns a map's terrain description into heights, layer weights, the drawn terrain and its collider.</summary>
public static class MapTerrainBuilder
{
    /// <summary>Ground height in metres above the terrain's origin at a world point (x, z).</summary>
    public static float Height(MapTerrain t, float x, float z)
    {
        // The two sines together stay within -2 to 2, so the bracket runs from 0 to 1 and ripples
        // never dig below the origin.
        float h = t.RippleHeight * (0.5f + 0.25f * (MathF.Sin(x / t.RippleScale * MathF.Tau) + MathF.Sin(z / t.RippleScale * MathF.Tau * 0.77f + 1.3f)));
        foreach (var hill in t.Hills)
        {
            // Distance as a share of the radius. A 4 m hill of radius 10 adds 4 at its centre, 2
            // at 5 m and nothing from 10 m on.
            float d = Vector2.Distance(new Vector2(x, z), hill.Center) / hill.Radius;
            if (d < 1f)
                h += hill.Height * 0.5f * (1f + MathF.Cos(d * MathF.PI));
        }
        // Pads come after ripples and hills because they replace the ground instead of adding to
        // it; where pads overlap, the later one has the last word.
        foreach (var pad in t.Pads)
        {
            float w = Falloff(pad.Min, pad.Max, pad.Blend, x, z);
            // Pad heights are world heights, hence the subtraction of the origin. With origin -2,
            // pad height 1, h = 5 and w = 0.5, the target is 3 and h becomes 4.
            h += (pad.Height - t.Origin.Y - h) * w;
        }
        // BuildData divides by Size.Y, so this clamp is what keeps stored heights within 0 to 1.
        return Math.Clamp(h, 0f, t.Size.Y);
    }

    /// <summary>Creates the terrain object (drawn, solid, tagged by its first layer) and returns its navigation source.</summary>
    internal static NavMeshBuildSource Build(MapTerrain t)
    {
        var data = BuildData(t);
        var go = new GameObject("Terrain") { Tag = t.Layers[0].Surface };
        go.Transform.Position = t.Origin;
        go.AddComponent<Terrain>().Data = data;
        int n = data.Resolution;
        // n samples span n - 1 cells, so at least two samples a side are needed.
        float cell = data.Size.X / (n - 1);
        var grid = new float[n * n];
        var nav = new float[n, n];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                // The collider takes a flat array with x running fastest, while the navigation
                // source takes one indexed [x, z].
                grid[z * n + x] = data.Heights[z * n + x] * data.Size.Y;
                nav[x, z] = grid[z * n + x];
            }
        }
        go.AddComponent<TerrainCollider>().SetHeights(grid, n, n, cell);
        return NavMeshBuildSource.HeightField(Matrix4x4.CreateTranslation(t.Origin), nav, cell, cell);
    }

    private static TerrainData BuildData(MapTerrain t)
    {
        var layers = new TerrainLayer[t.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            var l = t.Layers[i];
            layers[i] = new TerrainLayer { Texture = TextureKit.Get(Enum.Parse<ArtTexture>(l.Texture)), TileSize = l.TileSize, Tint = l.Tint, SurfaceTag = l.Surface };
        }
        // a square grid over the larger side keeps cells square for the collider
        var size = new Vector3(MathF.Max(t.Size.X, t.Size.Z), t.Size.Y, MathF.Max(t.Size.X, t.Size.Z));
        var data = new TerrainData(t.Resolution, size, layers);
        int n = data.Resolution;
        // One buffer is reused for the whole grid, so it must be cleared for each sample or paint
        // would leak into the next.
        Span<float> w = stackalloc float[TerrainData.MaxLayers];
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                float wx = t.Origin.X + x * size.X / (n - 1), wz = t.Origin.Z + z * size.Z / (n - 1);
                data.Heights[z * n + x] = Height(t, wx, wz) / size.Y;
                w.Clear();
                // The first layer is the base everywhere; full paint on another layer outweighs it
                // 4 to 1.
                w[0] = 1f;
                foreach (var paint in t.Paint)
                    w[paint.Layer] += Falloff(paint.Min, paint.Max, paint.Blend, wx, wz) * 4f;
                data.SetWeights(x, z, w[..layers.Length]);
            }
        }
        data.Apply();
        return data;
    }

    // 1 inside the rectangle, easing to 0 over blend metres outside it
    private static float Falloff(Vector2 min, Vector2 max, float blend, float x, float z)
    {
        // Distance outside the rectangle along each axis, 0 within it. The Y of min and max holds
        // world z.
        float dx = MathF.Max(0f, MathF.Max(min.X - x, x - max.X));
        float dz = MathF.Max(0f, MathF.Max(min.Y - z, z - max.Y));
        float d = MathF.Sqrt(dx * dx + dz * dz);
        if (d <= 0f) return 1f;
        // Testing blend first gives a hard edge for a zero blend and avoids dividing by it below.
        if (blend <= 0f || d >= blend) return 0f;
        // Smoothstep: with blend 4 and a point 1 m outside, k is 0.75 and the result about 0.84.
        float k = 1f - d / blend;
        return k * k * (3f - 2f * k);
    }
}
