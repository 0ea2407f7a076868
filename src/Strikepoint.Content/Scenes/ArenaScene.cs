using System.Numerics;
using Strikepoint.Content.Art;
using Strikepoint.Content.Templates;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// A test arena for the player: flat ground, a wall, ledges of 0.3, 0.5 and 0.9 m, 30° and 60° ramps, a low ceiling,
/// 5.5 m and 10 m drops, a water pool and a slot for a moving platform. The rig starts on the high deck facing the
/// 10 m edge. The places are public so scene tests can stand the player in front of each feature.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";

    /// <summary>Feet of the start point on the 10 m deck, facing +Z; the edge is 16 m ahead.</summary>
    public static readonly Vector3 Start = new(0f, 10f, -16f);
    /// <summary>
    /// Must agree with the High Deck block: centred at z = -15 and 30 long, it ends at 0.
    /// </summary>
    public const float HighDeckEdgeZ = 0f;
    /// <summary>
    /// Feet on the mid deck's top, 4 m short of its edge.
    /// </summary>
    public static readonly Vector3 MidDeckStart = new(13f, 5.5f, -4f);
    public const float MidDeckEdgeZ = 0f;
    public static readonly Vector3 OpenGround = new(0f, 0f, 20f);
    public static readonly Vector3 WallFront = new(-12f, 0f, 8.5f);
    /// <summary>
    /// The wall's near face, not its centre; WallFront stands 1.5 m before it.
    /// </summary>
    public const float WallZ = 10f;
    public static readonly Vector3 LowLedge = new(-18f, 0f, 8f), MidLedge = new(-22f, 0f, 8f), HighLedge = new(-26f, 0f, 8f);
    /// <summary>
    /// The front face shared by the three ledges; their test points stand 2 m before it.
    /// </summary>
    public const float LedgeZ = 10f;
    /// <summary>
    /// Both points lie 2 m before the foot of their ramp at z = 8.
    /// </summary>
    public static readonly Vector3 GentleRamp = new(-34f, 0f, 6f), SteepRamp = new(-42f, 0f, 6f);
    public static readonly Vector3 UnderCeiling = new(37f, 0f, 0f);
    /// <summary>
    /// Height of the underside above the ground, which is the headroom below it.
    /// </summary>
    public const float CeilingHeight = 1.6f;
    /// <summary>
    /// Only X and Z place the pool; Y is the height of the drop into it.
    /// </summary>
    public static readonly Vector3 AbovePool = new(25f, 10f, 10f);
    public static readonly Vector3 PlatformSlot = new(0f, 0f, 40f);

    /// <summary>
    /// Sides of 1 make an object's scale equal its size in metres, so this one mesh serves each box
    /// in the arena.
    /// </summary>
    private static readonly Mesh Cube = MeshFactory.Box(1f);

    public static void Build(Scene scene)
    {
        BuildWorld(scene);
        PlayerRigTemplate.Create(Start, Quaternion.Identity);
    }

    /// <summary>Everything but the player rig.</summary>
    public static void BuildWorld(Scene scene)
    {
        // New materials are made for each build and shared by the blocks within it.
        var m = new Materials();
        BuildLight(scene);
        // Centred half its thickness down, so the top lies at y = 0, the level the other heights
        // count from.
        Block("Ground", new Vector3(0f, -0.5f, 10f), new Vector3(120f, 1f, 120f), m.Concrete, "Stone");
        BuildDecks(m);
        // WallZ plus half the 0.5 m thickness puts the near face exactly on WallZ.
        Block("Wall", new Vector3(-12f, 1.5f, WallZ + 0.25f), new Vector3(6f, 3f, 0.5f), m.Brick, "Stone");
        // Each ledge is centred at half its height, so it stands on the ground and its top is at
        // the height in its name.
        Block("Ledge 0.3", new Vector3(-18f, 0.15f, LedgeZ + 2f), new Vector3(3f, 0.3f, 4f), m.Wood, "Wood");
        Block("Ledge 0.5", new Vector3(-22f, 0.25f, LedgeZ + 2f), new Vector3(3f, 0.5f, 4f), m.Metal, "Metal");
        Block("Ledge 0.9", new Vector3(-26f, 0.45f, LedgeZ + 2f), new Vector3(3f, 0.9f, 4f), m.Plaster, "Stone");
        Ramp("Ramp 30", -34f, 30f, m.Wood, "Wood");
        Ramp("Ramp 60", -42f, 60f, m.Metal, "Metal");
        BuildLowCeiling(m);
        BuildPool(m);
        BuildPlatformSlot(m);
    }

    private sealed class Materials
    {
        public readonly Material Concrete = new("Arena Concrete", Color.White, TextureKit.Concrete, 0.5f);
        public readonly Material Brick = new("Arena Brick", Color.White, TextureKit.Brick, 0.4f);
        public readonly Material Plaster = new("Arena Plaster", Color.White, TextureKit.Plaster, 0.35f);
        public readonly Material Wood = new("Arena Wood", Color.White, TextureKit.Wood, 0.5f);
        public readonly Material Metal = new("Arena Metal", Color.White, TextureKit.Metal, 0.5f) { Specular = 0.5f };
        public readonly Material Marker = new("Arena Marker", Palette.Signal) { Specular = 0.2f };
    }

    private static void BuildLight(Scene scene)
    {
        // The scene is needed only here, to find its lighting environment; the arena's objects are
        // created without being passed it.
        var env = RenderEnvironment.Of(scene);
        SkyPreset.ApplyHazyDay(env);
        SkyPreset.AddSun(env, new Vector3(42f, -35f, 0f), 2.4f);
    }

    // The high deck (10 m) carries the start point; the mid deck (5.5 m) stands beside it.
    private static void BuildDecks(Materials m)
    {
        // Twice the centre height gives the top: 5 and 10 here, 2.75 and 5.5 for the mid deck.
        // Start and MidDeckStart rely on these tops.
        Block("High Deck", new Vector3(0f, 5f, -15f), new Vector3(12f, 10f, 30f), m.Concrete, "Stone");
        // The stripe is 0.01 thick and centred 0.005 above the deck, so it rests on the surface
        // without sharing its top plane. Its 0.6 m depth ends flush with the edge.
        Stripe("High Deck Edge", new Vector3(0f, 10.005f, HighDeckEdgeZ - 0.3f), new Vector3(12f, 0.01f, 0.6f), m.Marker);
        Block("Mid Deck", new Vector3(13f, 2.75f, -15f), new Vector3(6f, 5.5f, 30f), m.Plaster, "Stone");
        Stripe("Mid Deck Edge", new Vector3(13f, 5.505f, MidDeckEdgeZ - 0.3f), new Vector3(6f, 0.01f, 0.6f), m.Marker);
    }

    // A ramp rising along +Z from the ground at z = 8.
    private static void Ramp(string name, float x, float angle, Material material, string tag)
    {
        float length = 6f, thickness = 0.4f;
        float rad = angle * MathF.PI / 180f;
        // Half the ramp's length along the slope, from its foot to its middle. At 30° that is 1.5
        // m up and about 2.6 m forward.
        var up = new Vector3(0f, MathF.Sin(rad), MathF.Cos(rad)) * (length * 0.5f);
        // Half the thickness, at right angles to the slope. Subtracting it sinks the box so that
        // its top face, not its centre line, starts at ground level at z = 8. At 30° the centre
        // ends up near y = 1.33, z = 10.7.
        var normal = new Vector3(0f, MathF.Cos(rad), -MathF.Sin(rad)) * (thickness * 0.5f);
        var ramp = Block(name, new Vector3(x, 0f, 8f) + up - normal, new Vector3(3f, thickness, length), material, tag);
        // The minus sign makes the far, +Z end rise, matching the slope used for the centre. The
        // 30° ramp climbs to 3 m and the 60° one to about 5.2 m.
        ramp.Transform.Rotation = Rotations.Euler(-angle, 0f, 0f);
    }

    private static void BuildLowCeiling(Materials m)
    {
        var c = UnderCeiling;
        // Raised by half its 0.5 m thickness so that the underside lies at CeilingHeight.
        Block("Low Ceiling", new Vector3(c.X, CeilingHeight + 0.25f, c.Z), new Vector3(6f, 0.5f, 8f), m.Plaster, "Stone");
        // At 3.2 m from the middle and 0.4 m wide, each post has its inner face at 3 m, flush with
        // the slab's side, leaving a passage 6 m wide.
        Block("Low Ceiling Post L", new Vector3(c.X - 3.2f, CeilingHeight * 0.5f, c.Z), new Vector3(0.4f, CeilingHeight, 8f), m.Brick, "Stone");
        Block("Low Ceiling Post R", new Vector3(c.X + 3.2f, CeilingHeight * 0.5f, c.Z), new Vector3(0.4f, CeilingHeight, 8f), m.Brick, "Stone");
    }

    private static void BuildPool(Materials m)
    {
        var p = AbovePool with { Y = 0f };
        // Waist deep: a fall into it is broken, and the player wades rather than swims.
        World.WorldProps.Water(null, p + new Vector3(0f, 0.5f, 0f), new Vector3(10f, 1f, 10f)).GameObject.Name = "Water Pool";
        Block("Pool Rim N", p + new Vector3(0f, 0.15f, 5.2f), new Vector3(10.8f, 0.3f, 0.4f), m.Concrete, "Stone");
        Block("Pool Rim S", p + new Vector3(0f, 0.15f, -5.2f), new Vector3(10.8f, 0.3f, 0.4f), m.Concrete, "Stone");
        Block("Pool Rim E", p + new Vector3(5.2f, 0.15f, 0f), new Vector3(0.4f, 0.3f, 10f), m.Concrete, "Stone");
        Block("Pool Rim W", p + new Vector3(-5.2f, 0.15f, 0f), new Vector3(0.4f, 0.3f, 10f), m.Concrete, "Stone");
    }

    // Where a moving platform will run; for now a marked pad.
    private static void BuildPlatformSlot(Materials m)
    {
        // An empty object that marks the position; the pad is a separate object, so moving one
        // leaves the other behind.
        var slot = new GameObject("Moving Platform Slot");
        slot.Transform.Position = PlatformSlot;
        Stripe("Platform Slot Pad", PlatformSlot + new Vector3(0f, 0.005f, 0f), new Vector3(4f, 0.01f, 4f), m.Marker);
    }

    // Paint on a surface: drawn, but nothing to trip over.
    private static void Stripe(string name, Vector3 centre, Vector3 size, Material material)
    {
        var stripe = new GameObject(name);
        stripe.Transform.Position = centre;
        stripe.Transform.LocalScale = size;
        var renderer = stripe.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = material;
        renderer.IsStatic = true;
    }

    /// <summary>
    /// The position is the box's centre, not its foot, so callers add half the height. The scale
    /// carries the size for both the mesh and the collider, which gets no size of its own. The
    /// object is returned so that Ramp can tilt it.
    /// </summary>
    private static GameObject Block(string name, Vector3 centre, Vector3 size, Material material, string tag)
    {
        var block = new GameObject(name) { Tag = tag };
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = material;
        renderer.IsStatic = true;
        block.AddComponent<BoxCollider>();
        return block;
    }
}
