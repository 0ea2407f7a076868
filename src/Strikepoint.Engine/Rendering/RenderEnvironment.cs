using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Rendering;

/// <summary>A scene's sky, hemisphere ambient light, fog and sun.</summary>
public sealed class RenderEnvironment
{
    public Color SkyTop { get; set; } = Color.FromHex(0x4F7DB5);
    public Color SkyHorizon { get; set; } = Color.FromHex(0xC9D6DF);
    public Color SkyBottom { get; set; } = Color.FromHex(0x8F9AA0);

    /// <summary>Ambient light from above (lights upward-facing surfaces).</summary>
    public Color AmbientSky { get; set; } = new(0.42f, 0.5f, 0.62f);

    /// <summary>Ambient light from below (lights downward-facing surfaces).</summary>
    public Color AmbientGround { get; set; } = new(0.3f, 0.27f, 0.22f);

    public float AmbientIntensity { get; set; } = 1f;

    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = Color.FromHex(0xB8C6CF);
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 200f;
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The directional light used as the sun; null picks the scene's first directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Shadowed distance ahead of the camera, metres.</summary>
    public float ShadowDistance { get; set; } = 60f;

    public static RenderEnvironment Of(Scene scene) => RenderWorld.Of(scene).Environment;

    /// <summary>Fog amount 0..1 at a distance, as the shader computes it.</summary>
    public float FogFactor(float distance)
    {
        if (!FogEnabled)
            return 0f;
        return FogMode switch
        {
            FogMode.Linear => Math.Clamp((distance - FogStart) / MathF.Max(0.001f, FogEnd - FogStart), 0f, 1f),
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
    }

    /// <summary>Sky colour seen along a direction (for the backdrop and tests).</summary>
    public Color SkyColor(Vector3 direction)
    {
        float y = Vector3.Normalize(direction).Y;
        return y >= 0f ? Color.Lerp(SkyHorizon, SkyTop, MathF.Pow(y, 0.6f)) : Color.Lerp(SkyHorizon, SkyBottom, MathF.Pow(-y, 0.5f));
    }
}

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}
