using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Art;

/// <summary>Sky, ambient and fog settings that go with the palette.</summary>
public static class SkyPreset
{
    /// <summary>A hazy afternoon: blue zenith, pale horizon, warm sun from the south-west, distance fog.</summary>
    public static void ApplyHazyDay(RenderEnvironment env)
    {
        env.SkyTop = Palette.SkyTop;
        env.SkyHorizon = Palette.SkyHorizon;
        env.SkyBottom = Palette.SkyBottom;
        env.AmbientSky = Palette.AmbientSky;
        env.AmbientGround = Palette.AmbientGround;
        env.FogColor = Palette.Fog;
        env.FogMode = FogMode.Linear;
        env.FogStart = 25f;
        env.FogEnd = 160f;
        env.FogEnabled = true;
    }

    /// <summary>Adds the scene's sun (a shadow-casting directional light turned by Euler angles) and makes it the environment's sun.</summary>
    public static Light AddSun(RenderEnvironment env, Vector3 eulerAngles, float intensity, Color? colour = null, float? shadowStrength = null)
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = eulerAngles;
        var light = sun.AddComponent<Light>();
        light.Kind = LightType.Directional;
        light.Color = colour ?? Palette.Sun;
        light.Intensity = intensity;
        if (shadowStrength is float strength) light.ShadowStrength = strength;
        env.Sun = light;
        return light;
    }
}
