/*
 * Builds the explosive, breakable and loose props of a map, and holds the helpers that the other
 * builders of this class share. A builder makes its root with Solid, hangs scaled parts on it with
 * Visual, adds a collider of the same measures and then the component that gives the prop its
 * behaviour. Body, Sound and Shards add weight, a positioned sound source and flying pieces where
 * a prop needs them. The root itself keeps a scale of one, so collider sizes and part offsets are
 * in world units. Most props are given by their ground point and raised by half their height, but
 * glass is given by its centre.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Content.World;

/// <summary>
/// The world objects the maps place: explosive barrels and crates, mines, breakable glass and boxes, loose props to
/// carry, pickups. Each stands on its position (the ground) and faces its yaw.
/// </summary>
public static partial class WorldProps
{
    public const string BarrelName = "Explosive Barrel";
    public const string ExplosiveCrateName = "Explosive Crate";
    public const string MineName = "Mine";
    public const string GlassName = "Glass Pane";
    public const string BoxName = "Breakable Box";
    public const string LooseCrateName = "Loose Crate";
    public const string HealthName = "Medical Kit";
    public const string FoodName = "Ration Pack";
    public const string DrinkName = "Canteen";

    /// <summary>
    /// Read by the lift from the ground, the drum's scale and the collider alike, so changing it
    /// here keeps the three in step.
    /// </summary>
    public static readonly Vector3 BarrelSize = new(0.6f, 0.9f, 0.6f);

    /// <summary>A red drum that goes off after 100 damage: 200 at the centre, 7 m radius.</summary>
    public static ExplosiveObject Barrel(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        var go = Solid(BarrelName, parent, feet + new Vector3(0f, BarrelSize.Y * 0.5f, 0f), yaw, "Metal", GameLayers.World);
        Visual(go.Transform, WorldArt.Drum, WorldArt.BarrelRed, Vector3.Zero, BarrelSize);
        // The band is 0.62 wide against the drum's 0.6, so it stands out 0.01 all round and isn't
        // hidden inside the drum.
        Visual(go.Transform, WorldArt.Drum, WorldArt.Hazard, new Vector3(0f, 0.2f, 0f), new Vector3(0.62f, 0.08f, 0.62f));
        go.AddComponent<BoxCollider>().Size = BarrelSize;
        Body(go, 40f);
        return Explosive(go, 100f, 200f, 7f);
    }

    /// <summary>A crate of charges: lighter, weaker, quicker to go off.</summary>
    public static ExplosiveObject ExplosiveCrate(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        var size = new Vector3(0.8f, 0.7f, 0.8f);
        var go = Solid(ExplosiveCrateName, parent, feet + new Vector3(0f, size.Y * 0.5f, 0f), yaw, "Wood", GameLayers.World);
        Visual(go.Transform, WorldArt.Cube, WorldArt.ExplosiveCrate, Vector3.Zero, size);
        // A label on the +z side, which turns with the yaw. Its centre is half its thickness
        // beyond the crate's face, so its back lies on the wood and its front 0.01 before it.
        Visual(go.Transform, WorldArt.Cube, WorldArt.Hazard, new Vector3(0f, 0f, size.Z * 0.5f + 0.005f), new Vector3(0.5f, 0.12f, 0.01f));
        go.AddComponent<BoxCollider>().Size = size;
        Body(go, 25f);
        return Explosive(go, 60f, 160f, 6f);
    }

    /// <summary>
    /// Shared by barrel and crate, which differ in these three numbers. It expects a finished
    /// object and adds the behaviour together with the blast's sound source.
    /// </summary>
    private static ExplosiveObject Explosive(GameObject go, float hitPoints, float damage, float radius)
    {
        var explosive = go.AddComponent<ExplosiveObject>();
        // Both fields get the same value, so the prop starts with its current points equal to its
        // initial ones.
        explosive.hitPoints = explosive.initialHitPoints = hitPoints;
        explosive.explosionDamage = damage;
        explosive.radius = radius;
        Sound(go, WorldArt.Blast, 4f, 120f);
        return explosive;
    }

    /// <summary>A buried mine with its trigger sphere (1 m): full damage to everything in sight within 1.5 m.</summary>
    public static MineExplosion Mine(Transform? parent, Vector3 feet, float spawnChance = 1f)
    {
        var go = Solid(MineName, parent, feet + new Vector3(0f, 0.3f, 0f), 0f, "Metal", GameLayers.World);
        Visual(go.Transform, WorldArt.Disc, WorldArt.MineMetal, new Vector3(0f, 0.03f, 0f), new Vector3(0.32f, 0.06f, 0.32f));
        Visual(go.Transform, WorldArt.Disc, WorldArt.Hazard, new Vector3(0f, 0.065f, 0f), new Vector3(0.06f, 0.015f, 0.06f));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.34f, 0.08f, 0.34f);
        // Half of the 0.08 height, so the box starts at the object's origin and encloses both
        // discs, the upper of which ends at 0.0725.
        box.Center = new Vector3(0f, 0.04f, 0f);
        // The source starts without a clip; the mine component below holds the blast and the beep
        // in fields of its own.
        Sound(go, null, 3f, 100f);
        var mine = go.AddComponent<MineExplosion>();
        mine.explosionFX = WorldArt.MineBlast;
        mine.beepFx = WorldArt.Beep;
        mine.randomSpawnChance = spawnChance;
        var sphere = new GameObject("Mine Trigger") { Layer = GameLayers.World };
        sphere.Transform.SetParent(go.Transform, false);
        var trigger = sphere.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1f;
        // The same component type serves in two roles: the one on the body carries the sounds, and
        // this one on the child is flagged as the radius collider. The child is needed because the
        // sphere is a trigger while the body's box is solid.
        var sensor = sphere.AddComponent<MineExplosion>();
        sensor.isRadiusCollider = true;
        // Each of the two components keeps its own copy of the chance, so a change to one has to
        // be made to the other.
        sensor.randomSpawnChance = spawnChance;
        return mine;
    }

    /// <summary>A window pane that shatters after 30 damage.</summary>
    public static BreakableObject Glass(Transform? parent, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        // The position is the middle of the pane and isn't raised: a pane 2 high that stands on
        // ground at 0 needs a y of 1.
        var go = Solid(GlassName, parent, centre, yaw, "Glass", GameLayers.Breakable);
        Visual(go.Transform, WorldArt.Cube, WorldArt.Glass, Vector3.Zero, size);
        go.AddComponent<BoxCollider>().Size = size;
        Sound(go, WorldArt.Shatter, 2f, 80f);
        Shards(go, new Color(0.75f, 0.9f, 0.95f, 0.8f), 40f, size);
        var breakable = go.AddComponent<BreakableObject>();
        breakable.hitPoints = 30f;
        return breakable;
    }

    /// <summary>A wooden box that splinters after 80 damage.</summary>
    public static BreakableObject Box(Transform? parent, Vector3 feet, float yaw = 0f)
    {
        // One size feeds the lift, the visible cube, the collider and the spread of the splinters.
        var size = new Vector3(0.7f, 0.7f, 0.7f);
        var go = Solid(BoxName, parent, feet + new Vector3(0f, size.Y * 0.5f, 0f), yaw, "Wood", GameLayers.World);
        Visual(go.Transform, WorldArt.Cube, WorldArt.CrateWood, Vector3.Zero, size);
        go.AddComponent<BoxCollider>().Size = size;
        Sound(go, WorldArt.Splinter, 2f, 80f);
        Shards(go, new Color(0.55f, 0.4f, 0.25f), 30f, size);
        var breakable = go.AddComponent<BreakableObject>();
        breakable.hitPoints = 80f;
        return breakable;
    }

    /// <summary>A small crate to pick up, carry and throw.</summary>
    public static Rigidbody LooseCrate(Transform? parent, Vector3 feet, float yaw = 0f, float size = 0.55f, float mass = 4f)
    {
        // A cube, so one number gives all three sides, and half of it is the lift: 0.275 for the
        // default 0.55. WorldBuilder passes neither size nor mass and so gets the defaults.
        var extent = new Vector3(size);
        var go = Solid(LooseCrateName, parent, feet + new Vector3(0f, size * 0.5f, 0f), yaw, "Wood", GameLayers.World);
        Visual(go.Transform, WorldArt.Cube, WorldArt.CrateWood, Vector3.Zero, extent);
        go.AddComponent<BoxCollider>().Size = extent;
        return Body(go, mass);
    }

    /// <summary>
    /// Makes the bare root of a prop: name, tag, layer and place, but no collider, which the caller
    /// adds.
    /// </summary>
    internal static GameObject Solid(string name, Transform? parent, Vector3 position, float yaw, string tag, int layer)
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        if (parent is not null) go.Transform.SetParent(parent, false);
        // Set after the parent and in world space, so the given position holds wherever the parent
        // stands. The yaw is in degrees about the vertical axis.
        go.Transform.SetPositionAndRotation(position, Engine.Mathematics.Rotations.Euler(0f, yaw, 0f));
        return go;
    }

    /// <summary>
    /// Adds one visible part without a collider. The part takes its name from the material and its
    /// layer from the parent, so the parent's layer must be set before this is called. Offset and
    /// scale are local, so parts turn with the prop, and the scale stays off the root and its
    /// collider.
    /// </summary>
    internal static MeshRenderer Visual(Transform parent, Mesh mesh, Material material, Vector3 offset, Vector3 scale)
    {
        var part = new GameObject(material.Name) { Layer = parent.GameObject.Layer };
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = offset;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Lets physics move the prop; the collider comes from the caller. Only the mass is set, the
    /// rest stays at the component's defaults.
    /// </summary>
    private static Rigidbody Body(GameObject go, float mass)
    {
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// The source is fully positional and silent until something plays it. The clip may be null, as
    /// for the mine.
    /// </summary>
    internal static AudioSource Sound(GameObject go, AudioClip? clip, float minDistance, float maxDistance)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        return source;
    }

    /// <summary>
    /// Prepares the pieces that fly when a pane or box breaks. The system doesn't play on enable,
    /// so nothing shows while the prop is whole.
    /// </summary>
    private static void Shards(GameObject go, Color color, float count, Vector3 size)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = false;
        ps.Looping = false;
        ps.RateOverTime = count;
        // No more pieces than the count are alive at once: 40 for glass, 30 for a box. The cast
        // would drop a fraction.
        ps.MaxParticles = (int)count;
        ps.StartLifetimeMin = 0.6f;
        ps.StartLifetimeMax = 1.3f;
        ps.StartSpeedMin = 1f;
        ps.StartSpeedMax = 4f;
        ps.StartSizeMin = 0.03f;
        ps.StartSizeMax = 0.09f;
        ps.StartColor = color;
        ps.EndColor = color.WithAlpha(0f);
        ps.GravityModifier = 1f;
        ps.ConeAngle = 80f;
        // The larger of width and height sets the spread, and depth is left out: a pane 2 wide and
        // 1 high gives 0.8, a box of 0.7 gives 0.28.
        ps.EmitRadius = MathF.Max(size.X, size.Y) * 0.4f;
    }
}
