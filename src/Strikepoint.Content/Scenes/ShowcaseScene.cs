/*
 * Fills a scene with a fixed street from hand-placed coordinates. Build makes one set of materials
 * and passes it to the steps that need it, and each step creates its own objects. The steps share
 * positions rather than references: the street runs along +Z, x = 0 is its middle and y = 0 the
 * road surface. Moving a wall, a barrel or the road therefore means also moving the bullet holes,
 * smoke or terrain placed against it in another step.
 */
using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;

namespace Strikepoint.Content.Scenes;

/// <summary>A short street block that shows every part of the renderer, a HUD canvas with the usual controls and the
/// on-screen controls: the place to look at the look of everything.</summary>
public static partial class ShowcaseScene
{
    public const string Name = "Showcase";

    private static readonly Mesh Cube = MeshFactory.Box(1f);
    private static readonly Mesh Barrel = MeshFactory.Cylinder(0.3f, 0.9f, 20);
    private static readonly Mesh Ball = MeshFactory.Sphere(0.5f, 20, 14);
    private static readonly Mesh Pawn = MeshFactory.Capsule(0.32f, 1.8f);

    public static void Build(Scene scene)
    {
        var m = new Materials();
        BuildLightAndSky(scene);
        BuildStreet(m);
        BuildBuildings(m);
        BuildProps(m);
        BuildTerrain();
        BuildEffects(scene);
        BuildCameras(m);
        BuildUi();
    }

    /// <summary>
    /// Made once per Build, so objects with the same finish share one material and a change to it
    /// shows on all of them.
    /// </summary>
    private sealed class Materials
    {
        public readonly Material Asphalt = new("Asphalt", Color.White, TextureKit.Asphalt, 0.25f) { Specular = 0.05f };
        public readonly Material Concrete = new("Concrete", Color.White, TextureKit.Concrete, 0.5f);
        public readonly Material Brick = new("Brick", Color.White, TextureKit.Brick, 0.4f);
        public readonly Material Plaster = new("Plaster", Color.White, TextureKit.Plaster, 0.35f);
        public readonly Material Wood = new("Wood", Color.White, TextureKit.Wood, 0f);
        public readonly Material Metal = new("Metal", Color.White, TextureKit.Metal, 0f) { Specular = 0.5f };
        public readonly Material Glass = new("Glass", Color.White, TextureKit.Glass, 0.5f) { Transparent = true, Specular = 0.9f };
        public readonly Material Olive = new("Olive", Palette.Olive) { Specular = 0.15f };
        public readonly Material Gunmetal = new("Gunmetal", Palette.Gunmetal, TextureKit.Metal, 0f) { Specular = 0.6f };
        public readonly Material Lamp = new("Lamp", new Color(1f, 0.85f, 0.6f)) { Unlit = true, Emission = new Color(1f, 0.8f, 0.5f) };
    }

    private static void BuildLightAndSky(Scene scene)
    {
        var env = RenderEnvironment.Of(scene);
        SkyPreset.ApplyHazyDay(env);
        SkyPreset.AddSun(env, new Vector3(38f, -60f, 0f), 2.6f, shadowStrength: 0.85f);
    }

    private static void BuildStreet(Materials m)
    {
        // The road's top face lies at -0.05 + 0.1 / 2 = 0 and its far end at z = 68. The sidewalks
        // start at its edges, x = ±5, and rise to 0.05 + 0.15 = 0.2.
        Box("Road", new Vector3(0f, -0.05f, 28f), new Vector3(10f, 0.1f, 80f), m.Asphalt);
        Box("Sidewalk L", new Vector3(-6.5f, 0.05f, 28f), new Vector3(3f, 0.3f, 80f), m.Concrete);
        Box("Sidewalk R", new Vector3(6.5f, 0.05f, 28f), new Vector3(3f, 0.3f, 80f), m.Concrete);
    }

    private static void BuildBuildings(Materials m)
    {
        float[] heights = [9f, 6f, 12f, 7.5f, 10f];
        for (int i = 0; i < heights.Length; i++)
        {
            float z = i * 12f + 2f, h = heights[i];
            var left = i % 2 == 0 ? m.Brick : m.Plaster;
            var right = i % 2 == 0 ? m.Plaster : m.Brick;
            Box($"Building L{i}", new Vector3(-12f, h * 0.5f, z), new Vector3(8f, h, 11f), left);
            // Raising the centre by 0.2 and the height by 0.4 keeps the foot at 0 and puts the
            // roof 0.4 above the left one's.
            Box($"Building R{i}", new Vector3(12f, h * 0.5f + 0.2f, z), new Vector3(8f, h + 0.4f, 11f), right);
            Box($"Cornice L{i}", new Vector3(-7.8f, h - 0.3f, z), new Vector3(0.5f, 0.4f, 11f), m.Concrete);
            // The wall face is at x = 12 - 4 = 8. A pane 0.1 thick centred at 7.97 reaches out to
            // 7.92, so it stands in front of the wall instead of sharing its plane.
            Box($"Window R{i}", new Vector3(7.97f, 2.5f, z - 2f), new Vector3(0.1f, 1.6f, 2.2f), m.Glass, isStatic: false);
        }
    }

