using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>Builds the static world of a mode's map into the scene being built: ground, buildings, props, lights, sky and fog.</summary>
public static class MapBuilder
{
    public const float HalfSize = 60f;

    /// <summary>Builds the map of mode 1–3 (for now a lit, walkable ground the size of the map).</summary>
    public static MapInfo Build(Scene scene, int mode)
    {
        var env = RenderEnvironment.Of(scene);
        SkyPreset.ApplyHazyDay(env);
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(40f, -50f, 0f);
        var light = sun.AddComponent<Light>();
        light.Kind = LightType.Directional;
        light.Color = Palette.Sun;
        light.Intensity = 2.4f;
        env.Sun = light;

        var ground = new GameObject("Ground") { Tag = "Stone" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(new Vector3(HalfSize * 2f, 1f, HalfSize * 2f));
        renderer.Material = new Material("Ground", Color.White, TextureKit.Concrete, 0.5f);
        renderer.IsStatic = true;
        ground.AddComponent<BoxCollider>().Size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);
        return new MapInfo($"Map {mode}", new Vector2(-HalfSize), new Vector2(HalfSize));
    }
}
