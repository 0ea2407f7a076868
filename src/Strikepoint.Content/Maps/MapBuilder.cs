using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Maps;

/// <summary>
/// Builds the static world of a mode's map into the scene being built from its map file: sky, fog and sun,
/// merged static geometry with colliders and surface tags, props, lights, terrain, then the navigation mesh.
/// </summary>
public static class MapBuilder
{
    public const float HalfSize = 60f;
    public const string LogCategory = "Maps";

    /// <summary>The settings every map's navigation mesh is baked with.</summary>
    public static NavMeshBuildSettings NavSettings() => new() { AgentRadius = 0.4f, AgentHeight = 1.8f, StepHeight = 0.45f, MaxSlope = 45f };

    /// <summary>Builds the map of mode 1–3; a missing or bad file logs one error and builds a bare, walkable ground.</summary>
    public static MapInfo Build(Scene scene, int mode) => Build(scene, mode, MapFile.LoadShipped(mode));

    /// <summary>Builds a loaded map file, or logs its error and builds the bare ground of mode <paramref name="mode"/>.</summary>
    public static MapInfo Build(Scene scene, int mode, DataResult<MapData> file)
    {
        if (file.Value is null)
        {
            Log.Error(LogCategory, file.Error ?? $"{MapFile.FileName(mode)}: cannot be read");
            return BuildFallback(scene, mode);
        }
        return Build(scene, file.Value);
    }

    /// <summary>Builds a loaded map.</summary>
    public static MapInfo Build(Scene scene, MapData map)
    {
        ApplyEnvironment(scene, map.Environment);
        var pieces = new List<MapPiece>(map.Primitives.Count + map.Props.Count * 8);
        var lights = new List<MapLight>(map.Lights);
        var effects = new List<MapEffect>();
        foreach (var primitive in map.Primitives)
            pieces.Add(MapPiece.From(primitive));
        foreach (var prop in map.Props)
            MapPrefabs.ExpandInto(prop, pieces, lights, effects);

        var root = new GameObject(map.Name);
        var materials = new MapMaterials();
        var batcher = new MapBatcher(materials);
        var sources = new List<NavMeshBuildSource>(pieces.Count + 1);
        foreach (var piece in pieces)
            CreatePiece(piece, root.Transform, materials, batcher, sources);
        batcher.Flush(root.Transform);
        for (int i = 0; i < lights.Count; i++)
            CreateLight(lights[i], i, root.Transform);
        foreach (var effect in effects)
            MapEffects.Create(effect, root.Transform);
        if (map.Terrain is not null)
            sources.Add(MapTerrainBuilder.Build(map.Terrain));
        NavMeshBaker.BakeScene(scene, NavSettings(), sources);
        return new MapInfo(map.Name, new Vector2(-HalfSize), new Vector2(HalfSize));
    }

    private static void ApplyEnvironment(Scene scene, MapEnvironment e)
    {
        var env = RenderEnvironment.Of(scene);
        env.SkyTop = e.SkyTop;
        env.SkyHorizon = e.SkyHorizon;
        env.SkyBottom = e.SkyBottom;
        env.AmbientSky = e.AmbientSky;
        env.AmbientGround = e.AmbientGround;
        env.AmbientIntensity = e.AmbientIntensity;
        env.FogEnabled = true;
        env.FogMode = FogMode.Linear;
        env.FogColor = e.FogColor;
        env.FogStart = e.FogStart;
        env.FogEnd = e.FogEnd;
        SkyPreset.AddSun(env, e.SunEuler, e.SunIntensity, e.SunColor, e.ShadowStrength);
    }

    /// <summary>Static looks go to the batcher; moving or breakable pieces draw on their own; solid pieces get a
    /// collider tagged with their surface and a navigation source.</summary>
    private static void CreatePiece(in MapPiece piece, Transform parent, MapMaterials materials, MapBatcher batcher, List<NavMeshBuildSource> sources)
    {
        bool drawsAlone = piece.Material is not null && !piece.Static;
        if (piece.Material is not null && piece.Static)
            batcher.Add(piece);
        if (!piece.Collider && !drawsAlone)
            return;
        var go = new GameObject(piece.Name) { Tag = piece.Surface, Layer = piece.Layer };
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.SetPositionAndRotation(piece.Position, piece.Rotation);
        go.Transform.LocalScale = piece.Size;
        if (drawsAlone)
        {
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = MapMeshes.For(piece.Shape);
            r.Material = materials.Get(piece.Material!, piece.Tint);
            r.CastShadows = MapMaterials.CastsShadows(piece.Material!);
        }
        if (!piece.Collider)
            return;
        if (piece.Shape == MapShape.Ramp)
        {
            go.AddComponent<MeshCollider>().SetMesh(MapMeshes.RampVertices, MapMeshes.RampIndices);
            sources.Add(NavMeshBuildSource.Mesh(piece.Matrix(withScale: true), MapMeshes.RampVertices, MapMeshes.RampIndices));
        }
        else
        {
            // spheres and cylinders block as their boxes: props are small, and boxes are cheap to test
            go.AddComponent<BoxCollider>();
            sources.Add(NavMeshBuildSource.Box(piece.Matrix(withScale: false), Vector3.Zero, piece.Size));
        }
    }

    private static void CreateLight(MapLight l, int index, Transform parent)
    {
        var go = new GameObject($"Light {index}");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = l.Position;
        var light = go.AddComponent<Light>();
        light.Kind = LightType.Point;
        light.Color = l.Color;
        light.Intensity = l.Intensity;
        light.Range = l.Range;
    }

    /// <summary>A lit concrete ground the size of the map: enough to stand on while the error panel shows.</summary>
    private static MapInfo BuildFallback(Scene scene, int mode)
    {
        var env = RenderEnvironment.Of(scene);
        SkyPreset.ApplyHazyDay(env);
        SkyPreset.AddSun(env, new Vector3(40f, -50f, 0f), 2.4f);

        var size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);
        var ground = new GameObject("Ground") { Tag = "Stone" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = size;
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = MapMeshes.Box;
        renderer.Material = new Material("Ground", Color.White, TextureKit.Concrete, 0.5f);
        renderer.IsStatic = true;
        ground.AddComponent<BoxCollider>();
        NavMeshBaker.BakeScene(scene, NavSettings(), [NavMeshBuildSource.Box(Matrix4x4.CreateTranslation(ground.Transform.Position), Vector3.Zero, size)]);
        return new MapInfo($"Map {mode}", new Vector2(-HalfSize), new Vector2(HalfSize));
    }
}
