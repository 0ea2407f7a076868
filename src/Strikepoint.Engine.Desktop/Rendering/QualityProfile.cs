using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// What one quality level spends: shadow map and distance, shadow filtering, point lights, fog and detail distances,
/// the edge filter (anti-aliasing after the fact), the shading's gamma (square law when cheap: a true power costs a
/// software GL as much as two point lights) and sun highlight, the share of the window's pixels
/// the world is drawn at, whether textures blend between their mip levels, how far the ground keeps every height
/// sample (twice as far every second one), how much a patch of ground must rise to be drawn into the shadow map, and
/// how near the eye a moving object must be to cast a shadow.
/// </summary>
public readonly record struct QualityProfile(
    RenderQuality Level,
    int ShadowSize,
    float ShadowDistanceScale,
    int ShadowTaps,
    int MaxPointLights,
    float FogScale,
    float DetailDistance,
    bool EdgeFilter,
    bool CheapShading,
    bool Highlights,
    float RenderScale,
    bool Trilinear,
    float TerrainDetailDistance,
    float TerrainShadowRelief,
    float MovingShadowDistance)
{
    public static QualityProfile For(RenderQuality level) => level switch
    {
        // fog pulled in so the shorter draw distance ends inside it
        RenderQuality.Low => new(level, ShadowSize: 512, ShadowDistanceScale: 0.6f, ShadowTaps: 1, MaxPointLights: 2,
            FogScale: 0.7f, DetailDistance: 0f, EdgeFilter: false, CheapShading: true, Highlights: false, RenderScale: 0.5f, Trilinear: false,
            TerrainDetailDistance: 20f, TerrainShadowRelief: 3f, MovingShadowDistance: 10f),
        RenderQuality.High => new(level, ShadowSize: 1536, ShadowDistanceScale: 1.25f, ShadowTaps: 4, MaxPointLights: 8,
            FogScale: 1f, DetailDistance: 8f, EdgeFilter: true, CheapShading: true, Highlights: true, RenderScale: 1f, Trilinear: true,
            TerrainDetailDistance: 64f, TerrainShadowRelief: 1.5f, MovingShadowDistance: float.PositiveInfinity),
        _ => new(RenderQuality.Medium, ShadowSize: 1024, ShadowDistanceScale: 1f, ShadowTaps: 1, MaxPointLights: 4,
            FogScale: 1f, DetailDistance: 4f, EdgeFilter: false, CheapShading: true, Highlights: false, RenderScale: 1f, Trilinear: false,
            TerrainDetailDistance: 32f, TerrainShadowRelief: 1.5f, MovingShadowDistance: float.PositiveInfinity),
    };
}