    private static void BuildProps(Materials m)
    {
        for (int i = 0; i < 6; i++)
        {
            // Integer division makes i / 2 equal 1 only for crates 2 and 3, whose centres go up to
            // 1.5; the others rest on the road at 0.5.
            var crate = Box($"Crate {i}", new Vector3(-4f + (i % 2) * 0.3f, 0.5f + (i / 2 == 1 ? 1f : 0f), 6f + i * 1.1f), Vector3.One, m.Wood);
            crate.Transform.EulerAngles = new Vector3(0f, i * 17f, 0f);
        }
        for (int i = 0; i < 4; i++)
            Prop($"Barrel {i}", Barrel, new Vector3(4.2f + (i % 2) * 0.7f, 0.65f, 16f + i * 0.8f), m.Metal);
        // The post is 5 high, so a centre at 2.7 runs it from the sidewalk top at 0.2 to 5.2, just
        // inside the globe.
        Prop("Lamp post", MeshFactory.Cylinder(0.08f, 5f, 12), new Vector3(5.2f, 2.7f, 9f), m.Metal);
        var globe = Prop("Lamp globe", Ball, new Vector3(5.2f, 5.3f, 9f), m.Lamp);
        globe.Transform.LocalScale = new Vector3(0.5f);
        // The globe's material is only unlit colour; the light on the street comes from this
        // object, set just below the globe so that it is outside its mesh.
        var lamp = new GameObject("Lamp light");
        lamp.Transform.Position = new Vector3(5.0f, 4.8f, 9f);
        var pl = lamp.AddComponent<Light>();
        pl.Kind = LightType.Point;
        pl.Color = new Color(1f, 0.7f, 0.4f);
        pl.Intensity = 3f;
        pl.Range = 9f;
        var pawn = Prop("Soldier", Pawn, new Vector3(-1.5f, 0.9f, 11f), m.Olive, isStatic: false);
        pawn.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        Prop("Soldier head", Ball, new Vector3(-1.5f, 1.95f, 11f), new Material("Skin", Palette.Skin), isStatic: false)
            .Transform.LocalScale = new Vector3(0.3f);
    }

    private static void BuildTerrain()
    {
        var layers = new[]
        {
            new TerrainLayer { Texture = TextureKit.Grass, TileSize = 4f, SurfaceTag = "Grass" },
            new TerrainLayer { Texture = TextureKit.Dirt, TileSize = 3f, SurfaceTag = "Dirt" },
            new TerrainLayer { Texture = TextureKit.Sand, TileSize = 5f, SurfaceTag = "Sand" },
        };
        // 65 samples a side make 64 steps, hence the division by 64 below that brings u and v to
        // exactly 1 at the far edges; change the two together.
        var data = new TerrainData(65, new Vector3(60f, 8f, 40f), layers);
        // Allocated outside the loops because stackalloc memory is freed only when the method
        // returns. The entries follow the order of the layers and are rewritten for each sample.
        Span<float> w = stackalloc float[3];
        for (int z = 0; z < data.Resolution; z++)
        {
            for (int x = 0; x < data.Resolution; x++)
            {
                float u = x / 64f, v = z / 64f;
                float hill = MathF.Max(0f, MathF.Sin(u * 7f) * MathF.Cos(v * 5f + 1f)) * 0.6f + v * 0.4f;
                // Zero along the middle line and the near edge; it reaches 1 at 0.125 of the width
                // from the middle and a sixth of the depth in.
                float flat = MathF.Min(1f, MathF.Abs(u - 0.5f) * 8f) * MathF.Min(1f, v * 6f); // a flat mouth where the road ends
                data.Heights[z * data.Resolution + x] = hill * flat;
                // The weights use hill before it is flattened and are not made to add up to 1
                // here. At x = 32, z = 0 both hill and flat are 0, giving grass 0.3, dirt about
                // 0.66 and sand 0.8.
                w[0] = hill > 0.25f ? 1f : 0.3f;
                w[1] = 0.6f * (1f - flat) + 0.3f * MathF.Abs(MathF.Sin(u * 31f + v * 17f));
                w[2] = hill < 0.1f ? 0.8f : 0f;
                data.SetWeights(x, z, w);
            }
        }
        data.Apply();
        var go = new GameObject("Terrain");
        // Centres the 60 wide patch on the street and starts it 2 before the road's end at z = 68.
        // The drop of 0.02 keeps the flat mouth under the road surface where they overlap.
        go.Transform.Position = new Vector3(-30f, -0.02f, 66f);
        go.AddComponent<Terrain>().Data = data;
    }

