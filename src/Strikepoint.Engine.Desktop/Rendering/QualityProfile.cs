using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Desktop.Rendering;

/// <summary>
/// What one quality level spends: shadow map and distance, shadow filtering, point lights, fog and detail distances,
/// anti-aliasing, the shading's gamma and highlight, the share of the window's pixels the world is drawn at, and
/// whether textures blend between their mip levels.
/// </summary>
public readonly record struct QualityProfile(
    RenderQuality Level,
    int ShadowSize,
    float ShadowDistanceScale,
    int ShadowTaps,
    int MaxPointLights,
    float FogScale,
    float DetailDistance,
    bool Msaa,
    bool CheapShading,
    float RenderScale,
    bool Trilinear)
{
    public static QualityProfile For(RenderQuality level) => level switch
    {
        // fog pulled in so the shorter draw distance ends inside it
        RenderQuality.Low => new(level, 512, 0.6f, 1, 2, 0.7f, 6f, false, CheapShading: true, RenderScale: 0.6f, Trilinear: false),
        RenderQuality.High => new(level, 2048, 1.25f, 4, 8, 1f, 30f, true, CheapShading: false, RenderScale: 1f, Trilinear: true),
        _ => new(RenderQuality.Medium, 1024, 1f, 1, 4, 1f, 12f, false, CheapShading: true, RenderScale: 1f, Trilinear: false),
    };
}
