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
}
