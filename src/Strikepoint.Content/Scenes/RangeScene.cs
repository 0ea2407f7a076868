using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// A firing range for the weapons: dummies with body-part colliders at 5, 15, 30 and 60 m down the lanes, a water
/// pool with a plate under the surface, breakable crates, metal, wood, stone, glass and flesh-tagged panels, a
/// concrete wall for bullet holes, a dark booth and a weapon rack that hands out every gun. The player stands at the
/// firing line facing +Z. The places are public so tests can aim at them.
/// </summary>
public static partial class RangeScene
{
    public const string Name = "Range";
    public static readonly Vector3 Start = Vector3.Zero;
    public static readonly float[] TargetDistances = [5f, 15f, 30f, 60f];
    public static readonly float[] TargetLanes = [-3f, -1f, 1f, 3f];

    /// <summary>Height of a dummy's chest above the ground.</summary>
    public const float ChestHeight = 1.3f;
    public static readonly Vector3 PoolCentre = new(14f, 0f, 12f);
    private const float PoolHalf = 4.4f;
    public static readonly Vector3 DarkCorner = new(-16f, 0f, 14f);
    public static readonly Vector3 Rack = new(5f, 0f, -2f);
    public static readonly Vector3 SurfaceWall = new(-9f, 0f, 8f);

    /// <summary>Where the breakable boxes stand (their feet).</summary>
    public static readonly Vector3[] Crates = [new(8f, 0f, 20f), new(8.8f, 0f, 20f), new(8.4f, 0.7f, 20f)];
    public const float DecalWallZ = 75f;

    /// <summary>Order of the surface panels on the side wall, nearest first.</summary>
    public static readonly string[] Surfaces = [SurfaceTags.Metal, SurfaceTags.Wood, SurfaceTags.Stone, SurfaceTags.Dirt, SurfaceTags.Glass, SurfaceTags.Flesh];

    private static readonly Mesh Cube = MeshFactory.Box(1f);

    public static void Build(Scene scene)
    {
        BuildWorld(scene);
        PlayerRigTemplate.Create(Start, Quaternion.Identity);
    }

    /// <summary>Chest of the dummy at a distance (index into <see cref="TargetDistances"/>).</summary>
    public static Vector3 TargetChest(int index) => new(TargetLanes[index], ChestHeight, TargetDistances[index]);

    /// <summary>Centre of a surface panel on the side wall.</summary>
    public static Vector3 SurfacePanel(int index) => SurfaceWall + new Vector3(0f, 1.3f, index * 2.2f);

    public static void BuildWorld(Scene scene)
    {
        var m = new Materials();
        var env = RenderEnvironment.Of(scene);
        SkyPreset.ApplyHazyDay(env);
        SkyPreset.AddSun(env, new Vector3(48f, -30f, 0f), 2.3f);
        BuildGround(m);
        Block("Firing Line", new Vector3(0f, 0.005f, 1f), new Vector3(12f, 0.01f, 0.3f), m.Marker, SurfaceTags.Dirt, collider: false);
        Block("Decal Wall", new Vector3(0f, 3f, DecalWallZ), new Vector3(40f, 6f, 1f), m.Concrete, SurfaceTags.Stone);
        for (int i = 0; i < TargetDistances.Length; i++) Dummy(TargetChest(i) with { Y = 0f }, "Target " + TargetDistances[i] + " m", m);
        BuildSurfaces(m);
        BuildPool(m);
        BuildCrates();
        BuildDarkCorner(m);
        BuildRack(m);
    }

    // The ground slab (x −45..45, z −35..95) in four pieces round the pool's hole.
    private static void BuildGround(Materials m)
    {
        float x0 = PoolCentre.X - PoolHalf, x1 = PoolCentre.X + PoolHalf, z0 = PoolCentre.Z - PoolHalf, z1 = PoolCentre.Z + PoolHalf;
        Slab("Ground", -45f, 45f, -35f, z0);
        Slab("Ground North", -45f, 45f, z1, 95f);
        Slab("Ground West", -45f, x0, z0, z1);
        Slab("Ground East", x1, 45f, z0, z1);

        void Slab(string name, float xa, float xb, float za, float zb) =>
            Block(name, new Vector3((xa + xb) * 0.5f, -0.5f, (za + zb) * 0.5f), new Vector3(xb - xa, 1f, zb - za), m.Dirt, SurfaceTags.Dirt);
    }

    private sealed class Materials
    {
        public readonly Material Concrete = new("Range Concrete", Color.White, TextureKit.Concrete, 0.5f);
        public readonly Material Dirt = new("Range Dirt", Color.White, TextureKit.Dirt, 0.3f) { Specular = 0f };
        public readonly Material Brick = new("Range Brick", Color.White, TextureKit.Brick, 0.4f);
        public readonly Material Wood = new("Range Wood", Color.White, TextureKit.Wood, 0.5f);
        public readonly Material Metal = new("Range Metal", Color.White, TextureKit.Metal, 0.5f) { Specular = 0.5f };
        public readonly Material Plaster = new("Range Plaster", Color.White, TextureKit.Plaster, 0.35f);
        public readonly Material Marker = new("Range Marker", Palette.Signal) { Specular = 0.2f };
        public readonly Material Glass = new("Range Glass", new Color(0.7f, 0.85f, 0.95f, 0.35f)) { Transparent = true, Specular = 0.9f };
        public readonly Material Flesh = new("Range Flesh", new Color(0.7f, 0.35f, 0.3f)) { Specular = 0.2f };
        public readonly Material Dummy = new("Range Dummy", new Color(0.76f, 0.66f, 0.46f)) { Specular = 0.1f };
        public readonly Material Water = new("Range Water", new Color(0.2f, 0.45f, 0.6f, 0.55f)) { Transparent = true, Specular = 0.9f };
        public readonly Material Dark = new("Range Booth", new Color(0.35f, 0.33f, 0.3f)) { Specular = 0.05f };
    }

    private static GameObject Block(string name, Vector3 centre, Vector3 size, Material material, string tag, bool collider = true,
        int layer = GameLayers.World, bool isStatic = true)
    {
        var block = new GameObject(name) { Tag = tag, Layer = layer };
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        if (collider) block.AddComponent<BoxCollider>();
        return block;
    }
}