    private static void BuildEffects(Scene scene)
    {
        var smoke = new GameObject("Smoke");
        // Level with the barrel tops, 0.65 + 0.45 = 1.1; the pitch of -90 turns the object's
        // forward axis straight up.
        smoke.Transform.Position = new Vector3(4.5f, 1.1f, 17f);
        smoke.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        EffectPresets.BarrelSmoke.AddTo(smoke);

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(4.5f, 1.15f, 17f);
        sparks.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        EffectPresets.FireSparks.AddTo(sparks);

        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        tracer.SetPositions([new Vector3(3.5f, 1.1f, 1f), new Vector3(-7f, 2.6f, 28f)]);
        tracer.StartWidth = 0.05f;
        tracer.EndWidth = 0.02f;
        tracer.StartColor = new Color(1f, 0.9f, 0.6f);
        tracer.EndColor = new Color(1f, 0.6f, 0.2f, 0.2f);

        var decals = DecalPool.Of(scene);
        var hole = TextureKit.Get(ArtTexture.BulletHole);
        // Building R1's wall is at x = 8, so the holes sit 0.03 in front of it and face the
        // street. i % 3 gives heights of 1.2, 1.55 and 1.9.
        for (int i = 0; i < 7; i++)
            decals.Spawn(new Vector3(7.97f, 1.2f + (i % 3) * 0.35f, 11f + i * 0.45f), -Vector3.UnitX, 0.35f, Color.White, hole, 600f, 3f, i * 47f);
        decals.Spawn(new Vector3(-0.8f, 0f, 7f), Vector3.UnitY, 2.2f, new Color(0.1f, 0.09f, 0.08f, 0.8f), TextureKit.Get(ArtTexture.SoftDot), 600f, 3f);
    }

    private static void BuildCameras(Materials m)
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(1.2f, 1.7f, -6f);
        eye.Transform.EulerAngles = new Vector3(6f, -8f, 0f);
        var cam = eye.AddComponent<Camera>();
        cam.FieldOfView = 65f;
        // The two masks split the layers: this camera leaves out the view model and the second
        // draws nothing else, so the gun appears once, with its own field of view and near plane.
        cam.CullingMask = ~GameLayers.ViewModelMask;

        var vmEye = new GameObject("View Model Camera");
        vmEye.Transform.SetParent(eye.Transform, worldPositionStays: false);
        var vm = vmEye.AddComponent<Camera>();
        vm.IsViewModel = true;
        vm.FieldOfView = 50f;
        // The gun's rear end lies about 0.42 - 0.37 = 0.05 from the eye, so a near plane beyond
        // that would cut into it.
        vm.NearClipPlane = 0.02f;
        vm.CullingMask = GameLayers.ViewModelMask;

        // Matrices apply left to right: the upright cylinder is first turned to lie along Z, then
        // moved forward. In the other order the turn would swing the offset round as well.
        var parts = new MeshPart[]
        {
            new(Cube, Matrix4x4.CreateScale(0.07f, 0.1f, 0.42f)),
            new(MeshFactory.Cylinder(0.018f, 0.35f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0.36f)),
            new(Cube, Matrix4x4.CreateScale(0.05f, 0.16f, 0.07f) * Matrix4x4.CreateTranslation(0f, -0.11f, 0.06f)),
            new(Cube, Matrix4x4.CreateScale(0.05f, 0.12f, 0.2f) * Matrix4x4.CreateTranslation(0f, -0.04f, -0.27f)),
        };
        var gun = new GameObject("View Model") { Layer = GameLayers.ViewModel };
        gun.Transform.SetParent(eye.Transform, worldPositionStays: false);
        gun.Transform.LocalPosition = new Vector3(0.17f, -0.16f, 0.42f);
        gun.Transform.LocalEulerAngles = new Vector3(2f, -4f, 0f);
        var r = gun.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Merge(parts, "Rifle");
        r.Material = m.Gunmetal;
        r.CastShadows = false;
    }

    /// <summary>
    /// Cube has sides of 1, so the scale is the size itself; position is the centre, not the foot.
    /// </summary>
    private static GameObject Box(string name, Vector3 position, Vector3 size, Material material, bool isStatic = true)
    {
        var go = Prop(name, Cube, position, material, isStatic);
        go.Transform.LocalScale = size;
        return go;
    }

    private static GameObject Prop(string name, Mesh mesh, Vector3 position, Material material, bool isStatic = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return go;
    }
}
